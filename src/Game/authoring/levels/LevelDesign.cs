using Brindle.Car.Data;

namespace Brindle.Car.Authoring;

/// <summary>
/// A hand-built level as stored in assets/levels/NAME.json (the format is
/// described in assets/levels/FORMAT.md): the track profile, where the car
/// starts, checkpoints and finish, the walls at both ends, what lies on the
/// track, the scenery, the colours and the passenger. Heights are world y;
/// positions along the track are world z.
/// </summary>
public sealed class LevelDesign
{
    /// <summary>The scene name, e.g. "Level1".</summary>
    public required string name;

    /// <summary>One of <see cref="LevelTheme.Names"/>.</summary>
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

    /// <summary>Seconds the level's recorded input takes to the finish; the medals are set from it. 0: no medals.</summary>
    public float parTime;

    /// <summary>The wall behind the start; 20 units before the track when left out.</summary>
    public float? startWallZ;

    /// <summary>The wall that stops the car after the finish; 40 units past the finish when left out.</summary>
    public float? endWallZ;

    public required List<TrackPiece> pieces;
    public List<PlacedObject> objects = new();
    public List<Decoration> decoration = new();

    /// <summary>Who rides along: names and remarks in Persian and English, for the HUD.</summary>
    public Passenger passenger = new();

    public float StartWallZ => startWallZ ?? -20f;

    public float EndWallZ => endWallZ ?? finishZ + 40f;
}
