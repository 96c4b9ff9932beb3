/*
 * Converts the engine's float colours to Raylib's byte colours, channel by channel.
 */
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Rendering;

/// <summary>The engine's colours as Raylib's bytes.</summary>
public static class RaylibColors
{
    public static Color From(Color4 color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Clamping first keeps 1.7 at 255 instead of overflowing the byte; 0.5 becomes 128.
    /// </summary>
    static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
