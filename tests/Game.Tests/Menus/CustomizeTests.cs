/*
 * Walks through the customization tab, where paints and body kits are bought and put on. Tapping a
 * locked item opens the purchase dialog; confirming pays when the coins suffice and otherwise
 * brings up the no-coin notice, while tapping an owned item puts it on and keeps the choice. The
 * tests compare the coins, the car's data with its preferences, and the look of the car on show.
 * The last test stands apart and looks up every paint and kit name in both languages.
 */
using Brindle.Car.Audio;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public sealed class CustomizeTests
{
    [Fact]
    public void Buying_colour_2_for_500_with_exactly_500_unlocks_and_shows_it_saves_and_keeps_the_chosen_colour()
    {
        var garage = new GarageGame(500);
        // Set before the tab opens, so that its price label shows this amount. It equals the coins
        // held, the smallest sum that can pay.
        garage.Cars[0].m_ColorPrices[2] = 500;
        var panel = garage.OpenCustomize();
        Assert.False(panel.m_ColorsPanel!.ActiveSelf);
        garage.Click("ColorsButton");
        Assert.True(panel.m_ColorsPanel.ActiveSelf);
        // A price tag marks an item still to be bought: colour 0 has none, colour 2 has one until
        // the purchase.
        Assert.False(panel.m_ColorPricesBases[0].ActiveSelf);
        Assert.True(panel.m_ColorPricesBases[2].ActiveSelf);
        Assert.Equal("500", panel.m_ColorPrices[2].Text);

        panel.m_ColorItems[2].BtnClicked();
        garage.Game.Frames(1);
        var dialog = MenuGame.Screen(PurchaseMenuUI.ScreenName)!.GetComponent<PurchaseMenuUI>()!;
        Assert.Equal("Color2", dialog.PurchaseItemName);
        Assert.Equal("500", dialog.CointCount!.Text);
        Assert.Equal(garage.Game.Session.Assets.Content.m_CarColorImage, dialog._TempItemImage!.Picture);
        // Counted just before confirming, so that Skip leaves the sounds of the purchase alone.
        int sounds = garage.Sounds.Count;

        garage.Tap(Key.Enter);

        Assert.Equal(0, garage.Progress.Coin);
        // The default of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(0, garage.Game.Prefs.GetInt("Coin", -1));
        Assert.True(garage.Cars[0].m_ColorUnlocked[2]);
        // The key holds the car's number and then the colour's, with 1 for unlocked.
        Assert.Equal(1, garage.Game.Prefs.GetInt("ColorUnlocked0_2", -1));
        // Buying dresses the car on show in colour 2, while the car's chosen colour remains 0
        // until the second tap below.
        Assert.Equal(2, GarageGame.Looks.m_ColorSetNum);
        Assert.Equal(0, garage.Cars[0].m_ColorNum);
        Assert.Contains("Color2PurchaseItemName", garage.Menu.Logged);
        Assert.Equal([GameSounds.CarDoor, GameSounds.Win4], garage.Sounds.Skip(sounds));
        Assert.Null(MenuGame.Screen(PurchaseMenuUI.ScreenName));
        Assert.False(panel.m_ColorPricesBases[2].ActiveSelf);

        // A second tap chooses it, and the choice is kept.
        panel.m_ColorItems[2].BtnClicked();
        Assert.Equal(2, garage.Cars[0].m_ColorNum);
        Assert.Equal(2, garage.Game.Prefs.GetInt("ColorNum0", -1));
        Assert.Null(MenuGame.Screen(PurchaseMenuUI.ScreenName));
    }

    [Fact]
    public void Yes_with_499_for_a_500_item_opens_the_notice_and_charges_nothing_and_no_only_hides_the_dialog()
    {
        var garage = new GarageGame(499);
        // One coin more than the player has, the closest case that must be refused.
        garage.Cars[0].m_CustomizePrices[1] = 500;
        var panel = garage.OpenCustomize();
        garage.Click("BodyKitsButton");
        Assert.True(panel.m_CustomizesPanel!.ActiveSelf);
        Assert.False(panel.m_ColorsPanel!.ActiveSelf);

        panel.m_CustomizeItems[1].BtnClicked();
        garage.Game.Frames(1);
        var dialog = MenuGame.Screen(PurchaseMenuUI.ScreenName)!;
        Assert.Equal("Custom1", dialog.GetComponent<PurchaseMenuUI>()!.PurchaseItemName);
        Assert.Equal(garage.Game.Session.Assets.Content.m_CarLevelImage, dialog.GetComponent<PurchaseMenuUI>()!.ItemImage);
        garage.Click("NoButton");
        Assert.False(dialog.ActiveSelf);
        // No hides the dialog but leaves it among the open screens, so being listed there does not
        // mean being visible. The next tap on the item has to bring it up again.
        Assert.Contains(PurchaseMenuUI.ScreenName, MenuGame.OpenScreens);

        panel.m_CustomizeItems[1].BtnClicked();
        garage.Game.Frames(1);
        garage.Click("YesButton");
        Assert.Equal(499, garage.Progress.Coin);
        Assert.False(garage.Cars[0].m_CustomizeUnlocked[1]);
        // A refused purchase must not dress the car either: kit 0 stays on.
        Assert.Equal(0, GarageGame.Looks.m_CustomizeSetNum);
        Assert.True(MenuGame.Screen(NoCoinMenuUI.ScreenName)!.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_owned_kit_puts_it_on_at_once_and_escape_closes_the_tab_not_the_game()
    {
        var prefs = new MemoryPreferenceStore();
        // Written before the game is made, because kit 3 of car 0 has to be unlocked by the time
        // the tab opens.
        prefs.SetInt("CustomizeUnlocked0_3", 1);
        var garage = new GarageGame(prefs: prefs);
        var panel = garage.OpenCustomize();
        garage.Click("BodyKitsButton");
        Assert.False(panel.m_CustomPricesBases[3].ActiveSelf);
        Assert.True(panel.m_CustomPricesBases[1].ActiveSelf);
        panel.m_CustomizeItems[3].BtnClicked();
        Assert.Equal(3, GarageGame.Looks.m_CustomizeSetNum);
        Assert.Equal(3, garage.Cars[0].m_CustomizeNum);
        Assert.Null(MenuGame.Screen(PurchaseMenuUI.ScreenName));

        garage.Tap(Key.Escape);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
    }

    [Fact]
    public void Every_paint_and_kit_name_of_the_catalogue_reads_in_both_languages()
    {
        var game = new GameFixture();
        var words = game.Session.Localization;
        foreach (var language in new[] { "EN", "FA" })
        {
            words.SetLanguage(language);
            // ItemTextId gives the lookup key of a name. Getting that key back as the text would
            // mean no translation was found, hence the NotEqual.
            foreach (var car in game.Session.Assets.Content.m_Cars)
                foreach (var name in car.m_CarColors.Concat(car.m_CarLevelNames))
                    Assert.NotEqual(CarNames.ItemTextId(name), CarNames.Item(name, words));
        }
        Assert.DoesNotContain(game.Lines, line => line.Text.Contains("Localization", StringComparison.Ordinal));
    }
}
