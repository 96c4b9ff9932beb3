/*
 * Checks keyboard control of menu screens: arrows move the focus, Enter presses the focused
 * button, Escape presses the back button, and the pointer can move the focus as well. StartStack
 * loads a scene whose stack opens Menu, and Tap then feeds keys to it frame by frame. The buttons
 * write their names into _clicks, so a test reads either that list or KeyboardFocus.Focused.
 * StartStack has to run before FocusOf or Tap, because both work on the loaded scene.
 */
using System.Numerics;
using Brindle.Car;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class KeyboardFocusTests
{
    static readonly ScreenKey DialogScreen = new("Dialog");
    static readonly ScreenKey MenuScreen = new("Menu");

    readonly GameFixture _game = new();
    /// <summary>
    /// Presses in the order they happen, as "screen.button". xUnit makes a new instance for each
    /// test, so the list starts empty.
    /// </summary>
    readonly List<string> _clicks = new();

    // A menu of four buttons, two over two, and a back button under them; each click is noted by name.
    Template Menu(string name) => new(name, root =>
    {
        root.AddComponent<Canvas>();
        var focus = root.AddComponent<KeyboardFocus>();
        focus.m_FirstFocus = AddButton(root, name, "TopLeft", new Vector2(-200f, 100f));
        AddButton(root, name, "TopRight", new Vector2(200f, 100f));
        AddButton(root, name, "BottomLeft", new Vector2(-200f, -100f));
        AddButton(root, name, "BottomRight", new Vector2(200f, -100f));
        focus.m_BackButton = AddButton(root, name, "Back", new Vector2(0f, -300f));
    });

    Button AddButton(GameObject root, string screen, string name, Vector2 position)
    {
        var image = UiKit.Panel(root, name, UiKit.Centre, position, new Vector2(160f, 80f), Palette.ButtonBlue);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _clicks.Add($"{screen}.{name}"));
        return button;
    }

    void StartStack()
    {
        _game.Runtime.Scenes.Register("Menus", runtime =>
        {
            var stack = runtime.CreateObject("UISystem").AddComponent<UISystem>();
            stack.m_UIData.m_UIPrefabs.AddRange([Menu("Menu"), Menu("Dialog")]);
            stack.m_InitUI = MenuScreen;
        });
        _game.Runtime.LoadSceneNow("Menus");
        _game.Frames(1);
    }

    /// <summary>
    /// One frame runs with the key down and one with it up, so tapping the same key twice in a row
    /// gives two separate presses.
    /// </summary>
    void Tap(Key key)
    {
        _game.Input.Hold(key);
        _game.Frames(1);
        _game.Input.Release(key);
        _game.Frames(1);
    }

    /// <summary>
    /// The screen must already be open; a missing one gives null and the chained call throws.
    /// </summary>
    static KeyboardFocus FocusOf(ScreenKey screen) => UISystem.FindOpenUIByName(screen)!.GetComponent<KeyboardFocus>()!;

    [Fact]
    public void Arrows_move_the_focus_to_the_neighbour_that_way_enter_presses_it_and_escape_presses_back()
    {
        StartStack();
        var menu = FocusOf(MenuScreen);
        Assert.Equal("TopLeft", menu.Focused!.Name);
        Assert.True(menu.Focused.IsFocused);
        Assert.Equal(ButtonState.Hover, menu.Focused.State);

        var path = new List<string>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Up, Key.Down, Key.Down })
        {
            Tap(key);
            path.Add(menu.Focused!.Name);
        }
        // Nothing lies further right of TopRight; Back lies below the bottom row.
        Assert.Equal(["TopRight", "TopRight", "BottomRight", "BottomLeft", "TopLeft", "BottomLeft", "Back"], path);
        // The focus is on Back by now, so exactly one image named Top must sit two levels below
        // Back.
        Assert.Single(menu.GameObject.GetComponentsInChildren<Image>(), image => image.Name == "Top" && image.Transform.Parent!.Parent == menu.Focused.Transform);

        // From Back the two bottom buttons are equally far, 200 up and 200 to either side. The
        // expected winner is BottomLeft, the one added first.
        Tap(Key.Up);
        Tap(Key.Enter);
        Tap(Key.Escape);
        Assert.Equal(["Menu.BottomLeft", "Menu.Back"], _clicks);
    }

    [Fact]
    public void A_screen_opened_on_top_takes_the_keys_until_it_closes()
    {
        StartStack();
        var dialog = UISystem.ShowUI(DialogScreen)!;
        _game.Frames(1);
        Tap(Key.Right);
        Tap(Key.Enter);
        Assert.Equal(["Dialog.TopRight"], _clicks);
        // The Right tapped above reached the dialog alone, so the menu's focus has not moved from
        // its first button.
        Assert.Equal("TopLeft", FocusOf(MenuScreen).Focused!.Name);

        UISystem.RemoveUI(dialog);
        _game.Frames(1);
        Tap(Key.Enter);
        Assert.Equal(["Dialog.TopRight", "Menu.TopLeft"], _clicks);
    }

    [Fact]
    public void The_mouse_over_a_button_moves_the_focus_there()
    {
        StartStack();
        // The stack scene has no pointer handling of its own, so this test adds it.
        _game.Runtime.CreateObject("UIInput").AddComponent<UIInput>();
        var menu = FocusOf(MenuScreen);
        var target = UISystem.FindOpenUIByName(MenuScreen)!.FindInChildren("BottomRight")!;
        _game.Input.MousePosition = target.GetComponent<RectTransform>()!.GetPixelRect().Center;
        _game.Frames(2);
        Assert.Equal("BottomRight", menu.Focused!.Name);
    }
}
