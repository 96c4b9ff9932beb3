/*
 * Builds the level editor's whole screen in code and returns its EditorScreen, which receives
 * every click and keeps the labels, rows and palette entries that change later. Build adds that
 * component first, since AddBar, AddPalette and AddPanel bind buttons to it and fill its fields
 * and lists. Palette tiles and field rows are known to it by index alone, so the lists must be
 * filled in the order in which they are drawn. Two parts, the track side and the panel, sit in one
 * outer row that swaps them; inner rows mirror their own contents.
 */
using System.Numerics;
using Brindle.Car.Editor;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The editor's screen: a bar along the top (Back, the level's name and state, undo, redo,
/// copy, paste, delete), the track view under it with the loader's message below, the palette
/// of every kind with its picture along the bottom, and the side panel with the selected item's
/// fields and the level's theme, passenger and time limit. In Persian the panel and the track
/// view change sides, as the menus' rows do.
/// </summary>
public static class EditorLayout
{
    /// <summary>
    /// Lower than the lose screen's 20 and the video waiting screen's 40.
    /// </summary>
    const int SortOrder = 10;
    const float Margin = 16f;
    const float BarHeight = 76f;
    /// <summary>
    /// The height is the 900 of the track side less a margin of 16 at the top and bottom.
    /// </summary>
    static readonly Vector2 PanelSize = new(430f, 868f);
    const float TileHeight = 124f;
    /// <summary>
    /// Tiles are 124 high, so this step leaves 6 between the two rows; it also sets the palette's
    /// height and the place of the loader's message.
    /// </summary>
    const float TileStep = 130f;
    const float RowHeight = 64f;

    /// <summary>Rows enough for the kind with the most fields, with its place and lane, and the level's three.</summary>
    static int RowCount =>
        Math.Max(TrackKinds.Pieces.Max(kind => kind.Fields.Count), TrackKinds.Objects.Max(kind => kind.Fields.Count) + 2) + EditorScreen.LevelFields.Length;

    /// <summary>
    /// Creates the canvas under the parent and returns the screen component with all its parts in
    /// place. The camera is only handed on to it.
    /// </summary>
    public static EditorScreen Build(GameObject parent, GameSession session, Camera camera)
    {
        var localization = session.Localization;
        var root = UiKit.Canvas(parent, "EditorUI", SortOrder).GameObject;
        var screen = root.AddComponent<EditorScreen>();
        screen.m_Localization = localization;
        screen.m_Camera = camera;

        // This outer row moves whole sides; what lies inside them is mirrored by the rows of the
        // bar, the palette and the panel's parts.
        var sides = root.AddComponent<RightToLeftRow>();
        sides.m_Localization = localization;
        // Takes the width the panel leaves: 1600 - 430 - 2 * 16 = 1138. The panel then starts at
        // 1154, one margin further on. AddBar and AddPalette read their widths from this element,
        // so it has to be sized before they run.
        var view = UiKit.Element(root, "TrackSide", UiKit.TopLeft, Vector2.Zero, new Vector2(1600f - PanelSize.X - 2f * Margin, 900f));
        sides.m_Items.Add(view);
        AddBar(view.GameObject, screen, localization);
        // Sits 300 above the bottom, 24 clear of the palette, whose top is at 16 + 2 * 130 = 276.
        screen.m_Problem = ScreenKit.Caption(view.GameObject, "Problem", UiKit.BottomLeft, new Vector2(Margin, 2f * TileStep + 40f), new Vector2(view.SizeDelta.X - 2f * Margin, 64f), "", 22f, Palette.White, TextAlignment.MiddleLeft);
        // The caption is created with literal text, here empty, so it has to be tied to the
        // language separately; Words does without this because it is given a text id.
        ScreenKit.FollowLanguage(localization, screen.m_Problem);
        AddPalette(view.GameObject, screen, localization);

        var panel = AddPanel(root, screen, localization);
        sides.m_Items.Add(panel.GetComponent<RectTransform>()!);
        return screen;
    }

