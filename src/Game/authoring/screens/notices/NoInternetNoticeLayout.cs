using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The no-internet notice: a card with a warning mark, the notice, a hint and OK. The same
/// layout serves the scene's fixed notice and the stack screen "NoInternetConnectionMenuUI".
/// </summary>
public static class NoInternetNoticeLayout
{
    /// <summary>Above the end screens, which the notice can be opened over.</summary>
    public const int SortOrder = 30;

    /// <summary>The fixed notice, hidden until something shows it.</summary>
    public static GameObject AddFixed(GameObject screens, GameSession session)
    {
        var screen = UiKit.Canvas(screens, NoInternetConnectionMenuU.ScreenName.Name, SortOrder).GameObject;
        Fill(screen.AddComponent<NoInternetConnectionMenuU>(), screen, session.Localization);
        screen.SetActive(false);
        return screen;
    }

    public static Template Template(GameSession session) =>
        StackScreens.Template(NoInternetConnectionMenuU.ScreenName, root => Fill(root.AddComponent<NoInternetConnectionMenuU>(), root, session.Localization));

    /// <summary>Lays the notice out on the screen; its OK hides the notice's own object.</summary>
    static void Fill(NoInternetConnectionMenuU notice, GameObject screen, LocalizationPackage localization)
    {
        ScreenKit.Backdrop(screen, 0.6f);
        var card = ScreenKit.Card(screen, Vector2.Zero, new Vector2(640f, 420f));

        var mark = UiKit.Panel(card, "Mark", UiKit.TopCentre, new Vector2(0f, -34f), new Vector2(110f), Palette.GoldDark, 55f).GameObject;
        UiKit.Panel(mark, "MarkFace", UiKit.Centre, new Vector2(0f, 3f), new Vector2(104f), Palette.Gold, 52f);
        ScreenKit.Caption(mark, "Text", UiKit.Centre, new Vector2(0f, 4f), new Vector2(100f, 100f), "!", 76f, Palette.TextDark);

        ScreenKit.Words(localization, card, "Title", "NO_INTERNET", UiKit.TopCentre, new Vector2(0f, -160f), new Vector2(600f, 56f), 40f, Palette.Text);
        ScreenKit.Words(localization, card, "Hint", "NO_INTERNET_HINT", UiKit.TopCentre, new Vector2(0f, -220f), new Vector2(560f, 60f), 26f, Palette.WithAlpha(Palette.White, 0.75f));

        var ok = ScreenKit.Button(card, "OkButton", ScreenKit.BottomCentre, new Vector2(0f, 34f), new Vector2(260f, 92f), Palette.ButtonBlue);
        ScreenKit.Words(localization, ScreenKit.Face(ok), "Text", "OK", UiKit.Centre, Vector2.Zero, new Vector2(220f, 70f), 40f, Palette.Text);
        ok.OnClick.AddListener(notice.Yes);
        var focus = screen.AddComponent<KeyboardFocus>();
        focus.m_FirstFocus = ok;
        focus.m_BackButton = ok;
    }
}
