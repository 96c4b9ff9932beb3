namespace Brindle.Car.Authoring;

/// <summary>
/// Every kind of track piece and placed object, found among this assembly's classes, so a new
/// kind is one class and nothing else lists it. The loader, the profile, the builders and the
/// level pictures ask here instead of switching on the names.
/// </summary>
public static class TrackKinds
{
    /// <summary>The piece kinds in their order.</summary>
    public static IReadOnlyList<PieceKind> Pieces { get; } = Find<PieceKind>().OrderBy(kind => kind.Place).ToList();

    /// <summary>The object kinds in their order.</summary>
    public static IReadOnlyList<ObjectKind> Objects { get; } = Find<ObjectKind>().OrderBy(kind => kind.Place).ToList();

    static readonly Dictionary<string, PieceKind> PiecesByName = Pieces.ToDictionary(kind => kind.Name);
    static readonly Dictionary<string, ObjectKind> ObjectsByName = Objects.ToDictionary(kind => kind.Name);

    /// <summary>The piece kind of that name, or null for a name no kind has.</summary>
    public static PieceKind? Piece(string name) => PiecesByName.GetValueOrDefault(name);

    /// <summary>The object kind of that name, or null for a name no kind has.</summary>
    public static ObjectKind? Object(string name) => ObjectsByName.GetValueOrDefault(name);

    /// <summary>The kind of a piece the loader has let through.</summary>
    public static PieceKind Of(TrackPiece piece) => Piece(piece.kind) ?? throw new ArgumentException($"unknown track piece '{piece.kind}'");

    /// <summary>The kind of an object the loader has let through.</summary>
    public static ObjectKind Of(PlacedObject placed) => Object(placed.kind) ?? throw new ArgumentException($"unknown object '{placed.kind}'");

    static IEnumerable<T> Find<T>() where T : class =>
        typeof(T).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(T)) && !type.IsAbstract)
            .Select(type => (T)Activator.CreateInstance(type)!);
}
