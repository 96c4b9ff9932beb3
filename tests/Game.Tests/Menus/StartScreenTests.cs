/*
 * Clicks play with saved progress and follows the result from the stored choice to the loaded
 * level scene.
 */
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class StartScreenTests
{
    [Fact]
    public void Clicking_play_starts_the_furthest_unlocked_level_a_moment_later_and_saves()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("LevelUnlocked", 2);
        var game = new GameFixture(prefs);
        game.Start("MainMenu");
        game.Frames(2);

        var play = game.Find("PlayButton").GetComponent<RectTransform>()!.GetPixelRect().Center;
        game.Input.MousePosition = play;
        game.Input.MouseHeld = true;
        game.Frames(1);
        game.Input.MouseHeld = false;
        game.Frames(1);

        Assert.Equal(DataStorage.GameType_Levels, game.Progress.GameType);
        Assert.Equal(2, game.Progress.Level);
        Assert.Equal(2, prefs.GetInt("Level"));
        // The level loads after a delay, so the menu is still active here and gone within 0.3
        // seconds more. Levels count from 0, which makes level 2 the scene "Level3".
        Assert.Equal("MainMenu", game.Runtime.Scenes.ActiveSceneName);
        game.Host.RunSeconds(0.3f);
        Assert.Equal("Level3", game.Runtime.Scenes.ActiveSceneName);
    }
}
