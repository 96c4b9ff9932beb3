namespace Brindle.Engine;

/// <summary>A picture drawn as it is, stretched over its rectangle, with a tint and the part of the picture to show.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture's name among the pictures drawn at start-up.</summary>
    public string Picture = "";

    /// <summary>The part of the picture shown, in 0..1 of its width and height from its top-left corner.</summary>
    public Rect UVRect = new(0f, 0f, 1f, 1f);
}
