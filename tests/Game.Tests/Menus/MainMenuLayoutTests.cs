/*
 * Measures where the main menu's parts land in several window sizes and in English and Persian,
 * and fails when parts overlap or leave the window. The language is stored before the menu is
 * built, and rectangles are asked for at a given width and height, so one game can be measured for
 * different windows. The tests cover the plain menu with its settings panel, the open
 * customization card, and the order of the big buttons when the language changes.
 */
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public sealed class MainMenuLayoutTests
{
    /// <summary>
    /// The parts compared with one another pair by pair. They are looked up by object name, so
    /// renaming one in the menu breaks these tests until the name is changed here too.
    /// </summary>
    static readonly string[] Parts =
    [
        "TitleBase", "DailyMatchPanel", "CoinBase", "SettingsButton", "MuteButton", "RateButton", "ProductsButton", "ExitButton",
        "LevelsButton", "TrialsButton", "GarageButton", "CustomizeButton", "NativeAd",
    ];

    /// <summary>
    /// The buttons the open settings panel must leave free. DailyMatchButton and FreeCoinButton are
    /// not in Parts, so this list is where they are checked.
    /// </summary>
    static readonly string[] Buttons = ["SettingsButton", "MuteButton", "RateButton", "ProductsButton", "ExitButton", "LevelsButton", "TrialsButton", "GarageButton", "CustomizeButton", "DailyMatchButton", "FreeCoinButton"];

    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1280, 720, "EN")]
    [InlineData(2400, 1080, "EN")]
    [InlineData(1600, 900, "FA")]
    [InlineData(2400, 1080, "FA")]
    public void Every_part_of_the_menu_is_on_screen_clear_of_the_others_and_of_the_advert_banner(int width, int height, string language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LanguageSwitcher.CurrentLanguageKey, language);
        var menu = new MenuGame(prefs);
        // A fresh menu, measured before its native advert gives up for want of a connection.
        var screen = UISystem.ShowUI(MainMenuUI.ScreenName)!;
        // No frame runs between showing the screen and measuring it, so the rows are put into
        // reading order by hand.
        foreach (var row in screen.GetComponentsInChildren<RightToLeftRow>()) row.Apply();
        Rect At(string name) => screen.FindInChildren(name)!.GetComponent<RectTransform>()!.GetPixelRect(width, height);

        var window = new Rect(0f, 0f, width, height);
        var banner = MenuLayout.Banner(width, height);
        foreach (var name in Parts)
        {
            // A part lies wholly inside when cutting it to the window changes nothing. One
            // reaching from x 1580 to 1620 in a window 1600 wide would be cut and fail.
            Assert.True(window.Intersect(At(name)) == At(name), $"{name} {At(name)} leaves the {width}x{height} window");
            Assert.False(At(name).Overlaps(banner), $"{name} is under the advert banner");
            foreach (var other in Parts)
                if (other != name) Assert.False(At(name).Overlaps(At(other)), $"{name} overlaps {other} at {width}x{height}");
        }

        // The settings panel opens beside its column of buttons, over none of the menu's buttons.
        screen.FindInChildren("SettingsPanel")!.SetActive(true);
        // The panel is switched on after the pairwise checks, so it plays no part in them and is
        // tested here on its own.
        foreach (var button in Buttons)
            Assert.False(At("SettingsPanel").Overlaps(At(button)), $"the settings panel covers {button}");
        Assert.True(window.Intersect(At("SettingsPanel")) == At("SettingsPanel"));
        // Confirms that the stored language took effect; otherwise a Persian row could pass while
        // measuring the English layout.
        Assert.Equal(language, menu.Game.Session.Localization.CurrentLanguage);
    }

    [Theory]
    [MemberData(nameof(MenuLayout.WindowsAndLanguages), MemberType = typeof(MenuLayout))]
    public void The_customization_card_covers_nothing_and_its_close_button_clears_its_tabs(int width, int height, string language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LanguageSwitcher.CurrentLanguageKey, language);
        var menu = new MenuGame(prefs);
        menu.Click("CustomizeButton");
        var screen = UISystem.FindOpenUIByName(MainMenuUI.ScreenName)!;
        Rect At(string name) => screen.FindInChildren(name)!.GetComponent<RectTransform>()!.GetPixelRect(width, height);
        // False for a part that is missing as well as for one that is hidden, itself or through a
        // parent.
        bool Shown(string name) => screen.FindInChildren(name) is { ActiveInHierarchy: true };

        var window = new Rect(0f, 0f, width, height);
        Assert.True(window.Intersect(At("CloseButton")) == At("CloseButton"), $"the close button {At("CloseButton")} leaves the window");
        foreach (var tab in new[] { "ColorsButton", "BodyKitsButton" })
            Assert.False(At("CloseButton").Overlaps(At(tab)), $"the close button overlaps {tab}");
        // Opening the card may hide parts of the menu, so the check covers those still showing.
        foreach (var name in Parts.Where(Shown))
        {
            // The button that opened the card is left out, so the card may lie over it.
            if (name == "CustomizeButton") continue;
            Assert.False(At("CustomizeCard").Overlaps(At(name)), $"the card covers {name}");
            Assert.False(At("CloseButton").Overlaps(At(name)), $"the close button covers {name}");
        }
    }

    [Fact]
    public void In_persian_the_big_buttons_read_from_the_right()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LanguageSwitcher.CurrentLanguageKey, "FA");
        var menu = new MenuGame(prefs);
        var screen = UISystem.FindOpenUIByName(MainMenuUI.ScreenName)!;
        float X(string name) => screen.FindInChildren(name)!.GetComponent<RectTransform>()!.GetPixelRect().Center.X;

        // Reading from the right, the first button has the largest x, so the centres must fall
        // from Levels to Customize.
        Assert.True(X("LevelsButton") > X("TrialsButton") && X("TrialsButton") > X("GarageButton") && X("GarageButton") > X("CustomizeButton"));
        // The switch is made on a menu already open, and the positions are read with no frame in
        // between, so the rows must turn round at once.
        menu.Game.Session.Localization.SetLanguage("EN");
        Assert.True(X("LevelsButton") < X("TrialsButton") && X("TrialsButton") < X("GarageButton") && X("GarageButton") < X("CustomizeButton"));
    }
}
