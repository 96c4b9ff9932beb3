using System.Numerics;
using Brindle.Engine;

namespace Brindle.Benchmarks.Drawing;

/// <summary>A label's text at its place on the screen, at its size in pixels.</summary>
public readonly record struct RecordedLabel(string Text, Vector2 Position, float Size, Color4 Color);
