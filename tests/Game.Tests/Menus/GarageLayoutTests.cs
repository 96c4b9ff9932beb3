/*
 * Measures in pixels where the garage screen and the customization card land, for each window size
 * and language MenuLayout supplies, and fails when a part leaves the window, lies under the advert
 * banner or overlaps a neighbour. The size is an argument of GetPixelRect, so one running game can
 * be measured for a window of any size. A second test checks that Persian mirrors the car row and
 * the arrows, and that English turns the row back.
 */
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public sealed class GarageLayoutTests
{
    /// <summary>
    /// Each name here is checked against all the others, so a part added to the list is covered
    /// without further code.
    /// </summary>
    static readonly string[] GarageParts = ["CoinBase", "TitleBase", "BackButton", "RatingsCard", "ActionCard", "PreviousButton", "NextButton", "CarButtons"];

    /// <summary>
    /// The main menu's own parts, which the customization card and its close button must stay clear
    /// of; they are not compared with one another here.
    /// </summary>
    static readonly string[] HubParts = ["TitleBase", "CoinBase", "SettingsButton", "MuteButton", "RateButton", "ProductsButton", "ExitButton", "LevelsButton", "TrialsButton", "GarageButton", "CustomizeButton"];

    [Theory]
    [MemberData(nameof(MenuLayout.WindowsAndLanguages), MemberType = typeof(MenuLayout))]
    public void The_garage_and_the_customization_card_sit_on_screen_clear_of_each_other_and_of_the_advert_banner(int width, int height, string language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LanguageSwitcher.CurrentLanguageKey, language);
        var garage = new GarageGame(prefs: prefs);
        var window = new Rect(0f, 0f, width, height);
        var banner = MenuLayout.Banner(width, height);

        var panel = garage.OpenCustomize();
        garage.Click("ColorsButton");
        var hub = MenuGame.Screen(MainMenuUI.ScreenName)!;
        // Applied by hand so that the rectangles read below already stand in the order of the
        // language.
        foreach (var row in hub.GetComponentsInChildren<RightToLeftRow>()) row.Apply();
        Rect Hub(string name) => hub.FindInChildren(name)!.GetComponent<RectTransform>()!.GetPixelRect(width, height);
        // The native advert has given up offline by now; its place is the same as the menu's test checks.
        Assert.Null(hub.FindInChildren("NativeAd"));
        foreach (var part in new[] { "CustomizeCard", "CloseButton" })
        {
            // Intersecting with the window gives a part back unchanged when it lies wholly inside.
            // One reaching from 1200 to 1300 in a window 1280 wide would come back ending at 1280
            // and fail.
            Assert.True(window.Intersect(Hub(part)) == Hub(part), $"{part} {Hub(part)} leaves the {width}x{height} window");
            Assert.False(Hub(part).Overlaps(banner), $"{part} is under the advert banner");
            foreach (var other in HubParts) Assert.False(Hub(part).Overlaps(Hub(other)), $"{part} overlaps {other} at {width}x{height} in {language}");
        }
        Assert.True(panel.m_ColorsPanel!.ActiveSelf);
        // The open menu no longer has its NativeAd, so a second main menu is shown just to measure
        // where the advert goes.
        var advert = UISystem.ShowUI(MainMenuUI.ScreenName)!.FindInChildren("NativeAd")!.GetComponent<RectTransform>()!.GetPixelRect(width, height);
        Assert.False(Hub("CustomizeCard").Overlaps(advert), $"the customization card covers the native advert at {width}x{height}");
        // Takes the extra menu off the end of the stack, so that the Escape below reaches the menu
        // with the open tab.
        UISystem.RemoveUI(UISystem.m_Main!.m_UIStack[^1]);

        garage.Tap(Key.Escape);
        garage.OpenGarage();
        var screen = MenuGame.Screen(GarageMenu.ScreenName)!;
        foreach (var row in screen.GetComponentsInChildren<RightToLeftRow>()) row.Apply();
        Rect At(string name) => screen.FindInChildren(name)!.GetComponent<RectTransform>()!.GetPixelRect(width, height);
        foreach (var part in GarageParts)
        {
            Assert.True(window.Intersect(At(part)) == At(part), $"{part} {At(part)} leaves the {width}x{height} window");
            Assert.False(At(part).Overlaps(banner), $"{part} is under the advert banner");
            // A part is skipped against itself, since a rectangle overlaps itself.
            foreach (var other in GarageParts)
                if (other != part) Assert.False(At(part).Overlaps(At(other)), $"{part} overlaps {other} at {width}x{height} in {language}");
        }
        // The upgrade line above the button stays on its card.
        Assert.True(At("ActionCard").Intersect(At("UpgradeHint")) == At("UpgradeHint"));
    }

    [Fact]
    public void In_persian_the_car_row_and_the_arrows_read_from_the_right()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LanguageSwitcher.CurrentLanguageKey, "FA");
        var garage = new GarageGame(prefs: prefs);
        garage.OpenGarage();
        // The list keeps its order whatever the language, so 0 and 9 name the same two buttons in
        // both comparisons.
        var buttons = MenuGame.Screen(GarageMenu.ScreenName)!.GetComponentsInChildren<BtnCar>().ToList();
        float X(Component c) => c.GetComponent<RectTransform>()!.GetPixelRect().Center.X;
        Assert.True(X(buttons[0]) > X(buttons[9]));
        var next = MenuGame.Screen(GarageMenu.ScreenName)!.FindInChildren("NextButton")!.GetComponent<RectTransform>()!;
        var previous = MenuGame.Screen(GarageMenu.ScreenName)!.FindInChildren("PreviousButton")!.GetComponent<RectTransform>()!;
        Assert.True(next.GetPixelRect().Center.X < previous.GetPixelRect().Center.X);

        // The screen stays open and the buttons are those fetched earlier, so the row has to
        // rearrange itself in place.
        garage.Game.Session.Localization.SetLanguage("EN");
        garage.Game.Frames(1);
        Assert.True(X(buttons[0]) < X(buttons[9]));
    }
}
