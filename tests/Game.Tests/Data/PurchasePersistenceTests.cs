/*
 * Starts a game on an in-memory preference store, changes the player's progress, then opens
 * another game on the same store to stand for a restart. The store is what the tests carry from
 * one game to the next, so a purchase has to be written there before the second Open.
 * PlayerCar.m_Current is static, so the tests read it only after opening the game whose car they
 * check.
 */
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>What the player paid for in the garage is still owned and worn after the game is closed and started again.</summary>
public class PurchasePersistenceTests
{
    static GameFixture Open(MemoryPreferenceStore prefs, string scene = "Level1")
    {
        var game = new GameFixture(prefs);
        game.Start(scene);
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// The next level costs 5000 times its number: from level 1 to 2 is 10000, so 9999 is refused
    /// and stays whole. Level 4 is the top, refused even with 100000 coins.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, true, 1, 0)]
    [InlineData(1, 10000, true, 2, 0)]
    [InlineData(1, 9999, false, 1, 9999)]
    [InlineData(3, 20000, true, 4, 0)]
    [InlineData(4, 100000, false, 4, 100000)]
    public void An_upgrade_is_paid_and_saved_at_once_or_changes_nothing(int level, int coins, bool bought, int levelAfter, int coinsAfter)
    {
        var prefs = new MemoryPreferenceStore();
        var game = Open(prefs);
        var car = game.Session.Assets.Content.m_Cars[2];
        // The level is set straight on the car, so a case can begin at any level without buying
        // the ones below.
        car.m_Level = level;
        game.Progress.Coin = coins;

        Assert.Equal(bought, game.Progress.BuyUpgrade(car));
        Assert.Equal(levelAfter, car.m_Level);
        Assert.Equal(coinsAfter, game.Progress.Coin);
        // Nothing here calls SaveData, so finding the values in the store shows that BuyUpgrade
        // wrote them itself.
        if (bought)
        {
            Assert.Equal(levelAfter, prefs.GetInt("CarLevel2"));
            Assert.Equal(coinsAfter, prefs.GetInt("Coin"));
        }
    }

    [Fact]
    public void An_upgrade_bought_before_closing_the_game_drives_the_car_after_it()
    {
        var prefs = new MemoryPreferenceStore();
        var first = Open(prefs);
        first.Progress.Coin = 5000;
        Assert.True(first.Progress.BuyUpgrade(first.Session.Assets.Content.m_Cars[0]));

        var second = Open(prefs);
        Assert.Equal(1, second.Session.Assets.Content.m_Cars[0].m_Level);
        Assert.Equal(0, second.Progress.Coin);
        var wheel = PlayerCar.m_Current!.m_WheelColliders[0];
        // Reading the wheel itself shows that the stored level reaches the car's suspension, not
        // just the catalogue.
        Assert.Equal((1900f, 16f), (wheel.Suspension.Spring, wheel.Suspension.Damper));
        Assert.Equal(0.64f, wheel.Suspension.TargetPosition, 4);
    }

    [Fact]
    public void A_bought_and_chosen_colour_and_kit_are_owned_and_worn_by_the_match_car_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        var first = Open(prefs, "MainMenu");
        var car = first.Session.Assets.Content.m_Cars[3];
        // These flags are set directly rather than bought, so nothing is stored until SaveData
        // runs below.
        first.Progress.Unlocks_Cars[3] = true;
        first.Progress.Carnum = 3;
        car.m_ColorUnlocked[2] = true;
        car.m_ColorNum = 2;
        car.m_CustomizeUnlocked[1] = true;
        car.m_CustomizeNum = 1;
        first.Progress.SaveData();

        var second = Open(prefs);
        var owned = second.Session.Assets.Content.m_Cars[3];
        Assert.Equal([true, false, true, false], owned.m_ColorUnlocked);
        Assert.Equal([true, true, false, false], owned.m_CustomizeUnlocked);
        Assert.Equal(3, second.Progress.Carnum);

        var match = PlayerCar.m_Current!;
        // The match car must hold the catalogue's own object, not an equal copy.
        Assert.Same(owned, match.m_CarData);
        var looks = match.GetComponent<CarCustomize>()!;
        Assert.Equal((2, 1), (looks.m_ColorSetNum, looks.m_CustomizeSetNum));
        // Exactly the set at the chosen index is active, so two colours or two kits never show
        // together.
        Assert.Equal([false, false, true, false], looks.m_ColorSets.Select(set => set.ActiveSelf));
        Assert.Equal([false, true, false, false], looks.m_CustomizeSets.Select(set => set.ActiveSelf));
    }

    [Fact]
    public void A_store_that_names_a_colour_the_player_never_bought_shows_colour_0()
    {
        var prefs = new MemoryPreferenceStore();
        // The store picks colour 3 and kit 2 with no record that either was unlocked, and marks
        // colour 0 as locked as well. Loading has to return both choices to 0 and unlock colour 0
        // again, or the car would have no owned colour to show.
        prefs.SetInt("ColorNum0", 3);
        prefs.SetInt("CustomizeNum0", 2);
        prefs.SetInt("ColorUnlocked0_0", 0);

        var game = Open(prefs);
        var car = game.Session.Assets.Content.m_Cars[0];
        Assert.Equal((0, 0), (car.m_ColorNum, car.m_CustomizeNum));
        Assert.True(car.m_ColorUnlocked[0], "colour 0 is always owned");
        Assert.Equal(0, PlayerCar.m_Current!.GetComponent<CarCustomize>()!.m_ColorSetNum);
    }
}
