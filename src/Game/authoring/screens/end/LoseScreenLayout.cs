/*
 * Builds the lose screen once, hidden, and returns its root for the caller to show. A LoseUI on
 * that root gets the session's services and the two captions it may change, and its Yes and No
 * methods answer Retry and Main menu. The component has to exist before the card is filled, as
 * captions and buttons are tied to it. ChoiceButton gives both buttons the same inner layout.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The lose screen: a red ribbon with the level caption, the package tipped over, the second
/// caption, Retry and Main menu side by side, and a native advert banner below the card.
/// </summary>
public static class LoseScreenLayout
{
    /// <summary>
    /// Above the editor's 10 and below the video waiting screen's 40.
    /// </summary>
    public const int SortOrder = 20;

    static readonly Vector2 CardSize = new(700f, 500f);
    static readonly Vector2 ButtonSize = new(300f, 100f);

    public static GameObject Build(GameObject screens, GameSession session)
    {
        var localization = session.Localization;
        var screen = ScreenKit.Screen(screens, "LoseUI", SortOrder);
        var ui = screen.AddComponent<LoseUI>();
        ui.m_Contents = session.Assets.Content;
        ui.m_DataStorage = session.Assets.DataStorage;
        ui.m_Localization = localization;
        ui.m_AdNetwork = session.Ads;

        // Raised by 70 from the centre, which leaves more room beneath it for the banner.
        var card = ScreenKit.Card(screen, new Vector2(0f, 70f), CardSize);
        var ribbon = ScreenKit.Ribbon(card, new Vector2(540f, 104f), Palette.Danger, 50f);
        ScreenKit.FollowLanguage(localization, ribbon);
        // The ribbon's own label serves as the level caption, so LoseUI writes straight onto the
        // ribbon.
        ui.m_Level = ribbon;

        var package = UiKit.Panel(card, "Package", UiKit.TopCentre, new Vector2(0f, -80f), new Vector2(150f), Palette.White);
        package.Picture = PictureNames.Package;
        package.PreserveAspect = true;
        // The picture is placed by its top centre; the pivot moves to the middle so that the tilt
        // of 18 degrees below turns it where it stands.
        ScreenKit.PivotAtCentre(package);
        package.Transform.LocalRotation = Rotations.Euler(0f, 0f, -18f);

        // Opens with the lost-package text, and is kept in m_EndText so that LoseUI can reach it.
        ui.m_EndText = ScreenKit.Words(localization, card, "EndText", "PACKAGE_LOST", UiKit.TopCentre, new Vector2(0f, -246f), new Vector2(620f, 60f), 36f, Palette.Text);

        // Centres at -166 and 166 with a width of 300 leave 32 between the buttons and 34 to each
        // edge of the card.
        var retry = ChoiceButton(card, localization, "RetryButton", new Vector2(-166f, 40f), Palette.ButtonGreen, "RETRY", PictureNames.IconRestart);
        retry.OnClick.AddListener(ui.Yes);
        var menu = ChoiceButton(card, localization, "MainMenuButton", new Vector2(166f, 40f), Palette.ButtonBlue, "MAIN_MENU", PictureNames.IconBack);
        menu.OnClick.AddListener(ui.No);

        NativeBannerLayout.Build(screen, session, new Vector2(0f, 28f));
        // Switched off only after everything, the banner included, has been attached.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Inside the width of 300 the icon takes 18 to 66 and the words 72 to 286, so a longer text
    /// has no spare room.
    /// </summary>
    static Button ChoiceButton(GameObject card, LocalizationPackage localization, string name, Vector2 position, Color4 color, string textId, string icon)
    {
        var button = ScreenKit.Button(card, name, ScreenKit.BottomCentre, position, ButtonSize, color);
        var face = ScreenKit.Face(button);
        ScreenKit.Icon(face, "Icon", icon, ScreenKit.MiddleLeft, new Vector2(18f, 0f), 48f);
        ScreenKit.Words(localization, face, "Text", textId, ScreenKit.MiddleLeft, new Vector2(72f, 0f), new Vector2(214f, 80f), 32f, Palette.Text);
        return button;
    }
}
