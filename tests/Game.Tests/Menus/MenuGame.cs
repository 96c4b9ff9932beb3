using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The real game started in the "MainMenu" scene, with a settable date, clicked and typed at as a player would.</summary>
sealed class MenuGame
{
    public MenuGame(MemoryPreferenceStore? prefs = null, bool offline = true, bool android = false, DateTime? today = null)
    {
        Game = new GameFixture(prefs, offline: offline, android: android);
        Game.Runtime.Audio.Output = Audio;
        var date = today ?? new DateTime(2026, 12, 23, 12, 0, 0);
        Game.Session.Clock = () => date;
        Game.Start("MainMenu");
        Game.Frames(1);
    }

    public GameFixture Game { get; }
    public RecordingAudioOutput Audio { get; } = new();
    public MemoryPreferenceStore Prefs => Game.Prefs;

    public MainMenuUI Menu => Screen(MainMenuUI.ScreenName)!.GetComponent<MainMenuUI>()!;

    public static GameObject? Screen(ScreenKey key) => UISystem.FindOpenUIByName(key);

    public static string[] OpenScreens => UISystem.m_Main!.m_UIStack.Select(screen => screen.Name).ToArray();

    /// <summary>Presses and releases the mouse over the centre of the named element of the newest screen that has one, then lets a screen it opened start.</summary>
    public void Click(string element)
    {
        var stack = UISystem.m_Main!.m_UIStack;
        var target = Enumerable.Range(0, stack.Count).Reverse().Select(i => stack[i].FindInChildren(element)).FirstOrDefault(found => found is not null)
            ?? throw new Xunit.Sdk.XunitException($"no open screen has {element}; open: {string.Join(", ", OpenScreens)}");
        Game.Input.MousePosition = target.GetComponent<RectTransform>()!.GetPixelRect().Center;
        Game.Frames(1);
        Game.Input.MouseHeld = true;
        Game.Frames(1);
        Game.Input.MouseHeld = false;
        Game.Frames(2);
    }

    public void Tap(Key key)
    {
        Game.Input.Hold(key);
        Game.Frames(1);
        Game.Input.Release(key);
        Game.Frames(1);
    }

    public IEnumerable<string> Logged => Game.Lines.Select(line => line.Text);

    /// <summary>The names of the clips played as one-shots on the named player's source, oldest first.</summary>
    public List<string> SoundsOf(string player) =>
        Audio.OneShots.Where(call => call.Source.Name == player).Select(call => call.Clip!.Name).ToList();
}
