/*
 * Builds the advert's pieces once, then fills them from the advert handed to Show. AdOverlay calls
 * Show on each pass that has an advert to present and reads CloseButtonRect straight after to test
 * the pointer, so this view only draws and never closes anything itself. Work is split by how
 * often it changes: the card when the advert changes, the countdown's texts when the whole second
 * changes, and the bar on each call with an advert. _shown and _shownSeconds remember what is
 * already on screen.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Ads;

/// <summary>
/// The full-screen advert: the advert's card over a dark backdrop that stops the pointer, an "Ad"
/// mark, the countdown with its bar, and the close button in the top-right corner, which shows
/// the seconds left while the advert may not be closed yet.
/// </summary>
public sealed class FullScreenAdView
{
    static readonly Vector2 BottomCentre = new(0.5f, 0f);

    readonly GameObject _root;
    readonly Image _picture;
    readonly Label _title;
    readonly Label _description;
    readonly Label _callToAction;
    readonly Image _closeBackground;
    readonly Label _closeLabel;
    readonly Image _progress;
    readonly Label _countdown;
    FullScreenAd? _shown;
    /// <summary>
    /// The count now written in the labels; -1 means none has been written for this advert.
    /// </summary>
    int _shownSeconds = -1;

    public FullScreenAdView(GameObject parent)
    {
        _root = UiKit.Stretched(parent, "FullScreenAd").GameObject;
        // Hex gives full alpha, so the scene does not show through. The later children are drawn
        // over this backdrop.
        _root.AddComponent<Image>().Color = Palette.Hex(0x0E1522);

        var tag = UiKit.Panel(_root, "AdMark", UiKit.TopLeft, new Vector2(32f, -28f), new Vector2(64f, 34f), Palette.Gold, 8f);
        UiKit.Text(tag.GameObject, "Text", "Ad", 22f, Palette.TextDark);
        var caption = UiKit.Element(_root, "Advertisement", UiKit.TopLeft, new Vector2(110f, -28f), new Vector2(320f, 34f));
        UiKit.Text(caption.GameObject, "Text", "Advertisement", 22f, Palette.Shade(Palette.ButtonGrey, 0.2f), TextAlignment.MiddleLeft);

        // A radius of half the size makes the panel a circle. CloseButtonRect takes the whole 64
        // by 64 square round it, so a press just off the curve still counts.
        _closeBackground = UiKit.Panel(_root, "Close", UiKit.TopRight, new Vector2(-28f, -24f), new Vector2(64f, 64f), Palette.WithAlpha(Palette.White, 0.16f), 32f);
        _closeLabel = UiKit.Text(_closeBackground.GameObject, "Text", "", 40f, Palette.Text);

        // Offsets down the 560 high card: picture frame 36 to 256, title 270 to 340, description
        // 344 to 424, button 454 to 524. Making one taller means moving those below it.
        var card = UiKit.Panel(_root, "Card", UiKit.Centre, new Vector2(0f, 30f), new Vector2(820f, 560f), Palette.Panel, 32f).GameObject;
        var frame = UiKit.Panel(card, "PictureFrame", UiKit.TopCentre, new Vector2(0f, -36f), new Vector2(220f, 220f), Palette.PanelDark, 28f);
        _picture = UiKit.Panel(frame.GameObject, "Picture", UiKit.Centre, Vector2.Zero, new Vector2(180f, 180f), Palette.White);
        _picture.PreserveAspect = true;
        _title = UiKit.Text(UiKit.Element(card, "Title", UiKit.TopCentre, new Vector2(0f, -270f), new Vector2(760f, 70f)).GameObject, "Text", "", 56f, Palette.Text);
        _description = UiKit.Text(UiKit.Element(card, "Description", UiKit.TopCentre, new Vector2(0f, -344f), new Vector2(700f, 80f)).GameObject, "Text", "", 28f, Palette.Shade(Palette.ButtonGrey, 0.5f));
        var button = UiKit.Panel(card, "CallToAction", BottomCentre, new Vector2(0f, 36f), new Vector2(320f, 70f), Palette.ButtonGreen, 35f);
        _callToAction = UiKit.Text(button.GameObject, "Text", "", 32f, Palette.Text);

        var track = UiKit.Panel(_root, "Progress", BottomCentre, new Vector2(0f, 64f), new Vector2(620f, 10f), Palette.WithAlpha(Palette.White, 0.15f), 5f);
        // The fill covers the whole track, and its FillAmount sets how much of it is drawn, so
        // progress needs no resizing.
        _progress = UiKit.Stretched(track.GameObject, "Fill").GameObject.AddComponent<Image>();
        _progress.Color = Palette.Gold;
        _progress.FillMethod = FillMethod.Horizontal;
        _countdown = UiKit.Text(UiKit.Element(_root, "Countdown", BottomCentre, new Vector2(0f, 86f), new Vector2(1000f, 44f)).GameObject, "Text", "", 28f, Palette.Text);
    }

    /// <summary>Where the close button is, in window pixels.</summary>
    public Rect CloseButtonRect => _closeBackground.GetComponent<RectTransform>()!.GetPixelRect();

    /// <summary>Shows the advert, or hides the view when there is none; the countdown's texts change once a second.</summary>
    public void Show(FullScreenAd? ad)
    {
        _root.SetActive(ad is not null);
        if (ad is null)
        {
            // Forgetting the advert makes the next one fill the card afresh, even if it is the
            // same object shown again.
            _shown = null;
            return;
        }
        if (ad != _shown)
        {
            _shown = ad;
            // Without this reset, a new advert starting on the same second as the last one ended
            // on would keep the old texts.
            _shownSeconds = -1;
            _picture.Picture = ad.Creative.Picture;
            _picture.Color = ad.Creative.Picture.Length > 0 ? Palette.White : Palette.Clear;
            _title.Text = ad.Creative.Title;
            _description.Text = ad.Creative.Description;
            _callToAction.Text = ad.Creative.CallToAction;
        }

        // Set before the seconds check below so that the bar moves smoothly: 3 of 12 seconds fill
        // a quarter of the track.
        _progress.FillAmount = (float)(ad.Elapsed / ad.CountdownSeconds);
        int seconds = ad.SecondsLeft;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        // The escape is the multiplication sign, used as a closing cross. It is larger and
        // brighter than the digits it replaces.
        _closeLabel.Text = ad.CanClose ? "\u00D7" : seconds.ToString();
        _closeLabel.FontSize = ad.CanClose ? 44f : 30f;
        _closeLabel.Color = ad.CanClose ? Palette.Text : Palette.WithAlpha(Palette.Text, 0.6f);
        // The count means the wait for the reward in a rewarded video and the wait for closing in
        // other adverts, hence the pair of cases. With 7 seconds left, the first reads "Reward in
        // 7 s".
        _countdown.Text = (ad.IsRewarded, seconds > 0) switch
        {
            (true, true) => $"Reward in {seconds} s",
            (true, false) => "Reward earned! Close the advert to go back.",
            (false, true) => $"You can close the advert in {seconds} s",
            (false, false) => "Close the advert to go back.",
        };
    }
}
