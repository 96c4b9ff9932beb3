/*
 * Builds the template of the settings screen. Fill adds SettingsMenuUI, makes two columns and puts
 * four settings in each. Setting returns a button and its value label, and the label goes to the
 * screen component, which also owns the click methods. The language button is made apart, by
 * AddLanguage, and works through LanguageSwitchers instead. CornerBack is shared with the driving
 * keys screen.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The settings screen: "Settings" on the ribbon, two columns of settings (a caption over the
/// button that steps it), the driving keys button along the bottom and a round Back at the corner.
/// </summary>
public static class SettingsMenuLayout
{
    /// <summary>
    /// CornerBack uses this size for the driving keys card too, so both cards must keep the same
    /// size.
    /// </summary>
    static readonly Vector2 CardSize = new(960f, 700f);

    // Low enough that the menu's advert banner clears the ribbon.
    static readonly Vector2 CardPosition = new(0f, -60f);
    static readonly Vector2 ValueSize = new(380f, 76f);
    /// <summary>
    /// The two columns take 880 of the card's 960, and a value button of 380 leaves 30 free at each
    /// side of its column.
    /// </summary>
    const float ColumnWidth = 440f;
    const float FirstRowY = -86f;
    /// <summary>
    /// A row needs 36 for the caption and 76 for the button, which starts 40 below the caption's
    /// place: 116 of the 118.
    /// </summary>
    const float RowGap = 118f;

    public static Template Template(GameSession session) => StackScreens.Template(SettingsMenuUI.ScreenName, root => Fill(root, session));

    static void Fill(GameObject root, GameSession session)
    {
        var localization = session.Localization;
        var ui = root.AddComponent<SettingsMenuUI>();
        ui.m_Settings = session.Assets.Settings;
        ui.m_Localization = localization;

        ScreenKit.Backdrop(root, 0.6f);
        var card = ScreenKit.Card(root, CardPosition, CardSize);
        LocalizedLabels.Add(localization, ScreenKit.Ribbon(card, new Vector2(480f, 100f), Palette.ButtonBlue, 46f).GameObject, "SETTINGS");

        // The row component sits on the card and holds the two columns, so they change sides as
        // wholes and the order of settings within each stays the same.
        var columns = card.AddComponent<RightToLeftRow>();
        columns.m_Localization = localization;
        // The columns are centred at -220 and 220, half a column's width from the middle, so they
        // meet there without overlap.
        var left = Column(card, columns, "LeftColumn", -ColumnWidth * 0.5f);
        var right = Column(card, columns, "RightColumn", ColumnWidth * 0.5f);

        // Only the first button is kept, for the keyboard focus; the other calls discard theirs
        // and keep the value label.
        Button first;
        (first, ui.m_MusicValue) = Setting(left, 0, localization, "MusicButton", "MUSIC_VOLUME", ui.BtnMusic);
        (_, ui.m_EffectsValue) = Setting(left, 1, localization, "EffectsButton", "EFFECTS_VOLUME", ui.BtnEffects);
        (_, ui.m_GhostsValue) = Setting(left, 2, localization, "GhostsButton", "GHOST_CAR", ui.BtnGhosts);
        (_, ui.m_DrivingButtonsValue) = Setting(left, 3, localization, "DrivingButtonsButton", "DRIVING_BUTTONS", ui.BtnDrivingButtons);
        (_, ui.m_FullscreenValue) = Setting(right, 0, localization, "FullscreenButton", "FULLSCREEN", ui.BtnFullscreen);
        (_, ui.m_AntiAliasingValue) = Setting(right, 1, localization, "AntiAliasingButton", "ANTI_ALIASING", ui.BtnAntiAliasing);
        (_, ui.m_ShadowsValue) = Setting(right, 2, localization, "ShadowsButton", "SHADOWS", ui.BtnShadows);
        // The screen component gets no value label for the language, because LanguageSwitchers is
        // given the flag and the name.
        AddLanguage(right, 3, localization);

        var keys = ScreenKit.Button(card, "KeysButton", ScreenKit.BottomCentre, new Vector2(0f, 34f), new Vector2(440f, 90f), Palette.ButtonPurple);
        ScreenKit.Words(localization, ScreenKit.Face(keys), "Text", "DRIVING_KEYS", UiKit.Centre, Vector2.Zero, new Vector2(400f, 70f), 36f, Palette.Text);
        keys.OnClick.AddListener(ui.BtnKeys);

        var back = CornerBack(card, localization, ui.BtnBack);
        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_FirstFocus = first;
        focus.m_BackButton = back;
    }

    static GameObject Column(GameObject card, RightToLeftRow columns, string name, float x)
    {
        // The column is as high as the card and starts at its top, so the row heights below count
        // from the card's top edge.
        var column = UiKit.Element(card, name, UiKit.TopCentre, new Vector2(x, 0f), new Vector2(ColumnWidth, CardSize.Y)).GameObject;
        columns.m_Items.Add(column.GetComponent<RectTransform>()!);
        return column;
    }

    /// <summary>
    /// Rows count from 0 at the top: row 0 is at -86 and row 3 at -86 - 3 * 118 = -440.
    /// </summary>
    static Vector2 CaptionAt(int row) => new(0f, FirstRowY - row * RowGap);

    /// <summary>
    /// The button is placed 40 below its caption, which is 36 high: row 0 is at -126 and row 3 at
    /// -480.
    /// </summary>
    static Vector2 ButtonAt(int row) => new(0f, FirstRowY - 40f - row * RowGap);

    /// <summary>
    /// Makes one caption with its button and returns the button with the label inside it. The label
    /// starts empty, so the caller must pass it on to whatever writes the value.
    /// </summary>
    static (Button, Label) Setting(GameObject column, int row, LocalizationPackage localization, string name, string captionId, Action click)
    {
        ScreenKit.Words(localization, column, name + "Caption", captionId, UiKit.TopCentre, CaptionAt(row), new Vector2(ColumnWidth - 20f, 36f), 26f, Palette.WithAlpha(Palette.White, 0.8f));
        var button = ScreenKit.Button(column, name, UiKit.TopCentre, ButtonAt(row), ValueSize, Palette.ButtonBlue);
        var value = ScreenKit.Caption(ScreenKit.Face(button), "Value", UiKit.Centre, Vector2.Zero, ValueSize - new Vector2(30f, 20f), "", 34f, Palette.Text);
        ScreenKit.FollowLanguage(localization, value);
        button.OnClick.AddListener(click);
        return (button, value);
    }

    // The same language button as the main menu's settings panel: the language's flag and its own name.
    static void AddLanguage(GameObject column, int row, LocalizationPackage localization)
    {
        ScreenKit.Words(localization, column, "LanguageCaption", "LANGUAGE", UiKit.TopCentre, CaptionAt(row), new Vector2(ColumnWidth - 20f, 36f), 26f, Palette.WithAlpha(Palette.White, 0.8f));
        var button = ScreenKit.Button(column, "LanguageButton", UiKit.TopCentre, ButtonAt(row), ValueSize, Palette.ButtonBlue);
        var face = ScreenKit.Face(button);
        var flag = UiKit.Panel(face, "Flag", ScreenKit.MiddleLeft, new Vector2(20f, 0f), new Vector2(72f, 48f), Palette.White, 6f);
        flag.PreserveAspect = true;
        var name = ScreenKit.Caption(face, "Name", ScreenKit.MiddleLeft, new Vector2(110f, 0f), new Vector2(240f, 56f), "", 34f, Palette.Text);
        // The font is set by hand and FollowLanguage is not called, as the label shows a
        // language's own name and not a translated text.
        name.Font = Label.PersianFont;
        // No click listener is added here; the button is handed over together with the flag and
        // name it changes.
        LanguageSwitchers.Add(localization, button, flag, name);
    }

    /// <summary>The round Back at the card's top corner, on the side a back arrow reads from.</summary>
    public static Button CornerBack(GameObject card, LocalizationPackage localization, Action click)
    {
        // An invisible element as large as the card gives Back its own RightToLeftRow, so it can
        // change corners apart from anything else on the card.
        var corner = UiKit.Element(card, "Corner", UiKit.Centre, Vector2.Zero, CardSize).GameObject;
        var cornerRow = corner.AddComponent<RightToLeftRow>();
        cornerRow.m_Localization = localization;
        // The offset of 24 to the left and 24 up makes the button stand out over the card's
        // corner.
        var back = ScreenKit.RoundButton(corner, "BackButton", UiKit.TopLeft, new Vector2(-24f, 24f), 88f, Palette.ButtonGrey, PictureNames.ArrowLeft);
        back.OnClick.AddListener(click);
        cornerRow.m_Items.Add(back.GetComponent<RectTransform>()!);
        // The arrow picture is listed apart from the button, so that it can be turned when the
        // button changes sides. The lookup relies on RoundButton naming its picture "Icon";
        // another name would make this line throw.
        cornerRow.m_Arrows.Add(back.GameObject.FindInChildren("Icon")!.GetComponent<Image>()!);
        return back;
    }
}
