namespace Brindle.Engine.Tests.Sdk;

/// <summary>
/// A headless runtime with an advertising network over four zones, one of each format, and a
/// journal that notes each callback with the frame it came in, as "frame: what".
/// </summary>
sealed class AdNetworkRig
{
    public const string Key = "abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyzabcdefghijklmnopqr";
    public const string VideoZone = "5a0000000000000000000001";
    public const string InterstitialZone = "5a0000000000000000000002";
    public const string BannerZone = "5a0000000000000000000003";
    public const string NativeZone = "5a0000000000000000000004";

    /// <summary>Frames from a call to its answer on the headless host.</summary>
    public static readonly int AnswerFrames = (int)Math.Round(AdNetwork.Latency / HeadlessHost.FrameTime);

    public AdNetworkRig(AdNetworkMode mode = AdNetworkMode.Fill, bool start = true)
    {
        Log.AddListener((_, line) => LogLines.Add(line));
        Runtime = new Runtime(Platform, new MemoryPreferenceStore(), Log);
        Host = new HeadlessHost(Runtime, Input);
        Runtime.Scenes.Register("First", runtime => runtime.CreateObject("Thing"));
        Runtime.Scenes.Register("Second", runtime => runtime.CreateObject("Other thing"));
        Runtime.LoadSceneNow("First");
        Network = new AdNetwork(Runtime, mode, Settings()) { Presenter = Presenter };
        if (!start) return;
        Network.Start(Key, _ => { }, error => throw new InvalidOperationException(error.Message));
        Frames(AnswerFrames);
    }

    public Log Log { get; } = new() { WriteToConsole = false };
    public List<string> LogLines { get; } = new();
    public ReachablePlatform Platform { get; } = new();
    public Runtime Runtime { get; }
    public ManualInput Input { get; } = new();
    public HeadlessHost Host { get; }
    public AdNetwork Network { get; }
    public RecordingPresenter Presenter { get; } = new();
    public List<string> Journal { get; } = new();

    public long Frame => Runtime.Time.FrameCount;

    public void Frames(int count) => Host.RunFrames(count);

    public void Note(string what) => Journal.Add($"{Frame}: {what}");

    public static AdSettings Settings() => new()
    {
        ApplicationKey = Key,
        Zones =
        {
            new AdZone { Name = "Video", Id = VideoZone, Format = nameof(AdFormat.RewardedVideo) },
            new AdZone { Name = "Interstitial", Id = InterstitialZone, Format = nameof(AdFormat.Interstitial) },
            new AdZone { Name = "Banner", Id = BannerZone, Format = nameof(AdFormat.StandardBanner) },
            new AdZone { Name = "Native", Id = NativeZone, Format = nameof(AdFormat.NativeBanner) },
        },
        Adverts =
        {
            new AdCreative { Title = "First advert", Description = "The first one.", CallToAction = "Install", Picture = "One" },
            new AdCreative { Title = "Second advert", Description = "The second one.", CallToAction = "Open", Picture = "" },
        },
    };

    /// <summary>Asks for an advert on a full-screen zone and waits for it; its response id.</summary>
    public string FindFullScreen(string zoneId)
    {
        string? found = null;
        Network.RequestRewardedVideo(zoneId, ad => found = ad.ResponseId, error => throw new InvalidOperationException(error.Message));
        Frames(AnswerFrames);
        return found ?? throw new InvalidOperationException("no answer");
    }

    /// <summary>Shows a found full-screen advert with callbacks that write to the journal, and waits for it to open.</summary>
    public FullScreenAd Open(string responseId)
    {
        Network.ShowRewardedVideo(responseId,
            ad => Note("opened " + ad.ZoneId),
            ad => Note("rewarded " + ad.ZoneId),
            ad => Note("closed " + ad.ZoneId),
            error => Note("show error " + error.Message));
        Frames(AnswerFrames);
        return Network.FullScreenAd ?? throw new InvalidOperationException("nothing opened: " + string.Join(" | ", Journal));
    }
}
