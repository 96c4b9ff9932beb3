namespace Brindle.Car.Authoring;

/// <summary>One piece of a level's track profile, laid after the previous one along +z.</summary>
public sealed class TrackPiece
{
    /// <summary>flat, slope, hill, bumps, ramp, drop, gap or bridge.</summary>
    public required string kind;

    /// <summary>Length along the track in units.</summary>
    public required float length;

    /// <summary>
    /// slope: rise (negative goes down); hill and bumps: height of the top;
    /// ramp: height of its lip (the ground after it is back at the ramp's foot);
    /// drop: depth; gap: change of ground height across the gap.
    /// </summary>
    public float height;

    /// <summary>bumps: how many.</summary>
    public int count = 1;
}
