/*
 * Builds the whole win screen once and returns it inactive. Build first adds the WinUI component
 * and gives it the session's data, ads and localization, then creates the card and stores in WinUI
 * the labels and the double-coin button it works on; clicks go to WinUI's BtnDoubleCoin and
 * Continue. DoubleCoinButton makes only the look of its button and leaves the listener to Build.
 * The results strip and the pay panel come last, as children of the screen and not of the card.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The win screen: a green "Level complete!" ribbon over the card, the level caption, the coins
/// won beside a coin, the double-coin button marked with a video badge, and Continue.
/// </summary>
public static class WinScreenLayout
{
    public const int SortOrder = 20;

    static readonly Vector2 CardSize = new(700f, 600f);

    public static GameObject Build(GameObject screens, GameSession session)
    {
        var localization = session.Localization;
        var screen = ScreenKit.Screen(screens, "WinUI", SortOrder);
        var ui = screen.AddComponent<WinUI>();
        ui.m_Contents = session.Assets.Content;
        ui.m_DataStorage = session.Assets.DataStorage;
        ui.m_GameplayData = session.Assets.GameData;
        ui.m_Localization = localization;
        ui.m_AdNetwork = session.Ads;
        // The level is read once, here, and the captions for both languages are made from it, so a
        // change of language needs no second look at the storage.
        int level = session.Assets.DataStorage.Level;
        ui.m_EnglishCaption = WinUI.LevelCaption(level, persian: false);
        ui.m_PersianCaption = WinUI.LevelCaption(level, persian: true);

        var card = ScreenKit.Card(screen, new Vector2(0f, -20f), CardSize);
        var title = ScreenKit.Ribbon(card, new Vector2(560f, 104f), Palette.ButtonGreen, 50f);
        LocalizedLabels.Add(localization, title.GameObject, "LEVEL_COMPLETE");

        ui.m_Level = ScreenKit.Caption(card, "LevelText", UiKit.TopCentre, new Vector2(0f, -78f), new Vector2(600f, 56f), "", 42f, Palette.GoldLight);
        ScreenKit.FollowLanguage(localization, ui.m_Level);

        // Where a speed match, which has no level caption, shows its road's seed.
        var seedRow = UiKit.Element(card, "SeedRow", UiKit.TopCentre, new Vector2(0f, -58f), new Vector2(600f, 84f)).GameObject;
        ScreenKit.Words(localization, seedRow, "Caption", "ROAD_SEED", UiKit.TopCentre, Vector2.Zero, new Vector2(600f, 34f), 24f, Palette.WithAlpha(Palette.White, 0.85f));
        ui.m_SeedText = ScreenKit.Caption(seedRow, "Seed", UiKit.TopCentre, new Vector2(0f, -34f), new Vector2(600f, 44f), "", 36f, Palette.GoldLight);
        ui.m_SeedRow = seedRow;
        // Hidden by default because it takes the level caption's place: the row spans 58 to 142
        // below the card's top and the caption 78 to 134, so one of the two must be empty or
        // hidden.
        seedRow.SetActive(false);

        var coins = UiKit.Panel(card, "CoinBase", UiKit.TopCentre, new Vector2(0f, -150f), new Vector2(420f, 140f), Palette.PanelDark, 70f).GameObject;
        var coin = UiKit.Panel(coins, "CoinImage", ScreenKit.MiddleLeft, new Vector2(22f, 0f), new Vector2(108f), Palette.White);
        coin.Picture = PictureNames.Coin;
        ui.m_CoinText = ScreenKit.Caption(coins, "CoinText", ScreenKit.MiddleLeft, new Vector2(140f, 0f), new Vector2(260f, 110f), "+0", 88f, Palette.Gold);
        // The coin ends at 130 and the text has 260 units from 140, so a long number at size 88
        // has to shrink.
        ui.m_CoinText.ShrinkToFit = true;

        // From the card's top, the coin panel ends at 290, this button runs from 318 to 422, and
        // Continue starts at 456 on the 600 high card.
        ui.m_FreeCoinBtn = DoubleCoinButton(card, localization);
        ui.m_FreeCoinBtn.OnClick.AddListener(ui.BtnDoubleCoin);

        var next = ScreenKit.Button(card, "ContinueButton", ScreenKit.BottomCentre, new Vector2(0f, 40f), new Vector2(560f, 104f), Palette.ButtonGreen);
        var face = ScreenKit.Face(next);
        ScreenKit.Words(localization, face, "Text", "CONTINUE", UiKit.Centre, Vector2.Zero, new Vector2(420f, 80f), 46f, Palette.Text);
        ScreenKit.Icon(face, "Arrow", PictureNames.IconPlay, ScreenKit.MiddleRight, new Vector2(-22f, 0f), 56f);
        next.OnClick.AddListener(ui.Continue);
        WinResultsLayout.Add(screen, session);
        WinPayLayout.Add(screen, session);

        screen.SetActive(false);
        return screen;
    }

    // Orange, with a red video badge carrying a play mark and a gold "x2", so it reads as
    // "watch a video, double the coins" at a glance.
    static Button DoubleCoinButton(GameObject card, LocalizationPackage localization)
    {
        var button = ScreenKit.Button(card, "DoubleCoinButton", UiKit.TopCentre, new Vector2(0f, -318f), new Vector2(560f, 104f), Palette.ButtonOrange);
        var face = ScreenKit.Face(button);
        var badge = UiKit.Panel(face, "VideoBadge", ScreenKit.MiddleLeft, new Vector2(16f, 0f), new Vector2(88f, 64f), Palette.Danger, 16f).GameObject;
        ScreenKit.Icon(badge, "Play", PictureNames.IconPlay, UiKit.Centre, new Vector2(3f, 0f), 44f);
        // The title's box ends 7 below the middle (15 - 22), where the subtitle's begins (-22 +
        // 15), so the two lines touch without overlapping.
        ScreenKit.Words(localization, face, "Title", "DOUBLE_COINS_TITLE", ScreenKit.MiddleLeft, new Vector2(112f, 15f), new Vector2(340f, 44f), 32f, Palette.Text);
        ScreenKit.Words(localization, face, "Subtitle", "WATCH_VIDEO", ScreenKit.MiddleLeft, new Vector2(112f, -22f), new Vector2(340f, 30f), 22f, Palette.WithAlpha(Palette.White, 0.85f));
        var chip = UiKit.Panel(face, "Times2", ScreenKit.MiddleRight, new Vector2(-16f, 0f), new Vector2(76f), Palette.GoldDark, 38f).GameObject;
        // Two units above centre, so the 76 disc behind shows a rim of 1 at the top and 5 at the
        // bottom.
        UiKit.Panel(chip, "ChipFace", UiKit.Centre, new Vector2(0f, 2f), new Vector2(70f), Palette.Gold, 35f);
        ScreenKit.Caption(chip, "Text", UiKit.Centre, new Vector2(0f, 2f), new Vector2(70f, 60f), "\u00D72", 34f, Palette.TextDark);
        return button;
    }
}
