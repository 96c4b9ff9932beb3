using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The main menu, a hub read at a glance: the game's name at the top left, the coin balance at
/// the top right with the free-coin button, a column of round buttons below it (settings, sound,
/// rate, more games, exit), the daily match on the left, and four big buttons along the bottom
/// (Levels, Modes, Garage, Customize) under the selected car on its stage in the middle.
/// </summary>
public static class MainMenuLayout
{
    static readonly Vector2 BigButtonSize = new(330f, 128f);
    const float BigButtonSpacing = 362f;
    const float RoundButtonSize = 92f;
    const float RoundButtonStep = 108f;
    const float Margin = 40f;

    public static Template Template(GameSession session) => StackScreens.Template(MainMenuUI.ScreenName, root => Fill(root, session));

    static void Fill(GameObject root, GameSession session)
    {
        var localization = session.Localization;
        var progress = session.Assets.DataStorage;
        var menu = root.AddComponent<MainMenuUI>();
        menu.m_DataStorage = progress;
        menu.m_Contents = session.Assets.Content;
        menu.m_GameData = session.Assets.GameData;
        menu.m_Localization = localization;
        menu.m_Android = session.Android;
        menu.m_Clock = session.Clock;
        menu.m_Sound = [PictureNames.IconSoundOn, PictureNames.IconSoundOff];

        var main = UiKit.Stretched(root, "MainPanel").GameObject;
        menu.m_MainPanel = main;
        AddTitle(main);
        AddCoins(main, menu, progress);
        var exit = AddRoundButtons(main, menu);
        var levels = AddBigButtons(main, menu, localization);
        NativeBannerLayout.Build(main, session, new Vector2(0f, 190f));
        menu.m_SettingsPanel = AddSettings(main, menu, localization);

        // The tabs the garage and customization fill; the hub itself is the levels tab.
        // The daily match belongs to the hub's own tab, so the customization card takes its place.
        menu.m_LevelsPanel = UiKit.Stretched(main, "LevelsPanel").GameObject;
        menu.m_DailyMatchPanel = AddDailyMatch(menu.m_LevelsPanel, menu, localization);
        AddEditorButton(menu.m_LevelsPanel, menu, localization);
        menu.m_GaragePanel = HiddenTab(main, "GaragePanel");
        menu.m_CustomizePanel = HiddenTab(main, "CustomizePanel");
        menu.m_UpgradePanel = HiddenTab(main, "UpgradePanel");

        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_FirstFocus = levels;
        focus.m_BackButton = exit;
        CustomizeLayout.Fill(menu.m_CustomizePanel, menu, focus, session);
    }

    static GameObject HiddenTab(GameObject main, string name)
    {
        var tab = UiKit.Stretched(main, name).GameObject;
        tab.SetActive(false);
        return tab;
    }

    static void AddTitle(GameObject main)
    {
        var plate = UiKit.Panel(main, "TitleBase", UiKit.TopLeft, new Vector2(Margin, -30f), new Vector2(540f, 124f), Palette.WithAlpha(Palette.PanelDark, 0.85f), 40f).GameObject;
        UiKit.Panel(plate, "Stripe", UiKit.BottomLeft, new Vector2(36f, 16f), new Vector2(468f, 8f), Palette.Gold, 4f);
        ScreenKit.Caption(plate, "TitleShadow", UiKit.Centre, new Vector2(3f, 3f), new Vector2(500f, 96f), "Brindle Car", 74f, Palette.GoldDark);
        ScreenKit.Caption(plate, "Title", UiKit.Centre, new Vector2(0f, 6f), new Vector2(500f, 96f), "Brindle Car", 74f, Palette.Gold);
    }

    static void AddCoins(GameObject main, MainMenuUI menu, Data.DataStorage progress)
    {
        var pill = UiKit.Panel(main, "CoinBase", UiKit.TopRight, new Vector2(-Margin, -36f), new Vector2(300f, 84f), Palette.WithAlpha(Palette.PanelDark, 0.85f), 42f).GameObject;
        ScreenKit.Icon(pill, "CoinImage", PictureNames.Coin, ScreenKit.MiddleLeft, new Vector2(10f, 0f), 66f);
        var balance = pill.AddComponent<CoinPanel>();
        balance.m_DataStorage = progress;
        balance.CoinCountText = ScreenKit.Caption(pill, "CoinText", ScreenKit.MiddleLeft, new Vector2(84f, 0f), new Vector2(132f, 64f), "0", 46f, Palette.Gold, TextAlignment.MiddleLeft);
        balance.CoinCountText.ShrinkToFit = true;
        var free = ScreenKit.RoundButton(pill, "FreeCoinButton", ScreenKit.MiddleRight, new Vector2(-10f, 2f), 66f, Palette.ButtonGreen, PictureNames.IconPlus);
        free.OnClick.AddListener(menu.BtnFreeCoin);
    }

