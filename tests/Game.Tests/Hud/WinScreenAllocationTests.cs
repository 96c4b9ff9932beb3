using Brindle.Car.Gameplay;
using Brindle.Car.UI;

namespace Brindle.Game.Tests.Hud;

/// <summary>
/// The win screen coming up after a won level allocates only the run's time as text, which no
/// table could hold ahead. Offline, as an online win screen asks the ad network for an
/// interstitial, and that request allocates.
/// </summary>
public sealed class WinScreenAllocationTests
{
    // The frame that brings the screen up (its parts enabled), the next (their starts) and one more.
    const int FramesWatched = 3;

    [Fact]
    public void The_win_screen_coming_up_after_a_won_Level1_allocates_only_the_run_time_text()
    {
        // A first win warms what a process makes once (methods, number formats) before the measured one.
        WinAndWatch();
        var (allocated, runTimeText) = WinAndWatch();

        Assert.Equal(new[] { BytesOfAText(runTimeText.Length), 0, 0 }, allocated);
    }

    // Plays Level1 to the finish and counts each frame from the one that brings the win screen up.
    static (long[] Allocated, string RunTimeText) WinAndWatch()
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
        return (allocated.ToArray(), win.GetComponentInChildren<WinResults>()!.m_TimeText.Text);
    }

    static long BytesOfAText(int length)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(new string('0', length));
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
