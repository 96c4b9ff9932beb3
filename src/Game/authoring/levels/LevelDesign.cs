namespace Brindle.Car.Authoring;

/// <summary>
/// A hand-built level as stored in assets/levels/NAME.json: the track profile,
/// where the car starts, checkpoints and finish, what lies on the track, and
/// the scenery. Heights are world y; positions along the track are world z.
/// </summary>
public sealed class LevelDesign
{
    /// <summary>The scene name, e.g. "Level1".</summary>
    public required string name;

    /// <summary>meadow, desert, snow or dusk.</summary>
    public string theme = "meadow";

    /// <summary>Width of the driving surface across x.</summary>
    public float surfaceWidth = 8f;

    public required float startZ;
    public required float finishZ;

    /// <summary>Checkpoint positions along the track, in order.</summary>
    public List<float> checkpoints = new();

    /// <summary>Below this height the car is lost.</summary>
    public float deathY = -40f;

    public float timeLimit = 120f;

    public required List<TrackPiece> pieces;
    public List<PlacedObject> objects = new();
    public List<Decoration> decoration = new();
}
