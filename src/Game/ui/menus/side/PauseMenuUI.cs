using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>Marks a pause screen; nothing in the game pauses yet, so it has no behaviour.</summary>
public sealed class PauseMenuUI : Component
{
}
