namespace Brindle.Car.Editor;

/// <summary>What the editor has selected: a piece of the track or an object on it, by its place in the level's list.</summary>
public readonly record struct EditorSelection(bool IsPiece, int Index)
{
    public static EditorSelection Piece(int index) => new(true, index);

    public static EditorSelection Object(int index) => new(false, index);

    /// <summary>Where the loader's messages place the item: "$.pieces[2]".</summary>
    public string Place => IsPiece ? $"$.pieces[{Index}]" : $"$.objects[{Index}]";
}
