/*
 * Checks when the out-of-action notice appears, when it goes away and what Enter does meanwhile.
 * The tests bring a car to a halt by a mine, by clearing m_CanMove or by turning it onto its roof,
 * then step the clock around the two-second limit. Notice and NoticeText read the current HUD
 * through UIControl.m_Current, so after a restart they speak of the new scene. Whether a restart
 * took place is judged by GameControl.m_Current being another object, since the scene name stays
 * the same.
 */
using System.Numerics;
using System.Text.Json;
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests;

/// <summary>A car that can no longer go on is told so, and Enter restarts the match.</summary>
public class OutOfActionTests
{
    static InGameUI Hud => UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!;

    static GameObject Notice => Hud.m_OutOfActionNotice;

    /// <summary>
    /// Includes inactive labels, so the text can be read while the notice is hidden. Single throws
    /// unless the notice holds exactly one label.
    /// </summary>
    static string NoticeText => Notice.GetComponentsInChildren<Label>(includeInactive: true).Single().Text;

    /// <summary>
    /// Gives the key one frame held and one frame released, so a tap moves the game on by two
    /// frames.
    /// </summary>
    static void Tap(Drive drive, Key key)
    {
        drive.Hold(key);
        drive.Frames(1);
        drive.Release(key);
        drive.Frames(1);
    }

    [Fact]
    public void After_a_mine_the_car_comes_to_rest_the_notice_shows_and_enter_restarts_the_match()
    {
        var drive = TrackWith.Objects(new PlacedObject { kind = "mine", z = 40f });
        var match = drive.Match;
        // The car starts four units short of the mine at z 40 and rolls into it.
        drive.PutCar(36f, speed: 6f);
        // Stops on the first frame with the notice, or after 1200 frames, which is 20 s.
        for (int frame = 0; frame < 60 * 20 && !Notice.ActiveSelf; frame++) drive.Frames(1);

        Assert.True(Notice.ActiveSelf, "the notice never showed after the mine");
        Assert.False(drive.Car.m_CanMove);
        // The match is still in play: being out of action does not end it, and the player has to
        // ask for the restart.
        Assert.Equal(GameControl.State_Gameplay, match.m_GameState);
        Assert.Equal("Out of action: press Enter or Restart", NoticeText);
        var summary = JsonDocument.Parse(GameSummary.ToJson(drive.Game.Session, 0)).RootElement;
        Assert.True(summary.GetProperty("outOfAction").GetBoolean());

        // As the HUD's Restart: the door sound, the interstitial when online, the same scene a second later.
        Tap(drive, Key.Enter);
        // The restart is delayed, so right after the tap the old match is still the current one.
        Assert.Same(match, GameControl.m_Current);
        drive.Seconds(1f);
        Assert.NotSame(match, GameControl.m_Current);
        Assert.Equal("TestPickups", drive.Game.Runtime.Scenes.ActiveSceneName);
        drive.Frames(1);
        Assert.True(drive.Car.m_CanMove);
        Assert.False(Notice.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_notice_shows_after_2_seconds_without_drive_standing_or_on_the_roof_and_goes_when_the_car_recovers(bool onItsRoof)
    {
        var drive = Drive.On(Drive.Flat());
        drive.Settle();
        // On the roof m_CanMove is left alone; the position by itself must bring the notice. The
        // short drop after the teleport counts towards the two seconds.
        if (onItsRoof) drive.Body.Teleport(drive.Body.Position + new Vector3(0f, 2f, 0f), Rotations.Euler(180f, 0f, 0f));
        else drive.Car.m_CanMove = false;

        drive.Seconds(1.9f);
        Assert.False(Notice.ActiveSelf);
        Assert.False(Hud.OutOfAction);
        drive.Seconds(0.2f);
        Assert.True(Notice.ActiveSelf);
        Assert.True(Hud.OutOfAction);

        if (onItsRoof) drive.Body.Teleport(drive.Body.Position + new Vector3(0f, 2f, 0f), Quaternion.Identity);
        else drive.Body.Velocity = new Vector3(0f, 0f, 10f);
        drive.Frames(1);
        Assert.False(Notice.ActiveSelf);
    }

    [Fact]
    public void A_car_resting_on_its_wheels_with_its_drive_gets_no_notice_and_enter_does_nothing()
    {
        var drive = Drive.On(Drive.Flat());
        var match = drive.Match;
        drive.Seconds(5f);
        Assert.False(Notice.ActiveSelf);

        Tap(drive, Key.Enter);
        // Longer than the one-second restart delay, so a restart wrongly begun by Enter would have
        // replaced the match by now.
        drive.Seconds(1.5f);
        Assert.Same(match, GameControl.m_Current);
    }

    [Fact]
    public void Once_the_match_is_decided_a_car_on_its_roof_gets_no_notice()
    {
        var drive = Drive.On(Drive.Flat());
        drive.Settle();
        // Three units past the finish line and upside down, so one frame decides the match with
        // the car already on its roof.
        drive.Body.Teleport(new Vector3(0f, drive.Body.Position.Y + 2f, FinishLine.m_Current!.Transform.Position.Z + 3f), Rotations.Euler(180f, 0f, 0f));
        drive.Frames(1);
        Assert.Equal(GameControl.State_End, drive.Match.m_GameState);

        drive.Seconds(1.9f);
        Assert.False(Hud.OutOfAction);
        Assert.False(Notice.ActiveSelf);
    }

    [Fact]
    public void In_persian_the_notice_reads_in_persian()
    {
        var game = new AdGame(language: "FA");
        game.StartFlat("TestPersianNotice");
        game.Seconds(2f);
        PlayerCar.m_Current!.m_CanMove = false;
        game.Seconds(2.1f);
        Assert.True(Notice.ActiveSelf);
        Assert.Equal("FA", game.Session.Localization.CurrentLanguage);
        // The label holds text already shaped for display, so the expected sentence has to pass
        // through the same shaper before it can match.
        Assert.Equal(PersianShaper.Shape("ماشین از کار افتاد: Enter یا دکمه شروع دوباره را بزن"), NoticeText);
    }
}
