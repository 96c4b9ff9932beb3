using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// An axis-aligned rectangle. (X, Y) is the corner with the smallest coordinates: the
/// top-left one in window pixels (y down), the bottom-left one in canvas units (y up).
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True for points inside or on the left and low edges; a point on the far edges belongs to the neighbour.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public bool Overlaps(Rect other) => other.X < XMax && X < other.XMax && other.Y < YMax && Y < other.YMax;

    /// <summary>The common part of both rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        float x = MathF.Max(X, other.X);
        float y = MathF.Max(Y, other.Y);
        float width = MathF.Max(0f, MathF.Min(XMax, other.XMax) - x);
        float height = MathF.Max(0f, MathF.Min(YMax, other.YMax) - y);
        return new Rect(x, y, width, height);
    }
}
