namespace Brindle.Engine;

/// <summary>Where a standard banner sits, by the network's codes: top 1, bottom 2, left 3, right 4, centre 5.</summary>
public enum AdGravity
{
    Top = 1,
    Bottom = 2,
    Left = 3,
    Right = 4,
    Centre = 5,
}
