/*
 * Builds the template for the screen of the player's own levels. Its callback adds MyLevelsMenu to
 * the root first, because each button is wired to one of that menu's methods, then lays out the
 * card and hands the menu the parts it works on: rows, empty notice, field and message line.
 * AddRow makes one row and ties its buttons to the menu by row number. Captions created with an
 * empty string hold no words until the program fills them, while the rest take theirs from a text
 * id.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// "MyLevelsMenu": a card titled "My levels" with Back in its corner, a row per level of the
/// player's (its name, verified or not, Play, Edit, Rename, Delete), and along the foot the text
/// field, Import and the message line. Rows and the foot read right to left in Persian.
/// </summary>
public static class MyLevelsLayout
{
    static readonly Vector2 CardSize = new(1400f, 760f);

    /// <summary>The rows the card has room for; further levels wait for a longer list.</summary>
    public const int RowCount = 6;
    /// <summary>
    /// Rows step down from here: row 0 is at -130, row 1 at -206 and row 5 at -130 - 5 * 76 = -510.
    /// The foot starts 70 above the card's bottom edge, so a larger RowCount or RowStep needs a
    /// taller card.
    /// </summary>
    const float FirstRowY = -130f;
    const float RowStep = 76f;
    /// <summary>
    /// Four of these with gaps of 10 take 630 of the row's width of 1320, and the name and state
    /// captions share the rest.
    /// </summary>
    static readonly Vector2 RowButtonSize = new(150f, 62f);

    public static Template Template(GameSession session) => StackScreens.Template(MyLevelsMenu.ScreenName, root =>
    {
        var localization = session.Localization;
        ScreenKit.Backdrop(root, 0.55f);
        var menu = root.AddComponent<MyLevelsMenu>();
        menu.m_Session = session;
        menu.m_Localization = localization;

        var card = ScreenKit.Card(root, new Vector2(0f, -50f), CardSize);
        LocalizedLabels.Add(localization, ScreenKit.Ribbon(card, new Vector2(520f, 100f), Palette.ButtonPurple, 50f).GameObject, "MY_LEVELS");
        var back = LevelsMenuLayout.BackButton(card, localization);
        back.OnClick.AddListener(menu.BtnBack);

        Button? first = null;
        // The position in m_Rows is the same number the row's buttons pass to the menu, so rows
        // must be added in index order.
        for (int i = 0; i < RowCount; i++) menu.m_Rows.Add(AddRow(card, menu, localization, i, ref first));
        // The notice lies at the height of the upper rows, so it can only be read while those rows
        // are hidden.
        menu.m_Empty = ScreenKit.Words(localization, card, "Empty", "MY_LEVELS_EMPTY", UiKit.TopCentre, new Vector2(0f, -220f), new Vector2(1100f, 60f), 32f, Palette.WithAlpha(Palette.White, 0.8f)).GameObject;

        // The foot is an element of its own so that its RightToLeftRow orders just the field and
        // Import, apart from the level rows.
        var foot = UiKit.Element(card, "Foot", ScreenKit.BottomCentre, new Vector2(0f, 70f), new Vector2(CardSize.X - 80f, 70f)).GameObject;
        var order = foot.AddComponent<RightToLeftRow>();
        order.m_Localization = localization;
        var field = UiKit.Panel(foot, "Field", ScreenKit.MiddleLeft, Vector2.Zero, new Vector2(980f, 62f), Palette.PanelDark, 18f);
        // The field is a plain caption on a dark panel and takes no typing by itself; the menu
        // gets the label as m_Field. Its width of 950 leaves 15 free at each side of the 980
        // panel.
        menu.m_Field = ScreenKit.Caption(field.GameObject, "Text", UiKit.Centre, Vector2.Zero, new Vector2(950f, 56f), "", 24f, Palette.White, TextAlignment.MiddleLeft);
        ScreenKit.FollowLanguage(localization, menu.m_Field);
        order.m_Items.Add(field.GetComponent<RectTransform>()!);
        var import = ScreenKit.Button(foot, "ImportButton", ScreenKit.MiddleRight, Vector2.Zero, new Vector2(260f, 66f), Palette.ButtonGreen);
        ScreenKit.Words(localization, ScreenKit.Face(import), "Text", "MY_LEVELS_IMPORT", UiKit.Centre, Vector2.Zero, new Vector2(240f, 54f), 28f, Palette.Text);
        import.OnClick.AddListener(menu.BtnImport);
        order.m_Items.Add(import.GetComponent<RectTransform>()!);

        // The line is 44 high and 18 above the card's bottom, which keeps it just under the foot
        // at 70.
        menu.m_Message = ScreenKit.Caption(card, "Message", ScreenKit.BottomCentre, new Vector2(0f, 18f), new Vector2(CardSize.X - 80f, 44f), "", 20f, Palette.GoldLight);
        ScreenKit.FollowLanguage(localization, menu.m_Message);

        var focus = root.AddComponent<KeyboardFocus>();
        // AddRow sets first to the Play button of row 0. Import would take the focus only if
        // RowCount were 0.
        focus.m_FirstFocus = first ?? import;
        focus.m_BackButton = back;
    });

    static MyLevelRow AddRow(GameObject card, MyLevelsMenu menu, LocalizationPackage localization, int index, ref Button? first)
    {
        // The row is 8 shorter than RowStep, which leaves a gap of 8 between neighbours.
        var row = UiKit.Panel(card, $"Row{index}", UiKit.TopCentre, new Vector2(0f, FirstRowY - index * RowStep), new Vector2(CardSize.X - 80f, RowStep - 8f), Palette.WithAlpha(Palette.PanelDark, 0.6f), 18f).GameObject;
        var order = row.AddComponent<RightToLeftRow>();
        order.m_Localization = localization;
        var name = ScreenKit.Caption(row, "Name", ScreenKit.MiddleLeft, new Vector2(20f, 0f), new Vector2(360f, 56f), "", 28f, Palette.Text, TextAlignment.MiddleLeft);
        ScreenKit.FollowLanguage(localization, name);
        order.m_Items.Add(name.GetComponent<RectTransform>()!);
        var state = ScreenKit.Caption(row, "State", ScreenKit.MiddleLeft, new Vector2(390f, 0f), new Vector2(300f, 56f), "", 22f, Palette.GoldLight, TextAlignment.MiddleLeft);
        ScreenKit.FollowLanguage(localization, state);
        order.m_Items.Add(state.GetComponent<RectTransform>()!);

        (string Name, string TextId, Color4 Color, Action<int> Click)[] buttons =
        [
            ("PlayButton", "PLAY", Palette.ButtonGreen, menu.BtnPlay),
            ("EditButton", "MY_LEVELS_EDIT", Palette.ButtonBlue, menu.BtnEdit),
            ("RenameButton", "MY_LEVELS_RENAME", Palette.ButtonPurple, menu.BtnRename),
            ("DeleteButton", "EDITOR_DELETE", Palette.ButtonRed, menu.BtnDelete),
        ];
        for (int b = 0; b < buttons.Length; b++)
        {
            var (buttonName, textId, color, click) = buttons[b];
            // Places are counted back from the right edge so that the last button ends 10 from it.
            // With four buttons 160 apart, Play is at -490, Edit at -330, Rename at -170 and
            // Delete at -10.
            var button = ScreenKit.Button(row, buttonName, ScreenKit.MiddleRight, new Vector2(-10f - (buttons.Length - 1 - b) * (RowButtonSize.X + 10f), 2f), RowButtonSize, color);
            ScreenKit.Words(localization, ScreenKit.Face(button), "Text", textId, UiKit.Centre, Vector2.Zero, RowButtonSize - new Vector2(14f, 12f), 24f, Palette.Text);
            int rowIndex = index;
            // The handler passes the row's number, not a level, so the menu has to know which
            // level that row shows at the time of the click.
            button.OnClick.AddListener(() => click(rowIndex));
            order.m_Items.Add(button.GetComponent<RectTransform>()!);
            // Only the first button ever made is kept, since first is passed by ref through all
            // the rows.
            first ??= button;
        }
        return new MyLevelRow { Root = row, Name = name, State = state };
    }
}
