/*
 * Checks, builds and draws a pad whose push angle is measured from the road's slope, not from
 * level ground. Check holds the angle to the limits that Fields declares, and Build uses it
 * without checking again. Draw leaves the angle out, so pads of different angles look alike in the
 * picture.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>A pad that pushes the car and swings the camera behind it.</summary>
public sealed class BoostObject : ObjectKind
{
    const float MinAngle = -30f;
    const float MaxAngle = 75f;

    public override string Name => "boost";
    public override int Place => 1;
    public override string Summary => "pushes the car that way and swings the camera behind it; back 4 s after it was taken";
    public override IReadOnlyList<KindField> Fields { get; } = [KindField.Number("angle", 0f, MinAngle, MaxAngle, "degrees above the road")];

    public override FieldReason? Check(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns) =>
        OutOfRange(placed.angle, MinAngle, MaxAngle)
            ? new("angle", $"a pad pushes between {Number(MinAngle)} and {Number(MaxAngle)} degrees above the road, not {Number(placed.angle)}.")
            : null;

    /// <summary>The pad lies on the road; the object itself faces where it pushes.</summary>
    public override void Build(TrackSite site, PlacedObject placed)
    {
        var foot = site.Foot(placed);
        var slope = LevelObjects.SlopeAt(site.Profile, placed.z);
        var up = Vector3.Transform(Vector3.UnitY, slope);
        // The lift of 0.8 follows the road's normal, so on a slope it also shifts the pad along z.
        var pad = site.Instantiate(LevelObjectTemplates.BoostPad, foot + up * 0.8f);
        // The slope comes first, so the angle adds to it: 30 on a road climbing 10 degrees pushes
        // 40 above level.
        pad.Transform.Rotation = slope * Rotations.Euler(-placed.angle, 0f, 0f);
        var boost = pad.GetComponent<Boost>()!;
        boost.m_Contents = site.Assets.Content;
        boost.m_DataStorage = site.Assets.DataStorage;
        // Placed from foot and slope alone, so these two take neither the lift nor the push angle.
        boost.m_Boost!.Transform.SetPositionAndRotation(foot, slope);
        boost.m_Particle!.Transform.SetPositionAndRotation(foot, slope);
    }

    public override void Draw(PixelImage image, Vector2 foot, float dot, float heightScale, PlacedObject placed)
    {
        // Image y grows downwards: with dot 4 the bar is 12 wide and spans 6 to 2 above the foot.
        var at = foot - new Vector2(0f, dot * 1.5f);
        image.FillRoundedRect(at.X - dot * 1.5f, at.Y, dot * 3f, dot, dot * 0.5f, Palette.Boost);
    }
}
