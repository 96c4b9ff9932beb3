using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Keeps a box collider over an on-screen element, on a plane in front of the
/// event camera, so a ray from that camera through any pixel of the element hits it.
/// </summary>
public sealed class ScreenRectVolume : Component
{
    public RectTransform Target = null!;
    public Camera EventCamera = null!;
    public float Distance = 10f;

    BoxCollider _box = null!;
    int _placedForWidth;
    int _placedForHeight;

    protected override void Awake() => _box = GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        if (Platform.ScreenWidth != _placedForWidth || Platform.ScreenHeight != _placedForHeight) Place();
    }

    void Place()
    {
        _placedForWidth = Platform.ScreenWidth;
        _placedForHeight = Platform.ScreenHeight;
        var rect = Target.GetPixelRect();
        var camera = EventCamera.Transform;

        var ray = EventCamera.ScreenPointToRay(rect.Center);
        float along = Vector3.Dot(ray.Direction, camera.Forward);
        Transform.Position = ray.Origin + ray.Direction * (Distance / along);
        Transform.Rotation = camera.Rotation;

        float unitsPerPixel = 2f * Distance * MathF.Tan(EventCamera.FieldOfView * 0.5f * Rotations.DegToRad) / Math.Max(1, _placedForHeight);
        _box.Size = new Vector3(rect.Width * unitsPerPixel, rect.Height * unitsPerPixel, 0.2f);
    }
}
