using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class CameraControlTests
{
    static Vector3 Offset(Drive drive) => CameraControl.m_Current!.Transform.Position - drive.Car.Transform.Position;

    [Fact]
    public void At_rest_the_camera_settles_42_to_the_side_21_up_and_7_behind()
    {
        var drive = Drive.On(Drive.Flat());
        drive.Seconds(4f);
        var offset = Offset(drive);
        Assert.Equal(42f, offset.X, 0.3f);
        Assert.Equal(21f, offset.Y, 0.3f);
        Assert.Equal(-7f, offset.Z, 0.3f);
    }

    [Fact]
    public void At_speed_the_offsets_grow_to_60_30_and_10()
    {
        var drive = Drive.On(Drive.Flat(length: 3000f));
        drive.Settle();
        for (int i = 0; i < 120; i++)
        {
            drive.Body.Velocity = new Vector3(0f, drive.Body.Velocity.Y, 55f);
            drive.Frames(1);
        }
        // The camera chases a moving target, so it trails by a frame's lag along z.
        var offset = Offset(drive);
        Assert.Equal(60f, offset.X, 0.5f);
        Assert.Equal(30f, offset.Y, 0.5f);
        Assert.InRange(offset.Z, -10f - 55f / 10f - 1f, -10f);
    }

    [Fact]
    public void The_behind_view_settles_lower_and_further_back_and_looks_20_ahead()
    {
        var drive = Drive.On(Drive.Flat());
        drive.Settle();
        var camera = CameraControl.m_Current!;
        camera.SetBehindCamera();
        drive.Seconds(1.9f);
        Assert.True(camera.m_BehindCamera);
        var offset = Offset(drive);
        Assert.Equal(28f, offset.X, 0.5f);
        Assert.Equal(14f, offset.Y, 0.5f);
        Assert.Equal(-21f, offset.Z, 0.5f);

        // The look point 20 ahead of the car lies on the camera's line of sight.
        var look = drive.Car.Transform.Position + new Vector3(0f, 0f, 20f);
        var toLook = Vector3.Normalize(look - camera.Transform.Position);
        Assert.True(Vectors.Angle(camera.Transform.Forward, toLook) < 1.5f);
    }

    [Fact]
    public void Overlapping_boosts_keep_the_behind_view_until_two_seconds_after_the_last()
    {
        var drive = Drive.On(Drive.Flat());
        var camera = CameraControl.m_Current!;
        camera.SetBehindCamera();
        drive.Seconds(1.5f);
        camera.SetBehindCamera();
        drive.Seconds(1.9f);
        Assert.True(camera.m_BehindCamera);
        drive.Seconds(0.2f);
        Assert.False(camera.m_BehindCamera);
    }

    [Fact]
    public void The_J_key_starts_the_behind_view()
    {
        var drive = Drive.On(Drive.Flat());
        drive.Hold(Key.J);
        drive.Frames(1);
        Assert.True(CameraControl.m_Current!.m_BehindCamera);
    }

    [Fact]
    public void A_weaker_shake_keeps_the_stronger_strength_and_restarts_the_timer()
    {
        var drive = Drive.On(Drive.Flat());
        var camera = CameraControl.m_Current!;
        camera.StartShake(1f, 0.5f);
        Assert.Equal(0.5f, camera.m_ShakeRadius);
        drive.Seconds(0.5f);
        camera.StartShake(1f, 0.2f);
        Assert.Equal(0.5f, camera.m_ShakeRadius);
        Assert.Equal(1f, camera.m_ShakeTimer);
        drive.Seconds(1.1f);
        Assert.Equal(0f, camera.m_ShakeTimer);
        camera.StartShake(1f, 0.2f);
        Assert.Equal(0.2f, camera.m_ShakeRadius);
    }
}
