/*
 * Runs adverts through the network with the game's overlay as presenter, then inspects the canvas
 * it builds, the label texts and the callback journal. Most tests follow one path: build a rig,
 * open an advert, let time pass, send a key or click, and compare the journal. Requests and shows
 * are answered only after the network's latency, so frames must run between asking and checking.
 * Full-screen adverts and the standard banner are drawn on the overlay's own canvas, while a
 * native banner is only badged inside a panel the scene supplies.
 */
using System.Numerics;
using Brindle.Car;
using Brindle.Car.Ads;
using Brindle.Car.Authoring;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests.Ads;

public sealed class AdOverlayTests
{
    /// <summary>
    /// One network latency in frames; a request and a show each need this wait before their
    /// callback has run.
    /// </summary>
    static readonly int Answer = AdOverlayRig.AnswerFrames;

    [Fact]
    public void A_rewarded_video_covers_the_screen_counts_down_to_its_reward_and_closes_with_escape()
    {
        var rig = new AdOverlayRig();
        // Starting the network draws nothing; the canvas is made only once there is an advert to
        // show.
        Assert.Null(rig.Overlay);

        var video = rig.Open("Tapsell_DoubleCoin");

        var overlay = rig.Overlay!;
        Assert.Equal(AdOverlay.SortOrder, overlay.GetComponent<Canvas>()!.SortOrder);
        // The highest possible sort order, so no canvas in the game can be given a higher one.
        Assert.Equal(int.MaxValue, AdOverlay.SortOrder);
        Assert.Equal(new Rect(0f, 0f, 1600f, 900f), rig.Part("FullScreenAd").GetComponent<RectTransform>()!.GetPixelRect());
        var texts = rig.Texts();
        Assert.Contains(video.Creative.Title, texts);
        Assert.Contains(video.Creative.Description, texts);
        Assert.Contains("Ad", texts);
        Assert.Contains("Advertisement", texts);
        Assert.Contains("Reward in 5 s", texts);
        // The multiplication sign is the close button's label. A rewarded video shows it from the
        // start, because it may be closed early at the cost of the reward.
        Assert.Contains("\u00D7", texts);

        rig.Seconds(2f);
        // 5 s less the 2 s just run leaves 3.
        Assert.Contains("Reward in 3 s", rig.Texts());
        rig.Seconds(3f);
        Assert.Contains("Reward earned! Close the advert to go back.", rig.Texts());
        Assert.Equal(["opened", "rewarded"], rig.Journal);

        rig.Tap(Key.Escape);

        Assert.Equal(["opened", "rewarded", "closed"], rig.Journal);
        Assert.Null(rig.Network.FullScreenAd);
        // Closing switches the canvas object off but does not destroy it, so Overlay still finds
        // it here.
        Assert.False(rig.Overlay!.ActiveSelf);
    }

    [Fact]
    public void Clicking_the_close_button_before_the_countdown_ends_closes_the_video_without_a_reward()
    {
        var rig = new AdOverlayRig();
        rig.Open("Tapsell_ModesVideo");
        rig.Seconds(1f);
        var close = rig.Part("Close").GetComponent<RectTransform>()!.GetPixelRect();
        // Window pixels count down from the top, so a small Y means near the upper edge.
        Assert.True(close.X > 1400f && close.Y < 100f, $"The close button belongs in the top-right corner, not at {close}.");

        // A point at the left edge, away from the close button: clicking the advert itself must
        // not close it.
        rig.Click(new Vector2(20f, 450f));
        Assert.Equal(["opened"], rig.Journal);
        rig.Click(close.Center);
        // Runs well past the 5 s countdown to show that a closed video pays no late reward.
        rig.Seconds(10f);

        Assert.Equal(["opened", "closed"], rig.Journal);
        Assert.Empty(rig.Texts());
    }

    [Fact]
    public void An_interstitial_shows_its_seconds_on_the_close_button_and_ignores_escape_until_they_run_out()
    {
        var rig = new AdOverlayRig();
        rig.Open("Interstitial");
        var texts = rig.Texts();
        // Unlike a rewarded video, the button shows the seconds left until it can be used.
        Assert.Contains("3", texts);
        Assert.Contains("You can close the advert in 3 s", texts);

        rig.Tap(Key.Escape);
        // Each tap also runs two frames, so the second Escape comes slightly after 2 s, still
        // inside the 3 s lock.
        rig.Seconds(2f);
        rig.Tap(Key.Escape);
        Assert.Equal(["opened"], rig.Journal);
        Assert.NotNull(rig.Network.FullScreenAd);

        rig.Seconds(1f);
        Assert.Contains("\u00D7", rig.Texts());
        Assert.Contains("Close the advert to go back.", rig.Texts());
        rig.Tap(Key.Escape);

        Assert.Equal(["opened", "closed"], rig.Journal);
    }

    [Fact]
    public void The_backdrop_keeps_the_pointer_from_the_screens_below()
    {
        int clicks = 0;
        var rig = new AdOverlayRig(runtime =>
        {
            // The scene needs its own pointer dispatcher for the Play button to receive clicks.
            runtime.CreateObject("Pointer").AddComponent<UIInput>();
            var screen = UiKit.Canvas(runtime.CreateObject("Screens"), "Menu", sortOrder: 50).GameObject;
            var button = UiKit.Panel(screen, "Play", UiKit.Centre, Vector2.Zero, new Vector2(300f, 100f), Palette.ButtonGreen).GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
        });
        rig.Click(new Vector2(800f, 450f));
        // Proves that the button sits under this point and works, so an unchanged count later can
        // only mean the advert blocked the click.
        Assert.Equal(1, clicks);

        rig.Open("Tapsell_DoubleCoin");
        rig.Click(new Vector2(800f, 450f));

        Assert.Equal(1, clicks);
        Assert.Equal(["opened"], rig.Journal);
    }

