/*
 * Describes the garage screen as a template whose callback, Fill, builds the whole tree under a
 * given root. Fill adds GarageMenu and GaragePanel, then passes the panel to one helper for each
 * area; the helpers store in it the labels, bars and buttons it works on, and bind the clicks to
 * its methods. The car row differs: it gives the panel an empty row and a button template instead
 * of finished buttons. KeyboardFocus comes last, as it needs the Back button and the next arrow
 * that AddArrows returns.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The garage, around the car on its stage: the balance at the top left, the car's name at the
/// top, Back at the top right; the car's level and rating bars on a card at the left, and at the
/// right the unlock price with its button (a locked car) or the upgrade button (an owned one);
/// previous and next arrows beside the car, and the ten cars in a row along the bottom.
/// The keyboard browses with Left and Right; Up and Down move between the buttons.
/// </summary>
public static class GarageLayout
{
    static readonly Vector2 CardSize = new(420f, 340f);
    static readonly Vector2 CarButtonSize = new(136f, 84f);
    /// <summary>
    /// The 136 wide button plus a gap of 10. The gold mark reaches 7 past each side, so a smaller
    /// step would soon bring it over the neighbour.
    /// </summary>
    const float CarButtonStep = 146f;
    const float Margin = 40f;
    const float CardTop = -150f;
    /// <summary>
    /// Half the spread of the arrows: the holder is 2 x 280 + 100 = 660 wide, so the centre of each
    /// 96 wide arrow stands 282 from the middle.
    /// </summary>
    const float ArrowOffset = 280f;

    /// <summary>
    /// The callback captures the session, so Fill reads it when the callback is run with a root,
    /// not when the template is made.
    /// </summary>
    public static Template Template(GameSession session) => StackScreens.Template(GarageMenu.ScreenName, root => Fill(root, session));

    static void Fill(GameObject root, GameSession session)
    {
        var localization = session.Localization;
        var assets = session.Assets;
        // Both components come first, because the helpers below write into the panel's fields and
        // bind clicks to its methods.
        var menu = root.AddComponent<GarageMenu>();
        var panel = root.AddComponent<GaragePanel>();
        panel.m_Contents = assets.Content;
        panel.m_DataStorage = assets.DataStorage;
        panel.m_Localization = localization;

        var balance = UiKit.Panel(root, "CoinBase", UiKit.TopLeft, new Vector2(Margin, -36f), new Vector2(260f, 84f), Palette.WithAlpha(Palette.PanelDark, 0.85f), 42f).GameObject;
        ScreenKit.Icon(balance, "CoinImage", PictureNames.Coin, ScreenKit.MiddleLeft, new Vector2(10f, 0f), 66f);
        var coins = balance.AddComponent<CoinPanel>();
        coins.m_DataStorage = assets.DataStorage;
        coins.CoinCountText = ScreenKit.Caption(balance, "CoinText", ScreenKit.MiddleLeft, new Vector2(84f, 0f), new Vector2(160f, 64f), "0", 46f, Palette.Gold, TextAlignment.MiddleLeft);
        coins.CoinCountText.ShrinkToFit = true;

        // Below the advert banner at the top.
        var plate = UiKit.Panel(root, "TitleBase", UiKit.TopCentre, new Vector2(0f, -64f), new Vector2(560f, 100f), Palette.WithAlpha(Palette.PanelDark, 0.85f), 40f).GameObject;
        // Made before the title, so the text lies over it; 480 wide from 40 leaves 40 free at each
        // end of the 560 plate.
        UiKit.Panel(plate, "Stripe", UiKit.BottomLeft, new Vector2(40f, 14f), new Vector2(480f, 6f), Palette.Gold, 3f);
        panel.CarTitle = ScreenKit.Caption(plate, "CarTitle", UiKit.Centre, new Vector2(0f, 4f), new Vector2(520f, 80f), "", 58f, Palette.Gold);
        ScreenKit.FollowLanguage(localization, panel.CarTitle);

        var back = ScreenKit.RoundButton(root, "BackButton", UiKit.TopRight, new Vector2(-Margin - 8f, -36f), 92f, Palette.ButtonGrey, PictureNames.IconBack);
        back.OnClick.AddListener(menu.BtnBack);

        AddRatings(root, panel, localization);
        AddActions(root, panel, session);
        var next = AddArrows(root, panel, localization);
        AddCarRow(root, panel, session);

        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_BackButton = back;
        focus.m_FirstFocus = next;
        // Left and Right stay free for browsing the cars, so the focus moves with Up and Down
        // alone.
        focus.m_VerticalOnly = true;
    }

    static void AddRatings(GameObject root, GaragePanel panel, LocalizationPackage localization)
    {
        var card = Card(root, "RatingsCard", UiKit.TopLeft, new Vector2(Margin, CardTop));
        ScreenKit.Words(localization, card, "LevelCaption", "CAR_LEVEL", UiKit.TopLeft, new Vector2(30f, -24f), new Vector2(250f, 48f), 34f, Palette.Text, TextAlignment.MiddleLeft);
        var badge = UiKit.Panel(card, "LevelBadge", UiKit.TopRight, new Vector2(-30f, -18f), new Vector2(90f, 60f), Palette.Gold, 30f).GameObject;
        panel.m_Carlevel = ScreenKit.Caption(badge, "LevelText", UiKit.Centre, Vector2.Zero, new Vector2(80f, 56f), "1", 40f, Palette.PanelDark);
        var side = card.AddComponent<RightToLeftRow>();
        side.m_Localization = localization;
        side.m_Items.Add(badge.GetComponent<RectTransform>()!);

        panel.m_SpeedBar = Rating(card, localization, "Speed", "SPEED", 0, Palette.ButtonGreen);
        panel.m_HandlingBar = Rating(card, localization, "Handling", "HANDLING", 1, Palette.ButtonBlue);
        panel.m_FlipBar = Rating(card, localization, "Flip", "FLIP_RATING", 2, Palette.ButtonOrange);
    }

    static Image Rating(GameObject card, LocalizationPackage localization, string name, string textId, int row, Color4 color)
    {
        // Each row takes 76 units: the tops are -100, -176 and -252, and the last bar's track ends
        // at 316 of the card's 340.
        float top = -100f - row * 76f;
        ScreenKit.Words(localization, card, name + "Caption", textId, UiKit.TopLeft, new Vector2(30f, top), new Vector2(360f, 34f), 26f, Palette.WithAlpha(Palette.White, 0.85f), TextAlignment.MiddleLeft);
        var track = UiKit.Panel(card, name + "BarBase", UiKit.TopLeft, new Vector2(30f, top - 36f), new Vector2(CardSize.X - 60f, 28f), Palette.WithAlpha(Palette.Black, 0.45f), 14f).GameObject;
        // Smaller than its track by 10 and 8, so a dark edge of 5 at the ends and 4 above and
        // below stays visible when the bar is full.
        var bar = UiKit.Panel(track, name + "Bar", UiKit.Centre, Vector2.Zero, new Vector2(CardSize.X - 70f, 20f), color, 10f);
        // The length shown comes from FillAmount, which is not set here; the caller stores the bar
        // in the panel for that.
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        return bar;
    }

    /// <summary>The unlock panel and the upgrade button, in the same place on the right card.</summary>
    static void AddActions(GameObject root, GaragePanel panel, GameSession session)
    {
        var localization = session.Localization;
        var card = Card(root, "ActionCard", UiKit.TopRight, new Vector2(-Margin, CardTop));

        // Covers the whole card, so switching this one object shows or hides the lock, the caption
        // and the button together.
        var unlock = UiKit.Stretched(card, "UnlockPanel").GameObject;
        panel.m_UnlockPanel = unlock;
        var lockIcon = ScreenKit.Icon(unlock, "LockImage", PictureNames.LockBadge, UiKit.TopCentre, new Vector2(0f, -26f), 90f);
        lockIcon.Color = Palette.Gold;
        ScreenKit.Words(localization, unlock, "LockedText", "LOCKED", UiKit.TopCentre, new Vector2(0f, -120f), new Vector2(360f, 44f), 34f, Palette.Text);
        var buy = ScreenKit.Button(unlock, "UnlockButton", ScreenKit.BottomCentre, new Vector2(0f, 30f), new Vector2(340f, 120f), Palette.ButtonGreen);
        var buyFace = ScreenKit.Face(buy);
        ScreenKit.Words(localization, buyFace, "Text", "UNLOCK", UiKit.TopCentre, new Vector2(0f, -8f), new Vector2(300f, 48f), 38f, Palette.Text);
        panel.m_UnlockPrice = PriceRow(buyFace, "UnlockPrice", localization);
        buy.OnClick.AddListener(panel.Btn_Unlock);

        // Stands at the same bottom offset as the unlock button, so the two would overlap if both
        // showed; the panel holds m_UnlockPanel and m_Upgrade to choose between them.
        var upgrade = ScreenKit.Button(card, "UpgradeButton", ScreenKit.BottomCentre, new Vector2(0f, 30f), new Vector2(340f, 170f), Palette.ButtonPurple);
        panel.m_Upgrade = upgrade;
        upgrade.OnClick.AddListener(panel.BtnUpgrade);
        var face = ScreenKit.Face(upgrade);
        ScreenKit.Words(localization, face, "Text", "UPGRADE", UiKit.TopCentre, new Vector2(0f, -8f), new Vector2(300f, 48f), 38f, Palette.Text);
        // Groups the words and the price of a further level, so they can be swapped as one for the
        // top-level words, which would overlap the price at the bottom of the face.
        var next = UiKit.Stretched(face, "NextLevel").GameObject;
        ScreenKit.Words(localization, next, "Gives", "UPGRADE_GIVES", UiKit.TopCentre, new Vector2(0f, -58f), new Vector2(310f, 34f), 24f, Palette.WithAlpha(Palette.White, 0.9f));
        // Sits on the card and not on the button, so it stays active while the button is hidden.
        var upgrades = card.AddComponent<UpgradePanel>();
        upgrades.m_DataStorage = session.Assets.DataStorage;
        upgrades.m_Contents = session.Assets.Content;
        upgrades.m_Garage = panel;
        upgrades.m_UpgradeButtons.Add(upgrade);
        upgrades.m_NextLevel = next;
        upgrades.m_PriceText = PriceRow(next, "UpgradePrice", localization);
        upgrades.m_TopLevel = ScreenKit.Words(localization, face, "TopLevel", "TOP_LEVEL", ScreenKit.BottomCentre, new Vector2(0f, 24f), new Vector2(310f, 50f), 32f, Palette.GoldLight).GameObject;

        // Above the button and hidden with it, as it speaks of the car the player owns.
        ScreenKit.Words(localization, upgrade.GameObject, "UpgradeHint", "UPGRADE_HINT", UiKit.TopCentre, new Vector2(0f, 120f), new Vector2(360f, 100f), 28f, Palette.WithAlpha(Palette.White, 0.85f));
    }

    /// <summary>A coin and a price, centred at the bottom of a button's face; returns the price's label.</summary>
    static Label PriceRow(GameObject face, string name, LocalizationPackage localization)
    {
        var row = UiKit.Element(face, name + "Row", ScreenKit.BottomCentre, new Vector2(0f, 14f), new Vector2(200f, 50f)).GameObject;
        ScreenKit.Icon(row, "Coin", PictureNames.Coin, ScreenKit.MiddleLeft, Vector2.Zero, 46f);
        var price = ScreenKit.Caption(row, name, ScreenKit.MiddleLeft, new Vector2(54f, 0f), new Vector2(146f, 50f), "0", 40f, Palette.GoldLight, TextAlignment.MiddleLeft);
        return price;
    }

    /// <summary>Previous and next beside the car; returns next, where the keyboard starts.</summary>
    static Button AddArrows(GameObject root, GaragePanel panel, LocalizationPackage localization)
    {
        var arrows = UiKit.Element(root, "Arrows", UiKit.Centre, new Vector2(0f, -20f), new Vector2(2f * ArrowOffset + 100f, 100f)).GameObject;
        var row = arrows.AddComponent<RightToLeftRow>();
        row.m_Localization = localization;
        var previous = ScreenKit.RoundButton(arrows, "PreviousButton", ScreenKit.MiddleLeft, Vector2.Zero, 96f, Palette.ButtonBlue, PictureNames.ArrowLeft);
        previous.OnClick.AddListener(panel.BtnLeft);
        var next = ScreenKit.RoundButton(arrows, "NextButton", ScreenKit.MiddleRight, Vector2.Zero, 96f, Palette.ButtonBlue, PictureNames.ArrowRight);
        next.OnClick.AddListener(panel.BtnRight);
        foreach (var button in new[] { previous, next })
        {
            row.m_Items.Add(button.GetComponent<RectTransform>()!);
            // The icons are listed apart from the buttons: once previous stands on the right, its
            // left-pointing picture would point at the car. The lookup relies on RoundButton
            // naming its picture "Icon"; under another name it finds nothing and this line throws.
            row.m_Arrows.Add(button.GameObject.FindInChildren("Icon")!.GetComponent<Image>()!);
        }
        return next;
    }

    static void AddCarRow(GameObject root, GaragePanel panel, GameSession session)
    {
        // The same step sizes the row and spaces the buttons, so ten cars need 1460 units; change
        // CarButtonStep and both follow.
        var content = UiKit.Element(root, "CarButtons", ScreenKit.BottomCentre, new Vector2(0f, 76f), new Vector2(GaragePanel.CarButtons * CarButtonStep, CarButtonSize.Y)).GetComponent<RectTransform>()!;
        panel.m_Content = content;
        // A template, not a button: the panel makes the row's buttons from it, under m_Content.
        panel.m_CarBtnPrefab = CarButton(session);
        // The panel sets each button at the row's origin; the row spaces them out.
        var spacing = content.GameObject.AddComponent<HorizontalRow>();
        spacing.m_Step = CarButtonStep;
        spacing.m_Localization = session.Localization;
    }

    static Template CarButton(GameSession session) => new("CarButton", root =>
    {
        var element = root.AddComponent<RectTransform>();
        // Anchored and pivoted at the left middle, so a button's x is the distance of its left
        // edge from the row's start: at a step of 146 the fourth starts at 438.
        element.AnchorMin = element.AnchorMax = element.Pivot = new Vector2(0f, 0.5f);
        element.SizeDelta = CarButtonSize;
        var body = root.AddComponent<Image>();
        body.Color = Palette.Shade(Palette.PanelLight, -0.2f);
        body.CornerRadius = 18f;
        // Made before the face, so the face covers all of it but a gold rim.
        var mark = UiKit.Panel(root, "ShownMark", UiKit.Centre, new Vector2(0f, -2f), CarButtonSize + new Vector2(14f), Palette.Gold, 24f);
        // Starts hidden. When shown, the rim round the face is 7 at the sides, 5 above and 15
        // below, as the face is shorter than the button and set to its top.
        mark.GameObject.SetActive(false);
        // Six units shorter than the body, so the darker body shows as a lip along the bottom.
        var face = UiKit.Panel(root, "Face", UiKit.TopCentre, Vector2.Zero, CarButtonSize - new Vector2(0f, 6f), Palette.PanelLight, 16f);
        var button = root.AddComponent<Button>();
        button.TargetImage = face;
        var picture = UiKit.Panel(face.GameObject, "CarImage", UiKit.Centre, Vector2.Zero, CarButtonSize - new Vector2(16f, 16f), Palette.White);
        picture.PreserveAspect = true;
        var badge = ScreenKit.Icon(face.GameObject, "LockImage", PictureNames.LockBadge, UiKit.TopRight, new Vector2(4f, 8f), 40f);
        badge.Color = Palette.Gold;
        // Added after the pictures it points to. Nothing here says which car the button stands
        // for; that is settled after it is made from the template.
        var car = root.AddComponent<BtnCar>();
        car.m_CarImage = picture;
        car.m_LockImage = badge;
        car.m_ShownMark = mark;
        car.m_DataStorage = session.Assets.DataStorage;
    });

    static GameObject Card(GameObject root, string name, Vector2 anchor, Vector2 position)
    {
        var card = UiKit.Panel(root, name, anchor, position, CardSize, Palette.WithAlpha(Palette.PanelLight, 0.95f), 36f).GameObject;
        UiKit.Panel(card, "Face", UiKit.Centre, Vector2.Zero, CardSize - new Vector2(10f), Palette.WithAlpha(Palette.Panel, 0.95f), 32f);
        return card;
    }
}
