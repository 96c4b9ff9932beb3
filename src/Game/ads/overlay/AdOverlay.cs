using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Ads;

/// <summary>
/// Draws the advertising network's adverts on top of everything: a canvas of the highest sort
/// order, made in the current scene the first time there is something to show and made again
/// after a scene load. The player closes a full-screen advert with its close button (mouse or
/// finger) or Escape, once the advert allows it, and a rewarded video at its end with Enter too. The overlay reads the pointer itself, as a scene
/// need not carry a pointer dispatcher; its opaque backdrop stops the pointer for the screens below.
/// </summary>
public sealed class AdOverlay : IAdPresenter
{
    public const int SortOrder = int.MaxValue;
    public const string ObjectName = "AdOverlay";
    public const string BadgeName = "AdBadge";

    readonly Runtime _runtime;
    GameObject? _root;
    BannerAdView? _banner;
    FullScreenAdView? _fullScreen;

    public AdOverlay(Runtime runtime) => _runtime = runtime;

    public void Present(AdNetwork network)
    {
        var ad = network.FullScreenAd;
        var banner = network.StandardBanner is { Hidden: false } shown ? shown : null;
        if (ad is null && banner is null)
        {
            _root?.SetActive(false);
            return;
        }

        if (_root is null || _root.IsDestroyed) Build();
        _root!.SetActive(true);
        _banner!.Show(banner);
        _fullScreen!.Show(ad);
        if (ad is not null && ClosePressed(ad, _fullScreen.CloseButtonRect)) ad.Close();
    }

    public void MarkNativeBanner(GameObject panel)
    {
        if (panel.FindInChildren(BadgeName) is not null) return;
        var badge = UiKit.Panel(panel, BadgeName, UiKit.TopRight, new Vector2(-8f, -8f), new Vector2(44f, 24f), Palette.Gold, 6f);
        badge.BlocksPointer = false;
        UiKit.Text(badge.GameObject, "Text", "Ad", 16f, Palette.TextDark).BlocksPointer = false;
    }

    void Build()
    {
        _root = _runtime.CreateObject(ObjectName);
        _root.AddComponent<Canvas>().SortOrder = SortOrder;
        // The banner first, so a full-screen advert covers it.
        _banner = new BannerAdView(_root);
        _fullScreen = new FullScreenAdView(_root);
    }

    bool ClosePressed(FullScreenAd ad, Rect closeButton)
    {
        var input = _runtime.Input;
        if (input.WentDown(Key.Escape)) return true;
        // The end of a video says "close the advert to go back"; Enter, the key that goes on everywhere else, does that too.
        if (ad.IsRewarded && ad.CountdownComplete && input.WentDown(Key.Enter)) return true;
        if (input.MouseWentDown && closeButton.Contains(input.MousePosition)) return true;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && closeButton.Contains(touches[i].Position)) return true;
        return false;
    }
}
