/*
 * Builds the four-cell strip under the win card and hands its labels to the WinResults component
 * that sits on it. Add makes the strip, then lays the cells left to right: Cell places one and
 * registers it with the shared RightToLeftRow, and Value adds the empty label under its caption.
 * The medal cell is put together in Add itself, as it holds a disc and words in place of a caption
 * and value.
 */
using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The results strip under the win screen's card: time, best time, stunts and the medal, each a
/// small caption over its value, in reading order for the language; "New best!" over the best time.
/// </summary>
public static class WinResultsLayout
{
    const float StripWidth = 760f;
    static readonly Vector2 StripSize = new(StripWidth, 104f);
    const float StripY = -382f;
    /// <summary>
    /// Four equal cells of 190 fill the 760 strip: they start at 0, 190, 380 and 570.
    /// </summary>
    const float CellWidth = StripWidth / 4f;

    public static void Add(GameObject screen, GameSession session)
    {
        var localization = session.Localization;
        var strip = UiKit.Panel(screen, "Results", UiKit.Centre, new Vector2(0f, StripY), StripSize, Palette.WithAlpha(Palette.PanelDark, 0.92f), 30f).GameObject;
        var results = strip.AddComponent<WinResults>();
        results.m_DataStorage = session.Assets.DataStorage;
        var row = strip.AddComponent<RightToLeftRow>();
        row.m_Localization = localization;

        var time = Cell(strip, row, "TimeCell", 0, localization, "TIME");
        results.m_TimeText = Value(time);
        var best = Cell(strip, row, "BestCell", 1, localization, "BEST_TIME");
        results.m_BestCell = best;
        results.m_BestText = Value(best);
        // Hangs over the cell's top edge: of its 34 units, 22 stand above the cell and 12 overlap
        // it.
        var badge = UiKit.Panel(best, "NewBest", UiKit.TopCentre, new Vector2(0f, 22f), new Vector2(150f, 34f), Palette.ButtonRed, 17f).GameObject;
        ScreenKit.Words(localization, badge, "Text", "NEW_BEST", UiKit.Centre, Vector2.Zero, new Vector2(140f, 30f), 20f, Palette.Text);
        results.m_NewBestBadge = badge;
        var stunts = Cell(strip, row, "StuntsCell", 2, localization, "STUNTS");
        results.m_StuntsText = Value(stunts);

        var medal = UiKit.Element(strip, "MedalCell", ScreenKit.MiddleLeft, new Vector2(3 * CellWidth, 0f), new Vector2(CellWidth, StripSize.Y)).GameObject;
        row.m_Items.Add(medal.GetComponent<RectTransform>()!);
        results.m_MedalCell = medal;
        results.m_MedalDisc = UiKit.Panel(medal, "Disc", UiKit.TopCentre, new Vector2(0f, -8f), new Vector2(54f), Palette.Gold, 27f);
        ScreenKit.Icon(results.m_MedalDisc.GameObject, "Star", PictureNames.IconStar, UiKit.Centre, Vector2.Zero, 34f);
        // All four words share one spot and none is hidden here, so WinResults has to leave one
        // showing. They enter the list in the order None, Bronze, Silver, Gold.
        foreach (var (word, textId) in new[] { (Medal.None, "MEDAL_NONE"), (Medal.Bronze, "MEDAL_BRONZE"), (Medal.Silver, "MEDAL_SILVER"), (Medal.Gold, "MEDAL_GOLD") })
            results.m_MedalWords.Add(ScreenKit.Words(localization, medal, word.ToString(), textId, ScreenKit.BottomCentre, new Vector2(0f, 6f), new Vector2(CellWidth - 10f, 36f), 24f, Palette.GoldLight).GameObject);
    }

    static GameObject Cell(GameObject strip, RightToLeftRow row, string name, int index, LocalizationPackage localization, string captionId)
    {
        var cell = UiKit.Element(strip, name, ScreenKit.MiddleLeft, new Vector2(index * CellWidth, 0f), new Vector2(CellWidth, StripSize.Y)).GameObject;
        // Without this the cell would keep its place while the others changed sides for a
        // right-to-left language.
        row.m_Items.Add(cell.GetComponent<RectTransform>()!);
        ScreenKit.Words(localization, cell, "Caption", captionId, UiKit.TopCentre, new Vector2(0f, -8f), new Vector2(CellWidth - 10f, 32f), 22f, Palette.WithAlpha(Palette.White, 0.75f));
        return cell;
    }

    /// <summary>
    /// Starts empty; the caller stores it in a WinResults field.
    /// </summary>
    static Label Value(GameObject cell) =>
        ScreenKit.Caption(cell, "Value", ScreenKit.BottomCentre, new Vector2(0f, 8f), new Vector2(CellWidth - 10f, 52f), "", 38f, Palette.Text);
}
