using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The panel beside the win screen's card (to its right, to its left in Persian): a "Bonus" title, the lines of what the win paid, and the delivery's outcome.</summary>
public static class WinPayLayout
{
    const float Width = 340f;
    static readonly Vector2 Position = new(560f, 200f);

    public static void Add(GameObject screen, GameSession session)
    {
        var localization = session.Localization;
        var holder = UiKit.Element(screen, "WinPay", UiKit.Centre, Vector2.Zero, Vector2.Zero).GameObject;
        var view = holder.AddComponent<WinPayPanel>();
        var panel = UiKit.Panel(holder, "PayPanel", UiKit.TopCentre, Position, new Vector2(Width, 300f), Palette.WithAlpha(Palette.PanelDark, 0.92f), 30f).GameObject;
        view.m_Panel = panel;
        // In a right-to-left language the panel stands on the card's other side, as the results row turns.
        var side = holder.AddComponent<RightToLeftRow>();
        side.m_Localization = localization;
        side.m_Items.Add(panel.GetComponent<RectTransform>()!);
        ScreenKit.Words(localization, panel, "Title", "PAY_TITLE", UiKit.TopCentre, new Vector2(0f, -12f), new Vector2(Width - 30f, 44f), 32f, Palette.GoldLight);

        foreach (var textId in new[] { "PAY_MEDAL", "PAY_DAILY_MATCH", "PAY_DISTANCE", "PAY_STUNTS" })
        {
            var row = Row(panel, textId, localization);
            var caption = ScreenKit.Words(localization, row, "Caption", textId, ScreenKit.MiddleLeft, new Vector2(16f, 0f), new Vector2(190f, 44f), 26f, Palette.Text);
            var value = ScreenKit.Caption(row, "Value", ScreenKit.MiddleRight, new Vector2(-16f, 0f), new Vector2(120f, 44f), "", 32f, Palette.Gold);
            row.GetComponent<RightToLeftRow>()!.m_Items.AddRange([caption.GetComponent<RectTransform>()!, value.GetComponent<RectTransform>()!]);
            view.m_PayRows.Add(row);
            view.m_PayValues.Add(value);
        }

        var delivered = Row(panel, "Delivery", localization);
        view.m_DeliveredRow = delivered;
        view.m_DeliveredWord = ScreenKit.Words(localization, delivered, "Delivered", "DELIVERED", UiKit.Centre, Vector2.Zero, new Vector2(Width - 30f, 44f), 28f, Palette.ButtonGreen).GameObject;
        view.m_NotDeliveredWord = ScreenKit.Words(localization, delivered, "NotDelivered", "NOT_DELIVERED", UiKit.Centre, Vector2.Zero, new Vector2(Width - 30f, 44f), 28f, Palette.Danger).GameObject;
    }

    // A line across the panel whose caption and value change sides in a right-to-left language.
    static GameObject Row(GameObject panel, string name, LocalizationPackage localization)
    {
        var row = UiKit.Element(panel, name, UiKit.TopCentre, new Vector2(0f, WinPayPanel.FirstRowY), new Vector2(Width, WinPayPanel.RowHeight)).GameObject;
        var mirror = row.AddComponent<RightToLeftRow>();
        mirror.m_Localization = localization;
        return row;
    }
}
