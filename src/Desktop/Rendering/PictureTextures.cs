using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Rendering;

/// <summary>The runtime's pictures as textures, by name, uploaded when the window opens. A name nobody drew is reported once in the log.</summary>
public sealed class PictureTextures : IDisposable
{
    readonly Dictionary<string, Texture2D> _byName = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly Log _log;

    public PictureTextures(Pictures pictures, Log log)
    {
        _log = log;
        foreach (var name in pictures.Names) _byName.Add(name, TextureUpload.From(pictures.Find(name)!));
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        if (_byName.TryGetValue(name, out texture)) return true;
        if (_reported.Add(name))
            _log.Error($"There is no picture named '{name}'; the pictures are: {string.Join(", ", _byName.Keys.Order())}.");
        return false;
    }

    public void Dispose()
    {
        foreach (var texture in _byName.Values) Raylib.UnloadTexture(texture);
    }
}
