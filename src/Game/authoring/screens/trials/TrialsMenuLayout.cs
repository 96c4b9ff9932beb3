/*
 * Builds the mode select screen and wires it to a LevelsPanel, which receives the panels, the
 * scene list, the badges and the click handlers. Template creates that component first, since each
 * later step either fills one of its fields or binds a button to its methods. The helper methods
 * only build pieces and return them, and Template decides where each reference goes. Speed themes
 * are identified by their index in session.SpeedScenes, and the scene list, button names, pictures
 * and clicks all depend on that order.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The mode select "TrialsMenu": a card titled "Choose a mode" with Back in its corner and three
/// panels in it, one shown at a time: the choice between the two modes, the grid of 30 level
/// buttons, and the three speed-mode themes, the locked ones marked with a video badge. Back
/// (or Escape) leaves a mode for the choice, and the choice for the main menu.
/// </summary>
public static class TrialsMenuLayout
{
    /// <summary>
    /// Name given to the level button template; it is public so that other code can refer to the
    /// template without repeating the text.
    /// </summary>
    public const string ButtonTemplate = "Btn_LevelMod_Level";

    // Short enough that the title ribbon clears the standard banner at the top of the menu.
    static readonly Vector2 CardSize = new(1400f, 760f);
    /// <summary>
    /// Leaves 20 at each side of the card. Placed 22 above the card's bottom, the panel ends 760 -
    /// 22 - 660 = 78 below its top, which is the strip left for the title.
    /// </summary>
    static readonly Vector2 PanelSize = new(1360f, 660f);
    static readonly Vector2 CellSize = new(196f, 126f);
    static readonly Vector2 CellSpacing = new(16f, 10f);
    const int Columns = 6;
    static readonly Vector2 ModeButtonSize = new(540f, 340f);
    static readonly Vector2 ThemeButtonSize = new(400f, 470f);

    public static Template Template(GameSession session) => StackScreens.Template(TrialsMenu.ScreenName, root =>
    {
        var localization = session.Localization;
        var assets = session.Assets;
        ScreenKit.Backdrop(root, 0.55f);
        root.AddComponent<TrialsMenu>();
        var panel = root.AddComponent<LevelsPanel>();
        panel.m_Contents = assets.Content;
        panel.m_DataStorage = assets.DataStorage;
        panel.m_GameplayData = assets.GameData;
        // No level buttons are made here: LevelsPanel receives this template and, further down,
        // the grid as BtnParent. The template takes the same CellSize as the grid, so a button and
        // its cell match.
        panel.LevelBtnPrefab1 = LevelButtonLayout.Template(ButtonTemplate, session, CellSize);

        var card = ScreenKit.Card(root, new Vector2(0f, -50f), CardSize);
        var title = ScreenKit.Ribbon(card, new Vector2(560f, 100f), Palette.ButtonOrange, 48f);
        LocalizedLabels.Add(localization, title.GameObject, "SELECT_MODE");
        var back = LevelsMenuLayout.BackButton(card, localization);
        back.OnClick.AddListener(panel.Back);

        panel.m_SelectPanel = Panel(card, "SelectPanel");
        var levelMode = ModeButton(panel.m_SelectPanel.GameObject, "LevelModButton", -290f, Palette.ButtonGreen, PictureNames.IconPlay, "LEVEL_MODE", "LEVEL_MODE_HINT", localization);
        levelMode.OnClick.AddListener(panel.Btn_LevelMod);
        var speedMode = ModeButton(panel.m_SelectPanel.GameObject, "SpeedModButton", 290f, Palette.ButtonOrange, PictureNames.Boost, "SPEED_MODE", "SPEED_MODE_HINT", localization);
        speedMode.OnClick.AddListener(panel.Btn_SpeedMod);

        panel.m_LevelModPanel = Panel(card, "LevelModPanel");
        // Six cells and the five gaps between them: 6 x 196 + 5 x 16 = 1256, which fits the
        // panel's 1360. A change to Columns or the cell size has to stay within that width.
        float gridWidth = Columns * CellSize.X + (Columns - 1) * CellSpacing.X;
        var grid = UiKit.Element(panel.m_LevelModPanel.GameObject, "Buttons", UiKit.TopCentre, new Vector2(0f, -8f), new Vector2(gridWidth, PanelSize.Y)).GameObject.AddComponent<GridLayout>();
        grid.CellSize = CellSize;
        grid.Spacing = CellSpacing;
        grid.Columns = Columns;
        panel.BtnParent = grid.GameObject;
        // Hidden once it is filled, as the speed panel is below. SelectPanel gets no such call, so
        // it is the one panel this build leaves showing.
        panel.m_LevelModPanel.GameObject.SetActive(false);

        panel.m_SpeedModPanel = Panel(card, "SpeedModPanel");
        for (int theme = 0; theme < session.SpeedScenes.Count; theme++)
        {
            string scene = session.SpeedScenes[theme];
            // Added before the theme file is tried, so a theme that fails to load still takes its
            // place and the list index keeps matching the button's number.
            panel.m_SpeedModScenes.Add(scene);
            // A theme file that does not load gets a plain button; its scene says why when started.
            var (textId, color) = RoadPieceLoader.TryLoadThemeFile(session.AssetsFolder, scene, out var design, out _)
                ? (design!.title, design.ButtonColor)
                : ("", Palette.Rim);
            var button = ThemeButton(panel.m_SpeedModPanel.GameObject, theme, textId, color, localization, out var videoBadge);
            // A for loop has one variable shared by all its lambdas. Without this copy each button
            // would pass the value theme has after the loop, 3 for three scenes, instead of its
            // own index.
            int chosen = theme;
            button.OnClick.AddListener(() => panel.Btn_PlaySpeedMod(chosen));
            // The first theme has no badge, so this list runs one behind the scenes: entry 0
            // belongs to theme 1 and entry 1 to theme 2.
            if (videoBadge is not null) panel.m_SpeedModVideoImages.Add(videoBadge);
        }
        panel.m_RoadNumber = RoadNumber(panel.m_SpeedModPanel.GameObject, localization);
        panel.m_SpeedModPanel.GameObject.SetActive(false);

        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_BackButton = back;
        // The first focus is a button on SelectPanel, the panel left active above; one on a hidden
        // panel could not be seen.
        focus.m_FirstFocus = levelMode;
        panel.m_Focus = focus;
    });

    // Under the themes: the road number from a win screen, typed or pasted, and a button that clears it.
    static RoadNumberField RoadNumber(GameObject parent, LocalizationPackage localization)
    {
        // Across the 760 width the caption takes 20 to 270, the digits 280 to 660, and the clear
        // button 694 to 750.
        var size = new Vector2(760f, 72f);
        var box = UiKit.Panel(parent, "RoadNumberField", ScreenKit.BottomCentre, new Vector2(0f, 8f), size, Palette.WithAlpha(Palette.PanelDark, 0.9f), 24f).GameObject;
        var field = box.AddComponent<RoadNumberField>();
        var caption = ScreenKit.Words(localization, box, "Caption", "ROAD_NUMBER", ScreenKit.MiddleLeft, new Vector2(20f, 0f), new Vector2(250f, 60f), 30f, Palette.WithAlpha(Palette.White, 0.85f));
        field.m_Digits = ScreenKit.Caption(box, "RoadNumberText", ScreenKit.MiddleLeft, new Vector2(280f, 0f), new Vector2(380f, 60f), "", 36f, Palette.GoldLight);
        field.m_Digits.ShrinkToFit = true;
        // Has the same position and size as the digits, since the two stand in for each other; the
        // field gets references to both.
        var placeholder = ScreenKit.Words(localization, box, "Placeholder", "ROAD_NUMBER_NEW", ScreenKit.MiddleLeft, new Vector2(280f, 0f), new Vector2(380f, 60f), 26f, Palette.WithAlpha(Palette.White, 0.5f));
        field.m_Placeholder = placeholder.GameObject;
        var clear = ScreenKit.RoundButton(box, "ClearRoadNumber", ScreenKit.MiddleRight, new Vector2(-10f, 0f), 56f, Palette.ButtonGrey, PictureNames.IconRestart);
        clear.OnClick.AddListener(field.Clear);
        var row = box.AddComponent<RightToLeftRow>();
        row.m_Localization = localization;
        // The parts have different types, so they are listed as Component, and the RectTransform
        // of each goes into the row.
        foreach (var part in new Component[] { caption, field.m_Digits, placeholder, clear })
            row.m_Items.Add(part.GetComponent<RectTransform>()!);
        return field;
    }

    // A see-through panel filling the card below its title.
    static Image Panel(GameObject card, string name)
    {
        var panel = UiKit.Panel(card, name, ScreenKit.BottomCentre, new Vector2(0f, 22f), PanelSize, Palette.Clear);
        // The panel draws nothing yet covers most of the card, so it must not catch the pointer
        // itself.
        panel.BlocksPointer = false;
        return panel;
    }

    static Button ModeButton(GameObject parent, string name, float x, Color4 color, string icon, string titleId, string hintId, LocalizationPackage localization)
    {
        var button = ScreenKit.Button(parent, name, UiKit.Centre, new Vector2(x, 10f), ModeButtonSize, color);
        var face = ScreenKit.Face(button);
        // A corner radius of 65 on a 130 square makes a circle. It ends 34 + 130 = 164 below the
        // top, clear of the title at 184; the title ends at 248, just above the hint at 252.
        var disc = UiKit.Panel(face, "IconBase", UiKit.TopCentre, new Vector2(0f, -34f), new Vector2(130f), Palette.WithAlpha(Palette.Black, 0.18f), 65f).GameObject;
        ScreenKit.Icon(disc, "Icon", icon, UiKit.Centre, Vector2.Zero, 90f);
        ScreenKit.Words(localization, face, "Title", titleId, UiKit.TopCentre, new Vector2(0f, -184f), new Vector2(ModeButtonSize.X - 40f, 64f), 48f, Palette.Text);
        ScreenKit.Words(localization, face, "Hint", hintId, UiKit.TopCentre, new Vector2(0f, -252f), new Vector2(ModeButtonSize.X - 40f, 40f), 26f, Palette.WithAlpha(Palette.White, 0.85f));
        return button;
    }

    // The theme's road drawn as a picture, its name, and on the second and third a video badge until unlocked.
    static Button ThemeButton(GameObject parent, int theme, string textId, Color4 color, LocalizationPackage localization, out Image? videoBadge)
    {
        // Gives -440, 0 and 440 for themes 0, 1 and 2, so the row is centred for three themes: it
        // spans -640 to 640, within the 1360 panel.
        float x = (theme - 1) * (ThemeButtonSize.X + 40f);
        var button = ScreenKit.Button(parent, $"Theme{theme + 1}Button", UiKit.Centre, new Vector2(x, 0f), ThemeButtonSize, color);
        var face = ScreenKit.Face(button);
        // The picture is 360 by 216, and its frame 10 larger each way. The frame ends 20 + 226 =
        // 246 below the top, and the title starts at 216 + 50 = 266.
        var pictureSize = new Vector2(ThemeButtonSize.X - 40f, (ThemeButtonSize.X - 40f) * 0.6f);
        var frame = UiKit.Panel(face, "PictureFrame", UiKit.TopCentre, new Vector2(0f, -20f), pictureSize + new Vector2(10f), Palette.PanelDark, 14f).GameObject;
        var picture = UiKit.Panel(frame, "ThemeImage", UiKit.Centre, Vector2.Zero, pictureSize, Palette.White, 8f);
        // The picture is chosen by index, not by scene name, so reordering session.SpeedScenes
        // means reordering the pictures too.
        picture.Picture = PictureNames.SpeedTheme(theme);
        ScreenKit.Words(localization, face, "Title", textId, UiKit.TopCentre, new Vector2(0f, -pictureSize.Y - 50f), new Vector2(ThemeButtonSize.X - 30f, 60f), 40f, Palette.Text);
        var play = UiKit.Panel(face, "PlayBase", ScreenKit.BottomCentre, new Vector2(0f, 22f), new Vector2(110f, 84f), Palette.WithAlpha(Palette.Black, 0.2f), 30f).GameObject;
        ScreenKit.Icon(play, "Play", PictureNames.IconPlay, UiKit.Centre, new Vector2(4f, 0f), 60f);

        // Null tells the caller that there is no badge to track. Theme 0 needs none, because
        // DataStorage.LoadData marks it as owned whatever was stored.
        videoBadge = null;
        if (theme == 0) return button;
        // Covers the play mark while the theme is locked: a red video badge saying how to open it.
        var badge = UiKit.Panel(face, "VideoBadge", ScreenKit.BottomCentre, new Vector2(0f, 16f), new Vector2(ThemeButtonSize.X - 40f, 96f), Palette.Danger, 24f);
        // The badge lies over the button's face; letting the pointer through leaves the click to
        // the button, whose handler is bound for locked themes as well.
        badge.BlocksPointer = false;
        var mark = UiKit.Panel(badge.GameObject, "Mark", ScreenKit.MiddleLeft, new Vector2(14f, 0f), new Vector2(80f, 64f), Palette.Shade(Palette.Danger, -0.3f), 16f).GameObject;
        ScreenKit.Icon(mark, "Play", PictureNames.IconPlay, UiKit.Centre, new Vector2(3f, 0f), 44f);
        // Starts 10 past the mark, which ends at 14 + 80 = 94, and its 240 width ends at 344
        // inside the 360 badge.
        ScreenKit.Words(localization, badge.GameObject, "Text", "THEME_LOCKED", ScreenKit.MiddleLeft, new Vector2(104f, 0f), new Vector2(ThemeButtonSize.X - 160f, 80f), 24f, Palette.Text);
        videoBadge = badge;
        return button;
    }
}
