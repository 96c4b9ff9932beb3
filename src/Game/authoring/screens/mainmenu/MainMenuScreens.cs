using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The main menu scene's own screens: the hub, the rate question, the no-internet notice, the video waiting screen and the test screens.</summary>
public static class MainMenuScreens
{
    public static IEnumerable<Template> Templates(GameSession session) =>
    [
        MainMenuLayout.Template(session),
        RateQuestionLayout.Template(session),
        NoInternetNoticeLayout.Template(session),
        VideoWaitingScreen.Template(session),
        SettingsMenuLayout.Template(session),
        KeyBindingsLayout.Template(session),
        TestScreens.RateGame(session),
        TestScreens.TestUI(session),
    ];
}
