namespace Brindle.Engine;

/// <summary>How an <see cref="AnimationCurve"/> runs between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines from key to key.</summary>
    Linear,

    /// <summary>
    /// A smooth curve through every key: each inner key takes the slope between its
    /// neighbours, and the first and last keys are flat, so a two-key curve eases in and out.
    /// </summary>
    Smooth,
}
