using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The lose screen: Yes retries the scene, No returns to the main menu, each after an
/// interstitial when online. Enter presses Yes and Escape No, unless a full-screen advert
/// covers the game.
/// </summary>
public sealed class LoseUI : Component
{
    public const string Persian = "FA";

    /// <summary>"You lost!" in presentation forms and visual order.</summary>
    public const string YouLostPersian = "!\uFBFD\uFE98\uFEA7\uFE8E\uFE91";
    public const string GameOver = "Game Over !";

    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;
    public LocalizationPackage m_Localization = null!;
    public AdNetwork m_AdNetwork = null!;
    public Label m_Level = null!;
    public Label m_EndText = null!;

    protected override void Start()
    {
        TapsellPlusControl.m_Current?.RequestInterstitialBanner();
        MusicPlayer.PlaySound("GameOver2");
        bool persian = m_Localization.CurrentLanguage == Persian;
        m_Level.Text = WinUI.LevelCaption(m_DataStorage.Level, m_Localization);
        if (m_DataStorage.GameType == DataStorage.GameType_Speeds)
        {
            m_EndText.Text = "";
            // Keep the authored words from coming back when the label refreshes its language.
            if (m_EndText.GetComponent<LocalizedText>() is { } words) words.text = false;
            m_Level.Text = persian ? YouLostPersian : GameOver;
        }
    }

    protected override void Update()
    {
        // An advert or a notice over the screen takes the keys itself.
        if (m_AdNetwork.FullScreenAd is not null || UISystem.AnyOpenScreenShows()) return;
        if (MenuInput.Confirm(Input)) Yes();
        else if (MenuInput.Back(Input)) No();
    }

    public void Yes()
    {
        MusicPlayer.PlaySound("CarDoor");
        if (!m_DataStorage.CheckInternet())
        {
            LoadScene();
            return;
        }
        TapsellPlusControl.m_Current?.ShowInterstitialBanner();
        Invoke(nameof(LoadScene), 1f);
    }

    public void No()
    {
        MusicPlayer.PlaySound("CarDoor");
        if (!m_DataStorage.CheckInternet())
        {
            MainLoadScene();
            return;
        }
        TapsellPlusControl.m_Current?.ShowInterstitialBanner();
        Invoke(nameof(MainLoadScene), 1f);
    }

    public void LoadScene() => Scenes.Load(Scenes.ActiveSceneName);

    public void MainLoadScene() => Scenes.Load(TapsellPlusControl.MainMenuScene);

    public void HideNetworkErrorDelayed() => UIControl.m_Current?.m_NoInternetConnectionMenuUI?.SetActive(false);
}
