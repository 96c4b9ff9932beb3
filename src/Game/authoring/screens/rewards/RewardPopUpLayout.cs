/*
 * Builds the templates of the reward pop-ups. Templates lists them, three builders fill in the
 * prize, and all of them go through PopUp, which runs the builder and then turns off pointer
 * blocking on what it made. Card gives each the same frame and title. The element names are the
 * link to the code that fills in the amounts, so renaming one here breaks that link.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The six reward pop-ups: a small card high on the screen with "Reward!" and the prize, its
/// amounts in the elements the announcements fill ("text-amount", "coin-text-amount",
/// "gem-text-amount", "text-title", "img-icon"). They let the pointer through.
/// </summary>
public static class RewardPopUpLayout
{
    static readonly Vector2 CardSize = new(440f, 200f);

    /// <summary>
    /// The four single-amount pop-ups differ only in key, picture and tint; the other two need
    /// elements of their own.
    /// </summary>
    public static IEnumerable<Template> Templates(GameSession session) =>
    [
        Amount(UISystem.CoinRewardScreen, session, PictureNames.Coin, Palette.Gold),
        Amount(UISystem.GemRewardScreen, session, PictureNames.IconStar, Palette.Boost),
        Amount(UISystem.TurnRewardScreen, session, PictureNames.IconRestart, Palette.Checkpoint),
        Amount(UISystem.WheelRewardScreen, session, PictureNames.IconSettings, Palette.ButtonOrange),
        CoinAndGem(session),
        Upgrade(session),
    ];

    static Template Amount(ScreenKey key, GameSession session, string picture, Color4 tint) => PopUp(key, root =>
    {
        var card = Card(root, session.Localization, "REWARD");
        // The coin picture is drawn in white, which leaves its own colours as they are, while the
        // other pictures are coloured with the tint.
        ScreenKit.Icon(card, "img-prize", picture, ScreenKit.MiddleLeft, new Vector2(60f, -24f), 80f).Color = picture == PictureNames.Coin ? Palette.White : tint;
        ScreenKit.Caption(card, "text-amount", ScreenKit.MiddleLeft, new Vector2(160f, -24f), new Vector2(220f, 80f), "", 64f, Palette.Gold);
    });

    static Template CoinAndGem(GameSession session) => PopUp(UISystem.CoinGemRewardScreen, root =>
    {
        // Two pairs of icon and amount share the 440 wide card: the coin pair starts at 30 and
        // 100, the gem pair at 226 and 296. Each amount is 110 wide, so a long number has little
        // room.
        var card = Card(root, session.Localization, "REWARD");
        ScreenKit.Icon(card, "img-coin", PictureNames.Coin, ScreenKit.MiddleLeft, new Vector2(30f, -24f), 64f);
        ScreenKit.Caption(card, "coin-text-amount", ScreenKit.MiddleLeft, new Vector2(100f, -24f), new Vector2(110f, 64f), "", 48f, Palette.Gold);
        ScreenKit.Icon(card, "img-gem", PictureNames.IconStar, ScreenKit.MiddleLeft, new Vector2(226f, -24f), 64f).Color = Palette.Boost;
        ScreenKit.Caption(card, "gem-text-amount", ScreenKit.MiddleLeft, new Vector2(296f, -24f), new Vector2(110f, 64f), "", 48f, Palette.Boost);
    });

    static Template Upgrade(GameSession session) => PopUp(UISystem.UpgradeRewardScreen, root =>
    {
        var card = Card(root, session.Localization, "UPGRADED");
        ScreenKit.Icon(card, "img-icon", PictureNames.IconGarage, ScreenKit.MiddleLeft, new Vector2(40f, -24f), 88f);
        var title = ScreenKit.Caption(card, "text-title", ScreenKit.MiddleLeft, new Vector2(146f, -24f), new Vector2(260f, 80f), "", 40f, Palette.Text);
        // The title holds words and so follows the language, unlike the amounts in the other
        // pop-ups.
        ScreenKit.FollowLanguage(session.Localization, title);
    });

    static GameObject Card(GameObject root, LocalizationPackage localization, string titleId)
    {
        var card = ScreenKit.Card(root, new Vector2(0f, 250f), CardSize);
        ScreenKit.Words(localization, card, "Title", titleId, UiKit.TopCentre, new Vector2(0f, -14f), new Vector2(CardSize.X - 40f, 48f), 36f, Palette.GoldLight);
        return card;
    }

    // A pop-up only tells; the pointer goes through it to the screen below.
    static Template PopUp(ScreenKey key, Action<GameObject> fill) => StackScreens.Template(key, root =>
    {
        fill(root);
        // This must come after fill, because it reaches only graphics that already exist. Inactive
        // ones are included, so a part that is shown later does not start to block the pointer.
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.BlocksPointer = false;
    });
}
