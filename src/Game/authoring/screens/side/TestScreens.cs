/*
 * Builds two small screens, each from an inline callback that fills the root it receives. TestUI
 * adds its TestUI_A component before the buttons, because their clicks are bound to its methods.
 * RateGame binds no clicks and takes its screen name from UISystem.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>Two screens for trying the stack out: "TestUI_A", whose button opens a message box, and "RateGameUI", which only the stack's test removal closes.</summary>
public static class TestScreens
{
    public static Template TestUI(GameSession session) => StackScreens.Template(TestUI_A.ScreenName, root =>
    {
        var test = root.AddComponent<TestUI_A>();
        ScreenKit.Backdrop(root, 0.5f);
        var card = ScreenKit.Card(root, Vector2.Zero, new Vector2(560f, 300f));
        var show = ScreenKit.Button(card, "BtnShowMSG1", UiKit.TopCentre, new Vector2(0f, -50f), new Vector2(420f, 90f), Palette.ButtonBlue);
        // Caption takes the literal text, while Words below takes a text id and the localization;
        // this label therefore has no text id.
        ScreenKit.Caption(ScreenKit.Face(show), "Text", UiKit.Centre, Vector2.Zero, new Vector2(380f, 70f), "Message", 36f, Palette.Text);
        show.OnClick.AddListener(test.BtnShowMSG1);
        var close = ScreenKit.Button(card, "Btn_No", ScreenKit.BottomCentre, new Vector2(0f, 30f), new Vector2(420f, 90f), Palette.ButtonGrey);
        ScreenKit.Words(session.Localization, ScreenKit.Face(close), "Text", "BACK", UiKit.Centre, Vector2.Zero, new Vector2(380f, 70f), 36f, Palette.Text);
        close.OnClick.AddListener(test.Btn_No);
        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_BackButton = close;
    });

    /// <summary>
    /// Shows the same RATE_QUESTION entry as RateQuestionLayout, so editing that text changes both
    /// screens.
    /// </summary>
    public static Template RateGame(GameSession session) => StackScreens.Template(UISystem.RateGameScreen, root =>
    {
        ScreenKit.Backdrop(root, 0.5f);
        var card = ScreenKit.Card(root, Vector2.Zero, new Vector2(560f, 240f));
        ScreenKit.Words(session.Localization, card, "Text", "RATE_QUESTION", UiKit.Centre, Vector2.Zero, new Vector2(500f, 160f), 36f, Palette.Text);
    });
}
