using Brindle.Engine;

namespace Brindle.Engine.Tests;

/// <summary>A quiet runtime with in-memory preferences and a headless host, for tests.</summary>
sealed class TestRuntime
{
    public TestRuntime(int seed = 1)
    {
        Log = new Log { WriteToConsole = false };
        Log.AddListener((level, line) => Lines.Add((level, line)));
        Runtime = new Runtime(new HostPlatform(Log), new MemoryPreferenceStore(), Log, seed);
        Input = new ManualInput();
        Host = new HeadlessHost(Runtime, Input);
    }

    public Log Log { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();
    public Runtime Runtime { get; }
    public ManualInput Input { get; }
    public HeadlessHost Host { get; }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Registers a scene and loads it at once.</summary>
    public void Load(string name, Action<Runtime> build)
    {
        Runtime.Scenes.Register(name, build);
        Runtime.LoadSceneNow(name);
    }
}
