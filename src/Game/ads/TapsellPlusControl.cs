/*
 * Chains advert calls to the network through response ids held in a shared AdResponseIds. A
 * request stores the id its answer brings, and the show, display and destroy calls work from what
 * was stored, so a request has to be answered before its show has a current id. Start builds the
 * video registry and then picks the banner's fate by scene. The standard banner shows itself once
 * found, while the interstitial waits for a separate call.
 */
using Brindle.Car.Data;
using Brindle.Engine;

/// <summary>
/// The scene's advert controller: the interstitial between a screen and the next scene, the
/// standard banner of the main menu, and the registry of the scene's rewarded-video objects by
/// the names of the objects that carry them. The two response ids are the run's, so they outlive scene loads.
/// </summary>
public sealed class TapsellPlusControl : Component
{
    public const string MainMenuScene = "MainMenu";

    /// <summary>
    /// Null while no scene is running, which is why the static ids below fall back to an empty
    /// string.
    /// </summary>
    public static TapsellPlusControl? m_Current => SceneContext.Running?.Get<TapsellPlusControl>();

    public static string _StandardBannerresponseId => m_Current?.m_ResponseIds.StandardBanner ?? "";

    /// <summary>The interstitial found last in this run; each show uses it, fresh or not.</summary>
    public static string m_BannerResponseId => m_Current?.m_ResponseIds.Interstitial ?? "";

    public AdResponseIds m_ResponseIds = null!;

    public DataStorage m_DataStorage = null!;
    public AdNetwork m_AdNetwork = null!;
    public string m_StandardBannerZoneID = "";
    public string m_IntersitialBannerZoneID = "";
    public bool m_IsErrorInAdnetwork;
    public List<TapsellVideoObject> m_VideoObjects = new();
    public Dictionary<string, TapsellVideoObject> m_VideoObjectsList = new();

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        m_IsErrorInAdnetwork = false;
        m_VideoObjectsList = new Dictionary<string, TapsellVideoObject>();
        // TryAdd keeps the first video when two carriers share a name; Add would throw and stop
        // Start before the banner is handled.
        foreach (var video in m_VideoObjects) m_VideoObjectsList.TryAdd(video.Name, video);

        bool inMainMenu = Scenes.ActiveSceneName == MainMenuScene;
        if (m_DataStorage.CheckInternet() && inMainMenu)
        {
            RequestStandardBannerAd();
            return;
        }
        // Reached offline as well: the main menu without internet neither requests nor hides, and
        // other scenes hide the banner whether online or not.
        if (!inMainMenu) HideStandardBannerAd();
    }


    /// <summary>
    /// Goes through the network's rewarded-video calls. A failure raises the error flag but leaves
    /// the earlier id stored, and the flag drops again at the next success or Start.
    /// </summary>
    public void RequestInterstitialBanner() =>
        m_AdNetwork.RequestRewardedVideo(m_IntersitialBannerZoneID,
            ad =>
            {
                Log.Info("on response " + ad.ResponseId);
                m_IsErrorInAdnetwork = false;
                m_ResponseIds.Interstitial = ad.ResponseId;
            },
            error =>
            {
                m_IsErrorInAdnetwork = true;
                Log.Info("Error " + error.Message);
            });

    public void ShowInterstitialBanner() =>
        m_AdNetwork.ShowRewardedVideo(m_ResponseIds.Interstitial,
            ad => Log.Info("onOpenAd " + ad.ZoneId),
            ad => Log.Info("onReward " + ad.ZoneId),
            ad => Log.Info("onCloseAd " + ad.ZoneId),
            error => Log.Info("onError " + error.Message));

    public void RequestStandardBannerAd() =>
        m_AdNetwork.RequestStandardBanner(m_StandardBannerZoneID, StandardBannerSize.Banner320x50,
            ad =>
            {
                Log.Info("on response " + ad.ResponseId);
                m_ResponseIds.StandardBanner = ad.ResponseId;
                // Shown from inside the answer because the id it reads was stored only one line
                // earlier.
                ShowStandardBannerAd();
            },
            error => Log.Info("Error " + error.Message));

    public void ShowStandardBannerAd() =>
        m_AdNetwork.ShowStandardBanner(m_ResponseIds.StandardBanner, AdGravity.Top, AdGravity.Centre,
            ad => Log.Info("onOpenAd " + ad.ZoneId),
            error => Log.Info("onError " + error.Message));

    public void HideStandardBannerAd() => m_AdNetwork.HideStandardBanner();

    public void DisplayStandardBannerAd() => m_AdNetwork.DisplayStandardBanner();

    public void DestroyStandardBannerAd() => m_AdNetwork.DestroyStandardBanner(m_ResponseIds.StandardBanner);
}
