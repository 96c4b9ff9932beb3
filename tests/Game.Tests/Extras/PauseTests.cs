/*
 * Runs whole matches in test fixtures, pauses them from outside through a key, a click or a focus
 * change, and reads the result from the pause control, the UI stack, the clock and the audio
 * volume. PauseControl.m_Current and UISystem.m_Main are static, so each test finishes with one
 * game before it starts the next. The first test compares a paused run with an unpaused one, and
 * the others check what may pause, what may not, and what leaving resets.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests.Extras;

/// <summary>Pausing a match with Escape, the HUD's button or the window losing focus, and going on from the pause screen.</summary>
public sealed class PauseTests
{
    const int DriveFrames = 120;
    const int PausedFrames = 90;
    const int AfterFrames = 150;

    /// <summary>
    /// Costs one frame of the game: the key is down for that frame and released after it, so frame
    /// counts in a test must allow for each tap.
    /// </summary>
    static void Tap(GameFixture game, Key key)
    {
        game.Input.Hold(key);
        game.Frames(1);
        game.Input.Release(key);
    }

    static string[] Screens() => UISystem.m_Main!.m_UIStack.Select(screen => screen.Name).ToArray();

    [Fact]
    public void Pause_freezes_car_and_clock_and_the_run_goes_on_frame_for_frame_as_if_never_paused()
    {
        var plain = new Drive("Level1");
        plain.Hold(Key.Right);
        // The extra frame pays for the taps. The paused run has 120 frames and two taps, one to
        // pause and one to resume, and just one of those tap frames may move the car. Both runs
        // then compare from their 122nd driven frame.
        plain.Frames(DriveFrames + 1);
        var expected = new List<Vector3>();
        for (int i = 0; i < AfterFrames; i++)
        {
            plain.Frames(1);
            expected.Add(plain.Body.Position);
        }

        var paused = new Drive("Level1");
        paused.Hold(Key.Right);
        paused.Frames(DriveFrames);
        Tap(paused.Game, Key.Escape);
        Assert.True(PauseControl.m_Current!.IsPaused);
        Assert.Contains(PauseMenuUI.ScreenName, Screens());
        // Read after the tap, so movement in the frame that pauses is not taken for movement
        // during the pause.
        var frozenAt = paused.Body.Position;
        float clock = paused.Match.m_GameTime;
        double now = paused.Game.Runtime.Time.Now;

        // Right stays held through the pause, so the resumed run has the same input as the plain
        // one.
        paused.Frames(PausedFrames);
        Assert.Equal(frozenAt, paused.Body.Position);
        Assert.Equal(clock, paused.Match.m_GameTime);
        Assert.Equal(now, paused.Game.Runtime.Time.Now);
        Assert.Equal(0f, paused.Game.Runtime.Audio.Volume);

        Tap(paused.Game, Key.Escape);
        Assert.False(PauseControl.m_Current!.IsPaused);
        Assert.DoesNotContain(PauseMenuUI.ScreenName, Screens());
        Assert.Equal(1f, paused.Game.Runtime.Audio.Volume);
        for (int i = 0; i < AfterFrames; i++)
        {
            paused.Frames(1);
            // Compared exactly, without a tolerance: a single lost or extra step shows up, and the
            // message names the first frame that differs.
            Assert.True(expected[i] == paused.Body.Position, $"frame {i} after resume: {paused.Body.Position}, without the pause {expected[i]}");
        }
    }

    [Fact]
    public void The_huds_pause_button_and_a_lost_window_focus_pause_and_the_screens_resume_goes_on()
    {
        var game = new AdGame(online: false);
        game.Start("Level1");
        game.Frames(30);
        game.Click(game.Hud.GameObject.GetComponentsInChildren<Button>().Single(button => button.Name == "BtnPause"));
        Assert.True(PauseControl.m_Current!.IsPaused);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        game.Click(UISystem.FindOpenUIByName(PauseMenuUI.ScreenName)!.GetComponentsInChildren<Button>().Single(button => button.Name == "ResumeButton"));
        Assert.False(PauseControl.m_Current!.IsPaused);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        var drive = new Drive("Level1");
        drive.Frames(30);
        drive.Game.Platform.HasFocus = false;
        // The focus change needs a frame to be noticed before the pause can be checked.
        drive.Frames(1);
        Assert.True(PauseControl.m_Current!.IsPaused);
        drive.Game.Platform.HasFocus = true;
        Tap(drive.Game, Key.Escape);
        drive.Frames(1);
        Assert.False(PauseControl.m_Current!.IsPaused);
    }

    [Fact]
    public void A_match_that_has_ended_or_lies_under_an_advert_does_not_pause()
    {
        var won = new AdGame(online: false);
        won.StartFlat("TestPauseWin");
        won.DriveToWin(fromNearTheFinish: true);
        won.Tap(Key.Escape);
        Assert.False(PauseControl.m_Current!.IsPaused);
        Assert.Equal(1f, won.Runtime.Time.TimeScale);

        var advert = new AdGame();
        advert.Start("Level1");
        advert.Frames(AdGame.AnswerFrames);
        advert.Hud.BtnRestart();
        advert.Frames(AdGame.AnswerFrames);
        // Makes sure the advert is really up, or the refusal below would prove nothing.
        Assert.NotNull(advert.Ads.FullScreenAd);
        // Called directly and not through Escape, so Pause itself has to refuse.
        PauseControl.m_Current!.Pause();
        Assert.False(PauseControl.m_Current!.IsPaused);
    }

    [Theory]
    [InlineData("RestartButton", "Level1")]
    [InlineData("MainMenuButton", "MainMenu")]
    public void Leaving_from_the_pause_screen_goes_where_the_huds_button_goes_with_the_clock_running(string buttonName, string scene)
    {
        var game = new AdGame(online: false);
        game.Start("Level1");
        game.Frames(30);
        game.Tap(Key.Escape);
        Assert.True(PauseControl.m_Current!.IsPaused);

        game.Click(UISystem.FindOpenUIByName(PauseMenuUI.ScreenName)!.GetComponentsInChildren<Button>().Single(button => button.Name == buttonName));
        game.Frames(1);

        Assert.Equal(scene, game.Scene);
        // The pause had set the time scale and the volume to 0; the scene that follows must not
        // inherit either.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(1f, game.Runtime.Audio.Volume);
        Assert.DoesNotContain(PauseMenuUI.ScreenName, Screens());
    }
}
