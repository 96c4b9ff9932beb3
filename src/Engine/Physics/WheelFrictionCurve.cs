namespace Brindle.Engine;

/// <summary>
/// How much grip a tyre gives as it slips. Grip rises in a straight line from
/// nothing to <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/>, falls in a
/// straight line to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and
/// stays there; <see cref="Stiffness"/> scales the whole curve. A value times the
/// wheel's load is a force.
/// </summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The grip at a slip, before the stiffness.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        if (slip <= ExtremumSlip) return ExtremumSlip <= 0f ? ExtremumValue : ExtremumValue * slip / ExtremumSlip;
        if (slip >= AsymptoteSlip || AsymptoteSlip <= ExtremumSlip) return AsymptoteValue;
        float along = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * along;
    }

    /// <summary>
    /// The force the tyre passes on when asked for <paramref name="demand"/> under a
    /// load. The slip grows with the share of the peak grip asked for, so up to the
    /// peak the tyre gives exactly what is asked; beyond it the wheel slips and the
    /// force falls off along the curve, as a spinning or locked wheel's does.
    /// </summary>
    internal readonly float Transmit(float demand, float load)
    {
        float peak = Stiffness * ExtremumValue * load;
        if (peak <= 0f || demand == 0f) return 0f;
        float slip = ExtremumSlip * MathF.Abs(demand) / peak;
        float grip = Stiffness * Evaluate(slip) * load;
        return MathF.CopySign(MathF.Min(MathF.Abs(demand), grip), demand);
    }
}
