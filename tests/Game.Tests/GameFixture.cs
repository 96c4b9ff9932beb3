using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The real game on a headless host, with in-memory preferences and the shipped assets.</summary>
sealed class GameFixture : IPlayedGame
{
    /// <param name="ghostFolder">A ghost folder to share with another game; a new empty one when null.</param>
    public GameFixture(MemoryPreferenceStore? prefs = null, bool offline = false, int seed = 1, bool android = false, string? ghostFolder = null)
    {
        Log = new Log { WriteToConsole = false };
        Log.AddListener((level, line) => Lines.Add((level, line)));
        Prefs = prefs ?? new MemoryPreferenceStore();
        Platform = new HostPlatform(Log, isAndroid: android, offline: offline);
        Runtime = new Runtime(Platform, Prefs, Log, seed);
        AnalyticsFile = TestRunFolder.NewPath("analytics", ".jsonl");
        GhostFolder = ghostFolder ?? TestRunFolder.NewPath("ghosts");
        Session = new GameSession(Runtime, GameAssets.DefaultAssetsFolder, analyticsFile: AnalyticsFile, ghostFolder: GhostFolder,
            levelsFolder: TestRunFolder.NewPath("levels"));
        Input = new ManualInput();
        Host = new HeadlessHost(Runtime, Input);
    }

    public Log Log { get; }

    /// <summary>Where this game's analytics events go; never the player's own data folder.</summary>
    public string AnalyticsFile { get; }

    /// <summary>Where this game keeps its ghosts; never the player's own data folder.</summary>
    public string GhostFolder { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();
    public MemoryPreferenceStore Prefs { get; }
    public HostPlatform Platform { get; }
    public Runtime Runtime { get; }
    public GameSession Session { get; }
    public ManualInput Input { get; }
    public HeadlessHost Host { get; }
    public DataStorage Progress => Session.Assets.DataStorage;

    public void Start(string scene)
    {
        Assert.True(Session.StartScene(scene), $"scene {scene} did not load");
    }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Plays a shipped level's recorded input from now until the match leaves play, or two seconds past the recording's end.</summary>
    public void PlayRecording(string scene)
    {
        var script = InputScript.Load(RecordedLevelTests.RecordingPath(scene));
        Host.Input = new InputScriptPlayer(script, Platform);
        long end = Host.FramesRun + script.FrameCount + 120;
        while (GameControl.m_Current!.m_GameState is GameControl.State_Start or GameControl.State_Gameplay && Host.FramesRun < end) Frames(1);
    }

    public GameObject Find(string name)
    {
        foreach (var root in Runtime.RootObjects)
        {
            if (root.Name == name) return root;
            var found = root.FindInChildren(name);
            if (found is not null) return found;
        }
        throw new Xunit.Sdk.XunitException($"no object named {name} in scene {Runtime.Scenes.ActiveSceneName}");
    }
}
