using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Desktop.Tests.Window;
using Brindle.Engine;

namespace Brindle.Desktop.Tests.Text;

/// <summary>A level's fonts are rasterised with the scene, so the win screen's first frame builds no atlas.</summary>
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

        var labels = runtime.RootObjects.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        var winScreen = runtime.RootObjects.Select(root => root.Name == "WinUI" ? root : root.FindInChildren("WinUI")).First(found => found is not null)!;
        Assert.False(winScreen.ActiveInHierarchy);
        Assert.NotEmpty(winScreen.GetComponentsInChildren<Label>(includeInactive: true));
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var label in labels) fonts.Get(label.Font, label.FontSize * pixelsPerUnit, label.Text);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
