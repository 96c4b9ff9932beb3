using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The save-failure strip, in every scene, over everything else and hidden until a save fails.</summary>
public static class SaveFailureNoticeLayout
{
    /// <summary>Above every screen and notice, which it does not block: it has no button.</summary>
    const int SortOrder = 90;

    public static void Add(GameSession session)
    {
        var canvas = UiKit.Canvas(session.Runtime.CreateObject("SaveFailureNotice"), "Canvas", SortOrder).GameObject;
        var strip = UiKit.Panel(canvas, "Strip", UiKit.TopCentre, new Vector2(0f, -16f), new Vector2(1200f, 64f), Palette.WithAlpha(Palette.ButtonRed, 0.92f), 16f).GameObject;
        ScreenKit.Words(session.Localization, strip, "Text", SaveFailureNotice.TextId, UiKit.Centre, Vector2.Zero, new Vector2(1160f, 56f), 28f, Palette.Text);
        strip.SetActive(false);
        var notice = canvas.AddComponent<SaveFailureNotice>();
        notice.m_GameplayData = session.Assets.GameData;
        notice.m_Strip = strip;
    }
}
