/*
 * Places a mine from its template on the track, keeps room for the car around a spawn, and marks
 * the mine with a danger-coloured dot on the drawn map.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>A mine that goes off once under the car.</summary>
public sealed class MineObject : ObjectKind
{
    public override string Name => "mine";
    public override int Place => 4;
    public override string Summary => "goes off once under the car: the car is thrown and loses its drive";
    public override IReadOnlyList<KindField> Fields { get; } = [];

    public override float? SpawnRoom(PlacedObject placed) => LevelDesignLoader.CarRoom;

    /// <summary>
    /// The mine sits 0.15 above its foot and takes the road's slope at its own z, so it lies along
    /// a ramp instead of level.
    /// </summary>
    public override void Build(TrackSite site, PlacedObject placed) =>
        site.Instantiate(LevelObjectTemplates.Mine, site.Foot(placed) + new Vector3(0f, 0.15f, 0f)).Transform.Rotation = LevelObjects.SlopeAt(site.Profile, placed.z);

    public override void Draw(PixelImage image, Vector2 foot, float dot, float heightScale, PlacedObject placed) =>
        image.FillCircle(foot - new Vector2(0f, dot * 1.5f), dot, Palette.Danger);
}