    /// <summary>
    /// Lays out the bar from both ends: Back and the status from the left, the tools from the
    /// right.
    /// </summary>
    static void AddBar(GameObject side, EditorScreen screen, LocalizationPackage localization)
    {
        var bar = UiKit.Panel(side, "Bar", UiKit.TopLeft, new Vector2(Margin, -Margin), new Vector2(side.GetComponent<RectTransform>()!.SizeDelta.X - 2f * Margin, BarHeight), Palette.WithAlpha(Palette.PanelDark, 0.85f), 28f).GameObject;
        var row = bar.AddComponent<RightToLeftRow>();
        row.m_Localization = localization;
        var back = ScreenKit.RoundButton(bar, "BackButton", ScreenKit.MiddleLeft, new Vector2(8f, 0f), 64f, Palette.ButtonRed, PictureNames.IconBack);
        back.OnClick.AddListener(screen.BtnBack);
        row.m_Items.Add(back.GetComponent<RectTransform>()!);
        // Back's icon goes into m_Arrows as well as its button into m_Items, so the row can treat
        // the picture apart from the position. The lookup needs RoundButton to name that child
        // "Icon".
        row.m_Arrows.Add(back.GameObject.FindInChildren("Icon")!.GetComponent<Image>()!);

        screen.m_Status = ScreenKit.Caption(bar, "Status", ScreenKit.MiddleLeft, new Vector2(84f, 0f), new Vector2(380f, 60f), "", 22f, Palette.Gold, TextAlignment.MiddleLeft);
        ScreenKit.FollowLanguage(localization, screen.m_Status);
        row.m_Items.Add(screen.m_Status.GetComponent<RectTransform>()!);

        (string Name, string TextId, Color4 Color, Action Click)[] tools =
        [
            ("NewButton", "EDITOR_NEW", Palette.ButtonGreen, screen.BtnNew),
            ("UndoButton", "EDITOR_UNDO", Palette.ButtonBlue, screen.BtnUndo),
            ("RedoButton", "EDITOR_REDO", Palette.ButtonBlue, screen.BtnRedo),
            ("CopyButton", "EDITOR_COPY", Palette.ButtonPurple, screen.BtnCopy),
            ("PasteButton", "EDITOR_PASTE", Palette.ButtonPurple, screen.BtnPaste),
            ("DeleteButton", "EDITOR_DELETE", Palette.ButtonRed, screen.BtnDelete),
        ];
        // The tools are placed from the right end, yet kept in reading order: the last one, i = 5,
        // is at -8 and the first at -8 - 5 * 104 = -528. In the bar of 1106 the first tool's left
        // edge is at 480, just past the status, which ends at 464; a seventh tool would start at
        // 376 and cover part of it.
        for (int i = 0; i < tools.Length; i++)
        {
            var (name, textId, color, click) = tools[i];
            var button = ScreenKit.Button(bar, name, ScreenKit.MiddleRight, new Vector2(-8f - (tools.Length - 1 - i) * 104f, 0f), new Vector2(98f, 62f), color);
            ScreenKit.Words(localization, ScreenKit.Face(button), "Text", textId, UiKit.Centre, Vector2.Zero, new Vector2(90f, 50f), 22f, Palette.Text);
            button.OnClick.AddListener(click);
            row.m_Items.Add(button.GetComponent<RectTransform>()!);
        }
    }

    /// <summary>Every piece kind in the first row, every object kind in the second, each a tile with its picture and name.</summary>
    static void AddPalette(GameObject side, EditorScreen screen, LocalizationPackage localization)
    {
        // Pieces come first and objects after them, and a kind's position in this joined list is
        // the number BtnPlace receives. Reordering either source list changes the numbers, but
        // tiles, highlights and m_Palette all follow from this one list.
        var kinds = TrackKinds.Pieces.Select(kind => kind.Name).Concat(TrackKinds.Objects.Select(kind => kind.Name)).ToList();
        int pieceCount = TrackKinds.Pieces.Count;
        float width = side.GetComponent<RectTransform>()!.SizeDelta.X - 2f * Margin;
        // The longer row of kinds fills the width; a new kind makes every tile a little narrower.
        float step = width / Math.Max(pieceCount, kinds.Count - pieceCount);
        var palette = UiKit.Element(side, "Palette", UiKit.BottomLeft, new Vector2(Margin, Margin), new Vector2(width, 2f * TileStep)).GameObject;
        var mirror = palette.AddComponent<RightToLeftRow>();
        mirror.m_Localization = localization;
        for (int i = 0; i < kinds.Count; i++)
        {
            // An index below pieceCount is a piece in the upper row; the others restart at column
            // 0 in the lower row. With 5 pieces, index 5 would be the first object, in column 0.
            bool piece = i < pieceCount;
            int column = piece ? i : i - pieceCount;
            var position = new Vector2(column * step, piece ? TileStep : 0f);
            // Reaches 4 beyond the tile on each side. It is made before the tile so that the tile
            // covers its middle and only a gold rim can show.
            var highlight = UiKit.Panel(palette, $"Choice{i}", UiKit.BottomLeft, position - new Vector2(4f), new Vector2(step - 6f + 8f, TileHeight + 8f), Palette.Gold, 20f);
            screen.m_PaletteHighlights.Add(highlight);
            // The highlight is mirrored along with its tile; otherwise the rim would stay behind
            // when the palette changes sides.
            mirror.m_Items.Add(highlight.GetComponent<RectTransform>()!);
            var tile = ScreenKit.Button(palette, $"Kind_{kinds[i]}", UiKit.BottomLeft, position, new Vector2(step - 6f, TileHeight), piece ? Palette.ButtonBlue : Palette.ButtonOrange);
            var face = ScreenKit.Face(tile);
            var picture = UiKit.Panel(face, "Picture", UiKit.TopCentre, new Vector2(0f, -8f), new Vector2(step - 20f, 60f), Palette.White, 8f);
            picture.Picture = KindPictures.NameOf(kinds[i]);
            picture.PreserveAspect = true;
            ScreenKit.Words(localization, face, "Text", EditorCaptions.Kind(kinds[i]), ScreenKit.BottomCentre, new Vector2(0f, 6f), new Vector2(step - 14f, 40f), 20f, Palette.Text);
            // A for loop has one variable shared by all its closures. Without this copy every tile
            // would pass the final value, kinds.Count, which is past the end of the list.
            int index = i;
            tile.OnClick.AddListener(() => screen.BtnPlace(index));
            mirror.m_Items.Add(tile.GetComponent<RectTransform>()!);
            // Added once per pass, like the highlight, so m_Palette[i] and m_PaletteHighlights[i]
            // belong to the same tile.
            screen.m_Palette.Add(kinds[i]);
        }
    }

