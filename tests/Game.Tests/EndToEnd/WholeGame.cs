using System.Globalization;
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// The game from process start, on a preference file, as a player plays it: menu buttons are
/// clicked where the layout puts them and keys pressed, both as lines of recorded input; the
/// driving is done by holding keys.
/// </summary>
sealed class WholeGame : IPlayedGame
{
    public WholeGame(string prefsFile, bool offline = false, AdNetworkMode ads = AdNetworkMode.Fill)
    {
        Log.AddListener((_, line) => Lines.Add(line));
        Platform = new HostPlatform(Log, isAndroid: false, offline: offline);
        Runtime = new Runtime(Platform, new FilePreferenceStore(prefsFile, Log), Log, seed: 7);
        // Analytics, ghosts and the player's levels go beside the preference file, never into the player's own folders.
        string folder = Path.GetDirectoryName(prefsFile)!;
        Session = new GameSession(Runtime, GameAssets.DefaultAssetsFolder, adsMode: ads,
            analyticsFile: Path.Combine(folder, "analytics.jsonl"), ghostFolder: Path.Combine(folder, "ghosts"),
            levelsFolder: Path.Combine(folder, "levels"));
        Host = new HeadlessHost(Runtime, Input);
        Assert.True(Session.StartScene(Session.FirstScene));
    }

    public Log Log { get; } = new() { WriteToConsole = false };
    public List<string> Lines { get; } = new();
    public HostPlatform Platform { get; }
    public Runtime Runtime { get; }
    public GameSession Session { get; }
    public HeadlessHost Host { get; }
    public ManualInput Input { get; } = new();
    public DataStorage Progress => Session.Assets.DataStorage;
    public string Scene => Runtime.Scenes.ActiveSceneName;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Plays lines of recorded input, then gives the keys back to the driver's hands.</summary>
    public void Play(string recordedInput)
    {
        var script = InputScript.Parse(recordedInput, "the whole game");
        Host.Input = new InputScriptPlayer(script, Platform);
        Host.RunFrames(script.FrameCount);
        Host.Input = Input;
    }

    public void Press(Key key) => Play($"1 {key}\n2 -");

    /// <summary>Clicks the named element of the newest open screen that has one, where it is drawn.</summary>
    public void Click(string element) => Click(Find(element));

    public void Click(GameObject target)
    {
        var centre = target.GetComponent<RectTransform>()!.GetPixelRect().Center;
        Play(string.Create(CultureInfo.InvariantCulture, $"1 -\nclick {centre.X:F0} {centre.Y:F0}\n2 -"));
    }

    /// <summary>Steps frames until the condition holds; fails, naming what it waited for, after the given game seconds.</summary>
    public void WaitFor(string what, Func<bool> done, float seconds = 5f)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (done()) return;
            Frames(1);
        }
        Assert.Fail($"waited {seconds} s for {what}; scene {Scene}, screens {string.Join(", ", StackScreens())}");
    }

    public void WaitForScene(string scene, float seconds = 5f) => WaitFor("scene " + scene, () => Scene == scene, seconds);

    public GameObject Find(string element)
    {
        var stack = UISystem.m_Main?.m_UIStack ?? [];
        for (int i = stack.Count - 1; i >= 0; i--)
            if (stack[i].ActiveInHierarchy && stack[i].FindInChildren(element) is { ActiveInHierarchy: true } found) return found;
        if (UIControl.m_Current is { } holder && holder.GameObject.FindInChildren(element) is { ActiveInHierarchy: true } fixedOne) return fixedOne;
        throw new Xunit.Sdk.XunitException($"nothing named {element} is on screen in {Scene}; screens {string.Join(", ", StackScreens())}");
    }

    public static IEnumerable<string> StackScreens() => UISystem.m_Main?.m_UIStack.Select(screen => screen.Name) ?? [];
}
