namespace Brindle.Car.Authoring;

/// <summary>
/// One speed-mode road piece as stored in assets/roads/pieces/NAME.json (see
/// assets/roads/FORMAT.md): a stretch of track profile and what lies on it, in the level
/// format, laid from its own origin along +z. The next piece joins where its profile ends.
/// </summary>
public sealed class RoadPieceDesign
{
    /// <summary>The file's name without its extension; set by the loader.</summary>
    public string name = "";

    public float surfaceWidth = RoadThemeDesign.RoadWidth;

    public required List<TrackPiece> pieces;
    public List<PlacedObject> objects = new();

    /// <summary>The piece as a level of its own, for the level parts that lay road and objects.</summary>
    public LevelDesign AsLevel() => new()
    {
        name = name,
        surfaceWidth = surfaceWidth,
        startZ = 0f,
        finishZ = TrackProfile.Build(pieces, withEnds: false).EndZ,
        pieces = pieces,
        objects = objects,
    };
}
