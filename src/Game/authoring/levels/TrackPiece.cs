namespace Brindle.Car.Authoring;

/// <summary>One piece of a level's track profile, laid after the previous one along +z.</summary>
public sealed class TrackPiece
{
    /// <summary>The name of one of <see cref="TrackKinds.Pieces"/>, which says what the other fields mean for it.</summary>
    public required string kind;

    /// <summary>Length along the track in units.</summary>
    public required float length;

    /// <summary>
    /// slope: rise (negative goes down); hill and bumps: height of the top;
    /// ramp: height of its lip (the ground after it is back at the ramp's foot);
    /// drop: depth; gap: change of ground height across the gap; lift: how far it rises
    /// (negative: lowers); pool: depth of the water.
    /// </summary>
    public float height;

    /// <summary>bumps: how many.</summary>
    public int count = 1;

    /// <summary>crumble: seconds from a wheel's first touch until a plank falls.</summary>
    public float delay = 0.5f;

    /// <summary>lift: seconds for a trip up and back down.</summary>
    public float period = 6f;

    /// <summary>pool: share of the car's speed the water takes per second.</summary>
    public float drag = 1.2f;
}
