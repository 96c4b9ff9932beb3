using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The fixed screens of a level scene, all hidden at first; the match shows them.</summary>
public static class LevelScreens
{
    /// <summary>The HUD, captioned with the level's number when the scene being built is one of the catalogue's levels.</summary>
    public static GameObject AddHud(GameObject screens, GameSession session)
    {
        string scene = session.Runtime.Scenes.ActiveSceneName;
        int index = session.Assets.Content.m_Levels.FindIndex(level => level.m_SceneName == scene);
        string caption = index >= 0 ? $"LEVEL {index + 1}" : "LEVEL";
        return HudLayout.Build(screens, session, caption);
    }

    /// <summary>The scene's stack of named screens; level scenes open none at start.</summary>
    public static UISystem AddScreenStack(Runtime runtime) => runtime.CreateObject("UISystem").AddComponent<UISystem>();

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
