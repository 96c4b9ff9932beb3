/*
 * Checks the prize wheel in two ways: the rule from angle to sector with plain numbers, and whole
 * spins run in simulated time. StartWheel builds a scene holding just the wheel and must run
 * before a test touches _wheel, which is null until the scene's builder has filled it. The spin
 * tests then read the wheel's speed, rotation and prize number between stretches of time.
 */
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public sealed class SpinRewardTests
{
    readonly GameFixture _game = new();
    SpinRewardUI _wheel = null!;

    // A wheel image with eight prize pictures, as a screen would hold them.
    void StartWheel()
    {
        _game.Runtime.Scenes.Register("Wheel", runtime =>
        {
            var canvas = Brindle.Car.UI.UiKit.Canvas(runtime.CreateObject("UI"), "Canvas", 0).GameObject;
            _wheel = canvas.AddComponent<SpinRewardUI>();
            _wheel.m_CircleBase = canvas.CreateChild("CircleBase").AddComponent<Image>();
            for (int i = 0; i < 8; i++) _wheel.m_RewardPictures.Add(_wheel.m_CircleBase.GameObject.CreateChild($"Prize{i}").AddComponent<Image>());
        });
        _game.Runtime.LoadSceneNow("Wheel");
        _game.Frames(1);
    }

    /// <summary>
    /// A full turn wraps, so 370 counts as 10 and gives sector 0; 45 lies on a border and belongs
    /// to the sector it opens, 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 2)]
    [InlineData(370f, 0)]
    [InlineData(359f, 7)]
    [InlineData(45f, 1)]
    public void The_prize_is_the_45_degree_sector_the_wheel_stops_in(float rotation, int prize) => Assert.Equal(prize, SpinRewardUI.SectorAt(rotation));

    [Fact]
    public void A_spin_from_speed_14_brakes_to_2_in_6_seconds_then_to_a_stop_in_about_6_point_7_more_and_picks_its_sector()
    {
        StartWheel();
        Assert.Equal(-1, _wheel.m_RewardNumber);
        _wheel.StartSpin();
        // StartSpin picks a speed from 4 to 14, so it is overwritten to make the timings below
        // fixed. Braking from 14 to 2 in 6 seconds is 2 a second.
        _wheel.m_SpinSpeed = 14f;

        _game.Host.RunSeconds(5.9f);
        Assert.True(_wheel.m_SpinSpeed > 2f);
        _game.Host.RunSeconds(0.2f);
        Assert.True(_wheel.m_SpinSpeed <= 2f && _wheel.m_IsSpinning);

        // At 12.6 seconds in all the wheel still turns; at 13.0 it has stopped, which brackets the
        // expected 12.7.
        _game.Host.RunSeconds(6.5f);
        Assert.True(_wheel.m_IsSpinning);
        _game.Host.RunSeconds(0.4f);
        Assert.False(_wheel.m_IsSpinning);
        Assert.Equal(0f, _wheel.m_SpinSpeed);
        Assert.Equal(SpinRewardUI.SectorAt(_wheel.m_Rotation), _wheel.m_RewardNumber);
        // The wheel turns clockwise: its angle about z is minus the rotation.
        var turned = _wheel.m_CircleBase!.Transform.LocalRotation;
        var expected = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -_wheel.m_Rotation * Rotations.DegToRad);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(turned, expected)) > 0.9999f);

        // The prize picture pulses while the wheel rests.
        var prize = _wheel.m_RewardPictures[_wheel.m_RewardNumber].Transform;
        var scales = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            _game.Frames(1);
            scales.Add(prize.LocalScale.X);
        }
        Assert.True(scales.Max() - scales.Min() > 0.1f);
        Assert.All(scales, scale => Assert.InRange(scale, 0.8f, 1.2f));
    }

    [Fact]
    public void Starting_a_spin_while_one_is_under_way_changes_nothing()
    {
        StartWheel();
        _wheel.StartSpin();
        float speed = _wheel.m_SpinSpeed;
        Assert.InRange(speed, 4f, 14f);
        _game.Frames(10);
        float slowed = _wheel.m_SpinSpeed;
        _wheel.StartSpin();
        Assert.Equal(slowed, _wheel.m_SpinSpeed);
        Assert.True(slowed < speed);
    }
}
