using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// A picture drawn by the program: RGBA pixels, row by row from the top. The shapes
/// are drawn with smooth edges (coverage from the distance to the edge) and blended
/// over what is already there. Coordinates are in pixels; pixel (x, y) covers the
/// square from (x, y) to (x + 1, y + 1).
/// </summary>
public sealed class PixelImage
{
    readonly byte[] _pixels;

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width} x {height} pixels has no pixels.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes (red, green, blue, alpha) per pixel, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public Color4 GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return new Color4(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color4 color)
    {
        int i = Offset(x, y);
        _pixels[i] = ToByte(color.R);
        _pixels[i + 1] = ToByte(color.G);
        _pixels[i + 2] = ToByte(color.B);
        _pixels[i + 3] = ToByte(color.A);
    }

    public void Clear(Color4 color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                SetPixel(x, y, color);
    }

    /// <summary>Lays a colour over one pixel, covering the given share of it (0..1).</summary>
    public void Blend(int x, int y, Color4 color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(color.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        var under = GetPixel(x, y);
        float outA = a + under.A * (1f - a);
        if (outA <= 0f) return;
        float Mix(float top, float bottom) => (top * a + bottom * under.A * (1f - a)) / outA;
        SetPixel(x, y, new Color4(Mix(color.R, under.R), Mix(color.G, under.G), Mix(color.B, under.B), outA));
    }

    public void FillCircle(Vector2 centre, float radius, Color4 color) =>
        FillShape(centre - new Vector2(radius), centre + new Vector2(radius), color,
            p => Vector2.Distance(p, centre) - radius);

    /// <summary>A ring of the given thickness whose middle line has the given radius.</summary>
    public void StrokeCircle(Vector2 centre, float radius, float thickness, Color4 color) =>
        FillShape(centre - new Vector2(radius + thickness), centre + new Vector2(radius + thickness), color,
            p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f);

    /// <summary>
    /// Part of a ring with round ends, from one angle to another (degrees, clockwise on
    /// the picture from the +x direction, as y runs down).
    /// </summary>
    public void StrokeArc(Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees, Color4 color)
    {
        float from = fromDegrees * Rotations.DegToRad, to = toDegrees * Rotations.DegToRad;
        if (to < from) (from, to) = (to, from);
        var start = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var end = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        FillShape(centre - new Vector2(radius + thickness), centre + new Vector2(radius + thickness), color, p =>
        {
            float angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X);
            while (angle < from) angle += 2f * MathF.PI;
            if (angle <= to) return MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - thickness * 0.5f;
        });
    }

    /// <summary>Makes a round hole: the pixels inside become transparent.</summary>
    public void EraseCircle(Vector2 centre, float radius) =>
        FillShape(centre - new Vector2(radius), centre + new Vector2(radius), default,
            p => Vector2.Distance(p, centre) - radius, erase: true);

    public void FillRoundedRect(float x, float y, float width, float height, float cornerRadius, Color4 color)
    {
        var half = new Vector2(width, height) * 0.5f;
        var centre = new Vector2(x, y) + half;
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        FillShape(new Vector2(x, y), new Vector2(x + width, y + height), color, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    public void FillRect(float x, float y, float width, float height, Color4 color) => FillRoundedRect(x, y, width, height, 0f, color);

    /// <summary>A line with round ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color4 color)
    {
        var pad = new Vector2(thickness);
        FillShape(Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad, color,
            p => DistanceToSegment(p, from, to) - thickness * 0.5f);
    }

    /// <summary>A filled polygon (any winding; crossing edges fill by the even-odd rule).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Color4 color)
    {
        if (corners.Length < 3) return;
        var points = corners.ToArray();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        FillShape(min, max, color, p =>
        {
            float nearest = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[i];
                var b = points[j];
                nearest = MathF.Min(nearest, DistanceToSegment(p, a, b));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                    inside = !inside;
            }
            return inside ? -nearest : nearest;
        });
    }

    /// <summary>
    /// Blends the colour over every pixel (or, erasing, clears it) by how much of it lies
    /// inside the shape: the signed distance is negative inside.
    /// </summary>
    void FillShape(Vector2 min, Vector2 max, Color4 color, Func<Vector2, float> signedDistance, bool erase = false)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float coverage = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                if (erase)
                {
                    var under = GetPixel(x, y);
                    SetPixel(x, y, under with { A = under.A * (1f - coverage) });
                }
                else Blend(x, y, color, coverage);
            }
        }
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} x {Height} picture.");
        return (y * Width + x) * 4;
    }

    static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
