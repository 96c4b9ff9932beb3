using Brindle.Car.Authoring;
using Brindle.Engine;

namespace Brindle.Car.Editor;

/// <summary>
/// The palette's picture of each kind: a short stretch of road with the kind on it, drawn as a
/// level's button picture is, so a new kind brings its own picture.
/// </summary>
public static class KindPictures
{
    public const int Width = 144;
    public const int Height = 72;

    /// <summary>Flat road either side of a sample piece, or under a sample object.</summary>
    const float Lead = 14f;

    public static string NameOf(string kind) => "EditorKind_" + kind;

    /// <summary>Names every kind's picture, drawn the first time the palette shows it.</summary>
    public static void AddTo(Pictures pictures)
    {
        foreach (var kind in TrackKinds.Pieces)
            if (!pictures.Contains(NameOf(kind.Name))) pictures.Add(NameOf(kind.Name), () => Draw([Flat(), kind.Example, Flat()], []));
        foreach (var kind in TrackKinds.Objects)
            if (!pictures.Contains(NameOf(kind.Name))) pictures.Add(NameOf(kind.Name), () => Draw([Flat(), Flat()], [new PlacedObject { kind = kind.Name, z = Lead }]));
    }

    static TrackPiece Flat() => new() { kind = "flat", length = Lead };

    static PixelImage Draw(List<TrackPiece> pieces, List<PlacedObject> objects)
    {
        float length = pieces.Sum(piece => piece.length);
        var sample = new LevelDesign { name = "sample", startZ = 0f, finishZ = length, pieces = pieces, objects = objects };
        return LevelPicture.Render(sample, Width, Height);
    }
}
