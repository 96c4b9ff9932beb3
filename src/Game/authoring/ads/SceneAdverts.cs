using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// What every scene with adverts holds: the starter of the advertising network, the advert
/// controller with the game's two rewarded-video placements, and the analytics events. The
/// zone ids and the key come from the build's advert settings.
/// </summary>
public static class SceneAdverts
{
    public static readonly string[] VideoPlacements = ["Tapsell_DoubleCoin", "Tapsell_ModesVideo"];

    public static TapsellPlusControl Add(GameSession session)
    {
        var runtime = session.Runtime;
        var settings = session.AdSettings;
        var progress = session.Assets.DataStorage;

        // Started first, so the network is up before the scene's first request is answered.
        AddStarter(session);

        var control = runtime.CreateObject("TapsellPlusControl").AddComponent<TapsellPlusControl>();
        control.m_DataStorage = progress;
        control.m_AdNetwork = session.Ads;
        control.m_ResponseIds = session.AdResponseIds;
        control.m_StandardBannerZoneID = settings.ZoneId("StandardBanner");
        control.m_IntersitialBannerZoneID = settings.ZoneId("Interstitial");
        foreach (var placement in VideoPlacements)
            control.m_VideoObjects.Add(AddVideo(control.GameObject, placement, settings, progress, session.Ads));

        runtime.CreateObject("AppMetricaLogingEvents").AddComponent<AppMetricaLogingEvents>().m_Reporter = session.Analytics;
        return control;
    }

    /// <summary>The starter of the advertising network alone, for a scene that shows no adverts but comes before those that do.</summary>
    public static IAPControl AddStarter(GameSession session)
    {
        var starter = session.Runtime.CreateObject("IAPControl").AddComponent<IAPControl>();
        starter.m_AdNetwork = session.Ads;
        starter.m_ApplicationKey = session.AdSettings.ApplicationKey;
        return starter;
    }

    static TapsellVideoObject AddVideo(GameObject parent, string placement, AdSettings settings, DataStorage progress, AdNetwork ads)
    {
        var video = parent.CreateChild(placement).AddComponent<TapsellVideoObject>();
        video.m_VideoZoneID = settings.ZoneId(placement);
        video.m_DataStorage = progress;
        video.m_AdNetwork = ads;
        return video;
    }
}
