using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The panel beside the win screen's card: what the win paid besides the coins picked up (a new
/// medal, the daily match, a speed road's distance and stunts), one line each when it paid
/// anything, and on a level with a delivery whether it was delivered. Hidden when it has nothing to say.
/// </summary>
public sealed class WinPayPanel : Component
{
    public const float RowHeight = 54f;
    public const float FirstRowY = -70f;
    const float BottomMargin = 16f;

    public GameObject m_Panel = null!;

    /// <summary>In order: medal, daily match, distance, stunts.</summary>
    public List<GameObject> m_PayRows = new();
    public List<Label> m_PayValues = new();

    public GameObject m_DeliveredRow = null!;
    public GameObject m_DeliveredWord = null!;
    public GameObject m_NotDeliveredWord = null!;

    protected override void OnEnable()
    {
        var game = GameControl.m_Current;
        var pay = game?.m_WinPay ?? default;
        int shown = 0;
        for (int i = 0; i < m_PayRows.Count; i++)
        {
            int amount = Row(pay, i);
            bool paid = amount > 0;
            m_PayRows[i].SetActive(paid);
            if (!paid) continue;
            m_PayValues[i].Text = NumberTexts.Plus(amount);
            Place(m_PayRows[i], shown++);
        }
        var delivered = game?.Delivered;
        m_DeliveredRow.SetActive(delivered is not null);
        if (delivered is { } done)
        {
            m_DeliveredWord.SetActive(done);
            m_NotDeliveredWord.SetActive(!done);
            Place(m_DeliveredRow, shown++);
        }
        m_Panel.SetActive(shown > 0);
        // The panel ends just under its last line.
        var panel = m_Panel.GetComponent<RectTransform>()!;
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, -FirstRowY + shown * RowHeight + BottomMargin);
    }

    // The rows' order: medal, daily match, distance, stunts.
    static int Row(WinPay pay, int row) => row switch
    {
        0 => pay.Medal,
        1 => pay.DailyMatch,
        2 => pay.Distance,
        3 => pay.Stunts,
        _ => 0,
    };

    // Shown lines sit one under the other, whichever of them a win has.
    static void Place(GameObject row, int index)
    {
        var rect = row.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, FirstRowY - index * RowHeight);
    }
}
