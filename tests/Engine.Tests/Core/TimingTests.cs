/*
 * Checks delayed calls, coroutines and seeded random numbers by stepping a test runtime a counted
 * number of frames. The expected counts rest on 60 frames to a second of unscaled time. Spawn
 * loads a scene with one Timed component, whose Rings and Marks lists record when or how far its
 * code ran.
 */
using System.Collections;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class TimingTests
{
    readonly TestRuntime _game = new();

    /// <summary>
    /// The load callback fills the local variable. One frame then runs, so tests start from an
    /// object already in a running scene.
    /// </summary>
    Timed Spawn()
    {
        Timed timed = null!;
        _game.Load("Scene", runtime => timed = runtime.CreateObject("Timed").AddComponent<Timed>());
        _game.Frames(1);
        return timed;
    }

    [Fact]
    public void A_delayed_call_by_name_runs_once_after_its_delay_in_game_time()
    {
        var timed = Spawn();
        double start = _game.Runtime.Time.Now;
        timed.Invoke(nameof(Timed.Ring), 2f);

        // Two seconds are 120 frames: after 119 the call is still pending, and one more makes it
        // due.
        _game.Frames(119);
        Assert.Empty(timed.Rings);
        _game.Frames(1);
        Assert.Single(timed.Rings);
        Assert.Equal(2.0, timed.Rings[0] - start, 3);
        // Another 200 frames exceed a second delay of 120, so a call that repeated would show up
        // here.
        _game.Frames(200);
        Assert.Single(timed.Rings);
    }

    [Fact]
    public void Delayed_calls_follow_the_time_scale_and_can_be_cancelled()
    {
        var timed = Spawn();
        _game.Runtime.Time.TimeScale = 0.5f;
        timed.Invoke(nameof(Timed.Ring), 1f);
        // At half speed 100 frames give about 0.83 s of game time; the next 20 bring it to the
        // full second.
        _game.Frames(100);
        Assert.Empty(timed.Rings);
        _game.Frames(20);
        Assert.Single(timed.Rings);

        timed.Invoke(nameof(Timed.Ring), 1f);
        Assert.True(timed.IsInvoking(nameof(Timed.Ring)));
        timed.CancelInvoke();
        // 300 frames are 2.5 s of game time, well past the cancelled call's one second.
        _game.Frames(300);
        Assert.Single(timed.Rings);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_logged()
    {
        var timed = Spawn();
        timed.Invoke("NoSuchMethod", 1f);
        // No frame runs after Invoke, so the error must be logged at the call and not when the
        // delay ends.
        Assert.Contains(_game.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_routine_waits_its_seconds_and_next_frame_means_the_next_frame()
    {
        var timed = Spawn();
        long startFrame = _game.Runtime.Time.FrameCount;
        timed.StartCoroutine(timed.Steps());
        // StartCoroutine runs the routine up to its first yield before it returns.
        Assert.Equal(new[] { "begin" }, timed.Marks);

        _game.Frames(1);
        Assert.Equal(new[] { "begin", "next frame" }, timed.Marks);
        // The wait starts in frame 1, so 89 more frames make about 1.48 s; the 90th reaches 1.5 s,
        // 91 frames after the start.
        _game.Frames(89);
        Assert.Equal(2, timed.Marks.Count);
        _game.Frames(1);
        Assert.Equal(new[] { "begin", "next frame", "after 1.5 s" }, timed.Marks);
        Assert.Equal(startFrame + 91, _game.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Stopping_all_routines_and_deactivating_the_object_end_them()
    {
        var timed = Spawn();
        timed.StartCoroutine(timed.Steps());
        timed.StopAllCoroutines();
        _game.Frames(200);
        Assert.Equal(new[] { "begin" }, timed.Marks);

        timed.Marks.Clear();
        var routine = timed.StartCoroutine(timed.Steps());
        timed.GameObject.SetActive(false);
        // Switching the object back on must not resume the routine that switching it off ended.
        timed.GameObject.SetActive(true);
        _game.Frames(200);
        Assert.Equal(new[] { "begin" }, timed.Marks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new RandomNumbers(42);
        var b = new RandomNumbers(42);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(-5f, 5f), b.Range(-5f, 5f));
            int n = a.Range(0, 3);
            Assert.Equal(n, b.Range(0, 3));
            // The integer range leaves out its upper bound, so Range(0, 3) gives 0, 1 or 2.
            Assert.InRange(n, 0, 2);
        }
    }

    class Timed : Component
    {
        public readonly List<double> Rings = new();
        public readonly List<string> Marks = new();

        public void Ring() => Rings.Add(Time.Now);

        public IEnumerator Steps()
        {
            Marks.Add("begin");
            yield return null;
            Marks.Add("next frame");
            yield return new WaitForSeconds(1.5f);
            Marks.Add("after 1.5 s");
        }
    }
}
