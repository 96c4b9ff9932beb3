using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The level list "LevelsMenu": a card titled "Levels" with Back in its corner and every level's
/// button in a scrolled grid, five to a row. The arrows move through the grid, Enter starts the
/// focused level and Escape goes back.
/// </summary>
public static class LevelsMenuLayout
{
    public const string ButtonTemplate = "Btn_Level";

    // Short enough that the title ribbon clears the standard banner at the top of the menu.
    static readonly Vector2 CardSize = new(1400f, 760f);
    static readonly Vector2 CellSize = new(236f, 190f);
    static readonly Vector2 CellSpacing = new(22f, 24f);
    const int Columns = 5;
    const float GridPadding = 14f;
    const float ViewHeight = 610f;

    public static Template Template(GameSession session) => StackScreens.Template(LevelsMenu.ScreenName, root =>
    {
        var localization = session.Localization;
        ScreenKit.Backdrop(root, 0.55f);
        var menu = root.AddComponent<LevelsMenu>();
        menu.m_Contents = session.Assets.Content;
        menu.m_DataStorage = session.Assets.DataStorage;
        menu.m_LevelBtnPrefab = LevelButtonLayout.Template(ButtonTemplate, session, CellSize);

        var card = ScreenKit.Card(root, new Vector2(0f, -50f), CardSize);
        var title = ScreenKit.Ribbon(card, new Vector2(520f, 100f), Palette.ButtonBlue, 50f);
        LocalizedLabels.Add(localization, title.GameObject, "LEVELS");

        var back = BackButton(card, localization);
        back.OnClick.AddListener(menu.BtnBack);
        var mine = ScreenKit.Button(card, "MyLevelsButton", UiKit.TopRight, new Vector2(-28f, -22f), new Vector2(260f, 84f), Palette.ButtonPurple);
        ScreenKit.Words(localization, ScreenKit.Face(mine), "Text", "MY_LEVELS", UiKit.Centre, Vector2.Zero, new Vector2(240f, 60f), 30f, Palette.Text);
        mine.OnClick.AddListener(menu.BtnMyLevels);

        float gridWidth = Columns * CellSize.X + (Columns - 1) * CellSpacing.X + 2f * GridPadding;
        var viewport = UiKit.Element(card, "Viewport", UiKit.TopCentre, new Vector2(0f, -130f), new Vector2(gridWidth, ViewHeight));
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        var content = UiKit.Element(viewport.GameObject, "Content", UiKit.TopCentre, Vector2.Zero, new Vector2(gridWidth, ViewHeight));
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = CellSize;
        grid.Spacing = CellSpacing;
        grid.Columns = Columns;
        grid.Padding = GridPadding;
        grid.FitHeight = true;
        scroll.Content = content;
        menu.m_Content = content.GameObject;

        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_BackButton = back;
    });

    /// <summary>The round orange Back with its arrow, in the card's top-left corner.</summary>
    public static Button BackButton(GameObject card, LocalizationPackage localization)
    {
        var back = ScreenKit.Button(card, "BackButton", UiKit.TopLeft, new Vector2(28f, -22f), new Vector2(200f, 84f), Palette.ButtonOrange);
        var face = ScreenKit.Face(back);
        ScreenKit.Icon(face, "Arrow", PictureNames.IconBack, ScreenKit.MiddleLeft, new Vector2(14f, 0f), 50f);
        ScreenKit.Words(localization, face, "Text", "BACK", ScreenKit.MiddleLeft, new Vector2(68f, 0f), new Vector2(122f, 60f), 30f, Palette.Text);
        return back;
    }
}
