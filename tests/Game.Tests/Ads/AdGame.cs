using System.Numerics;
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests.Ads;

/// <summary>
/// The real game on a headless host whose connection, platform identity and advert network
/// answers the test chooses, with a recorder of the sounds played and of the log. Playing helpers
/// reach the win and lose screens the way a player does: by driving over the finish, or by
/// falling off the world.
/// </summary>
sealed class AdGame
{
    public static readonly int AnswerFrames = (int)Math.Round(AdNetwork.Latency / HeadlessHost.FrameTime);

    public AdGame(AdNetworkMode ads = AdNetworkMode.Fill, bool online = true, bool android = false, string? language = null)
    {
        Log.AddListener((level, line) => Lines.Add((level, line)));
        Platform = new SettablePlatform { Online = online, IsAndroid = android };
        Runtime = new Runtime(Platform, Prefs, Log, seed: 1);
        AnalyticsFile = TestRunFolder.NewPath("analytics", ".jsonl");
        Session = new GameSession(Runtime, GameAssets.DefaultAssetsFolder, language, ads, AnalyticsFile,
            ghostFolder: TestRunFolder.NewPath("ghosts"));
        Runtime.Audio.Output = Sounds;
        Host = new HeadlessHost(Runtime, Input);
        // These games count what the win screen itself pays; what medals and speed roads pay besides is tested on its own.
        Session.Assets.Content.m_MedalPay = new();
        Session.Assets.Content.m_SpeedPay = new();
    }

    public Log Log { get; } = new() { WriteToConsole = false };
    public List<(LogLevel Level, string Text)> Lines { get; } = new();
    public MemoryPreferenceStore Prefs { get; } = new();
    public SettablePlatform Platform { get; }
    public Runtime Runtime { get; }
    public GameSession Session { get; }
    public string AnalyticsFile { get; }
    public ManualInput Input { get; } = new();
    public HeadlessHost Host { get; }
    public RecordingAudioOutput Sounds { get; } = new();

    public DataStorage Progress => Session.Assets.DataStorage;
    public AdNetwork Ads => Session.Ads;
    public string Scene => Runtime.Scenes.ActiveSceneName;

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Starts a scene as the launcher does and runs its first frame.</summary>
    public void Start(string scene)
    {
        Assert.True(Session.StartScene(scene), $"scene {scene} did not load");
        Frames(1);
    }

    /// <summary>
    /// Starts a flat level built in the test, outside the catalogue, in the mode given; the level
    /// index is set once the saved progress has been read, as if the player had picked that level.
    /// </summary>
    public void StartFlat(string name, int gameType = DataStorage.GameType_Levels, int level = 0)
    {
        Session.AddScene(new GameScene(name, session => MatchSceneBuilder.Build(session, new LevelFileTrack(Drive.Flat(name)))));
        Progress.GameType = gameType;
        // As a player's choice in the menus: the level is picked, and saved, before its scene is built.
        Prefs.SetInt(nameof(DataStorage.Level), level);
        Progress.Level = level;
        Start(name);
    }

    public WinUI Win => UIControl.m_Current!.m_WinUI!.GetComponent<WinUI>()!;
    public LoseUI Lose => UIControl.m_Current!.m_LoseUI!.GetComponent<LoseUI>()!;
    public InGameUI Hud => UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!;
    public TapsellVideoObject Video(string name) => TapsellPlusControl.m_Current!.m_VideoObjectsList[name];

    /// <summary>
    /// Holds the throttle over the finish (from near it when asked, as a shortcut) and waits for the
    /// win screen; the match's coins can be set once the finish is crossed, before the screen shows them.
    /// </summary>
    public void DriveToWin(bool fromNearTheFinish = false, int? levelCoins = null)
    {
        if (fromNearTheFinish)
        {
            Frames(60);
            var body = PlayerCar.m_Current!.Body;
            body.Teleport(body.Position with { Z = FinishLine.m_Current!.Transform.Position.Z - 6f }, Quaternion.Identity);
        }
        Input.Hold(Key.Right);
        for (int frame = 0; frame < 60 * 90 && GameControl.m_Current!.m_GameState != GameControl.State_End; frame++) Frames(1);
        Input.Release(Key.Right);
        Assert.Equal(GameControl.State_End, GameControl.m_Current!.m_GameState);
        if (levelCoins is { } coins) Progress.LevelCoin = coins;
        WaitFor(UIControl.m_Current!.m_WinUI!);
    }

    // The match shows its end screen 2 seconds after the finish or the fall; its start runs the frame after.
    void WaitFor(GameObject screen)
    {
        for (int frame = 0; frame < 180 && !screen.ActiveSelf; frame++) Frames(1);
        Assert.True(screen.ActiveSelf, $"{screen.Name} did not show in {Scene}");
        Frames(1);
    }

    /// <summary>Drops the car below the level's death height and waits for the lose screen.</summary>
    public void FallToLose()
    {
        var body = PlayerCar.m_Current!.Body;
        body.Teleport(body.Position with { Y = GameControl.m_Current!.m_DeathY - 5f }, Quaternion.Identity);
        WaitFor(UIControl.m_Current!.m_LoseUI!);
    }

    /// <summary>Presses a key for one frame, then lets it go for one.</summary>
    public void Tap(Key key)
    {
        Input.Hold(key);
        Frames(1);
        Input.Release(key);
        Frames(1);
    }

    /// <summary>Clicks a button with the mouse, as a player would: down one frame, up the next.</summary>
    public void Click(Button button)
    {
        Input.MousePosition = button.GetComponent<RectTransform>()!.GetPixelRect().Center;
        Input.MouseHeld = true;
        Frames(1);
        Input.MouseHeld = false;
        Frames(1);
    }

    /// <summary>Waits for the full-screen advert on screen to earn its reward, then closes it.</summary>
    public void WatchToTheEnd()
    {
        Assert.NotNull(Ads.FullScreenAd);
        Seconds(AdNetwork.RewardedVideoSeconds);
        Assert.True(Ads.FullScreenAd.Close(), "the advert could not be closed");
        Frames(1);
    }

    /// <summary>The log's lines from this one on, for a test to read what came after.</summary>
    public int Mark => Lines.Count;

    public List<string> LinesSince(int mark) => Lines.Skip(mark).Select(line => line.Text).ToList();

    /// <summary>The advert lines since the mark: the network's outcomes, as the game logs them.</summary>
    public List<string> AdLinesSince(int mark) =>
        LinesSince(mark).Where(line => AdPrefixes.Any(line.StartsWith)).ToList();

    static readonly string[] AdPrefixes = ["on response ", "Error ", "onOpenAd ", "onReward ", "onCloseAd ", "onError "];

    public int OpenScreens(ScreenKey key) => UISystem.m_Main!.m_UIStack.Count(screen => screen.Name == key.Name && !screen.IsDestroyed);

    public List<string> SoundsPlayed() => Sounds.OneShots.Select(shot => shot.Clip!.Name).ToList();
}
