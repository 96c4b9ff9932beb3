using Brindle.Car.Data;
using Brindle.Engine;

/// <summary>
/// Fills one native banner: the advert's picture, title and description drawn with the game's own
/// image and labels in the <see cref="AdLoaded"/> panel. Nothing shows until the advert has opened
/// with its texts, so no empty box flashes up; offline the whole banner removes itself.
/// </summary>
public sealed class NativeAdHandler : Component
{
    /// <summary>The zone id as authored; the response id once a banner is found.</summary>
    public string NativeAdUnitId = "";
    public RawImage AdIconTexture = null!;
    public Label AdHeadline = null!;
    public Label AdDescription = null!;
    public GameObject AdLoaded = null!;
    public DataStorage m_DataStorage = null!;
    public AdNetwork m_AdNetwork = null!;

    protected override void Start()
    {
        if (!m_DataStorage.CheckInternet())
        {
            Destroy(GameObject);
            return;
        }
        m_AdNetwork.RequestNativeBanner(NativeAdUnitId,
            ad =>
            {
                Log.Info("On Response " + ad.ResponseId);
                NativeAdUnitId = ad.ResponseId;
                Show();
            },
            error => Log.Info("Error " + error.Message));
    }

    void Show()
    {
        m_AdNetwork.ShowNativeBanner(NativeAdUnitId, this, OnOpened, error => Log.Info("onError " + error.Message));
    }

    void OnOpened(NativeBannerRecord banner)
    {
        Log.Info("onOpenAd " + banner.ZoneId);
        AdHeadline.Text = banner.Title;
        AdDescription.Text = banner.Description;
        AdIconTexture.Picture = banner.LandscapeBannerImage;
        AdLoaded.SetActive(true);
        Log.Info("AdHeadline:" + banner.Title);
        Log.Info("callToActionText:" + banner.CallToActionText);
        Log.Info("description:" + banner.Description);
        Log.Info("landscapeBannerImage:" + banner.LandscapeBannerImage);
        m_AdNetwork.RegisterNativeBannerViews(banner, AdIconTexture.GameObject, AdHeadline.GameObject, AdDescription.GameObject);
    }
}