    /// <summary>
    /// Stacks the panel from the top: title, then the field rows, with the drive and save block
    /// held at the foot.
    /// </summary>
    static GameObject AddPanel(GameObject root, EditorScreen screen, LocalizationPackage localization)
    {
        var panel = UiKit.Panel(root, "Panel", UiKit.TopRight, new Vector2(-Margin, -Margin), PanelSize, Palette.PanelLight, 32f).GameObject;
        UiKit.Panel(panel, "Face", UiKit.Centre, Vector2.Zero, PanelSize - new Vector2(10f), Palette.Panel, 28f);
        screen.m_Title = ScreenKit.Caption(panel, "Title", UiKit.TopCentre, new Vector2(0f, -14f), new Vector2(PanelSize.X - 40f, 50f), "", 34f, Palette.Gold);
        ScreenKit.FollowLanguage(localization, screen.m_Title);
        // Makes as many rows as the fullest selection needs, once, so that they can be reused for
        // any kind. Row i ends 72 + 64 * i + 58 below the panel's top, and the foot's first
        // caption starts at 638 (868 - 196 - 34), which limits how many rows the panel can hold.
        for (int i = 0; i < RowCount; i++) screen.m_Rows.Add(AddRow(panel, screen, localization, i));
        AddDriveAndSave(panel, screen, localization);
        return panel;
    }

    /// <summary>The level's state, the test drives and Save along the panel's foot.</summary>
    static void AddDriveAndSave(GameObject panel, EditorScreen screen, LocalizationPackage localization)
    {
        // The foot is measured from the bottom: buttons from 16 to 146, the notice from 150 to
        // 194, and this caption from 196 to 230.
        screen.m_Verified = ScreenKit.Caption(panel, "Verified", ScreenKit.BottomCentre, new Vector2(0f, 196f), new Vector2(PanelSize.X - 40f, 34f), "", 24f, Palette.GoldLight);
        ScreenKit.FollowLanguage(localization, screen.m_Verified);
        screen.m_Notice = ScreenKit.Caption(panel, "Notice", ScreenKit.BottomCentre, new Vector2(0f, 150f), new Vector2(PanelSize.X - 40f, 44f), "", 16f, Palette.White);
        ScreenKit.FollowLanguage(localization, screen.m_Notice);

        // Holds the two drive buttons in its upper corners and Save across its bottom: 62 + 60 of
        // the 130 in height, and 196 + 196 of the 400 in width, leave 8 between them each way.
        var row = UiKit.Element(panel, "DriveButtons", ScreenKit.BottomCentre, new Vector2(0f, 16f), new Vector2(PanelSize.X - 30f, 130f)).GameObject;
        var order = row.AddComponent<RightToLeftRow>();
        order.m_Localization = localization;
        (string Name, string TextId, Vector2 Anchor, Vector2 Position, Vector2 Size, Color4 Color, Action Click)[] buttons =
        [
            ("DriveButton", "EDITOR_DRIVE", UiKit.TopLeft, Vector2.Zero, new Vector2(196f, 62f), Palette.ButtonGreen, () => screen.BtnDrive(fromCursor: false)),
            ("DriveHereButton", "EDITOR_DRIVE_HERE", UiKit.TopRight, Vector2.Zero, new Vector2(196f, 62f), Palette.ButtonOrange, () => screen.BtnDrive(fromCursor: true)),
            ("SaveButton", "EDITOR_SAVE", ScreenKit.BottomCentre, Vector2.Zero, new Vector2(PanelSize.X - 30f, 60f), Palette.ButtonBlue, screen.BtnSave),
        ];
        // Unlike the counter of a for loop, these variables are new on each pass; the clicks are
        // passed on as they stand. The two drive buttons differ only in the fromCursor value they
        // carry.
        foreach (var (name, textId, anchor, position, size, color, click) in buttons)
        {
            var button = ScreenKit.Button(row, name, anchor, position, size, color);
            ScreenKit.Words(localization, ScreenKit.Face(button), "Text", textId, UiKit.Centre, Vector2.Zero, size - new Vector2(16f, 14f), 24f, Palette.Text);
            button.OnClick.AddListener(click);
            order.m_Items.Add(button.GetComponent<RectTransform>()!);
        }
    }

