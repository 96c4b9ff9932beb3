namespace Brindle.Engine;

/// <summary>A colour as red, green, blue and alpha, each in 0..1.</summary>
public readonly record struct Color4(float R, float G, float B, float A);
