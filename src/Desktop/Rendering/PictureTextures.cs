using Brindle.Engine;
using Raylib_cs;
using Image = Brindle.Engine.Image;

namespace Brindle.Desktop.Rendering;

/// <summary>
/// The runtime's pictures as textures, by name, each uploaded the first time the window draws
/// it (and drawn then, unless a worker drew it ahead), so the start pays only for the pictures
/// of its first screen. A name nobody drew is reported once in the log.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    readonly Dictionary<string, Texture2D> _byName = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly Pictures _pictures;
    readonly Log _log;

    public PictureTextures(Pictures pictures, Log log)
    {
        _pictures = pictures;
        _log = log;
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        if (_byName.TryGetValue(name, out texture)) return true;
        if (_pictures.Find(name) is { } picture)
        {
            texture = TextureUpload.From(picture);
            _byName.Add(name, texture);
            return true;
        }
        if (_reported.Add(name))
            _log.Error($"There is no picture named '{name}'; the pictures are: {string.Join(", ", _pictures.Names.Order())}.");
        return false;
    }

    /// <summary>The pictures the scene's visible images show, each once.</summary>
    public static string[] ShownBy(Runtime runtime)
    {
        var images = new List<Image>();
        foreach (var root in runtime.RootObjects) root.CollectComponents(images, includeInactive: false);
        return images.Select(image => image.Picture).Where(name => name.Length > 0).Distinct().ToArray();
    }

    /// <summary>
    /// Draws those pictures, several at once, so the frame that first shows them only uploads them.
    /// A drawing that throws keeps its exception for that frame to report.
    /// </summary>
    public static void DrawAhead(Pictures pictures, string[] names) =>
        Parallel.ForEach(names, name =>
        {
            try { pictures.Find(name); }
            catch (Exception) { }
        });

    public void Dispose()
    {
        foreach (var texture in _byName.Values) Raylib.UnloadTexture(texture);
    }
}
