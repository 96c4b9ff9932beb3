/*
 * Plays Level1 from a recorded input script and checks which match events a listener hears, in
 * what order and when, then checks the timing of a loss on a flat test road. Handlers note the
 * runtime's clock as an event is raised, and the tests compare those times with the moment the
 * match was decided.
 */
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The match tells what happens in it, for the screens to follow: a listener sees a whole run.</summary>
public class MatchEventsTests
{
    [Fact]
    public void Level1s_recording_starts_the_match_flies_lands_and_wins_two_seconds_after_the_finish()
    {
        var game = new GameFixture();
        game.Start("Level1");
        var heard = new List<(string Event, double At)>();
        var events = GameControl.m_Current!.m_Events;
        void Hear(string name) => heard.Add((name, game.Runtime.Time.Now));
        events.Started += () => Hear("started");
        events.Won += () => Hear("won");
        events.Lost += () => Hear("lost");
        events.AirTime += () => Hear("air time");
        events.Grounded += () => Hear("grounded");

        var script = InputScript.Load(RecordedLevelTests.RecordingPath("Level1"));
        game.Host.Input = new InputScriptPlayer(script, game.Platform);
        double? finishedAt = null;
        // Stops at the win, or 240 frames after the script ends. That is four seconds at 60 frames
        // a second, enough for the two-second wait.
        while (game.Host.FramesRun < script.FrameCount + 240 && !heard.Exists(e => e.Event == "won"))
        {
            game.Frames(1);
            if (finishedAt is null && GameControl.m_Current!.m_GameState == GameControl.State_End) finishedAt = game.Runtime.Time.Now;
        }

        Assert.Equal("started", heard[0].Event);
        Assert.Contains(heard, e => e.Event == "air time");
        Assert.Contains(heard, e => e.Event == "grounded");
        Assert.DoesNotContain(heard, e => e.Event == "lost");
        Assert.Single(heard, e => e.Event == "won");
        Assert.NotNull(finishedAt);
        Assert.Equal(finishedAt.Value + 2.0, heard.Single(e => e.Event == "won").At, 1);
    }

    [Fact]
    public void A_loss_is_told_two_seconds_after_it_happens()
    {
        var drive = Drive.On(Drive.Flat());
        var lost = new List<double>();
        drive.Match.m_Events.Lost += () => lost.Add(drive.Game.Runtime.Time.Now);
        drive.Match.HandleGameOver();
        double brokeAt = drive.Game.Runtime.Time.Now;

        // The two waits bracket the delay: nothing at 1.9 s, exactly one event by 2.1 s.
        drive.Seconds(1.9f);
        Assert.Empty(lost);
        drive.Seconds(0.2f);
        Assert.Single(lost);
        Assert.Equal(brokeAt + 2.0, lost[0], 1);
    }
}
