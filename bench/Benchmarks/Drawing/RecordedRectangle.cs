using Brindle.Engine;

namespace Brindle.Benchmarks.Drawing;

/// <summary>A screen rectangle: solid, rounded (Raylib's roundness, 0 for square corners) or a picture stretched over it.</summary>
public readonly record struct RecordedRectangle(Rect Rect, Color4 Color, string Picture, float Roundness);
