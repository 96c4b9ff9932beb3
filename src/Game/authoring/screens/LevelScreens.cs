using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The fixed screens of a level scene, all hidden at first; the match shows them.</summary>
public static class LevelScreens
{
    public static GameObject AddHud(GameObject screens)
    {
        var hud = UiKit.Canvas(screens, "InGameUI", sortOrder: 10).GameObject;
        hud.SetActive(false);
        return hud;
    }

    public static GameObject AddWinScreen(GameObject screens) =>
        AddEndScreen(screens, "WinUI", "Level complete!", Palette.ButtonGreen);

    public static GameObject AddLoseScreen(GameObject screens) =>
        AddEndScreen(screens, "LoseUI", "You lost!", Palette.Danger);

    public static GameObject AddNoInternetNotice(GameObject screens) =>
        AddEndScreen(screens, "NoInternetConnectionMenuUI", "No internet connection", Palette.ButtonGrey);

    static GameObject AddEndScreen(GameObject screens, string name, string caption, Color4 accent)
    {
        var screen = UiKit.Canvas(screens, name, sortOrder: 20).GameObject;
        var dim = UiKit.Stretched(screen, "Dim").GameObject.AddComponent<Image>();
        dim.Color = Palette.WithAlpha(Palette.Black, 0.45f);
        var card = UiKit.Panel(screen, "Card", UiKit.Centre, Vector2.Zero, new Vector2(720f, 360f), Palette.Panel, 36f);
        UiKit.Panel(card.GameObject, "Accent", UiKit.TopCentre, Vector2.Zero, new Vector2(720f, 18f), accent, 9f);
        UiKit.Text(card.GameObject, "Caption", caption, 64f, Palette.Text);
        screen.SetActive(false);
        return screen;
    }
}
