/*
 * Builds the template of the screen where the driving keys are changed. Fill adds KeyBindingsUI,
 * then makes a row for each entry of Rows and registers its key label under the action, so that
 * the screen can find the label again. The messages, Reset and Back follow, and the keyboard focus
 * comes last because it needs the finished buttons.
 */
using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The driving keys: "Driving keys" on the ribbon, a row per action (its name, then a button
/// with its key), the message line, and Reset along the bottom; a round Back at the corner.
/// </summary>
public static class KeyBindingsLayout
{
    /// <summary>
    /// SettingsMenuLayout.CornerBack places Back by that class's own CardSize, which has the same
    /// 960 by 700. Change both together, or Back leaves this card's corner.
    /// </summary>
    static readonly Vector2 CardSize = new(960f, 700f);

    // Low enough that the menu's advert banner clears the ribbon.
    static readonly Vector2 CardPosition = new(0f, -60f);
    static readonly Vector2 KeySize = new(220f, 58f);
    const float FirstRowY = -70f;
    /// <summary>
    /// Each row is 58 high, so 10 is left between rows. The seventh row is at -70 - 6 * 68 = -478.
    /// </summary>
    const float RowGap = 68f;

    /// <summary>
    /// The order here is the order on the screen. An action missing from this table gets no button
    /// and no entry in m_KeyTexts.
    /// </summary>
    static readonly (DrivingAction Action, string TextId)[] Rows =
    [
        (DrivingAction.Throttle, "ACTION_THROTTLE"),
        (DrivingAction.Reverse, "ACTION_REVERSE"),
        (DrivingAction.SlideNear, "ACTION_SLIDE_NEAR"),
        (DrivingAction.SlideFar, "ACTION_SLIDE_FAR"),
        (DrivingAction.TiltBack, "ACTION_TILT_BACK"),
        (DrivingAction.TiltForward, "ACTION_TILT_FORWARD"),
        (DrivingAction.BehindView, "ACTION_BEHIND_VIEW"),
    ];

    public static Template Template(GameSession session) => StackScreens.Template(KeyBindingsUI.ScreenName, root => Fill(root, session));

    static void Fill(GameObject root, GameSession session)
    {
        var localization = session.Localization;
        var ui = root.AddComponent<KeyBindingsUI>();
        ui.m_Settings = session.Assets.Settings;

        ScreenKit.Backdrop(root, 0.6f);
        var card = ScreenKit.Card(root, CardPosition, CardSize);
        LocalizedLabels.Add(localization, ScreenKit.Ribbon(card, new Vector2(480f, 100f), Palette.ButtonPurple, 46f).GameObject, "DRIVING_KEYS");

        Button? first = null;
        for (int i = 0; i < Rows.Length; i++)
        {
            // These variables are new on each pass, so the click handler below keeps its own row's
            // action.
            var (action, textId) = Rows[i];
            // The action's name becomes part of the object names, for example "ThrottleRow" and
            // "ThrottleKey".
            var row = UiKit.Element(card, action + "Row", UiKit.TopCentre, new Vector2(0f, FirstRowY - i * RowGap), new Vector2(760f, KeySize.Y)).GameObject;
            var order = row.AddComponent<RightToLeftRow>();
            order.m_Localization = localization;
            var name = ScreenKit.Words(localization, row, "Name", textId, ScreenKit.MiddleLeft, Vector2.Zero, new Vector2(500f, KeySize.Y), 30f, Palette.Text, TextAlignment.MiddleLeft);
            order.m_Items.Add(name.GetComponent<RectTransform>()!);
            var key = ScreenKit.Button(row, action + "Key", ScreenKit.MiddleRight, Vector2.Zero, KeySize, Palette.ButtonBlue);
            order.m_Items.Add(key.GetComponent<RectTransform>()!);
            // Key names are Latin in every language.
            ui.m_KeyTexts[action] = ScreenKit.Caption(ScreenKit.Face(key), "Text", UiKit.Centre, Vector2.Zero, KeySize - new Vector2(20f, 16f), "", 30f, Palette.Text);
            key.OnClick.AddListener(() => ui.BtnBind(action));
            first ??= key;
        }

        // Each id serves as object name, text id and key in m_Messages. All three messages lie in
        // the same place, so they can be read only one at a time.
        foreach (var (id, color) in new[] { (KeyBindingsUI.PressKeyMessage, Palette.GoldLight), (KeyBindingsUI.TakenMessage, Palette.Hex(0xFF8A80)), (KeyBindingsUI.ReservedMessage, Palette.Hex(0xFF8A80)) })
            ui.m_Messages[id] = ScreenKit.Words(localization, card, id, id, ScreenKit.BottomCentre, new Vector2(0f, 120f), new Vector2(860f, 40f), 28f, color).GameObject;

        var reset = ScreenKit.Button(card, "ResetButton", ScreenKit.BottomCentre, new Vector2(0f, 34f), new Vector2(440f, 84f), Palette.ButtonOrange);
        ScreenKit.Words(localization, ScreenKit.Face(reset), "Text", "RESET_KEYS", UiKit.Centre, Vector2.Zero, new Vector2(400f, 70f), 34f, Palette.Text);
        reset.OnClick.AddListener(ui.BtnReset);

        var back = SettingsMenuLayout.CornerBack(card, localization, ui.BtnBack);
        var focus = root.AddComponent<KeyboardFocus>();
        // Rows is not empty, so first is the Throttle key by now.
        focus.m_FirstFocus = first;
        focus.m_BackButton = back;
        // The screen also gets the focus component itself, which the settings screen does not.
        ui.m_Focus = focus;
    }
}
