namespace Brindle.Engine;

/// <summary>
/// Our stand-in for the advertising SDK, with its operations and callbacks. One lives for the
/// whole run, across scene loads. Like a real network it never answers inside a call: every
/// callback is queued and delivered at the end of a frame (the runtime's
/// <see cref="Runtime.FrameEnded"/>), <see cref="Latency"/> real seconds later, which on the
/// headless host is always the same number of frames. Requests find an advert only in
/// <see cref="AdNetworkMode.Fill"/> and only while the internet is reachable; each find has a
/// fresh response id, good for one show. What is on screen is drawn by the <see cref="Presenter"/>.
/// </summary>
public sealed class AdNetwork
{
    public const string NetworkName = "Brindle Ads";

    /// <summary>Real seconds from a start, request or show to its answer.</summary>
    public const float Latency = 0.5f;

    /// <summary>Real seconds a rewarded video plays before the reward.</summary>
    public const float RewardedVideoSeconds = 5f;

    /// <summary>Real seconds before an interstitial may be closed.</summary>
    public const float InterstitialSeconds = 3f;

    const double Tolerance = 1e-6;

    // A banner's size is chosen by its request; other formats have none.
    sealed record Found(AdRecord Ad, AdFormat Format, AdCreative Creative, StandardBannerSize? BannerSize);

    readonly Runtime _runtime;
    readonly AdSettings _settings;
    readonly Dictionary<string, AdFormat> _zoneFormats = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, Found> _found = new();
    readonly HashSet<string> _openedNativeBanners = new();
    readonly List<(double Due, Action Deliver)> _queue = new();
    int _responses;
    bool _started;

    public AdNetwork(Runtime runtime, AdNetworkMode mode, AdSettings settings)
    {
        _runtime = runtime;
        _settings = settings;
        Mode = mode;
        foreach (var zone in settings.Zones)
            if (zone.TryGetFormat(out var format)) _zoneFormats[zone.Id] = format;
        runtime.FrameEnded += RunFrame;
    }

    public AdNetworkMode Mode { get; }

    public IAdPresenter? Presenter { get; set; }

    /// <summary>The rewarded video or interstitial on screen, if any. While there is one it covers the game, which should ignore the player's keys.</summary>
    public FullScreenAd? FullScreenAd { get; private set; }

    /// <summary>The standard banner shown last, hidden or not, until it is destroyed.</summary>
    public StandardBanner? StandardBanner { get; private set; }

    /// <summary>Starts the network. Success receives the network's name; a key that is not 70 lowercase letters fails.</summary>
    public void Start(string applicationKey, Action<string> onSuccess, Action<AdError> onFailure)
    {
        bool valid = AdSettings.IsApplicationKey(applicationKey);
        Answer(Latency, () =>
        {
            if (!valid)
            {
                onFailure(new AdError($"The application key is not {AdSettings.ApplicationKeyLength} lowercase letters; the network cannot start."));
                return;
            }
            _started = true;
            onSuccess(NetworkName);
        });
    }

    /// <summary>Asks for a rewarded video, or for an interstitial on an interstitial zone.</summary>
    public void RequestRewardedVideo(string zoneId, Action<AdRecord> onResponse, Action<AdError> onError) =>
        Request(zoneId, AdFormat.RewardedVideo, null, onResponse, onError);

    /// <summary>
    /// Shows a found rewarded video or interstitial full screen. Opened comes when it is on screen;
    /// rewarded, for a rewarded video only, when its countdown completes; closed when the player closes it.
    /// </summary>
    public void ShowRewardedVideo(string responseId, Action<AdRecord> onOpened, Action<AdRecord> onRewarded,
        Action<AdRecord> onClosed, Action<AdError> onShowError)
    {
        Answer(Latency, () =>
        {
            if (FullScreenAd is not null)
            {
                onShowError(new AdError("Another advert is on screen; show this one after it closes."));
                return;
            }
            if (Take(responseId, out var found, AdFormat.RewardedVideo, AdFormat.Interstitial) is { } failure)
            {
                onShowError(failure);
                return;
            }
            bool rewarded = found.Format == AdFormat.RewardedVideo;
            FullScreenAd = new FullScreenAd(this, found.Ad, found.Creative, rewarded,
                rewarded ? RewardedVideoSeconds : InterstitialSeconds, _runtime.Time.RealNow, onRewarded, onClosed);
            onOpened(found.Ad);
        });
    }

