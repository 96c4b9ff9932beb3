using System.Numerics;
using Brindle.Desktop.Rendering;
using Brindle.Engine;

namespace Brindle.Desktop.Tests.Rendering;

/// <summary>The world is left-handed and OpenGL right-handed: these pin down that the view shows it the right way round.</summary>
public sealed class ViewMatricesTests
{
    const float Width = 1600f, Height = 900f;

    // The game's side-on camera: on the +x side, looking towards -x.
    static readonly Vector3 CameraPosition = new(10f, 2f, 0f);
    static readonly Quaternion CameraRotation = Rotations.Euler(0f, -90f, 0f);

    static Vector2 Screen(Vector3 world) =>
        ViewMatrices.ToScreen(world, ViewMatrices.View(CameraPosition, CameraRotation), ViewMatrices.Projection(60f, Width / Height, 0.3f, 1000f), Width, Height);

    [Fact]
    public void Along_the_track_is_to_the_right_and_up_is_up()
    {
        var centre = Screen(new Vector3(0f, 2f, 0f));
        Assert.Equal(Width / 2f, centre.X, 0.01f);
        Assert.Equal(Height / 2f, centre.Y, 0.01f);
        Assert.True(Screen(new Vector3(0f, 2f, 3f)).X > Width / 2f + 100f);
        Assert.True(Screen(new Vector3(0f, 5f, 0f)).Y < Height / 2f - 100f);
    }

    [Theory]
    [InlineData(0f, 2f, 3f)]
    [InlineData(-20f, 7f, -12f)]
    [InlineData(4f, -1f, 2.5f)]
    public void The_drawn_view_matches_the_engine_cameras_own_projection(float x, float y, float z)
    {
        var log = new Log { WriteToConsole = false };
        var runtime = new Runtime(new HostPlatform(log), new MemoryPreferenceStore(), log);
        var cameraObject = runtime.CreateObject("Camera");
        cameraObject.Transform.SetPositionAndRotation(CameraPosition, CameraRotation);
        var camera = cameraObject.AddComponent<Engine.Camera>();

        var expected = camera.WorldToScreenPoint(new Vector3(x, y, z));
        var drawn = Screen(new Vector3(x, y, z));

        Assert.Equal(expected.X, drawn.X, 0.05f);
        Assert.Equal(expected.Y, drawn.Y, 0.05f);
    }

    [Fact]
    public void A_triangle_facing_the_camera_turns_clockwise_on_screen_so_the_renderer_culls_opengl_fronts()
    {
        // Front by our rule: cross(b - a, c - a) points at the camera (+x).
        Vector3 a = new(0f, 0f, 0f), b = new(0f, 1f, 0f), c = new(0f, 1f, 1f);
        Assert.True(Vector3.Cross(b - a, c - a).X > 0f);

        var sa = Screen(a);
        var sb = Screen(b);
        var sc = Screen(c);
        // With y flipped to point up, a positive signed area is counter-clockwise, OpenGL's front.
        float area = (sb.X - sa.X) * -(sc.Y - sa.Y) - -(sb.Y - sa.Y) * (sc.X - sa.X);
        Assert.True(area < 0f);
    }
}
