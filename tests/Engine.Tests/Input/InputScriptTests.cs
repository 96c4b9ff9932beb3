/*
 * Checks the text format for scripted input: parsing, frame by frame playback, error messages and
 * recording. InputScript.Parse turns text into steps, and InputScriptPlayer.Feed puts one frame of
 * them into an InputState per call. InputRecorder goes the other way, capturing states and giving
 * back a script. Click positions are written for a 1600x900 window and scaled to the platform's
 * screen size.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class InputScriptTests
{
    [Fact]
    public void A_script_holds_keys_for_its_frames_and_a_click_goes_down_then_up()
    {
        var script = InputScript.Parse("""
            # throttle, then a tilt with a boost
            2 Right
            1 Left+Z   # comment after a step
            click 800 450
            1 -
            """, "test.txt");
        // Half the script's window in both directions, so the click at 800 450 must arrive at 400,
        // 225.
        var platform = new HostPlatform(new Log { WriteToConsole = false }) { ScreenWidth = 800, ScreenHeight = 450 };
        var player = new InputScriptPlayer(script, platform);
        var state = new InputState();
        var frames = new List<string>();
        while (!player.IsFinished)
        {
            player.Feed(state);
            string mouse = state.MouseWentDown ? " down" : state.MouseWentUp ? " up" : "";
            frames.Add($"{InputScript.KeysText(state.HeldMask)}{mouse} {state.MousePosition}");
        }

        // Two frames of Right, one of Left+Z, two for the click (down, then up) and one idle make
        // six.
        Assert.Equal(6, script.FrameCount);
        Assert.Equal(new[] { "Right <0, 0>", "Right <0, 0>", "Left+Z <0, 0>", "- down <400, 225>", "- up <400, 225>", "- <400, 225>" }, frames);
    }

    [Theory]
    [InlineData("2 Right\n0 Left", 2, "positive number of frames")]
    [InlineData("x Right", 1, "positive number of frames")]
    [InlineData("3 Jump", 1, "'Jump' is not a key")]
    [InlineData("\n\n3 Right+", 3, "is not a key")]
    [InlineData("click 10", 1, "click <x> <y>")]
    [InlineData("click 1700 10", 1, "outside the 1600x900 window")]
    [InlineData("4 Right Left", 1, "<frames> <keys>")]
    [InlineData("3 1", 1, "'1' is not a key")]
    [InlineData("# hostile\nclick NaN NaN", 2, "outside the 1600x900 window")]
    [InlineData("click 10 Infinity", 1, "outside the 1600x900 window")]
    [InlineData("1 Right\n10 Right,Left", 2, "'Right,Left' is not a key")]
    [InlineData("10 Left+Right, Z", 1, "<frames> <keys>")]
    [InlineData("10 right", 1, "'right' is not a key")]
    [InlineData("10 Left+ Escape", 1, "<frames> <keys>")]
    public void A_malformed_line_is_reported_with_its_line_number(string text, int line, string reason)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text, "run.txt"));
        Assert.StartsWith($"run.txt:{line}: ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_recording_plays_back_as_the_same_input()
    {
        var platform = new HostPlatform(new Log { WriteToConsole = false });
        var recorder = new InputRecorder(platform);
        var state = new InputState();
        var live = new List<(ulong, bool)>();
        void Frame(ulong keys, bool mouse)
        {
            state.SetFrame(keys, new Vector2(100, 200), mouse);
            recorder.Capture(state);
            live.Add((keys, mouse));
        }
        ulong right = InputState.Bit(Key.Right), up = InputState.Bit(Key.Up);
        Frame(right, false); Frame(right, false); Frame(right | up, false);
        // Held for one frame and released in the next, the shape that a click step plays back.
        Frame(0, true); Frame(0, false); Frame(0, false);

        // The recording goes through its text form, so writer and parser must agree.
        var text = recorder.ToScript().ToText();
        var player = new InputScriptPlayer(InputScript.Parse(text, "recorded"), platform);
        var replayed = new List<(ulong, bool)>();
        for (int i = 0; i < live.Count; i++)
        {
            player.Feed(state);
            replayed.Add((state.HeldMask, state.MouseHeld));
        }
        // Keys and the held button are compared frame by frame; the click's position is checked in
        // the text below.
        Assert.Equal(live, replayed);
        Assert.Contains("click 100 200", text);
    }
}
