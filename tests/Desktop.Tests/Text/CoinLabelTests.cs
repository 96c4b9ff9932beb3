/*
 * Starts the game with 9,999,999 coins and measures the coin labels of the main menu, the garage,
 * the HUD and the win screen against their boxes. Start saves the balance, runs the scene for 30
 * frames and returns the host for further frames, with the progress object that holds a level's
 * coins. The menus are checked before Level1 is started, because the screens are found through
 * static members.
 */
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Desktop.Tests.Window;
using Brindle.Desktop.Text;
using Brindle.Engine;

namespace Brindle.Desktop.Tests.Text;

/// <summary>The largest balance a player will see, in every coin label of the game, measured with the shipped fonts.</summary>
[Collection(WindowCollection.Name)]
public sealed class CoinLabelTests : IDisposable
{
    const int Coins = 9_999_999;

    readonly HiddenWindow _window = new();

    public void Dispose() => _window.Dispose();

    static (HeadlessHost Host, DataStorage Progress) Start(string scene, string language)
    {
        var log = new Log { WriteToConsole = false };
        var prefs = new MemoryPreferenceStore();
        // The balance has to be in the store before the session starts the scene whose labels show
        // it.
        prefs.SetInt("Coin", Coins);
        var runtime = new Runtime(new HostPlatform(log, offline: true), prefs, log, seed: 1);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder, language, analyticsFile: Path.Combine(Path.GetTempPath(), $"coin-labels-{Guid.NewGuid():N}.jsonl"));
        Assert.True(session.StartScene(scene));
        var host = new HeadlessHost(runtime, new ManualInput());
        host.RunFrames(30);
        return (host, session.Assets.DataStorage);
    }

    [DisplayTheory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1280, 720, "EN")]
    [InlineData(2400, 1080, "EN")]
    [InlineData(1600, 900, "FA")]
    [InlineData(1280, 720, "FA")]
    [InlineData(2400, 1080, "FA")]
    public void Every_coin_label_fits_the_largest_balance(int width, int height, string language)
    {
        var painter = new LabelPainter(_window.Fonts!);
        float pixelsPerUnit = CanvasSpace.PixelsPerUnit(height);
        var misfits = new List<string>();
        // Collects misfits instead of failing on the first, so one run reports every label that is
        // too narrow.
        void Check(string where, Label label)
        {
            var rect = label.GetComponent<RectTransform>()!.GetPixelRect(width, height);
            // Measures at the size the painter fits to the box, not at the label's own font size,
            // to match what is drawn.
            float size = painter.FittedSize(label, rect, pixelsPerUnit);
            float drawn = painter.WidestLine(_window.Fonts!.Get(label.Font, size, label.Text), label.Text, size);
            // Guards the measurement: a label still showing a shorter number would fit and prove
            // nothing. The digits are expected without separators.
            Assert.Contains("9999999", label.Text);
            if (drawn > rect.Width) misfits.Add($"{where} {label.Name} '{label.Text}' is {drawn:F0} px in {rect.Width:F0}");
        }

        var (menuHost, _) = Start("MainMenu", language);
        var menu = UISystem.FindOpenUIByName(MainMenuUI.ScreenName)!;
        var menuCoins = menu.FindInChildren("CoinText")!.GetComponent<Label>()!;
        Check("main menu", menuCoins);
        // A long balance stays clear of the "+" beside it.
        Assert.False(menuCoins.GetComponent<RectTransform>()!.GetPixelRect(width, height)
            .Overlaps(menu.FindInChildren("FreeCoinButton")!.GetComponent<RectTransform>()!.GetPixelRect(width, height)));
        var garage = UISystem.ShowUI(GarageMenu.ScreenName)!;
        menuHost.Step();
        Check("garage", garage.FindInChildren("CoinText")!.GetComponent<Label>()!);

        var (level, progress) = Start("Level1", language);
        var hud = UIControl.m_Current!.m_InGameUI!;
        // The level's own coins are not part of the saved balance, so they are set here, and the
        // two frames let the HUD show them.
        progress.LevelCoin = Coins;
        level.RunFrames(2);
        Check("HUD", hud.FindInChildren("LevelCoinText")!.GetComponent<Label>()!);
        // By now the saved balance and the level's coins both stand at 9,999,999.
        UIControl.m_Current.m_WinUI!.SetActive(true);
        level.RunFrames(2);
        Check("win screen", UIControl.m_Current.m_WinUI.FindInChildren("CoinText")!.GetComponent<Label>()!);

        Assert.Empty(misfits);
    }
}
