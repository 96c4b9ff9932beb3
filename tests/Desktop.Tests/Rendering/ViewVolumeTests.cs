using System.Numerics;
using Brindle.Desktop.Rendering;
using Brindle.Engine;

namespace Brindle.Desktop.Tests.Rendering;

public sealed class ViewVolumeTests
{
    // The game's side-on camera: on the +x side, looking towards -x, 30 degrees high, 16:9.
    static readonly ViewVolume Camera = new(new Vector3(40f, 0f, 0f), Rotations.Euler(0f, -90f, 0f), 30f, 16f / 9f, 600f);

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]        // straight ahead
    [InlineData(80f, 0f, 0f, 1f, false)]      // behind the camera
    [InlineData(0f, 0f, 60f, 1f, false)]      // far off to the side at that distance
    [InlineData(0f, 0f, 19.5f, 1f, true)]     // just past the side edge, but its sphere reaches in
    [InlineData(0f, 13f, 0f, 1f, false)]      // above the top edge
    [InlineData(-700f, 0f, 0f, 5f, false)]    // beyond the far clip
    public void A_mesh_is_drawn_only_when_its_sphere_reaches_into_the_view(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Camera.Sees(new BoundingSphere(new Vector3(x, y, z), radius)));
    }
}
