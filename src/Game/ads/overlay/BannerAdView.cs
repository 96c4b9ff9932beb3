/*
 * Builds the strip once under the parent it is given and refills the same pieces whenever a
 * different banner is shown. AdOverlay calls Show on each pass that has an advert to present, so
 * the usual call is a repeat and ends after the visibility switch. The fields hold the pieces that
 * change and the banner last written into them; Along turns the banner's two gravities into the
 * point that places the strip.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Ads;

/// <summary>The standard banner: a 320 by 50 strip with an "Ad" mark, placed where the network's gravity says.</summary>
public sealed class BannerAdView
{
    public static readonly Vector2 Size = new(320f, 50f);

    readonly RectTransform _root;
    readonly Image _picture;
    readonly Label _title;
    readonly Label _description;
    readonly Label _callToAction;
    StandardBanner? _shown;

    public BannerAdView(GameObject parent)
    {
        var strip = UiKit.Panel(parent, "StandardBanner", UiKit.TopCentre, Vector2.Zero, Size, Palette.White, 4f);
        _root = strip.GetComponent<RectTransform>()!;
        var banner = strip.GameObject;

        var frame = UiKit.Panel(banner, "PictureFrame", new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(40f, 40f), Palette.PanelDark, 6f);
        _picture = UiKit.Panel(frame.GameObject, "Picture", UiKit.Centre, Vector2.Zero, new Vector2(32f, 32f), Palette.White);
        _picture.PreserveAspect = true;
        var mark = UiKit.Panel(banner, "AdMark", UiKit.TopLeft, new Vector2(52f, -7f), new Vector2(22f, 14f), Palette.Gold, 3f);
        UiKit.Text(mark.GameObject, "Text", "Ad", 10f, Palette.TextDark);
        _title = UiKit.Text(UiKit.Element(banner, "Title", UiKit.TopLeft, new Vector2(79f, -4f), new Vector2(163f, 20f)).GameObject, "Text", "", 16f, Palette.TextDark, TextAlignment.UpperLeft);
        // The title has one line of room: its box is 20 high and ends at x 242, just short of the
        // button, which starts at 320 - 6 - 68 = 246.
        _title.Wrap = false;
        _description = UiKit.Text(UiKit.Element(banner, "Description", UiKit.BottomLeft, new Vector2(52f, 3f), new Vector2(190f, 24f)).GameObject, "Text", "", 10f, Palette.Shade(Palette.TextDark, 0.35f), TextAlignment.LowerLeft);
        var button = UiKit.Panel(banner, "CallToAction", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(68f, 30f), Palette.ButtonBlue, 15f);
        _callToAction = UiKit.Text(button.GameObject, "Text", "", 12f, Palette.Text);
    }

    /// <summary>Shows the banner, or hides the strip when there is none to show.</summary>
    public void Show(StandardBanner? banner)
    {
        _root.GameObject.SetActive(banner is not null);
        // Hiding leaves _shown as it was, so a banner that comes back after a pause still has its
        // texts in place and needs no refill.
        if (banner is null || banner == _shown) return;
        _shown = banner;
        // One point serves as both anchors and pivot, which ties the strip's own corner or edge to
        // the same place on the parent and keeps its size. Top with a centred horizontal gives
        // (0.5, 1), the middle of the upper edge.
        var anchor = new Vector2(Along(banner.Horizontal), Along(banner.Vertical));
        _root.AnchorMin = anchor;
        _root.AnchorMax = anchor;
        _root.Pivot = anchor;
        _root.AnchoredPosition = Vector2.Zero;
        _picture.Picture = banner.Creative.Picture;
        // An Image without a picture draws as a plain coloured block, so an empty name also needs
        // a clear tint.
        _picture.Color = banner.Creative.Picture.Length > 0 ? Palette.White : Palette.Clear;
        _title.Text = banner.Creative.Title;
        _description.Text = banner.Creative.Description;
        _callToAction.Text = banner.Creative.CallToAction;
    }

    // Canvas y runs up: top and right are the far ends.
    static float Along(AdGravity gravity) => gravity switch
    {
        AdGravity.Top or AdGravity.Right => 1f,
        AdGravity.Bottom or AdGravity.Left => 0f,
        _ => 0.5f,
    };
}
