using System.Globalization;
using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The main menu, the hub between matches: it opens the level list, the modes, the garage and
/// the customization tab, toggles the settings panel and the sound, sends the player to the
/// store, and asks the rate question on the way out. Each new instance forces English, then
/// gives back the language the player chose, marks the first start and decides on the daily match.
/// </summary>
public sealed class MainMenuUI : Component
{
    public static readonly ScreenKey ScreenName = new("MainMenuUI");
    const int LevelsTab = 0;
    const int CustomizeTab = 2;
    const int MatchDays = 30;
    static readonly Vector3 HighlightScale = new(1.1f);

    public DataStorage m_DataStorage = null!;
    public Content m_Contents = null!;
    public GameData m_GameData = null!;
    public GameObject? m_MainPanel;
    public GameObject? m_SettingsPanel;
    public Image? m_MuteImage;

    /// <summary>Index 0: sound on; index 1: muted.</summary>
    public List<string> m_Sound = new();
    public GameObject? m_DailyMatchPanel;
    public GameObject? m_GaragePanel;
    public GameObject? m_CustomizePanel;
    public GameObject? m_LevelsPanel;
    public GameObject? m_UpgradePanel;
    public List<Image> m_TabButtons = new();

    public LocalizationPackage m_Localization = null!;

    /// <summary>The menu's language button, which gives back the player's choice after the switch to English.</summary>
    public LanguageSwitcher? m_LanguageSwitcher;
    public AndroidBridge m_Android = null!;

    /// <summary>The device's local date and time.</summary>
    public Func<DateTime> m_Clock = () => DateTime.Now;

    protected override void Start()
    {
        m_MainPanel?.SetActive(true);
        ShowMuteIcon();

        m_Localization.SetLanguage(LocalizationPackage.English);
        // A player who chose a language sees it whenever the menu opens; one who never chose keeps English.
        m_LanguageSwitcher?.LoadLanguage();

        if (m_DataStorage.m_FirstTimeInGame != 0)
            m_DataStorage.TutModeEnabled = false;
        else
        {
            m_DataStorage.m_FirstTimeInGame = 1;
            m_DataStorage.TutModeEnabled = true;
            m_DataStorage.SaveData();
        }

        // Whatever led back here, the next match is no daily match unless its panel starts it.
        m_GameData.m_DailyMatch = false;
        DecideDailyMatch();
    }

    void DecideDailyMatch()
    {
        var now = m_Clock();
        Log.Info("now.day =  " + Number(now.DayOfYear));
        int matchDay = now.Day % MatchDays;
        Log.Info("matchDay =  " + Number(matchDay));
        m_DataStorage.DailyMatch = matchDay;
        m_DataStorage.DailyMatch_Year = now.DayOfYear;
        if (m_DataStorage.LastDailyMatch_Year == m_DataStorage.DailyMatch_Year)
            m_DailyMatchPanel?.SetActive(false);
        else
        {
            m_DailyMatchPanel?.SetActive(true);
            Log.Info("m_DataStorage.DailyMatch =  " + Number(m_DataStorage.DailyMatch));
        }
    }

    /// <summary>The day's level for the daily match: one of the levels the player may start, a different one each day.</summary>
    public static int DailyMatchLevel(int dayOfYear, int levelUnlocked) => Math.Max(0, dayOfYear) % (Math.Max(0, levelUnlocked) + 1);

    /// <summary>Starts the daily match, which plays as its level always does and pays its reward on the day's first win.</summary>
    public void BtnNext()
    {
        int level = Math.Min(DailyMatchLevel(m_DataStorage.DailyMatch_Year, m_DataStorage.LevelUnlocked), m_Contents.m_Levels.Count - 1);
        if (level < 0) return;
        m_DataStorage.GameType = DataStorage.GameType_Levels;
        m_DataStorage.Level = level;
        m_GameData.m_Checkpoint = 0;
        m_GameData.m_DailyMatch = true;
        m_DataStorage.SaveData();
        Scenes.Load(m_Contents.m_Levels[level].m_SceneName);
    }

    public void BtnGarage() => Leave(GarageMenu.ScreenName);

    public void BtnLevels() => Leave(LevelsMenu.ScreenName);

    public void BtnTrials() => Leave(TrialsMenu.ScreenName);

