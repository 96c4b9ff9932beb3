using Brindle.Car.Ads;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests.Ads;

/// <summary>
/// Two small scenes on a headless host, online, with the advertising network of the shipped
/// settings drawn by the game's overlay, and a journal of the callbacks.
/// </summary>
sealed class AdOverlayRig
{
    public static readonly int AnswerFrames = (int)Math.Round(AdNetwork.Latency / HeadlessHost.FrameTime);

    public AdOverlayRig(Action<Runtime>? buildFirstScene = null)
    {
        Log.AddListener((_, line) => LogLines.Add(line));
        Platform.Reachability = InternetReachability.ViaLocalAreaNetwork;
        Runtime = new Runtime(Platform, new MemoryPreferenceStore(), Log);
        Host = new HeadlessHost(Runtime, Input);
        Runtime.Scenes.Register("First", buildFirstScene ?? (runtime => runtime.CreateObject("Thing")));
        Runtime.Scenes.Register("Second", runtime => runtime.CreateObject("Other thing"));
        Runtime.LoadSceneNow("First");
        Settings = AdSettings.Load(Path.Combine(GameAssets.DefaultAssetsFolder, "ads", "settings.json"), Log);
        Network = new AdNetwork(Runtime, AdNetworkMode.Fill, Settings) { Presenter = new AdOverlay(Runtime) };
        Network.Start(Settings.ApplicationKey, _ => { }, error => throw new InvalidOperationException(error.Message));
        Frames(AnswerFrames);
    }

    public Log Log { get; } = new() { WriteToConsole = false };
    public List<string> LogLines { get; } = new();
    public SettablePlatform Platform { get; } = new();
    public Runtime Runtime { get; }
    public ManualInput Input { get; } = new();
    public HeadlessHost Host { get; }
    public AdSettings Settings { get; }
    public AdNetwork Network { get; }
    public List<string> Journal { get; } = new();

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The overlay's canvas object in the current scene, if it has been made.</summary>
    public GameObject? Overlay => Runtime.RootObjects.FirstOrDefault(root => root.Name == AdOverlay.ObjectName && !root.IsDestroyed);

    public GameObject Part(string name) =>
        Overlay?.FindInChildren(name) ?? throw new Xunit.Sdk.XunitException($"the overlay has no {name}");

    /// <summary>The texts of the overlay's live labels, top to bottom of the tree.</summary>
    public List<string> Texts() =>
        Overlay is { ActiveInHierarchy: true } overlay
            ? overlay.GetComponentsInChildren<Label>().Where(label => label.IsLive).Select(label => label.Text).ToList()
            : new List<string>();

    /// <summary>Finds and opens a full-screen advert on the placement's zone, with callbacks that write to the journal.</summary>
    public FullScreenAd Open(string placement)
    {
        string zone = Settings.ZoneId(placement);
        string? found = null;
        Network.RequestRewardedVideo(zone, ad => found = ad.ResponseId, error => Journal.Add("error " + error));
        Frames(AnswerFrames);
        Network.ShowRewardedVideo(found!,
            _ => Journal.Add("opened"),
            _ => Journal.Add("rewarded"),
            _ => Journal.Add("closed"),
            error => Journal.Add("show error " + error));
        Frames(AnswerFrames);
        return Network.FullScreenAd ?? throw new Xunit.Sdk.XunitException("nothing opened: " + string.Join(" | ", Journal));
    }

    /// <summary>One frame with the key held, then one with it released.</summary>
    public void Tap(Key key)
    {
        Input.Hold(key);
        Frames(1);
        Input.Release(key);
        Frames(1);
    }

    /// <summary>A mouse click at a window point: pressed for one frame, released the next.</summary>
    public void Click(System.Numerics.Vector2 at)
    {
        Input.MousePosition = at;
        Input.MouseHeld = true;
        Frames(1);
        Input.MouseHeld = false;
        Frames(1);
    }
}
