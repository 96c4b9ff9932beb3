using Brindle.Car.Ads;
using Brindle.Car.Audio;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car;

/// <summary>
/// One run of the game: its shared data assets and its scenes, registered on
/// the runtime. Both the window and the headless host start the game here.
/// </summary>
public sealed class GameSession
{
    public const string GameFolderName = "brindle-car";

    const int LevelPictureWidth = 256;
    const int LevelPictureHeight = 128;
    const int ThemePictureWidth = 320;
    const int ThemePictureHeight = 192;

    // The sounds come out the same on every run and nothing changes them, so one process makes them once.
    static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> SynthesisedSounds = new(() => GameSounds.CreateAll());

    bool _progressLoaderPlaced;

    /// <param name="language">A language code ("EN", "FA") to start in, as if the player had chosen it; null keeps the stored choice.</param>
    /// <param name="adsMode">How the simulated advert network answers.</param>
    /// <param name="analyticsFile">Where analytics events are written; the user's data folder when null.</param>
    /// <param name="soundCache">Where the sounds made on an earlier run are kept; null makes them in this process.</param>
    /// <param name="ghostFolder">Where the ghosts of the best runs are kept; the user's data folder when null.</param>
    /// <param name="levelsFolder">Where the player's own levels are kept; the user's data folder when null.</param>
    public GameSession(Runtime runtime, string assetsFolder, string? language = null, AdNetworkMode adsMode = AdNetworkMode.Fill, string? analyticsFile = null,
        SoundCache? soundCache = null, string? ghostFolder = null, string? levelsFolder = null)
    {
        MyLevels = new UserLevels(levelsFolder ?? UserLevels.DefaultFolder());
        // Beside the analytics file in the user's data folder: $XDG_DATA_HOME/brindle-car/ghosts.
        GhostFolder = ghostFolder ?? Path.Combine(Path.GetDirectoryName(AnalyticsReporter.DefaultPath(GameFolderName))!, "ghosts");
        Leftovers.Remove(GhostFolder, GhostRun.TemporaryPattern, runtime.Log);
        Runtime = runtime;
        AssetsFolder = assetsFolder;
        SpeedScenes = SpeedThemes.Find(assetsFolder);
        Assets = new GameAssets(assetsFolder, runtime.Prefs, runtime.Platform, runtime.Log);
        Assets.Settings.ApplyTo(runtime);
        Sounds = soundCache is null ? SynthesisedSounds.Value : GameSounds.CreateAll(soundCache);
        MakeSoundsAhead();
        GamePictures.AddTo(runtime.Pictures);
        Cars = new CarLineup(assetsFolder, runtime.Log);
        CarPictures.Add(runtime.Pictures, Assets.Content, Cars);
        AddLevelPictures();
        Editor.KindPictures.AddTo(runtime.Pictures);
        Localization = new LocalizationPackage(runtime, assetsFolder);
        AdSettings = AdSettings.Load(Path.Combine(assetsFolder, "ads", "settings.json"), runtime.Log);
        Ads = new AdNetwork(runtime, adsMode, AdSettings) { Presenter = new AdOverlay(runtime) };
        Analytics = new AnalyticsReporter(analyticsFile ?? AnalyticsReporter.DefaultPath(GameFolderName), runtime.Log);
        Android = new AndroidBridge(runtime.Log);
        if (language is not null) ChooseLanguage(language);
        else RestoreLanguage();
        CarTemplates.Register(runtime.Templates, Assets, Cars, Sounds);
        EffectTemplates.Register(runtime.Templates);
        LevelObjectTemplates.Register(runtime.Templates);
        var scenes = GameScenes.For(this);
        FirstScene = scenes[0].Name;
        foreach (var scene in scenes) AddScene(scene);
    }

    // A worker makes the sounds (or reads them from the cache) now, so the frame that first plays one does not wait for it.
    void MakeSoundsAhead()
    {
        var clips = Sounds.Values.ToArray();
        Task.Run(() =>
        {
            foreach (var clip in clips) _ = clip.Samples;
        });
    }

    /// <summary>Registers a scene on the runtime; the first scene the run builds also reads the saved progress.</summary>
    public void AddScene(GameScene scene) => Runtime.Scenes.Register(scene.Name, _ =>
    {
        AddProgressLoader();
        scene.Build(this);
        SaveFailureNoticeLayout.Add(this);
    });

    /// <summary>The scene a run opens on.</summary>
    public string FirstScene { get; }

    public Runtime Runtime { get; }
    public string AssetsFolder { get; }

    /// <summary>One file per level with the path of its best run.</summary>
    public string GhostFolder { get; }
    public GameAssets Assets { get; }

    /// <summary>Every clip of the game by name (<see cref="GameSounds"/>).</summary>
    public IReadOnlyDictionary<string, AudioClip> Sounds { get; }

    /// <summary>The translations and the current language, for the whole run.</summary>
    public LocalizationPackage Localization { get; }

    /// <summary>The advert network's build settings: the application key and the zone ids.</summary>
    public AdSettings AdSettings { get; }

    /// <summary>The advert network; like a real one it lives for the whole run.</summary>
    public AdNetwork Ads { get; }

    /// <summary>The advert response ids of this run, kept from scene to scene.</summary>
    public AdResponseIds AdResponseIds { get; } = new();

    public AnalyticsReporter Analytics { get; }