    /// <summary>
    /// Builds one field row and returns its parts for EditorScreen to fill. The index is a
    /// parameter, so each call's click handlers keep their own value without a copy.
    /// </summary>
    static EditorFieldRow AddRow(GameObject panel, EditorScreen screen, LocalizationPackage localization, int index)
    {
        // Rows are 64 apart and 58 high: row 0 starts 72 below the panel's top, under the title,
        // and row 3 at 264.
        var row = UiKit.Element(panel, $"Row{index}", UiKit.TopCentre, new Vector2(0f, -72f - index * RowHeight), new Vector2(PanelSize.X - 30f, RowHeight - 6f)).GameObject;
        var highlight = UiKit.Panel(row, "Highlight", UiKit.Centre, Vector2.Zero, new Vector2(PanelSize.X - 30f, RowHeight - 6f), Palette.WithAlpha(Palette.Gold, 0.25f), 14f);
        var order = row.AddComponent<RightToLeftRow>();
        order.m_Localization = localization;
        // Across the 400 of the row come the name from 10 to 160, minus from 162 to 216, the value
        // from 220 to 340 and plus from 344 to 398. Widening one means moving those after it.
        var name = ScreenKit.Caption(row, "Name", UiKit.TopLeft, new Vector2(10f, -2f), new Vector2(150f, 40f), "", 24f, Palette.Text, TextAlignment.MiddleLeft);
        ScreenKit.FollowLanguage(localization, name);
        var value = ScreenKit.Caption(row, "Value", UiKit.TopLeft, new Vector2(220f, -2f), new Vector2(120f, 40f), "", 24f, Palette.GoldLight);
        ScreenKit.FollowLanguage(localization, value);
        var minus = ScreenKit.Button(row, "Minus", UiKit.TopLeft, new Vector2(162f, 0f), new Vector2(54f, 42f), Palette.ButtonBlue);
        ScreenKit.Caption(ScreenKit.Face(minus), "Text", UiKit.Centre, Vector2.Zero, new Vector2(40f, 40f), "-", 30f, Palette.Text);
        // The row passes only its index and a direction; the size of the step and its limits are
        // left to StepRow.
        minus.OnClick.AddListener(() => { SoundGallery.PlaySound("popnew01"); screen.StepRow(index, -1); });
        var plus = ScreenKit.Button(row, "Plus", UiKit.TopLeft, new Vector2(344f, 0f), new Vector2(54f, 42f), Palette.ButtonBlue);
        ScreenKit.Caption(ScreenKit.Face(plus), "Text", UiKit.Centre, Vector2.Zero, new Vector2(40f, 40f), "+", 30f, Palette.Text);
        plus.OnClick.AddListener(() => { SoundGallery.PlaySound("popnew01"); screen.StepRow(index, 1); });
        // A thin line of 18 along the row's bottom, under the name and value, for a message about
        // this one field.
        var message = ScreenKit.Caption(row, "Message", UiKit.BottomLeft, new Vector2(10f, 0f), new Vector2(PanelSize.X - 50f, 18f), "", 15f, Palette.Hex(0xFF8A80), TextAlignment.MiddleLeft);
        // The highlight is left out because it covers the full width of the row and looks the same
        // mirrored.
        foreach (var item in new Component[] { name, minus, value, plus, message }) order.m_Items.Add(item.GetComponent<RectTransform>()!);
        return new EditorFieldRow { Root = row, Highlight = highlight, Name = name, Value = value, Message = message };
    }
}