    /// <summary>Settings, sound, rate, more games and exit down the right edge; returns exit, which Escape presses.</summary>
    static Button AddRoundButtons(GameObject main, MainMenuUI menu)
    {
        Button Add(int row, string name, Color4 color, string picture, Action click)
        {
            var button = ScreenKit.RoundButton(main, name, UiKit.TopRight, new Vector2(-Margin - 8f, -150f - row * RoundButtonStep), RoundButtonSize, color, picture);
            button.OnClick.AddListener(click);
            return button;
        }

        Add(0, "SettingsButton", Palette.ButtonBlue, PictureNames.IconSettings, menu.BtnSettings);
        var mute = Add(1, "MuteButton", Palette.ButtonBlue, PictureNames.IconSoundOn, menu.BtnMute);
        menu.m_MuteImage = mute.GameObject.FindInChildren("Icon")!.GetComponent<Image>();
        Add(2, "RateButton", Palette.ButtonOrange, PictureNames.IconStar, menu.BtnRate);
        Add(3, "ProductsButton", Palette.ButtonBlue, PictureNames.IconMoreGames, menu.BtnProducts);
        return Add(4, "ExitButton", Palette.ButtonRed, PictureNames.IconExit, menu.BtnExit);
    }

    static GameObject AddDailyMatch(GameObject main, MainMenuUI menu, LocalizationPackage localization)
    {
        var size = new Vector2(400f, 236f);
        var panel = UiKit.Panel(main, "DailyMatchPanel", UiKit.TopLeft, new Vector2(Margin, -190f), size, Palette.WithAlpha(Palette.PanelDark, 0.85f), 36f).GameObject;
        var header = UiKit.Panel(panel, "Header", UiKit.TopCentre, Vector2.Zero, new Vector2(size.X, 64f), Palette.Shade(Palette.ButtonOrange, -0.1f), 32f).GameObject;
        ScreenKit.Words(localization, header, "Title", "DAILY_MATCH", UiKit.Centre, Vector2.Zero, new Vector2(size.X - 40f, 52f), 34f, Palette.Text);
        // One line between the header and the button: a wrapped second line would run into the button.
        ScreenKit.Words(localization, panel, "Hint", "DAILY_MATCH_HINT", UiKit.TopCentre, new Vector2(0f, -76f), new Vector2(size.X - 40f, 44f), 28f, Palette.WithAlpha(Palette.White, 0.85f)).ShrinkToFit = true;
        var play = ScreenKit.Button(panel, "DailyMatchButton", ScreenKit.BottomCentre, new Vector2(0f, 20f), new Vector2(260f, 88f), Palette.ButtonGreen);
        var face = ScreenKit.Face(play);
        var icon = ScreenKit.Icon(face, "Icon", PictureNames.IconPlay, ScreenKit.MiddleLeft, new Vector2(16f, 0f), 50f);
        var text = ScreenKit.Words(localization, face, "Text", "PLAY", ScreenKit.MiddleLeft, new Vector2(76f, 0f), new Vector2(170f, 64f), 38f, Palette.Text);
        IconLeads(face, localization, icon, text);
        play.OnClick.AddListener(menu.BtnNext);
        return panel;
    }

    /// <summary>The level editor's button under the daily match.</summary>
    static void AddEditorButton(GameObject main, MainMenuUI menu, LocalizationPackage localization)
    {
        var editor = ScreenKit.Button(main, "EditorButton", UiKit.TopLeft, new Vector2(Margin, -446f), new Vector2(260f, 84f), Palette.ButtonPurple);
        var face = ScreenKit.Face(editor);
        var icon = ScreenKit.Icon(face, "Icon", PictureNames.IconBrush, ScreenKit.MiddleLeft, new Vector2(16f, 0f), 50f);
        var text = ScreenKit.Words(localization, face, "Text", "EDITOR", ScreenKit.MiddleLeft, new Vector2(76f, 0f), new Vector2(170f, 64f), 34f, Palette.Text);
        IconLeads(face, localization, icon, text);
        editor.OnClick.AddListener(menu.BtnEditor);
    }

