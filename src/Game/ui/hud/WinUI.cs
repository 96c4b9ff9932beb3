using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The win screen: the level and the coins of the match, the double-coin video, and Continue,
/// which pays the coins and moves on to the next level (level mode) or the main menu (speed
/// mode). Enter presses Continue, unless a full-screen advert covers the game.
/// </summary>
public sealed class WinUI : Component
{
    public const string DoubleCoinVideo = "Tapsell_DoubleCoin";

    /// <summary>The word for level, in presentation forms and visual order, written after the number.</summary>
    public const string LevelWord = " \uFEEA\uFEE0\uFEA3\uFEAE\uFEE3";

    /// <summary>The caption of level index <paramref name="level"/> in the current language, as both end screens show it.</summary>
    public static string LevelCaption(int level, LocalizationPackage localization) =>
        LevelCaption(level, localization.CurrentLanguage == LoseUI.Persian);

    /// <summary>The caption of level index <paramref name="level"/>, in Persian or else in English.</summary>
    public static string LevelCaption(int level, bool persian)
    {
        string number = NumberTexts.Of(level + 1);
        return persian ? number + LevelWord : "Level " + number;
    }

    /// <summary>The highest level index from which Continue moves on to a following level.</summary>
    public const int LastLevelWithNext = 45;

    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;
    public GameData m_GameplayData = null!;
    public LocalizationPackage m_Localization = null!;
    public AdNetwork m_AdNetwork = null!;
    public Button m_FreeCoinBtn = null!;
    public Label m_Level = null!;
    public Label m_CoinText = null!;

    /// <summary>The level's caption in English and in Persian, made with the scene so the screen coming up writes none.</summary>
    public string m_EnglishCaption = "";
    public string m_PersianCaption = "";

    /// <summary>Speed mode only: the road's seed, so a player can tell others which road it was.</summary>
    public GameObject? m_SeedRow;
    public Label? m_SeedText;

    TapsellVideoObject? _video;
    readonly RewardHandler _onReward;

    // Continue and the bonus each pay once per win screen, however often they are pressed or rewarded.
    bool _continued;
    bool _bonusPaid;

    public WinUI() => _onReward = SeenVideo;

    protected override void Start()
    {
        if (m_DataStorage.CheckInternet()) TapsellPlusControl.m_Current?.RequestInterstitialBanner();
        MusicPlayer.PlaySound("win4");
        m_Level.Text = m_Localization.CurrentLanguage == LoseUI.Persian ? m_PersianCaption : m_EnglishCaption;
        m_CoinText.Text = NumberTexts.Plus(m_DataStorage.LevelCoin);
        if (m_DataStorage.GameType == DataStorage.GameType_Speeds) m_Level.Text = "";
        var road = m_DataStorage.GameType == DataStorage.GameType_Speeds ? RoadCreator.m_Current : null;
        m_SeedRow?.SetActive(road is not null);
        if (road is not null && m_SeedText is not null) m_SeedText.Text = "#" + NumberTexts.Of(road.m_Seed);
        _video = DoubleCoinVideoObject();
        if (_video is not null) _video.OnHandleReward += _onReward;
    }

    protected override void Update()
    {
        if (m_GameplayData.m_CheckReward)
        {
            m_FreeCoinBtn.GameObject.SetActive(false);
            m_GameplayData.m_CheckReward = false;
        }
        // An advert or a notice over the screen takes the key itself.
        if (m_AdNetwork.FullScreenAd is null && !UISystem.AnyOpenScreenShows() && MenuInput.Confirm(Input)) Continue();
    }

    // A reward after the scene has changed pays nothing.
    protected override void OnDestroy()
    {
        if (_video is not null) _video.OnHandleReward -= _onReward;
    }

    public void Continue()
    {
        if (_continued) return;
        _continued = true;
        // The level after a daily match is an ordinary one.
        m_GameplayData.m_DailyMatch = false;
        MusicPlayer.PlaySound("CarDoor");
        m_DataStorage.AddCoins(m_DataStorage.LevelCoin);
        m_DataStorage.SaveData();

        if (m_DataStorage.GameType == DataStorage.GameType_Speeds)
        {
            if (!m_DataStorage.CheckInternet()) LoadScene();
            else
            {
                TapsellPlusControl.m_Current?.ShowInterstitialBanner();
                Invoke(nameof(LoadScene), 1f);
            }
            return;
        }

        // A level of the player's own is no step of the campaign: nothing after it unlocks.
        if (GameControl.m_Current is { m_OutsideCampaign: true })
        {
            LoadScene();
            return;
        }
        int n = m_DataStorage.Level;
        if (n > LastLevelWithNext)
        {
            Scenes.Load(TapsellPlusControl.MainMenuScene);
            Log.Info("level upper");
            return;
        }
        if (n + 1 >= m_Contents.m_Levels.Count)
        {
            Log.Info($"No level after index {n} in the catalogue: back to the main menu");
            Scenes.Load(TapsellPlusControl.MainMenuScene);
            return;
        }
        m_DataStorage.Level = n + 1;
        if (n >= m_DataStorage.LevelUnlocked) m_DataStorage.LevelUnlocked = n + 1;
        m_DataStorage.SaveData();
        // The checkpoint belongs to the level just won; the next one starts at its beginning.
        m_GameplayData.m_Checkpoint = 0;
        Scenes.Load(m_Contents.m_Levels[n + 1].m_SceneName);
    }

    /// <summary>Away from Android the bonus is paid at once; the video is still asked for, and its reward pays nothing more.</summary>
    public void BtnDoubleCoin()
    {
        if (!m_DataStorage.CheckInternet())
        {
            UISystem.ShowUI(NoInternetConnectionMenuU.ScreenName);
            return;
        }
        if (!Platform.IsAndroid) SeenVideo();
        DoubleCoinVideoObject()?.RequestVideoAd();
    }

    public void SeenVideo()
    {
        if (_bonusPaid) return;
        _bonusPaid = true;
        m_GameplayData.m_CheckReward = true;
        m_DataStorage.AddCoins(2L * m_DataStorage.LevelCoin);
        m_DataStorage.SaveData();
    }

    public void LoadScene() => Scenes.Load(TapsellPlusControl.MainMenuScene);

    static TapsellVideoObject? DoubleCoinVideoObject() =>
        TapsellPlusControl.m_Current is { } control && control.m_VideoObjectsList.TryGetValue(DoubleCoinVideo, out var video) ? video : null;
}