    public void BtnEditor()
    {
        SoundGallery.PlaySound("popnew01");
        Scenes.Load(EditorScreen.SceneName);
    }

    void Leave(ScreenKey screen)
    {
        UISystem.RemoveUI(ScreenName);
        UISystem.ShowUI(screen);
        SoundGallery.PlaySound("popnew01");
    }

    /// <summary>The customization tab, for the car on show once it is one the player owns.</summary>
    public void BtnCustomize()
    {
        SoundGallery.PlaySound("popnew01");
        m_UpgradePanel?.SetActive(false);
        m_GaragePanel?.SetActive(false);
        m_CustomizePanel?.SetActive(true);
        m_LevelsPanel?.SetActive(false);
        m_CustomizePanel?.GetComponent<CustomizePanel>()?.Reset();
        UpdateTabHighlight(CustomizeTab);
        CheckCar();
    }

    /// <summary>Back from the customization tab to the hub's own.</summary>
    public void BtnCloseTab()
    {
        MusicPlayer.PlaySound("CarDoor");
        m_CustomizePanel?.SetActive(false);
        m_LevelsPanel?.SetActive(true);
        UpdateTabHighlight(LevelsTab);
    }

    /// <summary>
    /// A locked car left on show by the garage gives way to the player's car; an owned one
    /// becomes the player's car (saved with the next save).
    /// </summary>
    public void CheckCar()
    {
        if (CarSelectSystem.m_Current is not { } stage) return;
        // The garage is a screen of its own, so the car it left on show is the stage's.
        var garage = m_GaragePanel?.GetComponent<GaragePanel>();
        int shown = stage.m_CarNum;
        if (!m_DataStorage.Unlocks_Cars[shown])
        {
            if (garage is not null) garage.m_CarNumber = m_DataStorage.Carnum;
            stage.m_CarNum = m_DataStorage.Carnum;
            stage.CreateCar();
        }
        else
        {
            if (garage is not null) garage.m_CarNumber = shown;
            m_DataStorage.Carnum = shown;
        }
    }

    public void UpdateTabHighlight(int num)
    {
        foreach (var tab in m_TabButtons) tab.Transform.LocalScale = Vector3.One;
        if (num >= 0 && num < m_TabButtons.Count) m_TabButtons[num].Transform.LocalScale = HighlightScale;
    }

    /// <summary>The developer's other games, on the store's web page in Persian.</summary>
    public void BtnProducts()
    {
        MusicPlayer.PlaySound("CarDoor");
        Platform.OpenUrl(BuildSettings.DeveloperPage);
    }

    /// <summary>The game's page in the Bazaar app; on the desktop, its page on the store's web site.</summary>
    public void BtnRate()
    {
        MusicPlayer.PlaySound("CarDoor");
        if (Platform.IsAndroid) StoreIntents.OpenBazaarDetails(m_Android);
        else Platform.OpenUrl(BuildSettings.StorePage);
    }

    public void BtnSettings()
    {
        MusicPlayer.PlaySound("CarDoor");
        m_SettingsPanel?.SetActive(!m_SettingsPanel.ActiveSelf);
    }

    public void BtnMute()
    {
        MusicPlayer.PlaySound("CarDoor");
        m_DataStorage.MuteMusic = !m_DataStorage.MuteMusic;
        ShowMuteIcon();
        MusicPlayer.Current?.HandleMute();
        m_DataStorage.SaveData();
    }

    public void BtnExit()
    {
        m_DataStorage.SaveData();
        MusicPlayer.PlaySound("CarDoor");
        if (m_DataStorage.m_PlayerCommented)
        {
            Platform.Quit();
            return;
        }
        UISystem.RemoveUI(GameObject);
        UISystem.ShowUI(RateQuestionMenuUI.ScreenName);
    }

    /// <summary>Offline, the no-internet notice; online it gives nothing yet.</summary>
    public void BtnFreeCoin()
    {
        MusicPlayer.PlaySound("CarDoor");
        if (!m_DataStorage.CheckInternet() && UIControl.m_Current?.m_NoInternetConnectionMenuUI is { } notice)
            notice.SetActive(true);
    }

    void ShowMuteIcon()
    {
        if (m_MuteImage is not null && m_Sound.Count == 2) m_MuteImage.Picture = m_Sound[m_DataStorage.MuteMusic ? 1 : 0];
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
