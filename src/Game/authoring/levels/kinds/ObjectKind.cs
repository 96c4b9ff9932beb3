using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// One kind of object placed on the track: the fields it reads, its checks beyond those every
/// object has (on the track, on the road, standing on ground unless it floats), what it builds
/// and its mark in the level's picture. Each kind is one class in kinds/objects;
/// <see cref="TrackKinds"/> finds them all.
/// </summary>
public abstract class ObjectKind
{
    /// <summary>The `kind` a level file writes.</summary>
    public abstract string Name { get; }

    /// <summary>Where the kind stands in the lists of kinds: the loader's messages and the format's table.</summary>
    public abstract int Place { get; }

    /// <summary>What the object does, for the format's table.</summary>
    public abstract string Summary { get; }

    /// <summary>The fields the kind reads besides `z` and `x`, which every object has.</summary>
    public abstract IReadOnlyList<KindField> Fields { get; }

    /// <summary>Only coins float; every other object stands on the road, never over a gap.</summary>
    public virtual bool Floats => false;

    /// <summary>The checks of this kind, after the object is known to lie on the track and the road (and to stand on ground unless it floats).</summary>
    public virtual FieldReason? Check(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns) => null;

    /// <summary>How far the object keeps from where the car is put down (the start, each checkpoint); null when it needs no room.</summary>
    public virtual float? SpawnRoom(PlacedObject placed) => null;

    /// <summary>The bodies physics moves for the object, for the level's limits; null for an object that is fixed or a trigger.</summary>
    public virtual MovingBodies? Moves(PlacedObject placed, LevelDesign level) => null;

    /// <summary>Builds the object where it stands.</summary>
    public abstract void Build(TrackSite site, PlacedObject placed);

    /// <summary>Its mark in the level's picture, <paramref name="dot"/> across, above <paramref name="foot"/> where it stands; nothing by default.</summary>
    public virtual void Draw(PixelImage image, Vector2 foot, float dot, float heightScale, PlacedObject placed) { }

    /// <summary>An object's width across the road must be more than 0 and keep it on the road.</summary>
    protected static FieldReason? WidthOnRoad(string what, float width, PlacedObject placed, LevelDesign level) =>
        !(width > 0f) || MathF.Abs(placed.x) + width * 0.5f > level.surfaceWidth * 0.5f + 0.01f
            ? new("width", $"a {what} {LevelDesignLoader.Number(width)} wide at x {LevelDesignLoader.Number(placed.x)} must be wider than 0 and stay on the road ({LevelDesignLoader.Number(level.surfaceWidth)} wide).")
            : null;

    /// <summary>A pick-up's or a delivery's item, when it names one, is one the game has.</summary>
    protected static FieldReason? KnownItem(PlacedObject placed) =>
        placed.item is { } item && !LevelObjectTemplates.Items.Contains(item)
            ? new("item", $"unknown item '{item}'; use {string.Join(", ", LevelObjectTemplates.Items)}.")
            : null;

    /// <summary>The width field of objects that span the road unless told otherwise.</summary>
    protected static KindField Width(string meaning) =>
        KindField.Number("width", null, 0f, LevelDesignLoader.MaxSurfaceWidth, meaning) with { DefaultNote = "the whole road", AboveMin = true };
}
