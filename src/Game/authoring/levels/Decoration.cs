namespace Brindle.Car.Authoring;

/// <summary>Scenery beside or behind the track; it never touches the car.</summary>
public sealed class Decoration
{
    /// <summary>One of <see cref="LevelScenery.DecorationKinds"/>.</summary>
    public required string kind;

    public required float z;

    /// <summary>Distance behind the track (away from the camera); negative stands in front.</summary>
    public float depth = 6f;

    public float scale = 1f;
}