    /// <summary>The garage's cars, read from their files by name.</summary>
    public CarLineup Cars { get; }

    /// <summary>The speed-mode scenes, one per theme file in the assets, in theme order: the scenes the theme buttons load.</summary>
    public IReadOnlyList<string> SpeedScenes { get; }

    /// <summary>The bridge to Android classes: a stand-in that logs each call.</summary>
    public AndroidBridge Android { get; }

    /// <summary>The device's local date and time; tests set another.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>The player's own level (or a shared one) the "MyLevel" scene plays; null before one is chosen.</summary>
    public LevelDesign? OwnLevel { get; private set; }

    /// <summary>The run that verified <see cref="OwnLevel"/>, driven as its ghost; null when it has none that fits.</summary>
    public GhostRun? OwnLevelGhost { get; private set; }

    /// <summary>Sets up a level of the player's to play as a level button sets up its level: from its start, a level's kind of match, from its start.</summary>
    public void PlayOwnLevel(LevelDesign level, GhostRun? authorGhost)
    {
        OwnLevel = level;
        OwnLevelGhost = authorGhost;
        Assets.DataStorage.GameType = DataStorage.GameType_Levels;
        Assets.GameData.m_Checkpoint = 0;
    }

    /// <summary>The player's own levels, which the editor saves to.</summary>
    public UserLevels MyLevels { get; }

    /// <summary>The level the editor has open, kept while a test drive runs; null before the editor first opens.</summary>
    public Editor.LevelEditor? EditedLevel { get; set; }

    /// <summary>
    /// Loads the scene the run begins in; false (with an error in the log) when
    /// there is no such scene. A level or a speed-mode theme starts as its button would start it,
    /// after the saved progress has been read as the menus would have read it.
    /// </summary>
    public bool StartScene(string name)
    {
        int level = Assets.Content.m_Levels.FindIndex(l => l.m_SceneName == name);
        if (level >= 0 && Runtime.Scenes.Exists(name))
        {
            Assets.DataStorage.LoadData();
            _progressLoaderPlaced = true;
            Assets.DataStorage.GameType = DataStorage.GameType_Levels;
            Assets.DataStorage.Level = level;
        }
        else if (SpeedScenes.Contains(name))
        {
            Assets.DataStorage.LoadData();
            _progressLoaderPlaced = true;
            Assets.DataStorage.GameType = DataStorage.GameType_Speeds;
        }
        return Runtime.LoadSceneNow(name);
    }

    /// <summary>
    /// Names each level's button picture (a side view of its track) and each speed-mode theme's
    /// (a stretch of its road), drawn the first time a screen shows them; one whose file does not
    /// load shows a blank picture.
    /// </summary>
    void AddLevelPictures()
    {
        foreach (var level in Assets.Content.m_Levels)
        {
            if (level.m_LevelImage.Length == 0 || Runtime.Pictures.Contains(level.m_LevelImage)) continue;
            string path = LevelDesignLoader.PathFor(AssetsFolder, level.m_SceneName);
            Runtime.Pictures.Add(level.m_LevelImage, () => DrawLevelPicture(path));
        }
        for (int theme = 0; theme < SpeedScenes.Count; theme++)
        {
            string picture = PictureNames.SpeedTheme(theme);
            if (Runtime.Pictures.Contains(picture)) continue;
            string scene = SpeedScenes[theme];
            Runtime.Pictures.Add(picture, () => RoadPieceLoader.TryLoadTheme(AssetsFolder, scene, out var design, out var pieces, out _)
                ? LevelPicture.Render(SpeedRoadTrack.Sample(design!, pieces), ThemePictureWidth, ThemePictureHeight)
                : new PixelImage(ThemePictureWidth, ThemePictureHeight));
        }
    }

    // A level file that does not load leaves its button blank; the level itself reports why when started.
    PixelImage DrawLevelPicture(string path)
    {
        if (LevelDesignLoader.TryLoad(path, out var design, out var error))
            return LevelPicture.Render(design!, LevelPictureWidth, LevelPictureHeight);
        Runtime.Log.Error($"No picture for its level button: {error}");
        return new PixelImage(LevelPictureWidth, LevelPictureHeight);
    }

    /// <summary>Switches the language and stores it where the language button keeps the player's choice.</summary>
    void ChooseLanguage(string code)
    {
        if (!Localization.SetLanguage(code)) return;
        Runtime.Prefs.SetString(LanguageSwitcher.CurrentLanguageKey, Localization.CurrentLanguage);
        Runtime.Prefs.Save();
    }

    /// <summary>The language the player chose in an earlier run, from whatever scene the run starts in; none stored keeps English.</summary>
    void RestoreLanguage()
    {
        if (Runtime.Prefs.HasKey(LanguageSwitcher.CurrentLanguageKey))
            Localization.SetLanguage(Runtime.Prefs.GetString(LanguageSwitcher.CurrentLanguageKey));
    }

    /// <summary>
    /// Adds the progress loader to the scene being built, in the first scene of the
    /// run only: loading again later would throw away unsaved changes such as
    /// coins paid for an upgrade.
    /// </summary>
    void AddProgressLoader()
    {
        if (_progressLoaderPlaced) return;
        _progressLoaderPlaced = true;
        Runtime.CreateObject("DataStorageLoader").AddComponent<DataStorageLoader>().m_DataStorage = Assets.DataStorage;
    }
}
