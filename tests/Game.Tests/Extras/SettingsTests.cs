/*
 * Changes settings through the screens, then checks the live GameSettings, the preference store
 * and the game itself for the same value. Screens are found by name on the open UI stack, so a
 * test has to open one before it clicks a button on it. A restart is played by building a second
 * GameSettings on the same store, which can know only what was saved. Other tests write odd values
 * into a MemoryPreferenceStore first and check what the settings make of them.
 */
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests.Extras;

/// <summary>The settings screen and the driving keys, played through the buttons and the keyboard.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Searches just the named screen, which must be open. Single fails the test when the name is
    /// missing or used twice there, so no wrong button is clicked unnoticed.
    /// </summary>
    static Button ButtonOn(ScreenKey screen, string name) =>
        UISystem.FindOpenUIByName(screen)!.GetComponentsInChildren<Button>().Single(button => button.Name == name);

    // As a player would in a match: Escape, then Settings on the pause screen, then the keys.
    static KeyBindingsUI OpenKeys(AdGame game)
    {
        // Needs a running match that can pause. It leaves three screens stacked, pause, settings
        // and keys, and each of them later takes its own Escape to close.
        game.Tap(Key.Escape);
        game.Click(ButtonOn(PauseMenuUI.ScreenName, "SettingsButton"));
        game.Click(ButtonOn(SettingsMenuUI.ScreenName, "KeysButton"));
        return UISystem.FindOpenUIByName(KeyBindingsUI.ScreenName)!.GetComponent<KeyBindingsUI>()!;
    }

    [Fact]
    public void A_new_throttle_key_drives_the_car_the_old_one_no_longer_does_and_a_key_in_use_is_refused()
    {
        var game = new AdGame(online: false);
        game.StartFlat("TestKeys");
        game.Frames(60);
        var keys = OpenKeys(game);

        game.Click(ButtonOn(KeyBindingsUI.ScreenName, "ThrottleKey"));
        // The click only starts the wait; the binding changes when the next accepted key arrives,
        // and WaitingFor is null again after it.
        Assert.Equal(DrivingAction.Throttle, keys.WaitingFor);
        Assert.Equal(KeyBindingsUI.PressKeyMessage, keys.ShownMessage);
        game.Tap(Key.D);
        Assert.Null(keys.WaitingFor);
        // One new key has to reach three places: the live binding, the store, where it is kept as
        // the key's number, and the text on the screen.
        Assert.Equal(Key.D, game.Session.Assets.Settings.Keys[DrivingAction.Throttle]);
        Assert.Equal((int)Key.D, game.Prefs.GetInt("Key_Throttle"));
        Assert.Equal("D", keys.m_KeyTexts[DrivingAction.Throttle].Text);

        // D is taken now: Reverse keeps its key and the message says why.
        game.Click(ButtonOn(KeyBindingsUI.ScreenName, "ReverseKey"));
        game.Tap(Key.D);
        Assert.Equal(Key.Left, game.Session.Assets.Settings.Keys[DrivingAction.Reverse]);
        Assert.Equal(KeyBindingsUI.TakenMessage, keys.ShownMessage);
        // Escape while waiting gives up, and does not close the screen.
        game.Click(ButtonOn(KeyBindingsUI.ScreenName, "ReverseKey"));
        game.Tap(Key.Escape);
        Assert.Null(keys.WaitingFor);
        Assert.Equal(Key.Left, game.Session.Assets.Settings.Keys[DrivingAction.Reverse]);
        Assert.NotNull(UISystem.FindOpenUIByName(KeyBindingsUI.ScreenName));

        // The first Escape closes the keys and the second the settings, which leaves the pause
        // screen on top; the third, below, resumes the match. The car could not move for the
        // driving checks without it.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        Assert.Null(UISystem.FindOpenUIByName(SettingsMenuUI.ScreenName));
        Assert.NotNull(UISystem.FindOpenUIByName(PauseMenuUI.ScreenName));
        game.Tap(Key.Escape);
        Assert.False(Brindle.Car.Gameplay.PauseControl.m_Current!.IsPaused);

        var car = Brindle.Car.Gameplay.PlayerCar.m_Current!;
        // Both driving checks measure from this one point: less than 0.5 after a second on the old
        // key, more than 5 after two seconds on the new one.
        float startZ = car.Transform.Position.Z;
        game.Input.Hold(Key.Right);
        game.Seconds(1f);
        game.Input.Release(Key.Right);
        Assert.True(MathF.Abs(car.Transform.Position.Z - startZ) < 0.5f, "the old throttle key still drives");
        game.Input.Hold(Key.D);
        game.Seconds(2f);
        game.Input.Release(Key.D);
        Assert.True(car.Transform.Position.Z - startZ > 5f, "the new throttle key does not drive");
    }

    [Fact]
    public void Reset_brings_back_the_default_keys_and_a_reserved_key_is_refused()
    {
        var game = new AdGame(online: false);
        game.StartFlat("TestKeys");
        game.Frames(30);
        var keys = OpenKeys(game);
        game.Click(ButtonOn(KeyBindingsUI.ScreenName, "TiltBackKey"));
        game.Tap(Key.F12);
        Assert.Equal(KeyBindingsUI.ReservedMessage, keys.ShownMessage);
        game.Click(ButtonOn(KeyBindingsUI.ScreenName, "TiltBackKey"));
        game.Tap(Key.A);
        // The key must really differ from its default here, or the reset below would have nothing
        // to undo.
        Assert.Equal(Key.A, game.Session.Assets.Settings.Keys[DrivingAction.TiltBack]);

        game.Click(ButtonOn(KeyBindingsUI.ScreenName, "ResetButton"));
        // Goes through every driving action, so a reset that forgets one of them fails, not just
        // one that forgets the key changed above.
        Assert.Equal(KeyBindings.Defaults, Enum.GetValues<DrivingAction>().ToDictionary(action => action, action => game.Session.Assets.Settings.Keys[action]));
        // The reset is saved too: the store holds Z again in place of A, so a restart does not
        // bring the old choice back.
        Assert.Equal((int)Key.Z, game.Prefs.GetInt("Key_TiltBack"));
    }

    [Fact]
    public void Settings_step_save_and_apply_at_once_and_a_restart_reads_them_back()
    {
        var game = new AdGame(online: false);
        game.Start("MainMenu");
        game.Frames(30);
        UISystem.ShowUI(SettingsMenuUI.ScreenName);
        game.Frames(2);
        // Each click moves a setting one step on. One click takes the music from 100 to 75, and
        // two take the effects down to 50.
        game.Click(ButtonOn(SettingsMenuUI.ScreenName, "MusicButton"));
        game.Click(ButtonOn(SettingsMenuUI.ScreenName, "EffectsButton"));
        game.Click(ButtonOn(SettingsMenuUI.ScreenName, "EffectsButton"));
        game.Click(ButtonOn(SettingsMenuUI.ScreenName, "FullscreenButton"));
        game.Click(ButtonOn(SettingsMenuUI.ScreenName, "ShadowsButton"));
        game.Click(ButtonOn(SettingsMenuUI.ScreenName, "DrivingButtonsButton"));
        game.Click(ButtonOn(SettingsMenuUI.ScreenName, "GhostsButton"));

        // The audio takes fractions while the settings keep percentages, so a stored 75 is 0.75
        // here.
        Assert.Equal(0.75f, game.Runtime.Audio.MusicVolume);
        Assert.Equal(0.5f, game.Runtime.Audio.EffectsVolume);
        Assert.True(game.Runtime.Display.Fullscreen);
        Assert.False(game.Runtime.Display.Shadows);
        var screen = UISystem.FindOpenUIByName(SettingsMenuUI.ScreenName)!.GetComponent<SettingsMenuUI>()!;
        Assert.Equal("75%", screen.m_MusicValue.Text);
        Assert.Equal("Shown", screen.m_DrivingButtonsValue.Text);
        Assert.Equal("Off", screen.m_GhostsValue.Text);

        // Reads everything afresh from the store the game wrote to; a setting that was applied but
        // not saved shows its default here.
        var again = new GameSettings(game.Prefs, new Log { WriteToConsole = false });
        Assert.Equal((75, 50, true, false, DrivingButtonsMode.Shown, false),
            (again.MusicVolume, again.EffectsVolume, again.Fullscreen, again.Shadows, again.DrivingButtons, again.Ghosts));
    }

    // The window opens with the stored choice before the settings are read: both must agree.
    [Theory]
    [InlineData(null, false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("-1", false)]
    [InlineData("on", false)]
    public void The_anti_aliasing_the_window_opens_with_is_the_one_the_settings_read(string? stored, bool expected)
    {
        var prefs = new MemoryPreferenceStore();
        // A number is stored as an integer and other text as a string, while null stores nothing
        // and so tests a first start. Of these rows only 1 turns it on: 2 and -1 are integers too,
        // but read as off.
        if (int.TryParse(stored, out int number)) prefs.SetInt("AntiAliasing", number);
        else if (stored is not null) prefs.SetString("AntiAliasing", stored);

        // Two separate readers of one stored value: the static one needs just the store, the other
        // builds the whole settings object.
        Assert.Equal(expected, GameSettings.StoredAntiAliasing(prefs));
        Assert.Equal(expected, new GameSettings(prefs, new Log { WriteToConsole = false }).AntiAliasing);
    }

    /// <summary>
    /// The rows are text where a number belongs, a volume that is out of range, and a number that
    /// is not accepted as a key.
    /// </summary>
    [Theory]
    [InlineData("MusicVolume", "loud")]
    [InlineData("MusicVolume", "140")]
    [InlineData("Key_Throttle", "900")]
    public void A_damaged_setting_keeps_its_default_with_one_error_line(string key, string stored)
    {
        var prefs = new MemoryPreferenceStore();
        if (int.TryParse(stored, out int number)) prefs.SetInt(key, number);
        else prefs.SetString(key, stored);
        // Stored in all rows to clash with the throttle's default. In the Key_Throttle row the
        // throttle falls back from 900 to Right, and Reverse is still refused, so the clash is
        // judged by the key the throttle ends up with.
        prefs.SetInt("Key_Reverse", (int)Key.Right);
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.AddListener((level, line) => { if (level == LogLevel.Error) lines.Add(line); });

        var settings = new GameSettings(prefs, log);

        Assert.Equal(100, settings.MusicVolume);
        Assert.Equal(Key.Right, settings.Keys[DrivingAction.Throttle]);
        // Right drives the throttle already, so the stored reverse key is refused too.
        Assert.Equal(Key.Left, settings.Keys[DrivingAction.Reverse]);
        // Counts only error lines that name both the key and the bad value, so a line about the
        // refused reverse key does not upset the count.
        Assert.Single(lines, line => line.Contains(key) && line.Contains(stored));
    }

    [Theory]
    // Throttle and reverse swapped by way of a spare key, then three keys passed round.
    [InlineData("Throttle=A Reverse=Right Throttle=Left")]
    [InlineData("SlideNear=Q SlideFar=Up TiltBack=Down SlideNear=Z")]
    public void Keys_swapped_on_the_screen_are_kept_as_a_whole_by_the_next_start(string changes)
    {
        var game = new AdGame(online: false);
        game.StartFlat("TestKeys");
        game.Frames(30);
        OpenKeys(game);
        // Each step must take a key that is free at that moment, as a key in use is refused. In
        // the first row Throttle=A frees Right, Reverse=Right frees Left, and only then can the
        // throttle take Left.
        foreach (var change in changes.Split(' '))
        {
            var (action, key) = (Enum.Parse<DrivingAction>(change.Split('=')[0]), Enum.Parse<Key>(change.Split('=')[1]));
            // The buttons are named after the action, as in "ThrottleKey", so the names in the
            // rows must match DrivingAction.
            game.Click(ButtonOn(KeyBindingsUI.ScreenName, action + "Key"));
            game.Tap(key);
            Assert.Equal(key, game.Session.Assets.Settings.Keys[action]);
        }
        var onScreen = Enum.GetValues<DrivingAction>().ToDictionary(action => action, action => game.Session.Assets.Settings.Keys[action]);
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.AddListener((level, line) => { if (level == LogLevel.Error) lines.Add(line); });

        // After the first row the store has Throttle on Left and Reverse on Right, each the
        // other's default. Checking a stored key against defaults not yet replaced would refuse
        // such a swap, so the saved keys have to be judged together.
        var nextStart = new GameSettings(game.Prefs, log);

        Assert.Equal(onScreen, Enum.GetValues<DrivingAction>().ToDictionary(action => action, action => nextStart.Keys[action]));
        Assert.Empty(lines);
    }

    /// <summary>
    /// With Auto on a desktop the buttons start hidden, yet a mouse press still works and brings
    /// them up. With Hidden the same press does nothing.
    /// </summary>
    [Theory]
    [InlineData(DrivingButtonsMode.Auto, false, false, true, true)]
    // On Android only fingers press the buttons, and they show from the start.
    [InlineData(DrivingButtonsMode.Auto, true, true, false, true)]
    [InlineData(DrivingButtonsMode.Shown, false, true, true, true)]
    [InlineData(DrivingButtonsMode.Hidden, false, false, false, false)]
    public void The_driving_buttons_show_as_the_setting_says_and_automatic_shows_them_once_the_mouse_presses_one(
        DrivingButtonsMode mode, bool android, bool shownAtStart, bool pressable, bool shownAfterPress)
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the fixture is built, so the game starts with this mode instead of
        // changing to it later.
        prefs.SetInt("DrivingButtons", (int)mode);
        var drive = new Drive("Level1", new GameFixture(prefs, android: android));
        drive.Frames(30);
        var panel = Brindle.Car.Gameplay.Joystick.GeneralJoystick!;
        var view = panel.GetComponent<Brindle.Car.Gameplay.DrivingButtonsView>()!;
        Assert.Equal(shownAtStart, view.Shown);

        drive.PressWithMouse(panel.ButtonA);
        drive.Frames(2);
        Assert.Equal(pressable, panel.ButtonA.Hold);
        Assert.Equal(shownAfterPress, view.Shown);
        // The view's own flag is not enough: the image's alpha shows whether the button can be
        // seen, and the two must agree.
        Assert.Equal(shownAfterPress, panel.ButtonA.ButtonShape!.GetComponent<Image>()!.Color.A > 0f);
    }
}
