using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>Marks the mode-select screen; its panel (<see cref="LevelsPanel"/>) does the work.</summary>
public sealed class TrialsMenu : Component
{
    public static readonly ScreenKey ScreenName = new("TrialsMenu");
}
