/*
 * Fills the root that StackScreens.Template hands over with the whole rating screen. Fill creates
 * the RateQuestionMenuUI component first, because the three button clicks are bound to its
 * methods, and adds KeyboardFocus last, because that needs the finished Yes and Back buttons.
 * Answer builds one answer button and appends it to the row it is given, so the order of the calls
 * is the order of the row's items.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The rate question: "Leaving already?" over three gold stars and the question, with Yes (rate)
/// and No (quit) side by side, and a round Back at the card's corner.
/// </summary>
public static class RateQuestionLayout
{
    static readonly Vector2 CardSize = new(760f, 470f);
    static readonly Vector2 AnswerSize = new(300f, 100f);

    public static Template Template(GameSession session) => StackScreens.Template(RateQuestionMenuUI.ScreenName, root => Fill(root, session));

    static void Fill(GameObject root, GameSession session)
    {
        var localization = session.Localization;
        var question = root.AddComponent<RateQuestionMenuUI>();
        question.m_DataStorage = session.Assets.DataStorage;
        question.m_Android = session.Android;

        ScreenKit.Backdrop(root, 0.6f);
        var card = ScreenKit.Card(root, new Vector2(0f, -20f), CardSize);
        LocalizedLabels.Add(localization, ScreenKit.Ribbon(card, new Vector2(560f, 100f), Palette.ButtonOrange, 46f).GameObject, "RATE_TITLE");

        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 the x offsets are -96, 0 and 96; the middle star is 96 in size and
            // sits 16 higher than the outer ones, which are 76.
            var star = ScreenKit.Icon(card, $"Star{i}", PictureNames.IconStar, UiKit.TopCentre, new Vector2((i - 1) * 96f, i == 1 ? -84f : -100f), i == 1 ? 96f : 76f);
            star.Color = Palette.Gold;
        }
        ScreenKit.Words(localization, card, "Text", "RATE_QUESTION", UiKit.TopCentre, new Vector2(0f, -200f), new Vector2(660f, 100f), 36f, Palette.Text);

        // The row is 760 - 80 = 680 wide. Buttons 300 wide centred at -170 and 170 span -320 to
        // 320, which leaves 40 between them and 20 at each end.
        var answers = UiKit.Element(card, "Answers", ScreenKit.BottomCentre, new Vector2(0f, 36f), new Vector2(CardSize.X - 80f, AnswerSize.Y)).GameObject;
        var row = answers.AddComponent<RightToLeftRow>();
        row.m_Localization = localization;
        var yes = Answer(answers, row, localization, "YesButton", "YES_RATE", -170f, Palette.ButtonGreen, question.Yes);
        Answer(answers, row, localization, "NoButton", "NO_QUIT", 170f, Palette.ButtonRed, question.No);

        // Back gets a row of its own, so it stays out of the answers' item list. The element has
        // the card's full size, so its top left is the card's corner.
        var corner = UiKit.Element(card, "Corner", UiKit.Centre, Vector2.Zero, CardSize).GameObject;
        var cornerRow = corner.AddComponent<RightToLeftRow>();
        cornerRow.m_Localization = localization;
        var back = ScreenKit.RoundButton(corner, "BackButton", UiKit.TopLeft, new Vector2(-24f, 24f), 88f, Palette.ButtonGrey, PictureNames.ArrowLeft);
        back.OnClick.AddListener(question.BtnBack);
        cornerRow.m_Items.Add(back.GetComponent<RectTransform>()!);
        // The picture is looked up by the child name "Icon", so RoundButton has to keep that name;
        // the null-forgiving operators check nothing at run time.
        cornerRow.m_Arrows.Add(back.GameObject.FindInChildren("Icon")!.GetComponent<Image>()!);

        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_FirstFocus = yes;
        focus.m_BackButton = back;
    }

    static Button Answer(GameObject answers, RightToLeftRow row, LocalizationPackage localization, string name, string textId, float x, Color4 color, Action click)
    {
        var button = ScreenKit.Button(answers, name, UiKit.Centre, new Vector2(x, 0f), AnswerSize, color);
        ScreenKit.Words(localization, ScreenKit.Face(button), "Text", textId, UiKit.Centre, Vector2.Zero, AnswerSize - new Vector2(30f, 24f), 36f, Palette.Text);
        button.OnClick.AddListener(click);
        row.m_Items.Add(button.GetComponent<RectTransform>()!);
        return button;
    }
}
