namespace Brindle.Car.Authoring;

/// <summary>An object placed on the track: a coin, a boost pad, a pick-up or delivery point, a mine, a spike strip, a see-saw, a crate stack or a boulder.</summary>
public sealed class PlacedObject
{
    /// <summary>The name of one of <see cref="TrackKinds.Objects"/>, which says what the other fields mean for it.</summary>
    public required string kind;

    /// <summary>Position along the track.</summary>
    public required float z;

    /// <summary>Across the track: 0 on the car's line, positive towards the camera.</summary>
    public float x;

    /// <summary>coin: how far above the car's line it floats (coins in the air after a ramp stand high).</summary>
    public float height;

    /// <summary>coin: how many coins it is worth.</summary>
    public int value = 1;

    /// <summary>boost: the push direction's angle above the road surface, in degrees.</summary>
    public float angle;

    /// <summary>pickup and delivery: what waits there (parcel, crate or flag); parcel and flag when left out.</summary>
    public string? item;

    /// <summary>spike: how far the strip runs along the track.</summary>
    public float length = 2f;

    /// <summary>spike, seesaw and crates: how wide it is; the whole road when left out.</summary>
    public float? width;

    /// <summary>Its width on <paramref name="level"/>'s road, the whole road when left out.</summary>
    public float WidthOn(LevelDesign level) => width ?? level.surfaceWidth;

    /// <summary>seesaw: length of the plank along the track.</summary>
    public float span = 12f;

    /// <summary>crates: how many crates high the stack is.</summary>
    public int rows = 2;

    /// <summary>boulder: its radius.</summary>
    public float radius = 1.2f;

    /// <summary>boulder: how fast it rolls back towards the car.</summary>
    public float speed = 8f;

    /// <summary>boulder: it lets go when the car is this far from it along the track.</summary>
    public float reach = 30f;
}
