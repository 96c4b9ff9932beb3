using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Benchmarks;

/// <summary>
/// The real game as the tests run it: a shipped level, preferences in memory, and the
/// level's own recorded input (assets/levels/LevelN.input.txt) played from its first frame.
/// Make a new one for each drive: Level12 loaded a second time in the same game does
/// not replay its recording the same way (the car finishes at frame 1564, not 4600).
/// </summary>
public sealed class LevelDrive
{
    /// <summary>The recording ends this many frames after its last line at most; a drive still going then has lost its way.</summary>
    const int FramesPastRecording = 120;

    readonly InputScript _recording;

    /// <param name="preferenceFile">Keep the preferences in the usual file, saved off the frame as the game does, instead of in memory.</param>
    public LevelDrive(string scene, int screenWidth = 1600, int screenHeight = 900, bool preferenceFile = false)
    {
        Scene = scene;
        var recordingPath = Path.Combine(GameAssets.DefaultAssetsFolder, "levels", scene + ".input.txt");
        _recording = InputScript.Load(recordingPath);
        FrameLimit = _recording.FrameCount + FramesPastRecording;
        var log = new Log { WriteToConsole = false };
        Platform = new HostPlatform(log) { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        var writes = new FileWrites();
        IPreferenceStore prefs = preferenceFile ? new FilePreferenceStore(FilePreferenceStore.DefaultPath(GameSession.GameFolderName), log, writes) : new MemoryPreferenceStore();
        Runtime = new Runtime(Platform, prefs, log, fileWrites: writes);
        Session = new GameSession(Runtime, GameAssets.DefaultAssetsFolder);
        Input = new InputScriptPlayer(_recording, Platform);
        Host = new HeadlessHost(Runtime, Input);
    }

    public string Scene { get; }
    public HostPlatform Platform { get; }
    public Runtime Runtime { get; }
    public GameSession Session { get; }
    public IInputSource Input { get; }
    public HeadlessHost Host { get; }

    /// <summary>The most frames a drive may take before it counts as lost.</summary>
    public long FrameLimit { get; }

    /// <summary>Whether the match is still on: counting down or being driven (not finished, failed or paused).</summary>
    public static bool Driving => GameControl.m_Current?.m_GameState is GameControl.State_Start or GameControl.State_Gameplay;

    /// <summary>Whether the match ended in a win.</summary>
    public static bool Won => GameControl.m_Current?.m_GameState == GameControl.State_End;

    /// <summary>Loads the level, as its level button would.</summary>
    public void Load()
    {
        if (!Session.StartScene(Scene))
            throw new InvalidOperationException($"The game has no scene '{Scene}'; check the level list in {GameAssets.DefaultAssetsFolder}.");
    }

    /// <summary>Loads the level and drives it to the finish line untimed; returns the frames the drive took.</summary>
    public int DriveToFinish()
    {
        Load();
        int frames = 0;
        while (Driving && frames < FrameLimit)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }
}
