using System.Numerics;

namespace Brindle.Engine;

/// <summary>One finger on the screen this frame, in window pixels with y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
