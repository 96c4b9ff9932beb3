using System.Collections;
using Brindle.Car.Data;
using Brindle.Engine;

/// <summary>
/// One rewarded-video placement, on a scene object named after it. A request opens the waiting
/// screen, asks the network for a video with one retry, and shows the video as soon as one is
/// found; the reward event tells the subscribers when the player has earned the reward. What the
/// reward is belongs to each subscriber.
/// </summary>
public sealed class TapsellVideoObject : Component
{
    public static readonly ScreenKey WaitingScreen = new("VideoWaitingUI");

    public string m_VideoZoneID = "";
    public string m_VideoResponseID = "";
    public bool m_VideoFound;
    public bool m_AdCompleteSeen = true;
    public DataStorage m_DataStorage = null!;
    public AdNetwork m_AdNetwork = null!;

    /// <summary>Handlers run in subscription order; removing one takes out its last subscription.</summary>
    public event RewardHandler? OnHandleReward;

    /// <summary>Opens the waiting screen and asks for a video; calls made while another is under way run on their own.</summary>
    public void RequestVideoAd()
    {
        // The attempt counter is this request's own, shared by its callbacks.
        int attempts = 0;
        UISystem.ShowUI(WaitingScreen);
        RequestAdWithRetry();

        void RequestAdWithRetry()
        {
            attempts++;
            m_AdNetwork.RequestRewardedVideo(m_VideoZoneID, OnResponse, OnError);
        }

        void OnResponse(AdRecord ad)
        {
            // A video found after the scene has gone has no screen to serve.
            if (IsDestroyed) return;
            Log.Info("on response " + ad.ResponseId);
            m_VideoFound = true;
            m_VideoResponseID = ad.ResponseId;
            StartCoroutine(Co_ShowVideoAd());
        }

        void OnError(AdError error)
        {
            if (IsDestroyed) return;
            // After the run's first failure the network is taken to be down: give up quietly.
            if (m_DataStorage.m_ShowTapsellErrorMessage)
            {
                StopRequest();
                return;
            }
            Log.Info("Error " + error.Message);
            m_DataStorage.m_ShowTapsellErrorMessage = true;
            if (attempts == 1) RequestAdWithRetry();
            else StopRequest();
        }
    }

    public void ShowVideoAd() => StartCoroutine(Co_ShowVideoAd());

    /// <summary>Waits for a found video, then asks the network to show it.</summary>
    public IEnumerator Co_ShowVideoAd()
    {
        while (!m_VideoFound) yield return null;
        m_AdNetwork.ShowRewardedVideo(m_VideoResponseID, OnOpened, OnRewarded, OnClosed, OnShowError);
    }

    /// <summary>Closes every waiting screen; requests already sent go on.</summary>
    public void StopRequest() => UISystem.RemoveUI(WaitingScreen);

    /// <summary>A message-box answer: no more error lines or retries this run.</summary>
    public bool TapsellError_OK()
    {
        m_DataStorage.m_ShowTapsellErrorMessage = true;
        return true;
    }

    public void CallOnHandleReward() => OnHandleReward?.Invoke();

    void OnOpened(AdRecord ad)
    {
        StopRequest();
        m_VideoFound = false;
        m_AdCompleteSeen = false;
        Log.Info("onOpenAd " + ad.ZoneId);
    }

    void OnRewarded(AdRecord ad)
    {
        m_AdCompleteSeen = true;
        CallOnHandleReward();
        Log.Info("onReward " + ad.ZoneId);
    }

    void OnClosed(AdRecord ad) => Log.Info("onCloseAd " + ad.ZoneId);

    void OnShowError(AdError error)
    {
        Log.Info("onError " + error.Message);
        StopRequest();
    }
}
