/*
 * Wraps a MenuGame so that garage and customization tests can start at the main menu, press
 * elements by name and read coins, cars and looks through short members. The stage car and the
 * open screens come from static state, so those members follow the game started last, not a
 * particular GarageGame.
 */
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The main menu with its car on show, and the garage and customization tab reached through their buttons.</summary>
sealed class GarageGame
{
    /// <summary>
    /// Coins go into the preferences before the game is made on them. Zero writes nothing, so an
    /// amount already in a passed store stands.
    /// </summary>
    public GarageGame(int coins = 0, MemoryPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        if (coins > 0) prefs.SetInt("Coin", coins);
        Menu = new MenuGame(prefs);
        // The car on show appears 0.2 s after the scene starts.
        Game.Frames(15);
    }

    public MenuGame Menu { get; }
    public GameFixture Game => Menu.Game;
    public DataStorage Progress => Game.Progress;
    public List<Car.Data.Car> Cars => Game.Session.Assets.Content.m_Cars;
    public static CarSelectSystem Stage => CarSelectSystem.m_Current!;
    public static CarCustomize Looks => Stage.Customize!;

    public GaragePanel OpenGarage()
    {
        Menu.Click("GarageButton");
        return Garage;
    }

    public static GaragePanel Garage => MenuGame.Screen(GarageMenu.ScreenName)!.GetComponent<GaragePanel>()!;

    public CustomizePanel OpenCustomize()
    {
        Menu.Click("CustomizeButton");
        return Menu.Menu.m_CustomizePanel!.GetComponent<CustomizePanel>()!;
    }

    public void Click(string element) => Menu.Click(element);

    public void Tap(Key key) => Menu.Tap(key);

    public List<string> Sounds => Menu.SoundsOf("MusicPlayer");

    /// <summary>Whether the named element of the newest screen holding it is shown.</summary>
    public static bool Shown(string element)
    {
        var stack = UISystem.m_Main!.m_UIStack;
        for (int i = stack.Count - 1; i >= 0; i--)
            if (stack[i].FindInChildren(element) is { } found) return found.ActiveInHierarchy;
        // A missing element throws instead of counting as hidden, so a misspelt name cannot make
        // an Assert.False pass.
        throw new Xunit.Sdk.XunitException($"no open screen has {element}");
    }

    /// <summary>
    /// Searches from the newest screen down as Shown does, but passes over a screen whose element
    /// has no Label and goes on to an older one.
    /// </summary>
    public static string Text(string element)
    {
        var stack = UISystem.m_Main!.m_UIStack;
        for (int i = stack.Count - 1; i >= 0; i--)
            if (stack[i].FindInChildren(element)?.GetComponent<Label>() is { } label) return label.Text;
        throw new Xunit.Sdk.XunitException($"no open screen has a label {element}");
    }
}
