/*
 * Builds the template of the notice under NoCoinMenuUI.ScreenName, with a single button that calls
 * the NoCoinMenuUI component on the same root.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The not-enough-coins notice: the title over a coin, a line on where coins come from, and Back.</summary>
public static class NoCoinNoticeLayout
{
    /// <summary>
    /// Height is shared out from the top: the coin spans 76 to 186, the hint 196 to 276, and Back
    /// starts at 286 (420 - 34 - 100).
    /// </summary>
    static readonly Vector2 CardSize = new(680f, 420f);

    public static Template Template(GameSession session) => StackScreens.Template(NoCoinMenuUI.ScreenName, root => Fill(root, session));

    static void Fill(GameObject root, GameSession session)
    {
        var localization = session.Localization;
        // Added before the card because the Back button below binds to its BtnBack.
        var notice = root.AddComponent<NoCoinMenuUI>();

        ScreenKit.Backdrop(root, 0.6f);
        var card = ScreenKit.Card(root, new Vector2(0f, -20f), CardSize);
        LocalizedLabels.Add(localization, ScreenKit.Ribbon(card, new Vector2(520f, 100f), Palette.ButtonRed, 44f).GameObject, "NOT_ENOUGH_COINS");
        ScreenKit.Icon(card, "Coin", PictureNames.Coin, UiKit.TopCentre, new Vector2(0f, -76f), 110f);
        ScreenKit.Words(localization, card, "Hint", "NOT_ENOUGH_COINS_HINT", UiKit.TopCentre, new Vector2(0f, -196f), new Vector2(600f, 80f), 32f, Palette.Text);

        var back = ScreenKit.Button(card, "BackButton", ScreenKit.BottomCentre, new Vector2(0f, 34f), new Vector2(280f, 100f), Palette.ButtonBlue);
        ScreenKit.Words(localization, ScreenKit.Face(back), "Text", "BACK", UiKit.Centre, Vector2.Zero, new Vector2(250f, 76f), 38f, Palette.Text);
        back.OnClick.AddListener(notice.BtnBack);

        var focus = root.AddComponent<KeyboardFocus>();
        // Back is the only button, so it serves both as the first focus and as the answer to going
        // back.
        focus.m_FirstFocus = back;
        focus.m_BackButton = back;
    }
}
