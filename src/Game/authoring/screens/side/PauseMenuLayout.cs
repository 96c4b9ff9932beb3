/*
 * Builds the template of the pause screen. Fill adds PauseMenuUI first, since the table of choices
 * refers to its methods, then turns each entry of the table into a button and gives the keyboard
 * focus the first of them.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The pause screen: "Paused" on the ribbon over a column of Resume, Restart, Settings and Main menu.</summary>
public static class PauseMenuLayout
{
    /// <summary>
    /// The height fits four choices: the last is at -118 - 3 * 116 = -466 and is 96 high. A fifth
    /// would need a taller card.
    /// </summary>
    static readonly Vector2 CardSize = new(620f, 610f);
    static readonly Vector2 ChoiceSize = new(440f, 96f);
    /// <summary>
    /// This is the step from one button to the next; with buttons 96 high it leaves 20 between
    /// them.
    /// </summary>
    const float ChoiceGap = 116f;
    const float FirstChoiceY = -118f;

    public static Template Template(GameSession session) => StackScreens.Template(PauseMenuUI.ScreenName, root => Fill(root, session));

    static void Fill(GameObject root, GameSession session)
    {
        var localization = session.Localization;
        var pause = root.AddComponent<PauseMenuUI>();

        ScreenKit.Backdrop(root, 0.55f);
        var card = ScreenKit.Card(root, new Vector2(0f, -30f), CardSize);
        LocalizedLabels.Add(localization, ScreenKit.Ribbon(card, new Vector2(460f, 100f), Palette.ButtonBlue, 46f).GameObject, "PAUSED");

        // The table's order is the order on the screen. The first entry also gets the focus and
        // the back key, so Resume must stay first.
        var choices = new (string Name, string TextId, Color4 Color, Action Click)[]
        {
            ("ResumeButton", "RESUME", Palette.ButtonGreen, pause.Resume),
            ("RestartButton", "RESTART", Palette.ButtonOrange, pause.Restart),
            ("SettingsButton", "SETTINGS", Palette.ButtonBlue, pause.Settings),
            ("MainMenuButton", "MAIN_MENU", Palette.ButtonGrey, pause.MainMenu),
        };
        var buttons = new List<Button>();
        for (int i = 0; i < choices.Length; i++)
        {
            var (name, textId, color, click) = choices[i];
            var button = ScreenKit.Button(card, name, UiKit.TopCentre, new Vector2(0f, FirstChoiceY - i * ChoiceGap), ChoiceSize, color);
            ScreenKit.Words(localization, ScreenKit.Face(button), "Text", textId, UiKit.Centre, Vector2.Zero, ChoiceSize - new Vector2(30f, 24f), 38f, Palette.Text);
            button.OnClick.AddListener(click);
            buttons.Add(button);
        }

        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_FirstFocus = buttons[0];
        // Going back from the pause screen does the same as Resume, so the screen needs no Back
        // button of its own.
        focus.m_BackButton = buttons[0];
    }
}