    [Fact]
    public void The_standard_banner_is_a_320_by_50_strip_at_the_top_centre_marked_as_an_advert()
    {
        var rig = new AdOverlayRig();
        string? id = null;
        rig.Network.RequestStandardBanner(rig.Settings.ZoneId("StandardBanner"), StandardBannerSize.Banner320x50, ad => id = ad.ResponseId, error => rig.Journal.Add("error"));
        rig.Frames(Answer);
        rig.Network.ShowStandardBanner(id!, AdGravity.Top, AdGravity.Centre, _ => rig.Journal.Add("opened"), _ => rig.Journal.Add("show error"));
        rig.Frames(Answer);

        Assert.Equal(["opened"], rig.Journal);
        // Centred on a 1600 pixel wide window: (1600 - 320) / 2 = 640, with the top edge at 0.
        Assert.Equal(new Rect(640f, 0f, 320f, 50f), rig.Part("StandardBanner").GetComponent<RectTransform>()!.GetPixelRect());
        var banner = rig.Network.StandardBanner!;
        string[] expected = ["Ad", banner.Creative.Title, banner.Creative.Description, banner.Creative.CallToAction];
        // Both sides are sorted, so the labels must match exactly, with no extra or missing text,
        // but their order in the tree is free.
        Assert.Equal(expected.Order(), rig.Texts().Order());

        rig.Network.HideStandardBanner();
        rig.Frames(1);
        Assert.Empty(rig.Texts());
        // Hiding keeps the banner, so it comes back without another request or show.
        rig.Network.DisplayStandardBanner();
        rig.Frames(1);
        Assert.Contains(banner.Creative.Title, rig.Texts());
    }

    [Fact]
    public void An_advert_on_screen_is_drawn_again_in_the_next_scene()
    {
        var rig = new AdOverlayRig();
        var interstitial = rig.Open("Interstitial");
        // Held on to because Overlay looks only among the current root objects and will return the
        // new scene's canvas after the load.
        var before = rig.Overlay;

        rig.Runtime.Scenes.Load("Second");
        rig.Frames(1);

        // The canvas goes with its scene while the advert stays open in the network, so the
        // overlay has to build a second canvas for it.
        Assert.True(before!.IsDestroyed);
        Assert.Equal("Second", rig.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(rig.Overlay);
        Assert.Contains(interstitial.Creative.Title, rig.Texts());
    }

    [Fact]
    public void A_registered_native_banner_gets_one_ad_badge_in_its_panel()
    {
        var rig = new AdOverlayRig();
        var canvas = UiKit.Canvas(rig.Runtime.CreateObject("Menu"), "Canvas", sortOrder: 5).GameObject;
        var panel = UiKit.Panel(canvas, "AdLoaded", UiKit.Centre, Vector2.Zero, new Vector2(500f, 200f), Palette.Panel).GameObject;
        var image = UiKit.Element(panel, "AdIconTexture", UiKit.TopLeft, Vector2.Zero, new Vector2(160f, 90f)).GameObject;
        var headline = UiKit.Text(panel, "AdHeadline", "", 30f, Palette.Text).GameObject;
        var body = UiKit.Text(panel, "AdDescription", "", 20f, Palette.Text).GameObject;
        string? id = null;
        NativeBannerRecord? opened = null;
        rig.Network.RequestNativeBanner(rig.Settings.ZoneId("NativeBanner"), ad => id = ad.ResponseId, _ => rig.Journal.Add("error"));
        rig.Frames(Answer);
        // The record handed to the opened callback is what the registration below needs, hence the
        // second wait.
        rig.Network.ShowNativeBanner(id!, panel.GetComponent<RectTransform>()!, record => opened = record, _ => rig.Journal.Add("show error"));
        rig.Frames(Answer);

        // Registered twice on purpose: the second call must find the badge already there and not
        // add another.
        rig.Network.RegisterNativeBannerViews(opened!, image, headline, body);
        rig.Network.RegisterNativeBannerViews(opened!, image, headline, body);

        var badge = panel.FindInChildren(AdOverlay.BadgeName)!;
        Assert.Single(panel.Transform.Children, child => child.GameObject.Name == AdOverlay.BadgeName);
        Assert.Equal("Ad", badge.GetComponentInChildren<Label>()!.Text);
        var rect = badge.GetComponent<RectTransform>()!.GetPixelRect();
        var panelRect = panel.GetComponent<RectTransform>()!.GetPixelRect();
        // The badge must lie within the panel's right and top edges, its right side in the last 60
        // pixels and its top in the first 40.
        Assert.True(rect.XMax <= panelRect.XMax && rect.Y >= panelRect.Y && rect.XMax > panelRect.XMax - 60f && rect.Y < panelRect.Y + 40f,
            $"The badge {rect} belongs in the top-right corner of its panel {panelRect}.");
        // The badge lives in the scene's own panel, so no overlay canvas is made.
        Assert.Null(rig.Overlay);
    }
}
