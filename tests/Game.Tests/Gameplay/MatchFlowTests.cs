/*
 * Drives the real car, or places its body by hand, and checks how a match is decided and what
 * follows: the screens, the blast, the respawn and the coins. A test sets the scene through Drive,
 * steps frames so the game can react, then reads the live instances such as GameControl and
 * UIControl. Delays are checked from both sides, just before and just after they run out.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class MatchFlowTests
{
    [Fact]
    public void Holding_the_throttle_finishes_level1_and_the_win_screen_shows_two_seconds_later()
    {
        var drive = new Drive("Level1");
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);
        Assert.True(UIControl.m_Current!.m_InGameUI!.ActiveSelf);

        drive.Hold(Key.Right);
        double? finishedAt = null;
        // Gives the car up to 3600 frames, a minute at 60 a second, and stops in the frame the
        // state turns to State_End.
        for (int frame = 0; frame < 60 * 60 && finishedAt is null; frame++)
        {
            drive.Frames(1);
            if (drive.Match.m_GameState == GameControl.State_End) finishedAt = drive.Game.Runtime.Time.Now;
        }
        Assert.NotNull(finishedAt);
        Assert.False(Joystick.GeneralJoystick!.GameObject.ActiveSelf);

        // The win screen is due 2 s after the finish, so it must still be hidden at 1.9 s and
        // shown at 2.1 s.
        drive.Seconds(1.9f);
        Assert.False(UIControl.m_Current.m_WinUI!.ActiveSelf);
        drive.Seconds(0.2f);
        Assert.True(UIControl.m_Current.m_WinUI.ActiveSelf);
        Assert.False(UIControl.m_Current.m_InGameUI.ActiveSelf);
        Assert.Equal(0f, drive.Car.m_ItemDamage);
    }

    [Fact]
    public void The_finish_fires_once_even_when_the_car_crosses_back_and_forth()
    {
        var drive = Drive.On(Drive.Flat());
        var finish = FinishLine.m_Current!;
        int wins = 0;
        var line = finish.Transform.Position.Z;
        for (int i = 0; i < 3; i++)
        {
            drive.Body.Position = drive.Body.Position with { Z = line + 2f };
            drive.Frames(1);
            if (drive.Match.m_GameState == GameControl.State_End && finish.m_Finished) wins++;
            // Putting the state back lets a second firing show up as State_End again. m_Finished
            // stays set after the first crossing, so the count of wins rests on the state.
            drive.Match.m_GameState = GameControl.State_Gameplay;
            drive.Body.Position = drive.Body.Position with { Z = line - 2f };
            drive.Frames(1);
        }
        Assert.Equal(1, wins);
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Whichever_of_the_finish_and_a_full_package_comes_first_decides_the_match(bool finishFirst)
    {
        var drive = Drive.On(Drive.Flat());
        var line = FinishLine.m_Current!.Transform.Position.Z;
        void CrossTheFinish()
        {
            drive.Body.Position = drive.Body.Position with { Z = line + 2f };
            drive.Frames(1);
        }
        void BreakThePackage()
        {
            drive.Car.m_ItemDamage = 1f;
            drive.Frames(1);
        }

        if (finishFirst) CrossTheFinish(); else BreakThePackage();
        // Keeps the state the first event chose, to compare after the second has had its turn.
        int decided = drive.Match.m_GameState;
        if (finishFirst) BreakThePackage(); else CrossTheFinish();
        // Both things must really have happened, or the test would pass without any contest
        // between them.
        Assert.True(FinishLine.m_Current.m_Finished);
        Assert.Equal(1f, drive.Car.m_ItemDamage);

        drive.Seconds(3f);
        var screens = UIControl.m_Current!;
        Assert.Equal(finishFirst ? GameControl.State_End : GameControl.State_Lose, decided);
        Assert.Equal(decided, drive.Match.m_GameState);
        Assert.Equal(finishFirst, screens.m_WinUI!.ActiveSelf);
        Assert.Equal(!finishFirst, screens.m_LoseUI!.ActiveSelf);
        // After a loss the driving buttons stay; only a win takes them away.
        Assert.Equal(!finishFirst, Joystick.GeneralJoystick!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_car_that_falls_below_the_death_height_explodes_where_it_was_and_the_blast_is_gone_4_seconds_later()
    {
        var drive = Drive.On(Drive.Flat());
        drive.Settle();
        var fallenTo = new Vector3(0f, drive.Match.m_DeathY - 1f, 50f);
        // A kinematic body is not pulled on by gravity, so the car is still exactly at this point
        // when the frame runs and the blast's position can be compared without a tolerance.
        drive.Body.IsKinematic = true;
        drive.Body.Teleport(fallenTo, Quaternion.Identity);
        drive.Frames(1);

        var blast = drive.Game.Runtime.RootObjects.Single(root => root.Name == "Explosion");
        Assert.False(drive.Car.GameObject.ActiveSelf);
        Assert.Equal(fallenTo, blast.Transform.Position);
        drive.Frames(1);
        Assert.True(blast.GetComponent<ParticleEmitter>()!.HasLiveParticles);

        // With the single frame above, this comes to about 3.92 s after the blast, and the next
        // wait takes it past 4 s.
        drive.Seconds(3.9f);
        Assert.False(blast.IsDestroyed);
        drive.Seconds(0.2f);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void A_retry_spawns_at_the_last_checkpoint_and_a_level_without_checkpoints_at_its_start()
    {
        var design = Drive.Flat("TestCheckpoints", 400f, 100f, 200f, 300f);
        var drive = Drive.On(design);
        var checkpoint2 = drive.Match.m_CPs[2].Transform.Position.Z;
        // Starts 3 short of the checkpoint and drives through it, so the game itself stores the
        // number. That number, 2, is also the index into m_CPs.
        drive.Body.Position = drive.Body.Position with { Z = checkpoint2 - 3f };
        drive.Hold(Key.Right);
        drive.Seconds(1f);
        Assert.Equal(2, drive.Game.Session.Assets.GameData.m_Checkpoint);

        drive.Match.HandleGameOver();
        drive.Game.Runtime.Scenes.ReloadActive();
        drive.Frames(2);
        Assert.Equal(checkpoint2, drive.Car.Transform.Position.Z, 0.5f);
        Assert.Equal(0, drive.Game.Progress.LevelCoin);

        // Level1 has no checkpoints: the stored number 2 is ignored there.
        drive.Game.Runtime.Scenes.Load("Level1");
        drive.Frames(2);
        Assert.Equal(GameObjectZ(drive, "StartPoint"), drive.Car.Transform.Position.Z, 0.5f);
    }

    static float GameObjectZ(Drive drive, string name) => drive.Game.Find(name).Transform.Position.Z;

    [Fact]
    public void Coins_of_the_last_match_are_cleared_at_every_start_and_the_countdown_never_ends_the_match()
    {
        var design = Drive.Flat();
        // A limit of 1 s against a run of 3 s: the clock must stop at exactly 0, not go negative,
        // and the match must stay in play.
        design.timeLimit = 1f;
        var drive = Drive.On(design);
        // Coins are set before the reload, so a zero afterwards comes from the start of the new
        // match.
        drive.Game.Progress.LevelCoin = 35;
        drive.Game.Runtime.Scenes.ReloadActive();
        drive.Frames(2);
        Assert.Equal(0, drive.Game.Progress.LevelCoin);

        drive.Seconds(3f);
        Assert.Equal(0f, drive.Match.m_GameTime);
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);
    }
}
