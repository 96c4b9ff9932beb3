using System.Numerics;

namespace Brindle.Engine;

/// <summary>A perspective camera looking along its object's +z with +y up.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;

    float Aspect => Platform.ScreenHeight <= 0 ? 16f / 9f : (float)Platform.ScreenWidth / Platform.ScreenHeight;

    /// <summary>The ray from the camera through a point of the window (pixels, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.DegToRad);
        float nx = 2f * screenPoint.X / Math.Max(1, Platform.ScreenWidth) - 1f;
        float ny = 1f - 2f * screenPoint.Y / Math.Max(1, Platform.ScreenHeight);
        var local = new Vector3(nx * tanHalf * Aspect, ny * tanHalf, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>Where a world point appears in the window (pixels, y down); z is the depth along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.DegToRad);
        float depth = local.Z;
        float safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float nx = local.X / (safeDepth * tanHalf * Aspect);
        float ny = local.Y / (safeDepth * tanHalf);
        return new Vector3((nx + 1f) * 0.5f * Platform.ScreenWidth, (1f - ny) * 0.5f * Platform.ScreenHeight, depth);
    }
}
