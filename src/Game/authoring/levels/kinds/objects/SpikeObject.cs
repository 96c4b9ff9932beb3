/*
 * Covers a stretch of road with spike tiles laid in a grid that follows the ground. Check must
 * accept the length and width first, since Build divides both into whole tiles and scales each
 * tile to make up the difference. SpawnRoom keeps a spawning car clear of the strip's near half as
 * well as of its centre.
 */
using System.Numerics;
using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>A strip of spikes across the road; every touch takes the car's drive.</summary>
public sealed class SpikeObject : ObjectKind
{
    const float MaxLength = 100f;

    public override string Name => "spike";
    public override int Place => 5;
    public override string Summary => "a strip of spikes; every touch takes the car's drive";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        KindField.Number("length", 2f, 0f, MaxLength, "along the track") with { AboveMin = true },
        Width("across, within the road"),
    ];

    public override FieldReason? Check(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is refused
        // along with zero and negatives.
        if (!(placed.length > 0f)) return new("length", $"a spike strip must be longer than 0, not {Number(placed.length)}.");
        if (placed.length > MaxLength) return new("length", $"a spike strip is at most {Number(MaxLength)} long, not {Number(placed.length)}.");
        return WidthOnRoad("strip", placed.WidthOn(level), placed, level);
    }

    public override float? SpawnRoom(PlacedObject placed) => CarRoom + placed.length * 0.5f;

    /// <summary>A strip is a grid of spike tiles, stretched a little so it covers exactly its length and width.</summary>
    public override void Build(TrackSite site, PlacedObject placed)
    {
        float width = site.Width(placed);
        float tile = LevelObjectTemplates.SpikeTile;
        int across = Math.Max(1, (int)MathF.Round(width / tile));
        int along = Math.Max(1, (int)MathF.Round(placed.length / tile));
        // Were a tile 2 wide, a width of 6.6 would round to 3 tiles, each stretched by 6.6 / 6 =
        // 1.1. The counts are at least 1, so a strip shorter than half a tile shrinks one tile and
        // nothing divides by zero.
        var stretch = new Vector3(width / (across * tile), 1f, placed.length / (along * tile));
        for (int a = 0; a < along; a++)
        {
            // The centre of row a: two rows over a length of 4 at z 10 lie at 9 and 11.
            float z = placed.z - placed.length * 0.5f + (a + 0.5f) * placed.length / along;
            for (int c = 0; c < across; c++)
            {
                float x = placed.x - width * 0.5f + (c + 0.5f) * width / across;
                // Height and slope are read for each row, so a long strip bends with the road;
                // where the profile has no ground, the height falls back to 0.
                var spikes = site.Instantiate(LevelObjectTemplates.SpikeStrip, new Vector3(x, site.Profile.GroundHeightAt(z) ?? 0f, z));
                spikes.Transform.Rotation = LevelObjects.SlopeAt(site.Profile, z);
                spikes.Transform.LocalScale = stretch;
            }
        }
    }

    public override void Draw(PixelImage image, Vector2 foot, float dot, float heightScale, PlacedObject placed)
    {
        var at = foot - new Vector2(0f, dot * 1.5f);
        Span<Vector2> spike = [at + new Vector2(-dot, dot), at + new Vector2(dot, dot), at + new Vector2(0f, -dot)];
        image.FillPolygon(spike, Palette.Rim);
    }
}
