/// <summary>The named pictures of the screens.</summary>
public sealed class UIGraphicContents
{
    public List<UIPicture> m_Graphics = new();

    /// <summary>The pictures by name, first of a name wins; built when the scene's <see cref="UISystem"/> is created.</summary>
    public Dictionary<string, UIPicture> d_Graphics = new();
}
