using System.Numerics;
using Brindle.Engine;

namespace Brindle.Desktop.Rendering;

/// <summary>
/// Camera matrices for OpenGL from our left-handed world. The view turns the world
/// into the camera's own frame (looking along +z) and then flips z, as OpenGL looks
/// along -z: that mirror keeps +x on the camera's right, and turns the world's
/// front faces clockwise on screen, so the renderer culls OpenGL's "front" faces.
/// Matrices follow System.Numerics' row-vector convention.
/// </summary>
public static class ViewMatrices
{
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation) =>
        Matrix4x4.CreateTranslation(-cameraPosition)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(cameraRotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL's perspective projection (depth -1 at the near plane, +1 at the far plane).</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * 0.5f * Rotations.DegToRad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Where a world point lands on a window of the given size (pixels, y down), as the renderer draws it.</summary>
    public static Vector2 ToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector2((ndc.X + 1f) * 0.5f * width, (1f - ndc.Y) * 0.5f * height);
    }
}
