/*
 * Adds a water-filled dip as a kind of track piece. The limits are shared by the field list and by
 * the check, which rejects a piece outside them with a reason. Laying cuts the basin into the road
 * profile and records a span for it. Building later turns that span into a water volume with its
 * drag, two drawn blocks and a spray emitter. The span is the link between the two steps, so it
 * has to carry the piece and the road height from before the dip.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>A basin in the road filled with water to the road's height, which slows the car in it and throws spray.</summary>
public sealed class PoolPiece : PieceKind
{
    const float MinLength = 8f, MaxLength = 60f;
    const float MinDepth = 0.5f, MaxDepth = 4f;
    const float MinDrag = 0.2f, MaxDrag = 5f;

    /// <summary>
    /// How far the water's colour moves from the palette's water towards the sky: 0 would be pure
    /// water, 1 pure sky.
    /// </summary>
    const float WaterSkyShare = 0.35f;

    public override string Name => "pool";
    public override int Place => 10;
    public override string Summary => "the road dips into a basin with a flat bottom (down over the first quarter, up over the last), filled with water to the road's height; while the car's body is in the water it loses `drag` of its speed per second and throws spray";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        KindField.Number("length", null, MinLength, MaxLength, "along the track") with { Required = true },
        KindField.Number("height", null, MinDepth, MaxDepth, "how deep the water is") with { Required = true },
        KindField.Number("drag", 1.2f, MinDrag, MaxDrag, "share of the car's speed the water takes per second"),
    ];

    public override TrackPiece Example => new() { kind = Name, length = 16f, height = 1.5f };

    public override FieldReason? Check(TrackPiece piece)
    {
        // Only the first field out of range is reported, so a piece with several bad values shows
        // them one at a time.
        if (OutOfRange(piece.length, MinLength, MaxLength))
            return new("length", $"a pool is {Number(MinLength)} to {Number(MaxLength)} long, not {Number(piece.length)}.");
        if (OutOfRange(piece.height, MinDepth, MaxDepth))
            return new("height", $"a pool's water is {Number(MinDepth)} to {Number(MaxDepth)} deep, not {Number(piece.height)}.");
        if (OutOfRange(piece.drag, MinDrag, MaxDrag))
            return new("drag", $"the water takes {Number(MinDrag)} to {Number(MaxDrag)} of the car's speed per second, not {Number(piece.drag)}.");
        return null;
    }

    public override void Lay(TrackProfile profile, TrackPiece piece)
    {
        // A basin below the road, filled with water up to the road's height.
        float h = piece.height;
        // Read before the profile is extended, because laying moves the head on to the piece's far
        // end.
        var start = profile.Head;
        // The curve is an offset from the starting height. At height 1.5 and length 16 the road
        // sinks over 4, stays 1.5 down for 8 and climbs back over 4.
        profile.Lay(piece.length, false, t => -h * TrackProfile.Basin(t));
        profile.AddSpan(piece, start);
    }

    /// <summary>Water filling the basin up to the road's height, seen as a block in front of the bank.</summary>
    public override void Build(GameObject parent, string name, TrackProfile.Span span, float width, LevelTheme theme)
    {
        var pool = parent.CreateChild(name);
        float depth = span.Piece.height;
        float length = span.EndZ - span.StartZ;
        float middle = (span.StartZ + span.EndZ) * 0.5f;
        var water = pool.AddComponent<WaterPool>();
        water.m_StartZ = span.StartZ;
        water.m_EndZ = span.EndZ;
        // The water level is the road's height at the start of the span, not the basin's floor.
        water.m_Surface = span.StartY;
        water.m_Drag = span.Piece.drag;

        // A little wider than the road, so its sides stand in front of the bank's; it takes on the colour of the level's sky.
        var color = Palette.Lerp(Palette.Water, theme.SkyTop, WaterSkyShare);
        // The centre sits half the depth down, plus 0.05, so the block's top stays just under road
        // level: a depth of 1.5 fills from 1.55 to 0.05 below it.
        var body = MeshParts.Add(pool, "Water", Meshes.Cube, new Vector3(0f, span.StartY - depth * 0.5f - 0.05f, middle), new Vector3(width + 0.3f, depth, length), color);
        body.GetComponent<MeshRenderer>()!.CastShadows = false;
        // A thin lighter sheet from 0.10 to 0.04 below the road. It tops the body by 0.01 and
        // overhangs it by 0.02 on each side, so their faces never coincide and flicker.
        MeshParts.Add(pool, "Surface", Meshes.Cube, new Vector3(0f, span.StartY - 0.07f, middle), new Vector3(width + 0.34f, 0.06f, length), Palette.Shade(color, 0.3f))
            .GetComponent<MeshRenderer>()!.CastShadows = false;

        var spray = pool.CreateChild("Spray").AddComponent<ParticleEmitter>();
        // The emitter stays silent when the scene starts; the pool receives it below through
        // m_Spray.
        spray.PlayOnStart = false;
        spray.Looping = true;
        spray.BurstCount = 12;
        spray.Rate = 60f;
        spray.SpeedMin = 2f;
        spray.SpeedMax = 5f;
        spray.SpreadAngle = 40f;
        spray.LifetimeMin = 0.3f;
        spray.LifetimeMax = 0.7f;
        spray.StartSize = 0.55f;
        spray.EndSize = 0.1f;
        spray.StartColor = Palette.White;
        spray.EndColor = Palette.WithAlpha(color, 0f);
        water.m_Spray = spray;
    }
}
