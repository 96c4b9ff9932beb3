using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// "MyLevelsMenu": a card titled "My levels" with Back in its corner, a scrolled list with a row per
/// level of the player's (its name, verified or not, Play, Edit, Rename, Delete, Copy code), and along
/// the foot the text field, Import and the message line. Rows and the foot read right to left in Persian.
/// </summary>
public static class MyLevelsLayout
{
    static readonly Vector2 CardSize = new(1400f, 760f);

    /// <summary>The list's window shows this many rows; more scroll under it.</summary>
    const int RowsInView = 6;
    const float ListTop = -118f;

    // Room around the rows for the focus ring, which the list's window would cut.
    const float ListPadding = 12f;
    const float RowStep = 76f;
    const float RowGap = 8f;
    static readonly Vector2 RowButtonSize = new(130f, 62f);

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

        var rowSize = new Vector2(CardSize.X - 80f, RowStep - RowGap);
        var listSize = new Vector2(rowSize.X, RowsInView * RowStep) + new Vector2(2f * ListPadding);
        var viewport = UiKit.Element(card, "Viewport", UiKit.TopCentre, new Vector2(0f, ListTop), listSize);
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        var content = UiKit.Element(viewport.GameObject, "Content", UiKit.TopCentre, Vector2.Zero, listSize);
        var list = content.GameObject.AddComponent<GridLayout>();
        list.CellSize = rowSize;
        list.Spacing = new Vector2(0f, RowGap);
        list.Columns = 1;
        list.Padding = ListPadding;
        list.FitHeight = true;
        scroll.Content = content;
        // Rows are made as the folder's levels need them, so the list has no length of its own.
        menu.m_AddRow = index => AddRow(content.GameObject, menu, localization, index, rowSize);
        menu.m_Empty = ScreenKit.Words(localization, card, "Empty", "MY_LEVELS_EMPTY", UiKit.TopCentre, new Vector2(0f, -220f), new Vector2(1100f, 60f), 32f, Palette.WithAlpha(Palette.White, 0.8f)).GameObject;

        var foot = UiKit.Element(card, "Foot", ScreenKit.BottomCentre, new Vector2(0f, 70f), new Vector2(CardSize.X - 80f, 70f)).GameObject;
        var order = foot.AddComponent<RightToLeftRow>();
        order.m_Localization = localization;
        var field = UiKit.Panel(foot, "Field", ScreenKit.MiddleLeft, Vector2.Zero, new Vector2(980f, 62f), Palette.PanelDark, 18f);
        menu.m_Field = ScreenKit.Caption(field.GameObject, "Text", UiKit.Centre, Vector2.Zero, new Vector2(950f, 56f), "", 24f, Palette.White, TextAlignment.MiddleLeft);
        ScreenKit.FollowLanguage(localization, menu.m_Field);
        order.m_Items.Add(field.GetComponent<RectTransform>()!);
        var import = ScreenKit.Button(foot, "ImportButton", ScreenKit.MiddleRight, Vector2.Zero, new Vector2(260f, 66f), Palette.ButtonGreen);
        ScreenKit.Words(localization, ScreenKit.Face(import), "Text", "MY_LEVELS_IMPORT", UiKit.Centre, Vector2.Zero, new Vector2(240f, 54f), 28f, Palette.Text);
        import.OnClick.AddListener(menu.BtnImport);
        order.m_Items.Add(import.GetComponent<RectTransform>()!);

        menu.m_Message = ScreenKit.Caption(card, "Message", ScreenKit.BottomCentre, new Vector2(0f, 18f), new Vector2(CardSize.X - 80f, 44f), "", 20f, Palette.GoldLight);
        ScreenKit.FollowLanguage(localization, menu.m_Message);

        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_FirstFocus = import;
        focus.m_BackButton = back;
    });

    static MyLevelRow AddRow(GameObject list, MyLevelsMenu menu, LocalizationPackage localization, int index, Vector2 size)
    {
        var row = UiKit.Panel(list, $"Row{index}", UiKit.TopLeft, Vector2.Zero, size, Palette.WithAlpha(Palette.PanelDark, 0.6f), 18f).GameObject;
        var order = row.AddComponent<RightToLeftRow>();
        order.m_Localization = localization;
        var name = ScreenKit.Caption(row, "Name", ScreenKit.MiddleLeft, new Vector2(20f, 0f), new Vector2(300f, 56f), "", 28f, Palette.Text, TextAlignment.MiddleLeft);
        ScreenKit.FollowLanguage(localization, name);
        order.m_Items.Add(name.GetComponent<RectTransform>()!);
        var state = ScreenKit.Caption(row, "State", ScreenKit.MiddleLeft, new Vector2(330f, 0f), new Vector2(260f, 56f), "", 22f, Palette.GoldLight, TextAlignment.MiddleLeft);
        ScreenKit.FollowLanguage(localization, state);
        order.m_Items.Add(state.GetComponent<RectTransform>()!);

        (string Name, string TextId, Color4 Color, Action<int> Click)[] buttons =
        [
            ("PlayButton", "PLAY", Palette.ButtonGreen, menu.BtnPlay),
            ("EditButton", "MY_LEVELS_EDIT", Palette.ButtonBlue, menu.BtnEdit),
            ("RenameButton", "MY_LEVELS_RENAME", Palette.ButtonPurple, menu.BtnRename),
            ("DeleteButton", "EDITOR_DELETE", Palette.ButtonRed, menu.BtnDelete),
            ("CopyCodeButton", "SHARE_COPY_CODE", Palette.ButtonOrange, menu.BtnCopyCode),
        ];
        Button? play = null;
        for (int b = 0; b < buttons.Length; b++)
        {
            var (buttonName, textId, color, click) = buttons[b];
            var button = ScreenKit.Button(row, buttonName, ScreenKit.MiddleRight, new Vector2(-10f - (buttons.Length - 1 - b) * (RowButtonSize.X + 10f), 2f), RowButtonSize, color);
            ScreenKit.Words(localization, ScreenKit.Face(button), "Text", textId, UiKit.Centre, Vector2.Zero, RowButtonSize - new Vector2(14f, 12f), 24f, Palette.Text);
            int rowIndex = index;
            button.OnClick.AddListener(() => click(rowIndex));
            order.m_Items.Add(button.GetComponent<RectTransform>()!);
            play ??= button;
        }
        return new MyLevelRow { Root = row, Name = name, State = state, Play = play! };
    }
}
