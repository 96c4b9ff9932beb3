using Brindle.Engine;

namespace Brindle.Desktop.Text;

/// <summary>
/// The shipped fonts, each rasterised at a few sizes on first use; text is drawn from
/// the nearest size at or above the one asked for, so it stays crisp. The Latin font is
/// DejaVu Sans Bold and the Persian one DejaVu Sans; both faces hold ASCII, Latin-1,
/// common punctuation, the Persian digits, Persian's own letters and the Arabic presentation forms, and the
/// atlases take what the face has of those. An atlas starts with the Latin glyphs unless its
/// first text is Persian, and takes in the Persian ones the first time a text needs them: a
/// label in the Latin font may still show a Persian name (a level or a passenger the player typed).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];

    readonly LoadedFont?[] _regular = new LoadedFont?[Sizes.Length];
    readonly LoadedFont?[] _bold = new LoadedFont?[Sizes.Length];
    readonly Lazy<FontFace> _boldFace;
    readonly Lazy<FontFace> _regularFace;
    readonly List<Label> _sceneLabels = new();
    // Atlases being rasterised on workers ahead of the frame that draws them, by face and size, until Get uploads them.
    readonly Dictionary<(bool Bold, int Bucket), Task<FontAtlasPixels>> _ahead = new();

    public FontLibrary(string folder)
    {
        foreach (var file in new[] { RegularFile, BoldFile })
        {
            string path = Path.Combine(folder, file);
            if (!File.Exists(path))
                throw new FileNotFoundException($"The font '{path}' is missing; the fonts folder must sit beside the executable.", path);
        }
        _boldFace = new(() => new FontFace(Path.Combine(folder, BoldFile)));
        _regularFace = new(() => new FontFace(Path.Combine(folder, RegularFile)));
        // The Persian face often first shows well into a run (the win screen's level name): read what it holds on a worker now.
        Task.Run(() => _ = _regularFace.Value);
    }

    /// <summary>The folder of fonts beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>
    /// The font of that name (an unknown name gets the Latin one) at the size for text drawn
    /// <paramref name="pixelSize"/> pixels high, holding the glyphs <paramref name="text"/> needs.
    /// </summary>
    public LoadedFont Get(string fontName, float pixelSize, string text)
    {
        bool bold = IsBold(fontName);
        int bucket = BucketOf(pixelSize);
        var faces = bold ? _bold : _regular;
        if (faces[bucket] is { } font)
        {
            font.Cover(text);
            return font;
        }
        var face = FaceOf(bold);
        font = new LoadedFont(face, Sizes[bucket], TakeAhead(bold, bucket) ?? face.Rasterise(Sizes[bucket], text));
        font.Cover(text);
        return faces[bucket] = font;
    }

    /// <summary>
    /// Starts rasterising, on workers, the atlases the scene's labels ask for, those on hidden screens
    /// too, so the frame that draws them only uploads them; each is waited for when first asked for.
    /// </summary>
    public void RasteriseAheadFor(Runtime runtime, float pixelsPerUnit)
    {
        var labels = new List<Label>();
        foreach (var root in runtime.RootObjects) root.CollectComponents(labels, includeInactive: true);
        // One atlas a face and size, with every glyph when any of its labels is Persian.
        var firstTexts = new Dictionary<(bool Bold, int Bucket), string>();
        foreach (var label in labels)
        {
            var key = (Bold: IsBold(label.Font), Bucket: BucketOf(label.FontSize * pixelsPerUnit));
            if ((key.Bold ? _bold : _regular)[key.Bucket] is not null || _ahead.ContainsKey(key)) continue;
            if (!firstTexts.TryGetValue(key, out string? text) || !FaceOf(key.Bold).NeedsPersian(text)) firstTexts[key] = label.Text;
        }
        foreach (var ((bold, bucket), text) in firstTexts)
        {
            var face = FaceOf(bold);
            _ahead.Add((bold, bucket), Task.Run(() => face.Rasterise(Sizes[bucket], text)));
        }
    }

    FontAtlasPixels? TakeAhead(bool bold, int bucket)
    {
        _ahead.Remove((bold, bucket), out var ahead);
        return ahead?.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Rasterises every size the scene's labels ask for, those on hidden screens too, so a screen
    /// that first shows late (the win screen) does not build an atlas in its frame.
    /// </summary>
    public void RasteriseSizesOf(Runtime runtime, float pixelsPerUnit)
    {
        foreach (var root in runtime.RootObjects)
        {
            _sceneLabels.Clear();
            root.CollectComponents(_sceneLabels, includeInactive: true);
            foreach (var label in _sceneLabels) Get(label.Font, label.FontSize * pixelsPerUnit, label.Text);
        }
        _sceneLabels.Clear();
    }

    static bool IsBold(string fontName) => fontName != Label.PersianFont;

    FontFace FaceOf(bool bold) => bold ? _boldFace.Value : _regularFace.Value;

    static int BucketOf(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return i;
        return Sizes.Length - 1;
    }

    public void Dispose()
    {
        foreach (var face in _regular.Concat(_bold)) face?.Dispose();
        foreach (var ahead in _ahead.Values)
        {
            // One that failed holds nothing to free.
            ahead.ContinueWith(static _ => { }).Wait();
            if (ahead.IsCompletedSuccessfully) ahead.Result.Dispose();
        }
    }
}
