using Brindle.Engine;

namespace Brindle.Desktop.Text;

/// <summary>
/// The shipped fonts, each rasterised at a few sizes on first use; text is drawn from
/// the nearest size at or above the one asked for, so it stays crisp. The Latin font is
/// DejaVu Sans Bold and the Persian one DejaVu Sans; both faces hold ASCII, Latin-1,
/// common punctuation, the Persian digits and the Arabic presentation forms, and the
/// atlases take what the face has of those. An atlas starts with the Latin glyphs unless its
/// first text is Persian, and takes in the Persian ones the first time a text needs them: a
/// label in the Latin font may still show a Persian name (a level or a passenger the player typed).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];

    readonly string _folder;
    readonly LoadedFont?[] _regular = new LoadedFont?[Sizes.Length];
    readonly LoadedFont?[] _bold = new LoadedFont?[Sizes.Length];
    readonly Lazy<FaceCodepoints> _boldCodepoints;
    readonly Lazy<FaceCodepoints> _regularCodepoints;
    readonly List<Label> _sceneLabels = new();

    public FontLibrary(string folder)
    {
        _folder = folder;
        foreach (var file in new[] { RegularFile, BoldFile })
        {
            string path = Path.Combine(folder, file);
            if (!File.Exists(path))
                throw new FileNotFoundException($"The font '{path}' is missing; the fonts folder must sit beside the executable.", path);
        }
        _boldCodepoints = new(() => CodepointsOf(BoldFile));
        _regularCodepoints = new(() => CodepointsOf(RegularFile));
        // The Persian face often first shows well into a run (the win screen's level name): read what it holds on a worker now.
        Task.Run(() => _ = _regularCodepoints.Value);
    }

    /// <summary>The folder of fonts beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>Codepoints of the game's Latin texts, first in the atlas.</summary>
    static IEnumerable<int> LatinCodepoints()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7 }) yield return c;
    }

    /// <summary>Codepoints of the game's Persian texts, after the Latin ones.</summary>
    static IEnumerable<int> PersianCodepoints()
    {
        for (int c = 0x060C; c <= 0x066C; c++) yield return c;
        for (int c = 0x06F0; c <= 0x06F9; c++) yield return c;
        for (int c = 0xFB50; c <= 0xFDFF; c++) yield return c;
        for (int c = 0xFE70; c <= 0xFEFF; c++) yield return c;
    }

    /// <summary>
    /// The font of that name (an unknown name gets the Latin one) at the size for text drawn
    /// <paramref name="pixelSize"/> pixels high, holding the glyphs <paramref name="text"/> needs.
    /// </summary>
    public LoadedFont Get(string fontName, float pixelSize, string text)
    {
        bool bold = fontName != Label.PersianFont;
        int bucket = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize) { bucket = i; break; }
        }
        var faces = bold ? _bold : _regular;
        if (faces[bucket] is { } font) font.Cover(text);
        else faces[bucket] = font = Load(bold ? BoldFile : RegularFile, Sizes[bucket], text);
        return font;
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

    LoadedFont Load(string file, int size, string firstText)
    {
        var (codepoints, latinCount) = file == RegularFile ? _regularCodepoints.Value : _boldCodepoints.Value;
        return new LoadedFont(Path.Combine(_folder, file), size, codepoints, latinCount, firstText);
    }

    // What the game wants of the face and the face has, in the atlas's order: the Latin glyphs, then the Persian ones.
    FaceCodepoints CodepointsOf(string file)
    {
        var present = FontCoverage.Read(File.ReadAllBytes(Path.Combine(_folder, file)));
        var latin = LatinCodepoints().Distinct().Where(present.Contains).ToArray();
        var persian = PersianCodepoints().Distinct().Where(present.Contains).Except(latin);
        return new FaceCodepoints([.. latin, .. persian], latin.Length);
    }

    readonly record struct FaceCodepoints(int[] Codepoints, int LatinCount);

    public void Dispose()
    {
        foreach (var face in _regular.Concat(_bold)) face?.Dispose();
    }
}
