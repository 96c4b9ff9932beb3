/*
 * Drives real matches frame by frame and checks what the in-game HUD shows: intro, remarks,
 * progress marker, stunt count, air time, gauges and flip message. Play builds a game with a
 * recording audio output, starts a level and returns the Drive through which a test moves the car
 * and advances the clock. Hud then finds the live HUD through the static UIControl.m_Current, so
 * it only has meaning after Play. Many checks step to just before and just after a time limit,
 * which makes the number of frames run part of the test.
 */
using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class InGameUITests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the sound counts start from
    /// nothing every time.
    /// </summary>
    readonly RecordingAudioOutput _sounds = new();

    /// <summary>
    /// Starts Level1 as its level button would, or a level built in the test in the given
    /// mode (a scene outside the catalogue keeps the mode it is given), and runs its first frame.
    /// </summary>
    Drive Play(int gameType = DataStorage.GameType_Levels, LevelDesign? design = null)
    {
        var game = new GameFixture();
        // The output and the mode are set before the scene starts, because the HUD picks its intro
        // and may play sounds from the first frame on.
        game.Runtime.Audio.Output = _sounds;
        game.Progress.GameType = gameType;
        return design is null ? new Drive("Level1", game) : Drive.On(design, game);
    }

    /// <summary>
    /// Looked up on every use, so after a scene change it no longer gives the earlier HUD. Tests
    /// that need the old one keep it in a local.
    /// </summary>
    static InGameUI Hud => UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!;

    /// <summary>
    /// Counts only one-shots from the HUD's own audio source, so engine or crash sounds do not
    /// disturb the numbers.
    /// </summary>
    int HudSounds => _sounds.CountFrom(Hud.GetComponent<AudioSource>());

    [Fact]
    public void A_level_opens_on_its_passenger_intro_which_after_two_seconds_settles_into_the_hud()
    {
        var drive = Play();
        var hud = Hud;
        Assert.True(hud.GameObject.ActiveInHierarchy);
        Assert.False(hud.m_TalkBase.GameObject.ActiveSelf);
        Assert.False(hud.m_FlipMessage.GameObject.ActiveSelf);
        Assert.False(hud.m_AirTimeBase.GameObject.ActiveSelf);
        Assert.False(hud.m_TimeBase.GameObject.ActiveSelf);
        Assert.True(hud.m_IntroBase.ActiveSelf);
        Assert.False(hud.m_IntroBase_SpeedMod.ActiveSelf);
        Assert.True(hud.m_PackageBase.GameObject.ActiveSelf);
        Assert.Same(drive.Game.Session.Assets.Content.m_Levels[drive.Game.Progress.Level], hud.m_CurrentLevel);
        // The parent during the intro is kept to show that the passenger panel itself is moved
        // over to the HUD, not replaced by a second one.
        var intro = hud.m_PassengerBase1.Parent;

        drive.Seconds(1.9f);
        Assert.True(hud.m_IntroBase.ActiveSelf);
        Assert.Same(intro, hud.m_PassengerBase1.Parent);

        // Now 2.1 s in, past the two-second limit. The new parent is set at once, while
        // m_PassengerImageMove shows that the panel is still on its way to its place.
        drive.Seconds(0.2f);
        Assert.False(hud.m_IntroBase.ActiveSelf);
        Assert.Same(hud.m_PassengerBase2, hud.m_PassengerBase1.Parent);
        Assert.True(hud.m_PassengerImageMove);
        Assert.True(hud.m_PassengerImage.GameObject.ActiveInHierarchy);

        drive.Seconds(3f);
        // The glide ends near the new parent's origin at 0.9 scale; the tolerance allows for an
        // approach that has not landed exactly on zero.
        Assert.True(hud.m_PassengerBase1.LocalPosition.Length() < 0.5f);
        Assert.Equal(0.9f, hud.m_PassengerBase1.LocalScale.X, 2);
    }

    [Fact]
    public void Speed_mode_shows_its_own_intro_hides_the_package_and_never_shows_the_talk_bubble()
    {
        var drive = Play(DataStorage.GameType_Speeds, Drive.Flat("TestSpeedMode"));
        var hud = Hud;
        Assert.True(hud.m_IntroBase_SpeedMod.ActiveSelf);
        Assert.False(hud.m_IntroBase.ActiveSelf);
        Assert.False(hud.m_PackageBase.GameObject.ActiveSelf);

        // Both ways to a remark are tried, the direct call and the car's boost. Neither may open
        // the bubble, raise the shake speed or play a sound.
        hud.ShowTalk();
        drive.Car.Boost(Vector3.UnitZ);
        drive.Frames(1);
        Assert.False(hud.m_TalkBase.GameObject.ActiveSelf);
        Assert.Equal(1f, hud.m_PassengerShakeSpeed);
        Assert.Equal(0, HudSounds);

        drive.Seconds(2f);
        Assert.False(hud.m_IntroBase_SpeedMod.ActiveSelf);
        Assert.False(hud.m_PackageBase.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_remark_within_three_seconds_does_nothing_and_one_at_three_seconds_shows_the_bubble_again()
    {
        var drive = Play();
        drive.Settle();
        var hud = Hud;

        hud.ShowTalk();
        Assert.True(hud.m_TalkBase.GameObject.ActiveSelf);
        Assert.Equal(1, HudSounds);
        drive.Frames(1);
        // The passenger shakes ten times as fast while the bubble is up.
        float t = drive.Game.Runtime.Time.Time;
        // The shake is 10 degrees times the sine of 2t times the shake speed, so a speed of 10
        // gives 20t. Wrap360 is needed because Euler angles are read as 0 to 360: a swing of -3
        // degrees reads as 357.
        Assert.Equal(Rotations.Wrap360(10f * MathF.Sin(20f * t)), hud.m_PassengerImage.Transform.EulerAngles.Z, 2);

        drive.Seconds(2f);
        Assert.False(hud.m_TalkBase.GameObject.ActiveSelf);
        Assert.Equal(1f, hud.m_PassengerShakeSpeed);
        drive.Seconds(0.5f);
        // About 2.5 s after the first remark the bubble is already gone, yet a new one is still
        // refused: the three-second wait outlasts the bubble, and the sound count stays at 1.
        hud.ShowTalk();
        Assert.False(hud.m_TalkBase.GameObject.ActiveSelf);
        Assert.Equal(1, HudSounds);

        // The remark came 1/60 s before the first frame's clock; run to one frame short of 3 s.
        drive.Seconds(0.5f - 2f / 60f);
        hud.ShowTalk();
        Assert.False(hud.m_TalkBase.GameObject.ActiveSelf);
        drive.Frames(1);
        hud.ShowTalk();
        Assert.True(hud.m_TalkBase.GameObject.ActiveSelf);
        Assert.Equal(2, HudSounds);
    }

    /// <summary>
    /// The marker is clamped at both ends: a car 10% behind the start stays at 0 and one 20% past
    /// the finish stays at 600, while halfway gives 0.5 * 600 = 300.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.5f, 300f)]
    [InlineData(1.2f, 600f)]
    public void The_progress_marker_runs_from_0_at_the_start_to_600_at_the_finish(float along, float expected)
    {
        var drive = Play(design: Drive.Flat("TestProgress", 400f));
        drive.Settle();
        float start = drive.Match.m_StartPoint.Transform.Position.Z;
        float finish = FinishLine.m_Current!.Transform.Position.Z;
        // Only Z changes, since progress is measured along the track from the start point to the
        // finish line. One frame then lets the HUD read the new position.
        drive.Body.Teleport(drive.Body.Position with { Z = start + along * (finish - start) }, Quaternion.Identity);
        drive.Frames(1);

        var marker = Hud.m_MapCar.GetComponent<RectTransform>()!;
        Assert.Equal(expected, marker.AnchoredPosition.X, 0);
        Assert.Equal(0f, marker.AnchoredPosition.Y);
    }

    [Fact]
    public void The_stunt_display_climbs_four_points_a_second_to_the_score_and_drops_to_a_lower_one_at_once()
    {
        var drive = Play();
        drive.Settle();
        var hud = Hud;
        Assert.Equal("0", hud.m_StuntCountText.Text);

        drive.Car.m_StuntScore = 5;
        // 1.2 s at 4 points a second makes 4.8, shown as 4 because the display cuts the fraction
        // off instead of rounding.
        drive.Seconds(1.2f);
        Assert.Equal("4", hud.m_StuntCountText.Text);
        // 1.25 s on the clock; the float sum of 75 frame steps lands a hair under 5, so one more frame shows it.
        drive.Frames(3 + 1);
        Assert.Equal("5", hud.m_StuntCountText.Text);
        drive.Seconds(2f);
        // The counter stops exactly on the score and does not overshoot, however long it runs on.
        Assert.Equal(5f, hud.m_StuntCounter);

        drive.Car.m_StuntScore = 2;
        drive.Frames(1);
        Assert.Equal("2", hud.m_StuntCountText.Text);
    }

    /// <summary>
    /// Run in both languages because the expected text, digits and unit alike, is the same in
    /// English and Persian.
    /// </summary>
    [Theory]
    [InlineData("EN")]
    [InlineData("FA")]
    public void Air_time_shows_in_whole_tenths_with_its_unit_and_an_air_time_of_zero_leaves_the_text(string language)
    {
        var drive = Play();
        Assert.True(drive.Game.Session.Localization.SetLanguage(language));
        drive.Settle();
        var hud = Hud;
        var car = drive.Car;
        // The car stops keeping its own air time, so the test can set it.
        car.Enabled = false;

        car.m_AirTime = 1.57f;
        drive.Frames(1);
        // 1.57 shows as 1.5, not 1.6: tenths are cut off, not rounded. In the same way 0.05
        // further down shows as 0.0.
        Assert.Equal("1.5 s", hud.m_AirTimeText.Text);

        car.m_AirTime = 0f;
        // At zero air time the HUD leaves the display alone, so neither the text nor the pulsing
        // scale may change over the five frames.
        var scale = hud.m_AirTimeBase.Transform.LocalScale;
        drive.Frames(5);
        Assert.Equal("1.5 s", hud.m_AirTimeText.Text);
        Assert.Equal(scale, hud.m_AirTimeBase.Transform.LocalScale);

        car.m_AirTime = 0.05f;
        drive.Frames(1);
        Assert.Equal("0.0 s", hud.m_AirTimeText.Text);
    }

    [Fact]
    public void The_package_gauge_and_the_coin_count_follow_the_match()
    {
        var drive = Play();
        var hud = Hud;
        // The values are set directly and read after one frame, which shows that the HUD copies
        // them every frame without being told of a change.
        drive.Car.m_ItemDamage = 0.4f;
        drive.Game.Progress.LevelCoin = 17;
        drive.Frames(1);

        Assert.Equal(0.4f, hud.m_FlipBar.FillAmount, 2);
        Assert.Equal("17", hud.m_LevelCoinText.Text);
    }

    [Fact]
    public void A_long_fall_shows_air_time_and_a_remark_and_landing_hides_the_air_time()
    {
        var drive = Play(design: Drive.Flat("TestJump", 400f));
        drive.Settle();
        var hud = Hud;
        drive.Body.Teleport(drive.Body.Position + new Vector3(0f, 12f, 0f), drive.Body.Rotation);

        // The display has to appear between 0.45 s and 0.55 s of falling, and it brings the remark
        // with its sound along.
        drive.Seconds(0.45f);
        Assert.False(hud.m_AirTimeBase.GameObject.ActiveSelf);
        drive.Seconds(0.1f);
        Assert.True(hud.m_AirTimeBase.GameObject.ActiveSelf);
        Assert.True(hud.m_TalkBase.GameObject.ActiveSelf);
        Assert.Equal(1, HudSounds);

        // Runs until the car reports its landing, for at most 180 frames or 3 s. The check that
        // follows fails if the limit ended the loop instead.
        for (int i = 0; i < 180 && drive.Car.m_AirTime > 0f; i++) drive.Frames(1);
        Assert.Equal(0f, drive.Car.m_AirTime);
        Assert.False(hud.m_AirTimeBase.GameObject.ActiveSelf);
        // The last air time stays in the hidden text; landing does not overwrite it with zero.
        Assert.NotEqual("0.0 s", hud.m_AirTimeText.Text);
    }

    [Fact]
    public void A_flip_shows_the_flip_message_for_two_seconds_from_the_earliest_call()
    {
        var drive = Play();
        drive.Settle();
        var hud = Hud;
        var body = drive.Body;
        // Turned over in the air and back: the flip shows as the car lands on its wheels.
        body.Teleport(body.Position + new Vector3(0f, 3f, 0f), Rotations.Euler(180f, 0f, 0f));
        // The car needs a frame upside down to notice the turn before it is set upright again at
        // the same height.
        drive.Frames(1);
        body.Teleport(body.Position, Quaternion.Identity);
        // A stunt score above zero marks the landing that counts the flip. Stopping on that very
        // frame matters, since the two seconds of the message are timed from here.
        for (int i = 0; i < 120 && drive.Car.m_StuntScore == 0; i++) drive.Frames(1);

        Assert.True(hud.m_FlipMessage.GameObject.ActiveSelf);
        Assert.True(hud.m_TalkBase.GameObject.ActiveSelf);
        Assert.Equal(2, HudSounds);

        drive.Seconds(1f);
        // A second call halfway does not extend the message: it is gone 2.05 s after the first
        // call, though only 1.05 s after this one.
        hud.ShowFlip();
        drive.Seconds(1.05f);
        Assert.False(hud.m_FlipMessage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_boost_brings_a_remark_and_a_missing_clip_plays_nothing()
    {
        var drive = Play();
        var hud = Hud;
        // With this clip missing, the remark and the flip message must still show; only the sound
        // falls away.
        hud.m_Sounds[0] = null;

        drive.Car.Boost(Vector3.UnitZ);
        // Checked without running a frame, so the boost has to open the bubble within the call
        // itself.
        Assert.True(hud.m_TalkBase.GameObject.ActiveSelf);
        hud.ShowFlip();
        Assert.True(hud.m_FlipMessage.GameObject.ActiveSelf);
        Assert.Equal(0, HudSounds);
    }

    [Fact]
    public void The_hud_pulses_its_flip_message_and_talk_text_on_the_game_clock_even_while_hidden()
    {
        var drive = Play();
        drive.Frames(20);
        var hud = Hud;
        float t = drive.Game.Runtime.Time.Time;

        // The message is inactive here and still pulses, so its scale cannot depend on the message
        // object being updated. At shake speed 1 the passenger swings with 2t.
        Assert.False(hud.m_FlipMessage.GameObject.ActiveSelf);
        Assert.Equal(1f + 0.2f * MathF.Sin(20f * t), hud.m_FlipMessage.Transform.LocalScale.X, 4);
        Assert.Equal(1f + 0.1f * MathF.Sin(10f * t), hud.m_TalkText.Transform.LocalScale.Y, 4);
        Assert.Equal(Rotations.Wrap360(10f * MathF.Sin(2f * t)), hud.m_PassengerImage.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void A_car_in_a_scene_without_a_hud_leaves_the_hud_of_the_scene_before_alone()
    {
        var drive = Play();
        var oldHud = Hud;
        var game = drive.Game;
        // Filled in by the scene's loader below, so it is null until NoScreens has been loaded.
        PlayerCar car = null!;
        game.Runtime.Scenes.Register("NoScreens", runtime =>
            car = runtime.Instantiate(runtime.Templates.Find(CarTemplates.NameFor(0))!, new Vector3(0f, 200f, 0f), Quaternion.Identity).GetComponent<PlayerCar>()!);
        game.Runtime.Scenes.Load("NoScreens");
        game.Frames(1);
        Assert.True(oldHud.IsDestroyed);
        // Counted by clip, not through HudSounds, because this scene has no HUD of its own to look
        // up. The destroyed HUD is used only to name the clip.
        int before = _sounds.OneShots.Count(shot => shot.Clip == oldHud.m_Sounds[0]);

        // Falling with nothing below: a long air time and a boost would both ask for a remark.
        game.Frames(60);
        car.Boost(Vector3.UnitZ);
        // Proves that the fall really was long enough to ask for a remark; without it the
        // unchanged count would say nothing.
        Assert.True(car.m_AirTime > 0.5f);
        Assert.Equal(before, _sounds.OneShots.Count(shot => shot.Clip == oldHud.m_Sounds[0]));
    }
}
