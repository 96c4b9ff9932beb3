namespace Brindle.Engine;

/// <summary>
/// Where a fill starts. A horizontal fill grows from the left or right edge; a radial
/// fill starts at the middle of the named edge and sweeps round the centre.
/// </summary>
public enum FillOrigin { Left, Right, Top, Bottom }
