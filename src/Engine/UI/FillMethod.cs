namespace Brindle.Engine;

/// <summary>How an image shows only part of itself: not at all, a horizontal strip, or a pie slice.</summary>
public enum FillMethod { None, Horizontal, Radial360 }
