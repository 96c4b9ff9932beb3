using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The message boxes a scene can open. The test screen opens "UIMessage_B" as a general box, so that template is one.</summary>
public static class MessageScreens
{
    public static IEnumerable<Template> Templates(GameSession session) => [MessageBoxLayout.A(TestUI_A.MessageTemplate, session)];
}
