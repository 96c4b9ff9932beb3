namespace Brindle.Engine;

/// <summary>
/// The game's pictures by name, so data and screens can refer to them. A picture may be
/// given as a way to draw it: it is drawn the first time someone looks at it, so a run
/// without a window knows every name without paying for the pixels.
/// </summary>
public sealed class Pictures
{
    readonly Dictionary<string, Lazy<PixelImage>> _byName = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _byName.Keys;

    public void Add(string name, PixelImage image) => Add(name, new Lazy<PixelImage>(image));

    public void Add(string name, Func<PixelImage> draw) => Add(name, new Lazy<PixelImage>(draw));

    void Add(string name, Lazy<PixelImage> picture)
    {
        if (!_byName.TryAdd(name, picture))
            throw new ArgumentException($"There is already a picture named '{name}'; give each picture its own name.", nameof(name));
    }

    public PixelImage? Find(string name) => _byName.GetValueOrDefault(name)?.Value;

    /// <summary>Starts drawing the picture on a worker; it is looked up here, so pictures may still be added meanwhile. Whoever asks for it first waits for that drawing.</summary>
    public void DrawOnWorker(string name)
    {
        if (_byName.GetValueOrDefault(name) is { IsValueCreated: false } picture)
            Task.Run(() => _ = picture.Value);
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The pictures not drawn yet, to be drawn ahead of their first showing; each draws once, whichever thread looks first.</summary>
    public Lazy<PixelImage>[] Undrawn() => _byName.Values.Where(picture => !picture.IsValueCreated).ToArray();
}
