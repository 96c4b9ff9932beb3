/*
 * Checks two ways of making a scene's fonts before they are needed. One test calls
 * RasteriseSizesOf on the window's library, then counts allocated bytes to show that fetching each
 * label's font makes nothing new. The other calls RasteriseAheadFor on a library of its own and
 * compares each atlas, by glyph and by pixel, with what Raylib's LoadFontEx makes. Both gather
 * labels with the inactive ones included, since screens such as the win screen are hidden at that
 * point.
 */
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Desktop.Tests.Window;
using Brindle.Desktop.Text;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Tests.Text;

/// <summary>
/// A level's fonts are rasterised with the scene, so the win screen's first frame builds no atlas;
/// a scene's are rasterised on workers before its first frame is drawn, to the atlases Raylib's loader makes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FontSizesAheadTests : IDisposable
{
    readonly HiddenWindow _window = new();

    public void Dispose() => _window.Dispose();

    [DisplayTheory]
    [InlineData(900)]
    [InlineData(720)]
    public void Every_label_of_a_level_hidden_screens_too_finds_its_size_ready(int windowHeight)
    {
        var log = new Log { WriteToConsole = false };
        var runtime = new Runtime(new HostPlatform(log, offline: true), new MemoryPreferenceStore(), log, seed: 1);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder, analyticsFile: Path.Combine(Path.GetTempPath(), $"font-sizes-{Guid.NewGuid():N}.jsonl"));
        Assert.True(session.StartScene("Level1"));
        new HeadlessHost(runtime, new ManualInput()).RunFrames(2);
        var fonts = _window.Fonts!;
        float pixelsPerUnit = CanvasSpace.PixelsPerUnit(windowHeight);

        fonts.RasteriseSizesOf(runtime, pixelsPerUnit);

        // Gathered into a list before the counting starts, so the allocations of the query are not
        // charged to the font lookups.
        var labels = runtime.RootObjects.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        // WinUI may be a root object or lie below one, so both are tried; First throws if the
        // scene has none.
        var winScreen = runtime.RootObjects.Select(root => root.Name == "WinUI" ? root : root.FindInChildren("WinUI")).First(found => found is not null)!;
        // The win screen must be hidden and must hold labels, or the test would say nothing about
        // hidden screens.
        Assert.False(winScreen.ActiveInHierarchy);
        Assert.NotEmpty(winScreen.GetComponentsInChildren<Label>(includeInactive: true));
        // The counter covers this thread only. Walking a List allocates nothing, so any bytes
        // counted come from the lookups, and a font built on demand would show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var label in labels) fonts.Get(label.Font, label.FontSize * pixelsPerUnit, label.Text);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [DisplayTheory]
    [InlineData("MainMenu", "EN")]
    [InlineData("MainMenu", "FA")]
    [InlineData("Level1", "EN")]
    public unsafe void A_scenes_atlases_made_on_workers_are_those_Raylibs_loader_makes(string scene, string language)
    {
        var log = new Log { WriteToConsole = false };
        var runtime = new Runtime(new HostPlatform(log, offline: true), new MemoryPreferenceStore(), log, seed: 1);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder, language, analyticsFile: Path.Combine(Path.GetTempPath(), $"font-ahead-{Guid.NewGuid():N}.jsonl"));
        Assert.True(session.StartScene(scene));
        new HeadlessHost(runtime, new ManualInput()).RunFrames(1);
        float pixelsPerUnit = CanvasSpace.PixelsPerUnit(900);
        var labels = runtime.RootObjects.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        Assert.NotEmpty(labels);
        // A fresh library holds no atlas from an earlier lookup. The using frees it when the test
        // ends, before Dispose releases the window.
        using var ahead = new FontLibrary(FontLibrary.DefaultFolder);

        ahead.RasteriseAheadFor(runtime, pixelsPerUnit);

        foreach (var label in labels)
        {
            var made = ahead.Get(label.Font, label.FontSize * pixelsPerUnit, label.Text).Font;
            // What Raylib's own loader makes of the same glyphs at the same size.
            var face = new FontFace(Path.Combine(FontLibrary.DefaultFolder, label.Font == Label.PersianFont ? FontLibrary.RegularFile : FontLibrary.BoldFile));
            // Loaded at the size and glyph count of the font under test, with the codepoints of
            // the same face, so that glyph i means the same character in both.
            var wanted = Raylib.LoadFontEx(face.Path, made.BaseSize, face.Codepoints, made.GlyphCount);
            try
            {
                // The counts are compared first because Recs and Glyphs are plain pointers: with
                // fewer glyphs in the made font, the loop would read past its end.
                Assert.Equal((wanted.BaseSize, wanted.GlyphCount, wanted.GlyphPadding), (made.BaseSize, made.GlyphCount, made.GlyphPadding));
                for (int i = 0; i < wanted.GlyphCount; i++)
                {
                    Assert.Equal(wanted.Recs[i], made.Recs[i]);
                    Assert.Equal((wanted.Glyphs[i].Value, wanted.Glyphs[i].OffsetX, wanted.Glyphs[i].OffsetY, wanted.Glyphs[i].AdvanceX),
                        (made.Glyphs[i].Value, made.Glyphs[i].OffsetX, made.Glyphs[i].OffsetY, made.Glyphs[i].AdvanceX));
                }
                Assert.Equal(Pixels(wanted.Texture), Pixels(made.Texture));
            }
            finally
            {
                // Runs even when a comparison fails. Only the reference font is unloaded here; the
                // other belongs to the library.
                Raylib.UnloadFont(wanted);
            }
        }
    }

    /// <summary>
    /// Copies the texture from the graphics card into an image, then into a managed array. The copy
    /// must be made before UnloadImage frees the image's memory, and the finally runs only after
    /// the return value is built. The length follows from size and format: 256 x 256 pixels of two
    /// bytes each give 131,072 bytes.
    /// </summary>
    static unsafe byte[] Pixels(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try { return new ReadOnlySpan<byte>(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format)).ToArray(); }
        finally { Raylib.UnloadImage(image); }
    }
}
