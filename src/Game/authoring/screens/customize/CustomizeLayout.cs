/*
 * Builds the customization card inside the menu's tab and hands its parts to a CustomizePanel,
 * which holds them from then on. Fill creates the panel first, because the helpers write into its
 * lists: TypeButton adds the two kind buttons and Items adds one grid per kind. Those lists are
 * matched by position, so the order in which the helpers run and add is part of the contract.
 * RightToLeftRow components get the parts that change sides with the language.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The main menu's customization tab, a card at the left beside the car on show: Colors and
/// Body kits at its top, a close button at its corner, and below them the four items of the
/// chosen kind in two rows, each showing the car wearing it, its name, and its price until bought.
/// </summary>
public static class CustomizeLayout
{
    /// <summary>
    /// The offsets below are worked out against this size: the kind buttons take 16 to 370 across,
    /// and the close button starts at 392 (430 + 38 - 76).
    /// </summary>
    static readonly Vector2 CardSize = new(430f, 510f);
    static readonly Vector2 TypeSize = new(170f, 80f);
    static readonly Vector2 ItemSize = new(190f, 180f);
    /// <summary>
    /// Distance between neighbouring items both ways; with items of 190 by 180 it leaves gaps of 10
    /// between columns and 20 between rows.
    /// </summary>
    const float ItemStep = 200f;
    const float ItemsTop = -122f;

    static readonly Color4 ItemColor = Palette.PanelLight;
    static readonly Color4 SelectedColor = Palette.Shade(Palette.ButtonPurple, 0.1f);

    /// <summary>Fills the menu's customization tab; the menu's focus takes its keys while the tab is open.</summary>
    public static void Fill(GameObject tab, MainMenuUI menu, KeyboardFocus focus, GameSession session)
    {
        var localization = session.Localization;
        var assets = session.Assets;
        var panel = tab.AddComponent<CustomizePanel>();
        panel.m_Contents = assets.Content;
        panel.m_DataStorage = assets.DataStorage;
        panel.m_Localization = localization;
        // This is the menu's own focus, not a new one, so the tab and the menu share a single
        // KeyboardFocus.
        panel.m_Focus = focus;

        var card = UiKit.Panel(tab, "CustomizeCard", UiKit.TopLeft, new Vector2(40f, -190f), CardSize, Palette.WithAlpha(Palette.PanelLight, 0.95f), 36f).GameObject;
        // Ten smaller than the card both ways and centred, so the lighter card shows as a rim 5
        // wide.
        UiKit.Panel(card, "Face", UiKit.Centre, Vector2.Zero, CardSize - new Vector2(10f), Palette.WithAlpha(Palette.Panel, 0.95f), 32f);
        // Lies where the two item areas go. They are built later and nearly opaque, so the hint
        // can be read only while both are inactive, as they are at the start.
        ScreenKit.Words(localization, card, "Hint", "CUSTOMIZE_HINT", UiKit.TopCentre, new Vector2(0f, -200f), new Vector2(CardSize.X - 60f, 120f), 30f, Palette.WithAlpha(Palette.White, 0.8f));

        // The tabs keep to one side, so the close button beside them, half over the card's edge, covers neither.
        var types = UiKit.Element(card, "SelectTypePanel", UiKit.TopLeft, new Vector2(16f, -22f), new Vector2(2f * TypeSize.X + 14f, TypeSize.Y)).GameObject;
        panel.m_SelectTypePanel = types;
        var row = types.AddComponent<RightToLeftRow>();
        row.m_Localization = localization;
        // Colors is added before Body kits, which fixes their order in m_TypeItems; each button
        // also carries its own type number in m_ItemNum.
        var colours = TypeButton(types, row, localization, "ColorsButton", "COLORS", ScreenKit.MiddleLeft, CustomizePanel.Type_Color, panel);
        TypeButton(types, row, localization, "BodyKitsButton", "BODY_KITS", ScreenKit.MiddleRight, CustomizePanel.Type_Customize, panel);
        panel.m_FirstButton = colours;

        // Each call passes the five lists of one kind. Mixing lists of the two kinds would still
        // compile, as their types are the same, but would show one kind's data on the other's
        // items.
        panel.m_ColorsPanel = Items(card, "ColorsPanel", panel, localization, panel.m_ColorItems, panel.m_ColorPictures, panel.m_ColorPricesBases, panel.m_ColorPrices, panel.m_CustomColorTexts);
        panel.m_CustomizesPanel = Items(card, "CustomizesPanel", panel, localization, panel.m_CustomizeItems, panel.m_CustomizePictures, panel.m_CustomPricesBases, panel.m_CustomPrices, panel.m_CustomLevelTexts);

        // An empty element with the card's exact size and centre, so that the row on it mirrors
        // across the full width of the card. That lets the kind buttons, which are children of the
        // card, be listed in it too: their coordinates mean the same in both.
        var corner = UiKit.Element(card, "Corner", UiKit.Centre, Vector2.Zero, CardSize).GameObject;
        var cornerRow = corner.AddComponent<RightToLeftRow>();
        cornerRow.m_Localization = localization;
        var close = ScreenKit.RoundButton(corner, "CloseButton", UiKit.TopRight, new Vector2(38f, -24f), 76f, Palette.ButtonGrey, PictureNames.IconBack);
        // Closing goes through the menu, which owns the tab, and not through the panel.
        close.OnClick.AddListener(menu.BtnCloseTab);
        cornerRow.m_Items.Add(close.GetComponent<RectTransform>()!);
        cornerRow.m_Items.Add(types.GetComponent<RectTransform>()!);
        panel.m_CloseButton = close;
    }

    /// <summary>
    /// Makes one kind button and registers it twice: in the panel's m_TypeItems for selection, and
    /// in the row for changing sides.
    /// </summary>
    static Button TypeButton(GameObject types, RightToLeftRow row, LocalizationPackage localization, string name, string textId, Vector2 anchor, int type, CustomizePanel panel)
    {
        var button = ScreenKit.Button(types, name, anchor, Vector2.Zero, TypeSize, Palette.ButtonBlue);
        ScreenKit.Words(localization, ScreenKit.Face(button), "Text", textId, UiKit.Centre, Vector2.Zero, TypeSize - new Vector2(20f, 20f), 32f, Palette.Text);
        var item = button.GameObject.AddComponent<ItemListButton>();
        item.m_ItemNum = type;
        item.m_MainBody = button.TargetImage;
        // Plain colour first, selected colour second, the same order as for the items below.
        item.m_MainBodyColors = [Palette.ButtonBlue, Palette.ButtonPurple];
        panel.m_TypeItems.Add(item);
        row.m_Items.Add(button.GetComponent<RectTransform>()!);
        return button;
    }

    /// <summary>
    /// Builds one kind's grid and fills the five lists in step: each pass adds exactly one entry to
    /// each, so index i means the same item in all of them and equals its m_ItemNum. The lists have
    /// to come in empty for that to hold.
    /// </summary>
    static GameObject Items(GameObject card, string name, CustomizePanel panel, LocalizationPackage localization,
        List<ItemListButton> items, List<Image> pictures, List<GameObject> priceBases, List<Label> prices, List<Label> names)
    {
        var area = UiKit.Panel(card, name, UiKit.TopCentre, new Vector2(0f, ItemsTop + 4f), new Vector2(CardSize.X - 20f, 2f * ItemStep - 2f), Palette.WithAlpha(Palette.Panel, 0.98f), 24f).GameObject;
        for (int i = 0; i < CustomizePanel.Items; i++)
        {
            // Two columns, filled row by row; i / 2 is a whole-number division. Item 3 gives x =
            // (1 - 0.5) * 200 = 100 and y = -4 - 1 * 200 = -204, the right of the second row.
            var position = new Vector2((i % 2 - 0.5f) * ItemStep, -4f - i / 2 * ItemStep);
            var button = ScreenKit.Button(area, $"Item{i}", UiKit.TopCentre, position, ItemSize, ItemColor);
            var face = ScreenKit.Face(button);
            var item = button.GameObject.AddComponent<ItemListButton>();
            item.m_ItemNum = i;
            item.m_MainBody = button.TargetImage;
            item.m_MainBodyColors = [ItemColor, SelectedColor];
            items.Add(item);

            var picture = UiKit.Panel(face, "Picture", UiKit.TopCentre, new Vector2(0f, -8f), new Vector2(ItemSize.X - 20f, 86f), Palette.White);
            picture.PreserveAspect = true;
            pictures.Add(picture);
            // Starts empty and is reached later through the names list; FollowLanguage ties it to
            // the language, as it has no text id of its own.
            var label = ScreenKit.Caption(face, "Name", UiKit.TopCentre, new Vector2(0f, -96f), new Vector2(ItemSize.X - 16f, 34f), "", 26f, Palette.Text);
            ScreenKit.FollowLanguage(localization, label);
            names.Add(label);

            var tag = UiKit.Panel(face, "PriceBase", ScreenKit.BottomCentre, new Vector2(0f, 6f), new Vector2(130f, 36f), Palette.WithAlpha(Palette.PanelDark, 0.9f), 18f).GameObject;
            ScreenKit.Icon(tag, "Coin", PictureNames.Coin, ScreenKit.MiddleLeft, new Vector2(6f, 0f), 30f);
            prices.Add(ScreenKit.Caption(tag, "Price", ScreenKit.MiddleLeft, new Vector2(40f, 0f), new Vector2(84f, 34f), "0", 26f, Palette.Gold, TextAlignment.MiddleLeft));
            // The tag is the parent of both coin and price, so switching this one object hides or
            // shows the two together.
            priceBases.Add(tag);
        }
        // Both grids occupy the same place on the card, so each starts hidden and only one should
        // be active at a time.
        area.SetActive(false);
        return area;
    }
}
