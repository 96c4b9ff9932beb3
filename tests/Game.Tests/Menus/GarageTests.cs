/*
 * Plays the garage, the car stage and the car buttons through simulated clicks, taps and frames,
 * then compares what is shown with what is stored. A test seeds a memory preference store or the
 * car list first, builds a GarageGame (the first test builds a MenuGame) and usually opens the
 * garage before acting. Results are read from the static Stage, Garage and Looks, from the
 * progress object and from the preferences, so a change must reach both the screen and the saved
 * data. Sound and coin counts are taken just before the action under test, which keeps earlier
 * clicks out of the comparison.
 */
using System.Numerics;
using Brindle.Car.Audio;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public sealed class GarageTests
{
    [Fact]
    public void The_car_on_show_is_the_saved_car_built_after_the_progress_has_loaded_at_the_stage()
    {
        // The saved car and its ownership go into the store before the menu exists, because the
        // progress is loaded from there while the first frames run.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Carnum", 3);
        prefs.SetInt("Unlocks_Cars3", 1);
        var menu = new MenuGame(prefs);
        // Right after construction the stage exists but is still empty; the car must appear during
        // the twelve frames that follow.
        Assert.Null(CarSelectSystem.m_Current!.m_CurrentCar);

        menu.Game.Frames(12);
        var stage = CarSelectSystem.m_Current;
        Assert.NotNull(stage.m_CurrentCar);
        Assert.Equal(3, stage.m_CarNum);
        Assert.Equal("Car_3", stage.m_CurrentCar!.Name.Replace("(Clone)", ""));
        var wheels = stage.m_CurrentCar.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        // The bottom of a wheel is its centre height less the suspension distance and the radius.
        // The lowest of them, to three decimals, must hang exactly DropHeight above the stage top,
        // so the car falls a known distance.
        Assert.Equal(CarSelectSystem.StageTop + CarSelectSystem.DropHeight, wheels.Min(wheel => wheel.Transform.Position.Y - wheel.SuspensionDistance - wheel.Radius), 3);
        var car = stage.m_CurrentCar.GetComponentInChildren<PlayerCar>(includeInactive: true)!;
        Assert.False(car.m_InGame);
        // Stage, car and customization must hold the very same data object; with copies, a change
        // made through one would not be seen by the others.
        Assert.Same(stage.m_CarData, car.m_CarData);
        Assert.Same(stage.m_CarData, stage.Customize!.m_CarData);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 3000 coins pay for it and leave 0, while 2999
    /// fall one short.
    /// </summary>
    [Theory]
    [InlineData(3000, true)]
    [InlineData(2999, false)]
    public void Unlocking_takes_exactly_the_price_and_saves_or_opens_the_notice_and_changes_nothing(int coins, bool unlocks)
    {
        var garage = new GarageGame(coins);
        // The price is fixed before the garage opens, so that the label and the purchase both work
        // with 3000.
        garage.Cars[1].m_Price = 3000;
        garage.OpenGarage();
        garage.Click("NextButton");
        Assert.Equal(1, GarageGame.Garage.m_CarNumber);
        Assert.True(GarageGame.Shown("UnlockPanel"));
        Assert.False(GarageGame.Shown("UpgradeButton"));
        Assert.Equal("3000", GarageGame.Text("UnlockPrice"));
        // Counted after the Next click, so that the sounds compared below come from the Unlock
        // click alone.
        int before = garage.Sounds.Count;

        garage.Click("UnlockButton");

        if (unlocks)
        {
            Assert.Equal(0, garage.Progress.Coin);
            Assert.True(garage.Progress.Unlocks_Cars[1]);
            // The default of -1 tells a stored 0 from a key that was not written at all.
            Assert.Equal(0, garage.Game.Prefs.GetInt("Coin", -1));
            Assert.Equal(1, garage.Game.Prefs.GetInt("Unlocks_Cars1", -1));
            Assert.False(GarageGame.Shown("UnlockPanel"));
            Assert.True(GarageGame.Shown("UpgradeButton"));
            // The order counts: the button's click comes first and the winning sound follows it.
            Assert.Equal([GameSounds.CarDoor, GameSounds.Win4], garage.Sounds.Skip(before));
            Assert.Null(MenuGame.Screen(NoCoinMenuUI.ScreenName));
        }
        else
        {
            Assert.Equal(2999, garage.Progress.Coin);
            Assert.False(garage.Progress.Unlocks_Cars[1]);
            Assert.True(GarageGame.Shown("UnlockPanel"));
            // A refused purchase still clicks, but the winning sound must be missing.
            Assert.Equal([GameSounds.CarDoor], garage.Sounds.Skip(before));
            var notice = MenuGame.Screen(NoCoinMenuUI.ScreenName)!;
            // Its Back hides it; it stays on the stack, and the garage has the keys again.
            garage.Tap(Key.Escape);
            Assert.False(notice.ActiveSelf);
            Assert.Contains(NoCoinMenuUI.ScreenName, MenuGame.OpenScreens);
            Assert.NotNull(MenuGame.Screen(GarageMenu.ScreenName));
        }
    }

    /// <summary>
    /// The price is (level + 1) * 5000. At level 3 that is 20000, so 25000 coins leave 5000; at
    /// level 1 it is 10000, so 9999 buy nothing. Level 4 has no next level, and 50000 coins stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, 1, 0)]
    [InlineData(1, 10000, 2, 0)]
    [InlineData(1, 9999, 1, 9999)]
    [InlineData(2, 15000, 3, 0)]
    [InlineData(3, 25000, 4, 5000)]
    [InlineData(4, 50000, 4, 50000)]
    public void An_upgrade_costs_the_next_level_times_5000_saves_at_once_and_stops_at_level_4(int level, int coins, int expectedLevel, int expectedCoins)
    {
        var garage = new GarageGame(coins);
        garage.Cars[0].m_Level = level;
        garage.OpenGarage();
        if (level < 4) Assert.Equal(((level + 1) * 5000).ToString(System.Globalization.CultureInfo.InvariantCulture), GarageGame.Text("UpgradePrice"));
        Assert.Equal(level == 4, GarageGame.Shown("TopLevel"));
        Assert.Equal(level < 4, GarageGame.Shown("NextLevel"));
        int sounds = garage.Sounds.Count;
        // What the file holds before the click, or -1 if the key is missing. When no upgrade
        // happens, the same value must be found afterwards.
        int saved = garage.Game.Prefs.GetInt("CarLevel0", -1);
        int savedCoins = garage.Game.Prefs.GetInt("Coin", -1);

        garage.Click("UpgradeButton");

        Assert.Equal(expectedLevel, garage.Cars[0].m_Level);
        Assert.Equal(expectedCoins, garage.Progress.Coin);
        // An upgrade is saved at once; one that does not happen leaves the file alone.
        Assert.Equal(expectedLevel > level ? expectedLevel : saved, garage.Game.Prefs.GetInt("CarLevel0", -1));
        Assert.Equal(expectedLevel > level ? expectedCoins : savedCoins, garage.Game.Prefs.GetInt("Coin", -1));
        // The click, and nothing more, whether the upgrade happened or not.
        Assert.Equal("CarDoor", Assert.Single(garage.Sounds.Skip(sounds)));
        // Levels are stored from 0 and shown from 1, so stored level 4 reads as "5".
        Assert.Equal((expectedLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), GarageGame.Text("LevelText"));
        var car = garage.Cars[0];
        // Each level adds 5 points to the base value, and a bar is full at 100. A base of 60 at
        // level 2 would fill 0.7 of the bar.
        Assert.Equal((car.m_Speed + 5f * expectedLevel) / 100f, GarageGame.Garage.m_SpeedBar!.FillAmount, 4);
        Assert.Equal((car.m_Handling + 5f * expectedLevel) / 100f, GarageGame.Garage.m_HandlingBar!.FillAmount, 4);
        Assert.Equal((car.m_Flip + 5f * expectedLevel) / 100f, GarageGame.Garage.m_FlipBar!.FillAmount, 4);
    }

    [Fact]
    public void Browsing_clamps_at_both_ends_and_still_rebuilds_the_car_on_show()
    {
        var garage = new GarageGame();
        garage.OpenGarage();
        var first = GarageGame.Stage.m_CurrentCar;
        // The number stays at 0, yet the click still builds a new car and destroys the old one, so
        // a reference to the shown car does not outlive a click here.
        garage.Click("PreviousButton");
        Assert.Equal(0, GarageGame.Garage.m_CarNumber);
        Assert.NotSame(first, GarageGame.Stage.m_CurrentCar);
        Assert.True(first!.IsDestroyed);

        // Twelve clicks reach the end of a list of up to thirteen cars; a longer list needs more
        // clicks here.
        for (int i = 0; i < 12; i++) garage.Click("NextButton");
        int last = garage.Cars.Count - 1;
        Assert.Equal(last, GarageGame.Garage.m_CarNumber);
        var shown = GarageGame.Stage.m_CurrentCar;
        garage.Click("NextButton");
        Assert.Equal(last, GarageGame.Garage.m_CarNumber);
        Assert.NotSame(shown, GarageGame.Stage.m_CurrentCar);
        // An instantiated prefab carries "(Clone)" in its name, which has to go before the names
        // can be compared.
        Assert.Equal(garage.Cars[last].m_Prefab, GarageGame.Stage.m_CurrentCar!.Name.Replace("(Clone)", ""));
        Assert.Equal(PersianOrEnglish(garage, last), GarageGame.Text("CarTitle"));
        // Locked cars never become the player's car.
        Assert.Equal(0, garage.Progress.Carnum);
    }

    /// <summary>
    /// Returns the English title whatever the language, so the comparison with CarTitle holds while
    /// the game runs in English.
    /// </summary>
    static string PersianOrEnglish(GarageGame garage, int car) => garage.Cars[car].m_EnglishTitle;

    [Fact]
    public void The_arrow_shortcut_stops_at_car_6_and_the_panel_follows_the_car_on_show()
    {
        var garage = new GarageGame();
        garage.OpenGarage();
        // Nine taps are more than the six steps from car 0 to car 6. The Next button goes on to
        // the end of the list, but the arrow stops at 6, and the garage's own number must follow
        // the stage.
        for (int i = 0; i < 9; i++) garage.Tap(Key.Right);
        Assert.Equal(6, GarageGame.Stage.m_CarNum);
        Assert.Equal(6, GarageGame.Garage.m_CarNumber);
        Assert.Equal(garage.Cars[6].m_EnglishTitle, GarageGame.Text("CarTitle"));
        Assert.True(GarageGame.Shown("UnlockPanel"));

        // Eight taps are two more than needed, which shows that the left arrow stops at 0 as well.
        for (int i = 0; i < 8; i++) garage.Tap(Key.Left);
        Assert.Equal(0, GarageGame.Stage.m_CarNum);
        Assert.False(GarageGame.Shown("UnlockPanel"));
    }

    [Fact]
    public void On_the_hub_the_arrows_move_the_focus_and_leave_the_car_alone_while_c_v_b_try_paints_without_buying()
    {
        // The garage is left closed here, so the keys go to the hub, where Right must neither
        // change the car number nor rebuild the car.
        var garage = new GarageGame();
        var shown = GarageGame.Stage.m_CurrentCar;
        garage.Tap(Key.Right);
        Assert.Same(shown, GarageGame.Stage.m_CurrentCar);
        Assert.Equal(0, GarageGame.Stage.m_CarNum);

        // B, V and C put colour sets 2, 1 and 0 on the shown car. This is a preview: the car's own
        // colour number stays 0 and colour 2 stays locked.
        garage.Tap(Key.B);
        Assert.Equal(2, GarageGame.Looks.m_ColorSetNum);
        garage.Tap(Key.V);
        Assert.Equal(1, GarageGame.Looks.m_ColorSetNum);
        garage.Tap(Key.C);
        Assert.Equal(0, GarageGame.Looks.m_ColorSetNum);
        Assert.Equal(0, garage.Cars[0].m_ColorNum);
        Assert.False(garage.Cars[0].m_ColorUnlocked[2]);
    }

    [Fact]
    public void The_car_buttons_choose_a_car_and_show_a_lock_badge_on_the_cars_not_owned()
    {
        var prefs = new MemoryPreferenceStore();
        // Car 4 is the one car made owned by the store; car 0 is open without any entry. These two
        // must go without a lock badge.
        prefs.SetInt("Unlocks_Cars4", 1);
        var garage = new GarageGame(prefs: prefs);
        garage.OpenGarage();
        var buttons = MenuGame.Screen(GarageMenu.ScreenName)!.GetComponentsInChildren<BtnCar>().ToList();
        Assert.Equal(Enumerable.Range(0, 10), buttons.Select(b => b.m_CarNum));
        Assert.Equal(buttons.Select(b => b.m_CarNum is 0 or 4 ? false : true), buttons.Select(b => b.m_LockImage!.GameObject.ActiveSelf));
        Assert.Equal(garage.Cars.Take(10).Select(c => c.m_Icon), buttons.Select(b => b.m_CarImage!.Picture));

        // A full mouse click played by hand: the pointer rests on the button for a frame, the
        // button is held for a frame, then released, with two frames for the choice to take
        // effect.
        garage.Menu.Game.Input.MousePosition = buttons[4].GetComponent<RectTransform>()!.GetPixelRect().Center;
        garage.Game.Frames(1);
        garage.Game.Input.MouseHeld = true;
        garage.Game.Frames(1);
        garage.Game.Input.MouseHeld = false;
        garage.Game.Frames(2);
        Assert.Equal(4, GarageGame.Garage.m_CarNumber);
        // Choosing an owned car also makes it the player's car, whereas browsing to a locked one
        // leaves Carnum alone.
        Assert.Equal(4, garage.Progress.Carnum);
        Assert.True(GarageGame.Shown("UpgradeButton"));
    }

    [Fact]
    public void Every_car_drops_onto_the_stage_level_however_it_is_chosen()
    {
        var garage = new GarageGame();
        garage.OpenGarage();
        var tilts = new List<string>();
        for (int car = 0; car < garage.Cars.Count; car++)
        {
            // Set straight on the stage between frames, so the old car is still there when the new one appears.
            GarageGame.Stage.m_CarNum = car;
            GarageGame.Stage.CreateCar();
            // Keeps the worst lean over 120 frames instead of the last one, so a car that tips on
            // landing and then settles is still caught.
            float most = 0f;
            for (int frame = 0; frame < 120; frame++)
            {
                garage.Game.Frames(1);
                var up = Vector3.Transform(Vector3.UnitY, GarageGame.Stage.m_CurrentCar!.Transform.Rotation);
                // The Y of the car's up vector is the cosine of its lean. Rounding can push it
                // just past 1, where Acos gives NaN; Max would carry that on and the test against
                // 1.5 would be false, hiding the car. The clamp prevents this.
                most = MathF.Max(most, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI);
            }
            // Leaning cars are collected and asserted on after the loop, so one failure names them
            // all.
            if (most > 1.5f) tilts.Add($"car {car} leans up to {most:F1} degrees");
        }
        Assert.Empty(tilts);
    }

    [Fact]
    public void The_row_frames_the_car_on_show_and_the_frame_follows_the_arrows()
    {
        var garage = new GarageGame();
        garage.OpenGarage();
        var buttons = MenuGame.Screen(GarageMenu.ScreenName)!.GetComponentsInChildren<BtnCar>().ToList();
        // Searches again at each call. ActiveInHierarchy leaves out a mark whose parent is hidden,
        // even if the mark itself is switched on.
        int[] Framed() => buttons.Where(b => b.m_ShownMark!.GameObject.ActiveInHierarchy).Select(b => b.m_CarNum).ToArray();
        Assert.Equal([0], Framed());

        garage.Click("NextButton");
        garage.Game.Frames(1);
        Assert.Equal([1], Framed());
        garage.Tap(Key.Right);
        garage.Game.Frames(1);
        Assert.Equal([2], Framed());
    }

    [Fact]
    public void Back_returns_to_a_fresh_main_menu_and_disabled_upgrades_leave_the_button_dead()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("m_DisableUpgrades", 1);
        // 6000 coins would pay for the first upgrade at 5000, so a level that stays 0 shows the
        // disabled button at work and not a lack of money.
        var garage = new GarageGame(6000, prefs);
        garage.OpenGarage();
        Assert.False(GarageGame.Garage.m_Upgrade!.Interactable);
        garage.Click("UpgradeButton");
        Assert.Equal(0, garage.Cars[0].m_Level);

        garage.Tap(Key.Escape);
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
    }

    /// <summary>
    /// Both runs leave car 2 on the stage; they differ in whether the player owns it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Customize_after_the_garage_shows_the_players_car_when_a_locked_one_was_left_on_show_and_adopts_an_owned_one(bool owned)
    {
        var prefs = new MemoryPreferenceStore();
        if (owned) prefs.SetInt("Unlocks_Cars2", 1);
        var garage = new GarageGame(prefs: prefs);
        garage.OpenGarage();
        garage.Click("NextButton");
        garage.Click("NextButton");
        garage.Tap(Key.Escape);
        Assert.Equal(2, GarageGame.Stage.m_CarNum);
        var left = GarageGame.Stage.m_CurrentCar;
        // Carnum goes back to 0 so that, in the owned run, the 2 found below can come only from
        // opening the customization.
        garage.Progress.Carnum = 0;

        garage.OpenCustomize();

        Assert.Equal(owned ? 2 : 0, GarageGame.Stage.m_CarNum);
        Assert.Equal(owned ? 2 : 0, garage.Progress.Carnum);
        // An owned car stays on the stage as the same object, while a locked one is replaced by a
        // newly built car 0.
        Assert.Equal(owned, ReferenceEquals(left, GarageGame.Stage.m_CurrentCar));
    }
}
