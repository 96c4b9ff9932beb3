/*
 * Checks where the chase camera stands relative to the car at rest, at speed, in the behind view
 * and over a gap, and how it maps between world and screen. Tests of motion start a level through
 * Drive, step frames and then read the camera through the static CameraControl.m_Current, so a
 * level has to be started first. Tests of the mapping pin the camera to a known pose with
 * KnownCamera and step no frames afterwards, so their expected numbers follow from geometry alone.
 */
using Brindle.Car.Authoring;
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class CameraControlTests
{
    /// <summary>
    /// The car drives along +z, so a negative Z in the result means the camera is behind it.
    /// </summary>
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
    public void A_car_that_falls_into_a_gap_falls_away_under_a_camera_that_stays_above_the_ground()
    {
        // The road covers z 0 to 40 and the car starts at 10, so at 12 units a second it reaches
        // the edge after about 2.5 seconds; the gap then runs on to z 340.
        var gap = new LevelDesign
        {
            name = "TestGap",
            startZ = 10f,
            finishZ = 380f,
            pieces = new List<TrackPiece> { new() { kind = "flat", length = 40f }, new() { kind = "gap", length = 300f }, new() { kind = "flat", length = 60f } },
        };
        var drive = Drive.On(gap);
        drive.Settle();
        float roadY = drive.Car.Transform.Position.Y;
        float lowestCamera = float.PositiveInfinity;
        // Ends after 600 frames or as soon as the match leaves play. If the loop never ran,
        // lowestCamera would stay infinite and pass its check, but the check against m_DeathY
        // would still fail.
        for (int frame = 0; frame < 600 && drive.Match.m_GameState == GameControl.State_Gameplay; frame++)
        {
            // Only Z is forced, so the fall in Y is left to the physics.
            drive.Body.Velocity = drive.Body.Velocity with { Z = 12f };
            drive.Frames(1);
            lowestCamera = MathF.Min(lowestCamera, CameraControl.m_Current!.Transform.Position.Y);
        }

        Assert.True(drive.Car.Transform.Position.Y < drive.Match.m_DeathY, "the car did not fall into the gap");
        Assert.True(lowestCamera > roadY, $"the camera went down to {lowestCamera:F1}, under the road at {roadY:F1}");
    }

    [Fact]
    public void At_speed_the_offsets_grow_to_60_30_and_10()
    {
        var drive = Drive.On(Drive.Flat(length: 3000f));
        drive.Settle();
        for (int i = 0; i < 120; i++)
        {
            // Set again before each frame so that nothing in the step can wear the speed down.
            drive.Body.Velocity = new Vector3(0f, drive.Body.Velocity.Y, 55f);
            drive.Frames(1);
        }
        // The camera chases a moving target, so it trails by a frame's lag along z.
        var offset = Offset(drive);
        Assert.Equal(60f, offset.X, 0.5f);
        Assert.Equal(30f, offset.Y, 0.5f);
        // With 55 / 10 = 5.5 for the lag and 1 to spare, the range is -16.5 to -10.
        Assert.InRange(offset.Z, -10f - 55f / 10f - 1f, -10f);
    }

    [Fact]
    public void The_behind_view_looks_20_ahead_from_lower_and_further_back_and_backs_away_to_keep_the_car_in_the_middle()
    {
        var drive = Drive.On(Drive.Flat());
        drive.Settle();
        var camera = CameraControl.m_Current!;
        camera.SetBehindCamera();
        // Stops just short of the two seconds after which the view swings back, which gives the
        // camera the longest time to settle.
        drive.Seconds(1.9f);
        Assert.True(camera.m_BehindCamera);

        // The look point 20 ahead of the car lies on the camera's line of sight, ...
        var car = drive.Car.Transform.Position;
        var look = car + new Vector3(0f, 0f, 20f);
        var toLook = Vector3.Normalize(look - camera.Transform.Position);
        Assert.True(Vectors.Angle(camera.Transform.Forward, toLook) < 1.5f);

        // ... which runs through the settled place 28 to the side, 14 up and 21 behind; from there the car
        // would sit 39 % of the screen from its middle, so the camera stands further back along it.
        var settled = car + new Vector3(28f, 14f, -21f);
        Assert.True(Vectors.Angle(Vector3.Normalize(settled - look), Vector3.Normalize(camera.Transform.Position - look)) < 1.5f);
        // The settled place is (28, 14, -41) from the look point, about 51.6 away, so the camera
        // has to be more than 52.6 away.
        Assert.True(Vector3.Distance(camera.Transform.Position, look) > Vector3.Distance(settled, look) + 1f);
        var seen = camera.WorldToScreenPoint(car);
        // Both axes allow 0.305 to either side of the middle at 0.5, less than the 0.39 that the
        // settled place would give.
        Assert.InRange(seen.X, 0.195f, 0.805f);
        Assert.InRange(seen.Y, 0.195f, 0.805f);
    }

    [Fact]
    public void Overlapping_boosts_keep_the_behind_view_until_two_seconds_after_the_last()
    {
        var drive = Drive.On(Drive.Flat());
        var camera = CameraControl.m_Current!;
        camera.SetBehindCamera();
        drive.Seconds(1.5f);
        camera.SetBehindCamera();
        // This is 3.4 seconds after the first boost but 1.9 after the second, so an end timed from
        // the first would already have cleared the flag. The 0.2 seconds that follow pass the
        // second boost's limit.
        drive.Seconds(1.9f);
        Assert.True(camera.m_BehindCamera);
        drive.Seconds(0.2f);
        Assert.False(camera.m_BehindCamera);
    }

    [Fact]
    public void A_boost_swinging_the_view_behind_allocates_nothing()
    {
        var drive = Drive.On(Drive.Flat());
        var camera = CameraControl.m_Current!;
        // A first full cycle pays for one-time work such as compiling, and 2.5 seconds let the
        // view end, so the measured call starts the swing afresh.
        camera.SetBehindCamera();
        drive.Seconds(2.5f);
        Assert.False(camera.m_BehindCamera);

        long before = GC.GetAllocatedBytesForCurrentThread();
        camera.SetBehindCamera();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(camera.m_BehindCamera);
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
        // 1.1 seconds outlast the restarted one-second timer. It stops at exactly 0 instead of
        // going negative, and from then on a weaker radius is accepted.
        drive.Seconds(1.1f);
        Assert.Equal(0f, camera.m_ShakeTimer);
        camera.StartShake(1f, 0.2f);
        Assert.Equal(0.2f, camera.m_ShakeRadius);
    }

    // A camera at (10, 5, -20) looking along +z with a 90 degree view: at depth 20 the screen spans
    // 20 up and down and 20 * 16 / 9 to either side of a 1600 x 900 screen; the near plane lies 0.3 ahead.
    static CameraControl KnownCamera()
    {
        Drive.On(Drive.Flat());
        var control = CameraControl.m_Current!;
        var camera = control.GetComponent<Camera>()!;
        camera.FieldOfView = 90f;
        camera.NearClip = 0.3f;
        // No frame may run after this, or the camera would follow the car again and leave the
        // pose.
        control.Transform.Position = new Vector3(10f, 5f, -20f);
        control.Transform.Rotation = Quaternion.Identity;
        return control;
    }

    const float Aspect = 1600f / 900f;

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 20f, 0.5f, 1f)]
    [InlineData(0f, -10f, 0.5f, 0.25f)]
    [InlineData(-20f * Aspect, -20f, 0f, 0f)]
    [InlineData(10f * Aspect, 20f, 0.75f, 1f)]
    public void A_world_point_lands_on_screen_as_fractions_measured_from_the_bottom_left(float right, float up, float x, float y)
    {
        var camera = KnownCamera();
        // The point lies on z = 0, 20 ahead of the camera, so each fraction is 0.5 plus the offset
        // over the full span: 10 down gives 0.5 - 10 / 40 = 0.25.
        var screen = camera.WorldToScreenPoint(new Vector3(10f + right, 5f + up, 0f));
        Assert.Equal(x, screen.X, 4);
        Assert.Equal(y, screen.Y, 4);
        Assert.Equal(20f, screen.Z, 4);
    }

    /// <summary>
    /// On the near plane half the screen's height is 0.3, so pixel row 675, three quarters of the
    /// way up, lies half of that above the centre: 5 + 0.15 = 5.15.
    /// </summary>
    [Theory]
    [InlineData(800f, 450f, 10f, 5f)]
    [InlineData(800f, 900f, 10f, 5.3f)]
    [InlineData(0f, 0f, 10f - 0.3f * Aspect, 4.7f)]
    [InlineData(1600f, 675f, 10f + 0.3f * Aspect, 5.15f)]
    public void A_screen_point_gives_where_its_ray_leaves_the_camera_with_z_set_to_0(float pixelX, float pixelY, float worldX, float worldY)
    {
        var camera = KnownCamera();
        var point = camera.ScreenToWorldPoint(new Vector2(pixelX, pixelY));
        Assert.Equal(worldX, point.X, 4);
        Assert.Equal(worldY, point.Y, 4);
        Assert.Equal(0f, point.Z);

        // The ray through that screen point starts on the near plane and passes through what shows there.
        var ray = camera.GetRay(new Vector2(pixelX, pixelY));
        Assert.Equal(-19.7f, ray.Origin.Z, 4);
        // Follows the ray to z = 0 by solving Origin.Z + t * Direction.Z = 0; projecting that
        // point has to give back the pixel as fractions of the screen.
        var seen = ray.Origin + ray.Direction * ((0f - ray.Origin.Z) / ray.Direction.Z);
        var back = camera.WorldToScreenPoint(seen);
        Assert.Equal(pixelX / 1600f, back.X, 4);
        Assert.Equal(pixelY / 900f, back.Y, 4);
    }
}