    public void RequestStandardBanner(string zoneId, StandardBannerSize size, Action<AdRecord> onResponse, Action<AdError> onError) =>
        Request(zoneId, AdFormat.StandardBanner, size, onResponse, onError);

    /// <summary>Shows a found standard banner, replacing the one shown before; vertical is top, bottom or centre, horizontal left, right or centre.</summary>
    public void ShowStandardBanner(string responseId, AdGravity vertical, AdGravity horizontal, Action<AdRecord> onOpened, Action<AdError> onShowError)
    {
        Answer(Latency, () =>
        {
            if (vertical is not (AdGravity.Top or AdGravity.Bottom or AdGravity.Centre)
                || horizontal is not (AdGravity.Left or AdGravity.Right or AdGravity.Centre))
            {
                onShowError(new AdError($"A banner sits top, bottom or centre, then left, right or centre; not {vertical} and {horizontal}."));
                return;
            }
            if (Take(responseId, out var found, AdFormat.StandardBanner) is { } failure)
            {
                onShowError(failure);
                return;
            }
            StandardBanner = new StandardBanner(found.Ad, found.Creative, found.BannerSize!.Value, vertical, horizontal);
            onOpened(found.Ad);
        });
    }

    public void HideStandardBanner()
    {
        if (StandardBanner is { } banner) banner.Hidden = true;
    }

    public void DisplayStandardBanner()
    {
        if (StandardBanner is { } banner) banner.Hidden = false;
    }

    public void DestroyStandardBanner(string responseId)
    {
        if (StandardBanner?.Ad.ResponseId == responseId) StandardBanner = null;
        _found.Remove(responseId);
    }

    public void RequestNativeBanner(string zoneId, Action<AdRecord> onResponse, Action<AdError> onError) =>
        Request(zoneId, AdFormat.NativeBanner, null, onResponse, onError);

    /// <summary>Opens a found native banner for the host to draw. Nothing is delivered once the host is destroyed.</summary>
    public void ShowNativeBanner(string responseId, Component host, Action<NativeBannerRecord> onOpened, Action<AdError> onShowError)
    {
        Answer(Latency, () =>
        {
            if (host.IsDestroyed) return;
            if (Take(responseId, out var found, AdFormat.NativeBanner) is { } failure)
            {
                onShowError(failure);
                return;
            }
            var creative = found.Creative;
            _openedNativeBanners.Add(responseId);
            onOpened(new NativeBannerRecord(found.Ad.ZoneId, responseId, creative.Title, creative.Description, creative.CallToAction, creative.Picture));
        });
    }

    /// <summary>Tells the network which objects show an opened native banner; the panel holding them is marked as an advert.</summary>
    public void RegisterNativeBannerViews(NativeBannerRecord banner, GameObject image, GameObject headline, GameObject body)
    {
        if (!_openedNativeBanners.Contains(banner.ResponseId))
        {
            _runtime.Log.Error($"Ad network: native banner {banner.ResponseId} was never opened; register its views from its opened callback.");
            return;
        }
        var panel = CommonParent(image, headline, body);
        if (panel is null)
        {
            _runtime.Log.Error($"Ad network: the views of native banner {banner.ResponseId} share no panel; put the image, headline and body under one object.");
            return;
        }
        Presenter?.MarkNativeBanner(panel);
    }

