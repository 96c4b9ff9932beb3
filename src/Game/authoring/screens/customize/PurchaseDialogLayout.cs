/*
 * Builds the template of the purchase dialog under PurchaseMenuUI.ScreenName. Fill puts a
 * PurchaseMenuUI on the root and stores in it the picture, name and price labels, which are built
 * without an item and get their content later. Answer then makes the two buttons, bound to that
 * same component, and the focus is set last because it needs both of them.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The purchase dialog: "Buy this item?" over the item's picture and name, its price with a coin, and Buy and Cancel side by side.</summary>
public static class PurchaseDialogLayout
{
    /// <summary>
    /// The parts fill this height closely: the picture frame ends at 296 from the top, the name
    /// takes 306 to 362, the price 366 to 422, and the answers start at 426 (560 - 34 - 100). A
    /// taller part needs a taller card.
    /// </summary>
    static readonly Vector2 CardSize = new(720f, 560f);
    static readonly Vector2 AnswerSize = new(280f, 100f);

    public static Template Template(GameSession session) => StackScreens.Template(PurchaseMenuUI.ScreenName, root => Fill(root, session));

    static void Fill(GameObject root, GameSession session)
    {
        var localization = session.Localization;
        var dialog = root.AddComponent<PurchaseMenuUI>();
        dialog.m_DataStorage = session.Assets.DataStorage;

        ScreenKit.Backdrop(root, 0.6f);
        var card = ScreenKit.Card(root, new Vector2(0f, -20f), CardSize);
        LocalizedLabels.Add(localization, ScreenKit.Ribbon(card, new Vector2(520f, 100f), Palette.ButtonPurple, 44f).GameObject, "BUY_QUESTION");

        var frame = UiKit.Panel(card, "PictureBase", UiKit.TopCentre, new Vector2(0f, -76f), new Vector2(220f, 220f), Palette.WithAlpha(Palette.Black, 0.3f), 24f).GameObject;
        dialog._TempItemImage = UiKit.Panel(frame, "ItemImage", UiKit.Centre, Vector2.Zero, new Vector2(200f, 200f), Palette.White);
        // Item pictures of other proportions are fitted into the 200 by 200 square instead of
        // being stretched.
        dialog._TempItemImage.PreserveAspect = true;
        dialog._TempItemText = ScreenKit.Caption(card, "ItemText", UiKit.TopCentre, new Vector2(0f, -306f), new Vector2(600f, 56f), "", 42f, Palette.Text);
        ScreenKit.FollowLanguage(localization, dialog._TempItemText);

        var price = UiKit.Element(card, "PriceRow", UiKit.TopCentre, new Vector2(0f, -366f), new Vector2(220f, 56f)).GameObject;
        ScreenKit.Icon(price, "Coin", PictureNames.Coin, ScreenKit.MiddleLeft, Vector2.Zero, 52f);
        dialog.CointCount = ScreenKit.Caption(price, "CoinCount", ScreenKit.MiddleLeft, new Vector2(62f, 0f), new Vector2(158f, 56f), "0", 44f, Palette.Gold, TextAlignment.MiddleLeft);
        // The label has only the 158 left beside the coin (220 - 62), so a long price shrinks
        // instead of running out of the row.
        dialog.CointCount.ShrinkToFit = true;

        var answers = UiKit.Element(card, "Answers", ScreenKit.BottomCentre, new Vector2(0f, 34f), new Vector2(CardSize.X - 80f, AnswerSize.Y)).GameObject;
        var row = answers.AddComponent<RightToLeftRow>();
        row.m_Localization = localization;
        // At -160 and 160 with a width of 280, the buttons span -300 to -20 and 20 to 300, which
        // leaves 40 between them.
        var yes = Answer(answers, row, localization, "YesButton", "BUY", -160f, Palette.ButtonGreen, dialog.BtnYes);
        var no = Answer(answers, row, localization, "NoButton", "CANCEL", 160f, Palette.ButtonRed, dialog.BtnNo);

        var focus = root.AddComponent<KeyboardFocus>();
        // Buy has the focus on opening, while going back is the same as pressing Cancel.
        focus.m_FirstFocus = yes;
        focus.m_BackButton = no;
    }

    /// <summary>
    /// Makes one answer and adds it to the row, so that the two can swap sides with the language.
    /// </summary>
    static Button Answer(GameObject answers, RightToLeftRow row, LocalizationPackage localization, string name, string textId, float x, Color4 color, Action click)
    {
        var button = ScreenKit.Button(answers, name, UiKit.Centre, new Vector2(x, 0f), AnswerSize, color);
        ScreenKit.Words(localization, ScreenKit.Face(button), "Text", textId, UiKit.Centre, Vector2.Zero, AnswerSize - new Vector2(30f, 24f), 38f, Palette.Text);
        button.OnClick.AddListener(click);
        row.m_Items.Add(button.GetComponent<RectTransform>()!);
        return button;
    }
}
