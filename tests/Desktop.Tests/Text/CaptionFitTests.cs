/*
 * Opens each screen without drawing it, works out where the glyphs of its labels would land, and
 * reports captions that outgrow their box or touch another. Screens lists the cases; Open starts a
 * scene through Start, brings up the screen and returns its root object. The test walks the labels
 * below that root and asks Ink for each one's rectangle. Open finds screens through static members
 * such as UIControl.m_Current, so a scene must be started before they are read.
 */
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Desktop.Tests.Window;
using Brindle.Desktop.Text;
using Brindle.Engine;

namespace Brindle.Desktop.Tests.Text;

/// <summary>
/// Every caption a player sees on the busiest screens, laid out with the shipped fonts as the
/// painter draws it: its lines stay inside its box, and no two captions' ink touches.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CaptionFitTests : IDisposable
{
    // A pixel of slack for rounding where a line meets its box exactly.
    const float Slack = 1f;

    /// <summary>
    /// Supplies the loaded fonts that both the painter and the measuring use, so captions are
    /// measured with the faces the game ships.
    /// </summary>
    readonly HiddenWindow _window = new();

    public void Dispose() => _window.Dispose();

    static HeadlessHost Start(string scene, string language)
    {
        var log = new Log { WriteToConsole = false };
        // An empty store in memory, an offline platform and a fixed seed give each case the same
        // starting state, whatever was played on this machine.
        var runtime = new Runtime(new HostPlatform(log, offline: true), new MemoryPreferenceStore(), log, seed: 1);
        // The random part of the name keeps cases from sharing an analytics file.
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder, language, analyticsFile: Path.Combine(Path.GetTempPath(), $"caption-fit-{Guid.NewGuid():N}.jsonl"));
        Assert.True(session.StartScene(scene));
        var host = new HeadlessHost(runtime, new ManualInput());
        host.RunFrames(30);
        return host;
    }

    // Each screen as a player reaches it; the win screen with every line of its Bonus panel.
    static GameObject Open(string screen, string language)
    {
        switch (screen)
        {
            case "main menu":
                Start("MainMenu", language);
                return UISystem.FindOpenUIByName(MainMenuUI.ScreenName)!;
            case "garage":
            case "mode select":
            case "level list":
            {
                // The three menus differ only in the name they are shown by, so they share one
                // path. The two frames after ShowUI let the new screen update before it is
                // measured.
                var host = Start("MainMenu", language);
                var key = screen == "garage" ? GarageMenu.ScreenName : screen == "mode select" ? TrialsMenu.ScreenName : LevelsMenu.ScreenName;
                var shown = UISystem.ShowUI(key)!;
                host.RunFrames(2);
                return shown;
            }
            case "settings":
            {
                var host = Start("MainMenu", language);
                var shown = UISystem.ShowUI(SettingsMenuUI.ScreenName)!;
                host.RunFrames(2);
                return shown;
            }
            case "pause":
            {
                var host = Start("Level2", language);
                // Pausing goes through the game's own control, which opens the pause menu; the
                // menu is then looked up by name.
                PauseControl.m_Current!.Pause();
                host.RunFrames(2);
                return UISystem.FindOpenUIByName(PauseMenuUI.ScreenName)!;
            }
            case "lose screen":
            {
                var host = Start("Level2", language);
                // The screens are switched by hand, so the level does not have to be played until
                // it is lost.
                UIControl.m_Current!.m_InGameUI!.SetActive(false);
                UIControl.m_Current.m_LoseUI!.SetActive(true);
                host.RunFrames(2);
                return UIControl.m_Current.m_LoseUI;
            }
            case "HUD":
                Start("Level2", language);
                return UIControl.m_Current!.m_InGameUI!;
            case "HUD with its notices":
            {
                // Shown as they are, without a frame in which the HUD would hide them again.
                Start("Level2", language);
                var hud = UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!;
                hud.m_OutOfActionNotice.SetActive(true);
                hud.m_AirTimeBase.GameObject.SetActive(true);
                // A notice under an inactive parent would stay hidden and its labels would be
                // skipped, so the case would pass without measuring them.
                Assert.True(hud.m_OutOfActionNotice.ActiveInHierarchy && hud.m_AirTimeBase.GameObject.ActiveInHierarchy);
                return hud.GameObject;
            }
            case "win screen":
            {
                var host = Start("Level8", language);
                // The pay is set before the win screen is switched on, so it is there from the
                // screen's first frame. No part of it is zero.
                GameControl.m_Current!.m_WinPay = new WinPay(Medal: 1200, DailyMatch: 300, Distance: 9_975, Stunts: 1_230);
                UIControl.m_Current!.m_InGameUI!.SetActive(false);
                UIControl.m_Current.m_WinUI!.SetActive(true);
                host.RunFrames(2);
                return UIControl.m_Current.m_WinUI;
            }
            default:
                // A name in Screens that has no case here fails the test instead of passing with
                // nothing measured.
                throw new ArgumentException(screen);
        }
    }

    /// <summary>
    /// Ten screens in two languages at two window sizes make 40 cases. A screen added to the list
    /// also needs a case in Open.
    /// </summary>
    public static TheoryData<string, string, int, int> Screens()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var screen in new[] { "main menu", "garage", "mode select", "level list", "settings", "pause", "HUD", "HUD with its notices", "lose screen", "win screen" })
            foreach (var language in new[] { "EN", "FA" })
                foreach (var (width, height) in new[] { (1600, 900), (1280, 720) })
                    data.Add(screen, language, width, height);
        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void Every_caption_stays_in_its_box_clear_of_the_others(string screen, string language, int width, int height)
    {
        var root = Open(screen, language);
        // The rows are applied before any box is read, also for the HUD notices, which are
        // switched on without a frame after them.
        foreach (var row in root.GetComponentsInChildren<RightToLeftRow>()) row.Apply();
        var painter = new LabelPainter(_window.Fonts!);
        float pixelsPerUnit = CanvasSpace.PixelsPerUnit(height);
        // Faults are collected rather than asserted one by one, so a failure names every bad
        // caption of the screen at once.
        var faults = new List<string>();
        var inks = new List<(string Name, string Text, Rect Ink)>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            // An empty or fully transparent label leaves no ink, so it can neither outgrow its box
            // nor touch another caption.
            if (label.Text.Length == 0 || label.Color.A <= 0f) continue;
            var box = label.GetComponent<RectTransform>()!.GetPixelRect(width, height);
            var ink = Ink(painter, label, box, pixelsPerUnit);
            string name = $"{label.Transform.Parent?.GameObject.Name}/{label.GameObject.Name}";
            // Comparing sizes is enough, because Ink places the block inside the box by its
            // alignment. With the slack, a box 200 px wide accepts ink up to 201 px.
            if (ink.Width > box.Width + Slack || ink.Height > box.Height + Slack)
                faults.Add($"{name} '{label.Text}' needs {ink.Width:F0}x{ink.Height:F0} px in its {box.Width:F0}x{box.Height:F0} box");
            // Each caption is compared with those before it and added only afterwards, so every
            // pair is tested once and none against itself.
            foreach (var (otherName, otherText, otherInk) in inks)
                // A caption's drop shadow repeats its words under it on purpose.
                if (ink.Overlaps(otherInk) && otherText != label.Text) faults.Add($"{name} '{label.Text}' runs into {otherName}");
            inks.Add((name, label.Text, ink));
        }
        Assert.True(faults.Count == 0, $"{screen} in {language} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    // Where the glyphs of the label land: its block of lines placed in its box by its alignment.
    Rect Ink(LabelPainter painter, Label label, Rect box, float pixelsPerUnit)
    {
        float size = painter.FittedSize(label, box, pixelsPerUnit);
        var font = _window.Fonts!.Get(label.Font, size, label.Text);
        // BreakLines leaves its result in painter.Lines, and the next call replaces it, so the
        // lines must be used before another label is measured. A label that does not wrap gets an
        // endless width and breaks only at newlines.
        painter.BreakLines(font, label.Text, size, label.Wrap ? box.Width : float.PositiveInfinity);
        float widest = 0f;
        foreach (var (start, end) in painter.Lines) widest = MathF.Max(widest, TextMetrics.Width(font, label.Text, start, end, size));
        float lineHeight = size * LabelPainter.LineSpacing;
        // The last line's ink ends at its glyphs, not at the spacing under them.
        float height = (painter.Lines.Count - 1) * lineHeight + size;
        // The share says how much of the free width goes to the left of the text: 0 keeps it at
        // the left edge, 0.5 centres it, 1 puts it at the right edge.
        float x = box.X + (box.Width - widest) * TextMetrics.HorizontalShare(label.Alignment);
        // The block is placed by its full line heights, then moved down by half the spacing to
        // where the glyphs start. For example, in a box 100 px high at y 0, with one line of size
        // 30, a line height of 36 and a share of 0.5, the block starts at 32 and the ink at 35, so
        // it covers 35 to 65.
        float y = box.Y + (box.Height - painter.Lines.Count * lineHeight) * TextMetrics.VerticalShare(label.Alignment) + (lineHeight - size) * 0.5f;
        return new Rect(x, y, widest, height);
    }
}
