using Brindle.Engine;

namespace Brindle.Game.Tests;

public class GameSessionTests
{
    [Fact]
    public void The_first_scene_loads_saved_progress_before_its_first_frame_and_later_loads_keep_unsaved_changes()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Coin", 250);
        var game = new GameFixture(prefs);
        game.Start("MainMenu");
        game.Frames(1);
        Assert.Equal(250, game.Progress.Coin);

        // Paying for an upgrade does not save; coming back to the menu must not refund it.
        game.Progress.Coin = 50;
        game.Runtime.Scenes.Load("MainMenu");
        game.Frames(2);
        Assert.Equal(50, game.Progress.Coin);
    }
}