    /// <summary>The player's close of the full-screen advert; refused while it may not be closed.</summary>
    internal bool Close(FullScreenAd ad)
    {
        if (FullScreenAd != ad || !ad.CanClose) return false;
        FullScreenAd = null;
        Answer(0f, () => ad.OnClosed(ad.Ad));
        return true;
    }

    void Request(string zoneId, AdFormat format, StandardBannerSize? bannerSize, Action<AdRecord> onResponse, Action<AdError> onError)
    {
        Answer(Latency, () =>
        {
            if (RequestFailure(zoneId, format, bannerSize) is { } failure)
            {
                onError(new AdError(failure));
                return;
            }
            _responses++;
            var ad = new AdRecord(zoneId, $"ad-{_responses:D6}");
            var creative = _settings.Adverts[(_responses - 1) % _settings.Adverts.Count];
            _found[ad.ResponseId] = new Found(ad, _zoneFormats[zoneId], creative, bannerSize);
            onResponse(ad);
        });
    }

    string? RequestFailure(string zoneId, AdFormat format, StandardBannerSize? bannerSize)
    {
        if (_runtime.Platform.Reachability == InternetReachability.NotReachable) return "No internet connection.";
        if (!_started) return "The ad network has not been started; start it with the application key first.";
        if (!_zoneFormats.TryGetValue(zoneId, out var zoneFormat)) return $"No zone '{zoneId}' in this application.";
        bool fits = zoneFormat == format || (format == AdFormat.RewardedVideo && zoneFormat == AdFormat.Interstitial);
        if (!fits) return $"Zone {zoneId} serves {zoneFormat} adverts, not {format}.";
        if (bannerSize is { } size && !Enum.IsDefined(size)) return $"No banner size {(int)size}.";
        if (_settings.Adverts.Count == 0) return "No advert to serve.";
        return Mode switch
        {
            AdNetworkMode.NoFill => $"No advert available for zone {zoneId} right now (no fill).",
            AdNetworkMode.Error => "The advert server failed to answer (error 500).",
            _ => null,
        };
    }

    /// <summary>Takes a found advert of one of the formats for its one show; the error when there is none.</summary>
    AdError? Take(string responseId, out Found found, params AdFormat[] formats)
    {
        if (!_found.TryGetValue(responseId, out found!))
            return new AdError(responseId.Length == 0
                ? "No response id; request an advert and show the id its response gives."
                : $"No advert with response id '{responseId}' is waiting to be shown; each found advert shows once.");
        if (!formats.Contains(found.Format))
            return new AdError($"Advert {responseId} is a {found.Format} advert; show it with that format's operation.");
        _found.Remove(responseId);
        return null;
    }

    void Answer(float delaySeconds, Action deliver) => _queue.Add((_runtime.Time.RealNow + delaySeconds, deliver));

    void RunFrame()
    {
        double now = _runtime.Time.RealNow;
        if (FullScreenAd is { } ad)
        {
            ad.Elapsed = now - ad.OpenedAt;
            if (ad.IsRewarded && !ad.RewardEarned && ad.CountdownComplete)
            {
                ad.RewardEarned = true;
                QueueReward(ad);
            }
        }

        // In the order asked; a callback may queue more, which wait for their own time.
        for (int i = 0; i < _queue.Count;)
        {
            if (_queue[i].Due > now + Tolerance) { i++; continue; }
            var deliver = _queue[i].Deliver;
            _queue.RemoveAt(i);
            deliver();
        }

        Presenter?.Present(this);
    }

    // Its own method: a lambda in RunFrame would capture its local and allocate on every frame.
    void QueueReward(FullScreenAd ad) => Answer(0f, () => ad.OnRewarded(ad.Ad));

    static GameObject? CommonParent(GameObject first, GameObject second, GameObject third)
    {
        for (var at = first.Transform.Parent; at is not null; at = at.Parent)
            if (IsUnder(second, at) && IsUnder(third, at)) return at.GameObject;
        return null;
    }

    static bool IsUnder(GameObject target, Transform ancestor)
    {
        for (var at = target.Transform.Parent; at is not null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }
}
