using System.Numerics;

namespace Brindle.Desktop.Rendering;

/// <summary>What a perspective camera takes in: a pyramid along its +z, cut at the far clip.</summary>
public readonly struct ViewVolume
{
    readonly Vector3 _position;
    readonly Quaternion _inverseRotation;
    readonly float _tanX, _tanY, _slackX, _slackY, _far;

    public ViewVolume(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float far)
    {
        _position = position;
        _inverseRotation = Quaternion.Inverse(rotation);
        _tanY = MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        _tanX = _tanY * aspect;
        // A sphere touches a side plane once its centre is within radius x sqrt(1 + tan^2) of the side's line.
        _slackX = MathF.Sqrt(1f + _tanX * _tanX);
        _slackY = MathF.Sqrt(1f + _tanY * _tanY);
        _far = far;
    }

    /// <summary>What the camera takes in on a screen of that size: the game's culling, which the drawing benchmark repeats.</summary>
    public static ViewVolume Of(Engine.Camera camera, int width, int height)
    {
        var transform = camera.Transform;
        return new ViewVolume(transform.Position, transform.Rotation, camera.FieldOfView, (float)width / Math.Max(1, height), camera.FarClip);
    }

    /// <summary>Whether a placed mesh may show.</summary>
    public bool Sees(Engine.Mesh mesh, Matrix4x4 world) => Sees(BoundingSphere.Of(mesh, world));

    public bool Sees(BoundingSphere sphere)
    {
        var local = Vector3.Transform(sphere.Centre - _position, _inverseRotation);
        float r = sphere.Radius;
        if (local.Z < -r || local.Z > _far + r) return false;
        return MathF.Abs(local.X) <= local.Z * _tanX + r * _slackX && MathF.Abs(local.Y) <= local.Z * _tanY + r * _slackY;
    }
}
