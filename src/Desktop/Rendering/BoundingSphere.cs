using System.Numerics;

namespace Brindle.Desktop.Rendering;

/// <summary>A sphere around a placed mesh, for quick tests of whether it can be seen at all.</summary>
public readonly record struct BoundingSphere(Vector3 Centre, float Radius)
{
    public static BoundingSphere Of(Engine.Mesh mesh, Matrix4x4 world)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return new BoundingSphere(centre, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale);
    }
}
