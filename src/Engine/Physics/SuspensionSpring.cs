namespace Brindle.Engine;

/// <summary>
/// A wheel's suspension: spring (force per unit of compression), damper (force
/// per unit of compression speed) and the rest point as a fraction of the travel
/// (0 fully extended, 1 fully compressed).
/// </summary>
public record struct SuspensionSpring(float Spring, float Damper, float TargetPosition);