    /// <summary>Levels, Modes, Garage and Customize along the bottom, in reading order; returns Levels, where the keyboard starts.</summary>
    static Button AddBigButtons(GameObject main, MainMenuUI menu, LocalizationPackage localization)
    {
        var row = UiKit.Element(main, "BigButtons", ScreenKit.BottomCentre, new Vector2(0f, 36f), new Vector2(4f * BigButtonSpacing, BigButtonSize.Y + 20f)).GameObject;
        var mirror = row.AddComponent<RightToLeftRow>();
        mirror.m_Localization = localization;

        Button Add(int column, string name, string textId, Color4 color, string picture, Action click)
        {
            var button = ScreenKit.Button(row, name, ScreenKit.BottomCentre, new Vector2((column - 1.5f) * BigButtonSpacing, 0f), BigButtonSize, color);
            var face = ScreenKit.Face(button);
            var icon = ScreenKit.Icon(face, "Icon", picture, ScreenKit.MiddleLeft, new Vector2(22f, 0f), 72f);
            var text = ScreenKit.Words(localization, face, "Text", textId, ScreenKit.MiddleLeft, new Vector2(100f, 0f), new Vector2(214f, 80f), 40f, Palette.Text);
            IconLeads(face, localization, icon, text);
            button.OnClick.AddListener(click);
            mirror.m_Items.Add(button.GetComponent<RectTransform>()!);
            return button;
        }

        var levels = Add(0, "LevelsButton", "LEVELS", Palette.ButtonGreen, PictureNames.IconPlay, menu.BtnLevels);
        var modes = Add(1, "TrialsButton", "MODES", Palette.ButtonOrange, PictureNames.IconFlag, menu.BtnTrials);
        var garage = Add(2, "GarageButton", "GARAGE", Palette.ButtonBlue, PictureNames.IconGarage, menu.BtnGarage);
        var customize = Add(3, "CustomizeButton", "CUSTOMIZE", Palette.ButtonPurple, PictureNames.IconBrush, menu.BtnCustomize);
        // Index 2 is the customization tab.
        menu.m_TabButtons = [Image(levels), Image(garage), Image(customize), Image(modes)];
        return levels;
    }

    /// <summary>The icon comes first in reading order, so in Persian it moves to the right of the caption.</summary>
    static void IconLeads(GameObject face, LocalizationPackage localization, Image icon, Label text)
    {
        var row = face.AddComponent<RightToLeftRow>();
        row.m_Localization = localization;
        row.m_Items.Add(icon.GetComponent<RectTransform>()!);
        row.m_Items.Add(text.GetComponent<RectTransform>()!);
    }

    static Image Image(Button button) => button.GetComponent<Image>()!;

    /// <summary>A card beside the settings button with the language button (the current language's flag and name) and the button to the rest of the settings.</summary>
    static GameObject AddSettings(GameObject main, MainMenuUI menu, LocalizationPackage localization)
    {
        var size = new Vector2(420f, 360f);
        var panel = UiKit.Panel(main, "SettingsPanel", UiKit.TopRight, new Vector2(-Margin - RoundButtonSize - 36f, -140f), size, Palette.PanelLight, 36f).GameObject;
        UiKit.Panel(panel, "Face", UiKit.Centre, Vector2.Zero, size - new Vector2(10f), Palette.Panel, 32f);
        ScreenKit.Words(localization, panel, "Title", "SETTINGS", UiKit.TopCentre, new Vector2(0f, -18f), new Vector2(size.X - 40f, 50f), 38f, Palette.Gold);
        ScreenKit.Words(localization, panel, "LanguageText", "LANGUAGE", UiKit.TopCentre, new Vector2(0f, -72f), new Vector2(size.X - 40f, 36f), 26f, Palette.WithAlpha(Palette.White, 0.75f));

        var button = ScreenKit.Button(panel, "LanguageButton", ScreenKit.BottomCentre, new Vector2(0f, 136f), new Vector2(340f, 100f), Palette.ButtonBlue);
        var face = ScreenKit.Face(button);
        var flag = UiKit.Panel(face, "Flag", ScreenKit.MiddleLeft, new Vector2(22f, 0f), new Vector2(96f, 64f), Palette.White, 8f);
        flag.PreserveAspect = true;
        var name = ScreenKit.Caption(face, "Name", ScreenKit.MiddleLeft, new Vector2(130f, 0f), new Vector2(190f, 70f), "", 40f, Palette.Text);
        // The name of each language is written in that language, so it keeps the font that has both scripts.
        name.Font = Label.PersianFont;
        menu.m_LanguageSwitcher = LanguageSwitchers.Add(localization, button, flag, name);

        // Volumes, window, driving buttons, ghost and keys live on a screen of their own.
        var more = ScreenKit.Button(panel, "MoreSettingsButton", ScreenKit.BottomCentre, new Vector2(0f, 22f), new Vector2(340f, 90f), Palette.ButtonPurple);
        ScreenKit.Icon(ScreenKit.Face(more), "Icon", PictureNames.IconSettings, ScreenKit.MiddleLeft, new Vector2(20f, 0f), 54f);
        ScreenKit.Words(localization, ScreenKit.Face(more), "Text", "MORE_SETTINGS", ScreenKit.MiddleLeft, new Vector2(84f, 0f), new Vector2(236f, 64f), 30f, Palette.Text);
        more.OnClick.AddListener(() =>
        {
            MusicPlayer.PlaySound("CarDoor");
            UISystem.ShowUI(SettingsMenuUI.ScreenName);
        });
        panel.SetActive(false);
        return panel;
    }
}
