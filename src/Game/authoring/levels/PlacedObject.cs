namespace Brindle.Car.Authoring;

/// <summary>An object placed on the track: a coin, a boost pad, a pick-up or delivery point, a mine or a spike.</summary>
public sealed class PlacedObject
{
    /// <summary>coin, boost, pickup, delivery, mine or spike.</summary>
    public required string kind;

    /// <summary>Position along the track.</summary>
    public required float z;

    /// <summary>Height above the ground at z (coins in the air after a ramp stand high).</summary>
    public float height;

    /// <summary>coin: how many coins it is worth.</summary>
    public int value = 1;

    /// <summary>boost: the push direction's angle above the track, in degrees.</summary>
    public float angle;
}
