/*
 * Plays one long story through buttons and keys: unlock the tractor, upgrade it, buy and choose a
 * paint and a kit, then drive the daily match. A second GarageGame on the same preferences must
 * then show the same car, level, looks and coins, and take the same car into the match. The order
 * of steps matters, since each purchase is made for the car selected before it and from the coins
 * still left.
 */
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public sealed class GaragePlaythroughTests
{
    /// <summary>
    /// Hatchback and Tractor are positions in m_Cars; Blue and Beacon are positions in a car's
    /// colour and kit lists.
    /// </summary>
    const int Hatchback = 0;
    const int Tractor = 1;
    const int Blue = 1;
    const int Beacon = 2;

    [Fact]
    public void A_player_unlocks_upgrades_and_dresses_a_car_drives_it_so_and_a_new_run_still_owns_and_shows_it_all()
    {
        var prefs = new MemoryPreferenceStore();
        // Coins won in earlier matches.
        prefs.SetInt("Coin", 5400);
        var garage = new GarageGame(prefs: prefs);
        // Read from the catalogue, so the expected sums follow a change of these prices. The
        // upgrade's 5000 is written out below, which leaves 400 of the 5400 coins for these three.
        int tractorPrice = garage.Cars[Tractor].m_Price;
        int bluePrice = garage.Cars[Tractor].m_ColorPrices[Blue];
        int beaconPrice = garage.Cars[Tractor].m_CustomizePrices[Beacon];

        garage.OpenGarage();
        garage.Click("NextButton");
        garage.Click("UnlockButton");
        garage.Click("UpgradeButton");
        // The label counts from one: a single upgrade puts m_Level at 1, as AssertMatchCar checks,
        // and shows 2.
        Assert.Equal(2, Level(GarageGame.Text("LevelText")));
        garage.Tap(Key.Escape);

        garage.OpenCustomize();
        // The tractor must still be selected outside the garage, because the paint and kit bought
        // next go to the current car.
        Assert.Equal(Tractor, garage.Progress.Carnum);
        garage.Click("ColorsButton");
        // The first tap opens the purchase dialog, and the second, after paying, chooses the
        // colour. Without the second it would be shown but not kept. The kit below goes the same
        // way, with Enter in place of YesButton.
        garage.Click("Item1");
        garage.Click("YesButton");
        garage.Click("Item1");
        garage.Click("BodyKitsButton");
        garage.Click("Item2");
        garage.Tap(Key.Enter);
        garage.Click("Item2");
        Assert.Equal(5400 - tractorPrice - 5000 - bluePrice - beaconPrice, garage.Progress.Coin);
        garage.Tap(Key.Escape);
        garage.Click("DailyMatchButton");
        garage.Game.Frames(10);

        AssertMatchCar(garage.Game);

        // The game is closed and started again on the same preferences.
        var again = new GarageGame(prefs: prefs);
        Assert.Equal(Tractor, GarageGame.Stage.m_CarNum);
        Assert.Equal((Blue, Beacon), (GarageGame.Looks.m_ColorSetNum, GarageGame.Looks.m_CustomizeSetNum));
        Assert.Equal(5400 - tractorPrice - 5000 - bluePrice - beaconPrice, again.Progress.Coin);
        again.OpenGarage();
        Assert.Equal(Tractor, GarageGame.Garage.m_CarNumber);
        Assert.Equal(2, Level(GarageGame.Text("LevelText")));
        Assert.False(GarageGame.Shown("UnlockPanel"));
        Assert.True(GarageGame.Shown("UpgradeButton"));
        Assert.False(MenuGame.Screen(GarageMenu.ScreenName)!.GetComponentsInChildren<BtnCar>().Single(b => b.m_CarNum == Tractor).m_LockImage!.GameObject.ActiveSelf);
        again.Tap(Key.Escape);
        var panel = again.OpenCustomize();
        again.Click("ColorsButton");
        Assert.False(panel.m_ColorPricesBases[Blue].ActiveSelf);
        Assert.True(panel.m_ColorItems[Blue].m_IsSelected);
        again.Click("BodyKitsButton");
        Assert.False(panel.m_CustomPricesBases[Beacon].ActiveSelf);
        // The next kit still has its price tag, which rules out a panel that simply hides them
        // all.
        Assert.True(panel.m_CustomPricesBases[Beacon + 1].ActiveSelf);
        again.Tap(Key.Escape);
        again.Click("DailyMatchButton");
        again.Game.Frames(10);

        AssertMatchCar(again.Game);
        Assert.NotEqual(Hatchback, again.Progress.Carnum);
    }

    /// <summary>
    /// Looks at the car in the match, not the one on the menu's stage. It must use the very
    /// catalogue entry of the tractor, and the sets at index 0 must be off, so that the bought look
    /// replaces the first one instead of lying over it.
    /// </summary>
    static void AssertMatchCar(GameFixture game)
    {
        // The daily match of a player with only the first level open.
        Assert.Equal("Level1", game.Runtime.Scenes.ActiveSceneName);
        var car = PlayerCar.m_Current!;
        Assert.True(car.m_InGame);
        Assert.Same(game.Session.Assets.Content.m_Cars[Tractor], car.m_CarData);
        Assert.Equal(1, car.m_CarData!.m_Level);
        var looks = car.GetComponent<CarCustomize>()!;
        Assert.Equal((Blue, Beacon), (looks.m_ColorSetNum, looks.m_CustomizeSetNum));
        Assert.True(looks.m_ColorSets[Blue].ActiveSelf && looks.m_CustomizeSets[Beacon].ActiveSelf);
        Assert.False(looks.m_ColorSets[0].ActiveSelf || looks.m_CustomizeSets[0].ActiveSelf);
    }

    /// <summary>
    /// Throws if the label holds anything but a number, and the invariant culture keeps the
    /// machine's settings out of it.
    /// </summary>
    static int Level(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
