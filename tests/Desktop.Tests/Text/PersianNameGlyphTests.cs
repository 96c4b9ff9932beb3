using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Desktop.Rendering;
using Brindle.Desktop.Tests.Window;
using Brindle.Desktop.Text;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Tests.Text;

/// <summary>The atlases of an English screen start with the Latin glyphs; a Persian name typed into it still gets its own.</summary>
[Collection(WindowCollection.Name)]
public sealed class PersianNameGlyphTests : IDisposable
{
    const int Width = 1600;
    const int Height = 900;

    readonly HiddenWindow _window = new();
    readonly string _folder = Path.Combine(Path.GetTempPath(), $"persian-name-{Guid.NewGuid():N}");

    public void Dispose()
    {
        _window.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // Typed by the player, so in logical order and unshaped; the second holds peh, tcheh, jeh, gaf, keheh and farsi yeh.
    [DisplayTheory]
    [InlineData("باران")]
    [InlineData("پیچک گاراژ")]
    public void A_level_named_in_Persian_in_the_English_list_of_my_levels_is_drawn_with_its_own_glyphs(string typed)
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, "Level1"), out var design, out string error), error);
        var levels = new UserLevels(Path.Combine(_folder, "levels"));
        Assert.Null(levels.Save(design!));
        var log = new Log { WriteToConsole = false };
        var runtime = new Runtime(new HostPlatform(log, offline: true), new MemoryPreferenceStore(), log, seed: 1);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder, "EN", analyticsFile: Path.Combine(_folder, "analytics.jsonl"),
            levelsFolder: levels.Folder);
        Assert.True(session.StartScene("MainMenu"));
        var input = new ManualInput();
        var host = new HeadlessHost(runtime, input);
        host.RunFrames(30);
        var fonts = _window.Fonts!;
        using var pictures = new PictureTextures(runtime.Pictures, log);
        var ui = new UIRenderer(pictures, fonts);
        DrawFrame(ui, runtime);

        UISystem.ShowUI(MyLevelsMenu.ScreenName);
        host.RunFrames(2);
        var menu = UISystem.FindOpenUIByName(MyLevelsMenu.ScreenName)!.GetComponent<MyLevelsMenu>()!;
        input.TypedText = typed;
        host.RunFrames(1);
        input.TypedText = "";
        menu.BtnRename(0);
        host.RunFrames(1);
        DrawFrame(ui, runtime);

        var name = menu.m_Rows[0].Name;
        Assert.Equal([typed], menu.Shown);
        var rect = name.GetComponent<RectTransform>()!.GetPixelRect(Width, Height);
        float size = new LabelPainter(fonts).FittedSize(name, rect, CanvasSpace.PixelsPerUnit(Height));
        var font = fonts.Get(name.Font, size, "");
        int questionMark = font.GlyphIndex('?');
        // What is drawn, and the letters as typed: a text that reaches a label unshaped must not show '?' either.
        Assert.All(name.Text, letter => Assert.NotEqual(questionMark, font.GlyphIndex(letter)));
        Assert.All(typed, letter => Assert.NotEqual(questionMark, font.GlyphIndex(letter)));
    }

    static void DrawFrame(UIRenderer ui, Runtime runtime)
    {
        Raylib.BeginDrawing();
        ui.Draw(runtime, Width, Height);
        Raylib.EndDrawing();
    }
}
