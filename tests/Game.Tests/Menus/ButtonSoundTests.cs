/*
 * Opens a menu screen by name, presses one button to reach an inner panel where needed, then
 * presses the button under test and looks for the CarDoor clip among the recorded one-shot sounds.
 */
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests;

/// <summary>Every button of the menu screens answers its click with the menus' click sound, whatever it does next.</summary>
public class ButtonSoundTests
{
    /// <summary>
    /// An empty second column means the button is there as soon as the screen opens.
    /// </summary>
    [Theory]
    [InlineData("TrialsMenu", "", "BackButton")]
    [InlineData("TrialsMenu", "SpeedModButton", "BackButton")]
    [InlineData("TrialsMenu", "SpeedModButton", "ClearRoadNumber")]
    [InlineData("TrialsMenu", "LevelModButton", "BackButton")]
    [InlineData("LevelsMenu", "", "BackButton")]
    [InlineData("GarageUI", "", "BackButton")]
    [InlineData("GarageUI", "", "PreviousButton")]
    [InlineData("GarageUI", "", "NextButton")]
    [InlineData("GarageUI", "", "UpgradeButton")]
    public void The_button_clicks(string screenName, string reachedBy, string button)
    {
        var game = new AdGame();
        var screen = MenuScreens.Open(game, new ScreenKey(screenName));
        if (reachedBy.Length > 0) game.Click(MenuScreens.ButtonNamed(screen, reachedBy));
        // The press that reached the panel may have played the same clip, so earlier sounds are
        // dropped before the one that counts.
        game.Sounds.Calls.Clear();

        game.Click(MenuScreens.ButtonNamed(screen, button));

        Assert.Contains(game.Sounds.Of(RecordingAudioOutput.Kind.OneShot), call => call.Clip!.Name == "CarDoor");
    }
}
