using Brindle.Car.Gameplay;
using Brindle.Car.UI;

namespace Brindle.Game.Tests.Hud;

/// <summary>
/// The win screen coming up after a won level allocates nothing on the game thread. Offline, as
/// an online win screen asks the ad network for an interstitial, and that request allocates.
/// </summary>
public sealed class WinScreenAllocationTests
{
    // The win screen's first frames: its components start and enable, and the frame after.
    const int FramesWatched = 3;

    [Fact]
    public void The_win_screen_coming_up_after_a_won_Level1_allocates_nothing()
    {
        // A first win warms what a process makes once (tables, methods) before the measured one.
        WinAndWatch();
        var allocated = WinAndWatch();

        Assert.Equal(new long[FramesWatched], allocated);
    }

    // Plays Level1 to the finish and counts each frame from the one that brings the win screen up.
    static long[] WinAndWatch()
    {
        var game = new GameFixture(offline: true);
        game.Start("Level1");
        game.PlayRecording("Level1");
        Assert.Equal(GameControl.State_End, GameControl.m_Current!.m_GameState);
        var win = UIControl.m_Current!.m_WinUI!;
        var allocated = new List<long>();
        for (int frame = 0; allocated.Count < FramesWatched; frame++)
        {
            Assert.True(frame < 600, "the win screen did not come up within ten seconds of the finish");
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (win.ActiveInHierarchy) allocated.Add(bytes);
        }
        return allocated.ToArray();
    }
}
