using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Benchmarks;

/// <summary>
/// The real game as the tests run it: Level1 from the shipped assets, preferences in
/// memory, the throttle held from the first frame. Every benchmark measures the same
/// stretch of this drive.
/// </summary>
public sealed class Level1Drive
{
    public const string Scene = "Level1";

    /// <summary>Frames after the start left out of every measure: the car lands and the scene's first calls run.</summary>
    public const int StartFrames = 60;

    /// <summary>Frames of driving measured per run. The car crosses the finish at about frame 960, so the stretch ends before it.</summary>
    public const int DriveFrames = 840;

    public Level1Drive(int screenWidth = 1600, int screenHeight = 900)
    {
        var log = new Log { WriteToConsole = false };
        Platform = new HostPlatform(log) { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        Runtime = new Runtime(Platform, new MemoryPreferenceStore(), log);
        Session = new GameSession(Runtime, GameAssets.DefaultAssetsFolder);
        Input = new ManualInput();
        Input.Hold(Key.Right);
        Host = new HeadlessHost(Runtime, Input);
    }

    public HostPlatform Platform { get; }
    public Runtime Runtime { get; }
    public GameSession Session { get; }
    public ManualInput Input { get; }
    public HeadlessHost Host { get; }

    /// <summary>Whether the match is still being driven (not finished, failed or paused).</summary>
    public static bool Driving => GameControl.m_Current?.m_GameState == GameControl.State_Gameplay;

    /// <summary>Loads Level1 afresh, as its level button would.</summary>
    public void Load()
    {
        if (!Session.StartScene(Scene))
            throw new InvalidOperationException($"The game has no scene '{Scene}'; check the level list in {GameAssets.DefaultAssetsFolder}.");
    }

    /// <summary>Loads Level1 and drives through the start, up to the measured stretch.</summary>
    public void Restart()
    {
        Load();
        Host.RunFrames(StartFrames);
    }
}
