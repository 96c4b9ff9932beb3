namespace Brindle.Engine;

/// <summary>A colour as red, green, blue and alpha, each in 0..1.</summary>
public readonly record struct Color4(float R, float G, float B, float A)
{
    /// <summary>Straight blend from a (t = 0) to b (t = 1), t clamped.</summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}
