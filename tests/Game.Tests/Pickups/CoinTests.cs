/*
 * Checks what a coin pays, who can take it, that it pays once, and how it disappears. Each test
 * lays one coin at z 40 and reads the result from the coin's picked flag, the match's LevelCoin or
 * both. The car is either driven to the coin or put straight onto it with PutCar, and one test
 * drops a stone through it instead.
 */
using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class CoinTests
{
    [Fact]
    public void A_coin_worth_10_raises_the_match_coins_from_0_to_10()
    {
        var drive = TrackWith.Objects(new PlacedObject { kind = "coin", z = 40f, value = 10 });
        Assert.Equal(0, drive.Game.Progress.LevelCoin);

        drive.Hold(Key.Right);
        drive.Seconds(6f);

        Assert.True(drive.Car.Transform.Position.Z > 45f, "the car did not get past the coin");
        Assert.Equal(10, drive.Game.Progress.LevelCoin);
    }

    [Fact]
    public void Two_colliders_of_the_car_entering_in_the_same_step_collect_the_coin_once()
    {
        var drive = TrackWith.Objects(new PlacedObject { kind = "coin", z = 40f, value = 5 });
        var coin = drive.Only<Coins>();

        // A roof box on the car, tagged like its body, and a twin of the coin's
        // trigger that counts what comes in, to show both colliders arrive together.
        var roofBox = drive.Car.GameObject.CreateChild("RoofBox");
        roofBox.Tag = Tags.Player;
        roofBox.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        roofBox.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 0.4f, 1.4f);
        var twin = drive.Game.Runtime.CreateObject("Twin");
        twin.Transform.Position = coin.Transform.Position;
        var twinTrigger = twin.AddComponent<SphereCollider>();
        twinTrigger.IsTrigger = true;
        // The twin shares the coin's place and radius, so a collider enters both triggers in the
        // same step and the log stands for what the coin met.
        twinTrigger.Radius = coin.GetComponent<SphereCollider>()!.Radius;
        var arrivals = twin.AddComponent<EntryLog>();
        drive.Frames(2);

        drive.PutCar(40f);
        drive.Seconds(0.5f);

        Assert.Equal(2, arrivals.Frames.Count);
        // Equal frame numbers prove the double entry took place; without that, the coin count
        // below would show nothing about it.
        Assert.Equal(arrivals.Frames[0], arrivals.Frames[1]);
        Assert.True(coin.picked);
        // One payment gives 5; paying for both colliders would give 10.
        Assert.Equal(5, drive.Game.Progress.LevelCoin);
    }

    [Fact]
    public void A_taken_coin_rises_and_shrinks_and_is_gone_two_seconds_later_its_sparkle_two_seconds_after_that()
    {
        // No value is set here, and the count at the end shows that such a coin pays 1.
        var drive = TrackWith.Objects(new PlacedObject { kind = "coin", z = 40f });
        var coin = drive.Only<Coins>();
        float startY = coin.Transform.Position.Y;

        drive.PutCar(40f);
        drive.Frames(3);
        Assert.True(coin.picked);
        // The trigger is off while the coin is still rising, so it cannot be entered again in the
        // two seconds before it is destroyed.
        Assert.False(coin.GetComponent<SphereCollider>()!.Enabled);
        var sparkle = drive.Game.Find(LevelObjectTemplates.CoinSparkle);

        drive.Seconds(1f);
        Assert.InRange(coin.Transform.Position.Y - startY, 29f, 32f);
        Assert.True(coin.Transform.LocalScale.X < 0.05f, $"still at scale {coin.Transform.LocalScale.X}");
        Assert.False(coin.IsDestroyed);

        // With the three frames and the second before it, this passes the two-second mark, when
        // the coin goes. Two seconds more pass the four-second mark for the sparkle.
        drive.Seconds(1.1f);
        Assert.True(coin.IsDestroyed);
        Assert.False(sparkle.IsDestroyed);
        drive.Seconds(2f);
        Assert.True(sparkle.IsDestroyed);
        Assert.Equal(1, drive.Game.Progress.LevelCoin);
    }

    [Fact]
    public void Only_the_player_takes_a_coin()
    {
        var drive = TrackWith.Objects(new PlacedObject { kind = "coin", z = 40f });
        var coin = drive.Only<Coins>();
        var stone = drive.Game.Runtime.CreateObject("Stone");
        // Starting 3 units above the coin, the stone falls through its trigger within the second.
        // It carries no player tag, so the coin must stay.
        stone.Transform.Position = coin.Transform.Position + new Vector3(0f, 3f, 0f);
        stone.AddComponent<Rigidbody>();
        stone.AddComponent<SphereCollider>().Radius = 0.4f;

        drive.Seconds(1f);

        Assert.True(stone.Transform.Position.Y < coin.Transform.Position.Y, "the stone never fell through the coin");
        Assert.False(coin.picked);
        Assert.Equal(0, drive.Game.Progress.LevelCoin);
    }
}
