using System.Runtime;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests.Startup;

public sealed class AheadCompileTests
{
    /// <summary>Frames past the win screen coming up: its components' first Start and Update run in the next frame.</summary>
    const int FramesPastWinScreen = 5;

    [Fact]
    public async Task Once_a_level_is_compiled_ahead_the_finish_and_the_win_screen_compile_nothing_on_the_game_thread()
    {
        var game = new GameFixture();
        game.Start("Level1");
        game.Host.Input = new InputScriptPlayer(InputScript.Load(RecordedLevelTests.RecordingPath("Level1")), game.Platform);
        // The worker starts with the scene's second frame; the test waits for it there, and a headless game's time stands still meanwhile.
        game.Frames(2);
        await game.Runtime.AheadCompiled.WaitAsync(TimeSpan.FromMinutes(1));
        // From here on one thread plays, so the counts of methods compiled on it are this game's.

        // Each frame's count is read by the same code, so only the first few frames count this loop's own compiling.
        var compiledInFrame = new List<long>(4000);
        int finishFrame = -1, winScreenFrame = -1;
        for (int frame = 2; frame < 4000 && (winScreenFrame < 0 || frame <= winScreenFrame + FramesPastWinScreen); frame++)
        {
            long before = JitInfo.GetCompiledMethodCount(currentThread: true);
            game.Frames(1);
            compiledInFrame.Add(JitInfo.GetCompiledMethodCount(currentThread: true) - before);
            if (finishFrame < 0 && GameControl.m_Current!.m_GameState == GameControl.State_End) finishFrame = frame;
            if (winScreenFrame < 0 && UIControl.m_Current!.m_WinUI!.ActiveInHierarchy) winScreenFrame = frame;
        }

        Assert.True(winScreenFrame > finishFrame && finishFrame > 0, $"the recording did not win (finish at {finishFrame}, win screen at {winScreenFrame})");
        var compiled = compiledInFrame.Skip(finishFrame - 2).Select((count, i) => (Frame: finishFrame + i, Count: count)).Where(f => f.Count > 0).ToList();
        Assert.True(compiled.Count == 0, $"frames from the finish to the win screen compiled methods: {string.Join(", ", compiled)}");
    }
}
