using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>One row of My levels: the level's name, whether it is verified, and its buttons.</summary>
public sealed class MyLevelRow
{
    public required GameObject Root { get; init; }
    public required Label Name { get; init; }
    public required Label State { get; init; }
}
