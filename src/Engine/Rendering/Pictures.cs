namespace Brindle.Engine;

/// <summary>The pictures drawn at start-up, by name, so data and screens can refer to them.</summary>
public sealed class Pictures
{
    readonly Dictionary<string, PixelImage> _byName = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _byName.Keys;

    public void Add(string name, PixelImage image)
    {
        if (!_byName.TryAdd(name, image))
            throw new ArgumentException($"There is already a picture named '{name}'; give each picture its own name.", nameof(name));
    }

    /// <summary>Takes in every picture of another set.</summary>
    public void AddAll(Pictures other)
    {
        foreach (var (name, image) in other._byName) Add(name, image);
    }

    public PixelImage? Find(string name) => _byName.GetValueOrDefault(name);

    public bool Contains(string name) => _byName.ContainsKey(name);
}
