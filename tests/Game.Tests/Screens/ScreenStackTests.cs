/*
 * Checks the screen stack: opening, finding and removing screens by name, the order numbers they
 * receive, and the lookups for pictures, images and texts. StartStack loads a scene holding just a
 * UISystem with small templates made by Screen, and the tests then work through the static
 * UISystem methods. Those act on the current stack, so a scene must be loaded first. Removal takes
 * a screen off the list at once, while the object itself lives to the end of the frame. The level
 * test uses the real game scene instead.
 */
using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class ScreenStackTests
{
    static readonly ScreenKey AScreen = new("A");
    static readonly ScreenKey BScreen = new("B");
    static readonly ScreenKey BareScreen = new("Bare");
    static readonly ScreenKey CScreen = new("C");
    static readonly ScreenKey DScreen = new("D");
    static readonly ScreenKey KeepScreen = new("Keep");
    static readonly ScreenKey MenuScreen = new("Menu");
    static readonly ScreenKey MisspeltMenuScreen = new("menu");
    static readonly ScreenKey NoSuchScreenScreen = new("NoSuchScreen");
    static readonly ScreenKey PageScreen = new("Page");

    readonly GameFixture _game = new();

    /// <summary>A scene holding only a screen stack whose templates are the given screens.</summary>
    UISystem StartStack(ScreenKey? initUI = null, params Template[] screens)
    {
        UISystem stack = null!;
        _game.Runtime.Scenes.Register("Stack", runtime =>
        {
            var holder = runtime.CreateObject("UISystem");
            // Away from the origin on purpose, so that a screen's local position can be told apart
            // from its world position.
            holder.Transform.Position = new Vector3(5f, 6f, 7f);
            stack = holder.AddComponent<UISystem>();
            stack.m_UIData.m_UIPrefabs.AddRange(screens);
            stack.m_InitUI = initUI;
        });
        _game.Runtime.LoadSceneNow("Stack");
        _game.Frames(1);
        return stack;
    }

    static Template Screen(string name, bool withCanvas = true) => new(name, root =>
    {
        // An authored offset that opening must clear: the first test expects a local position of
        // zero, not (40, 0, 0).
        root.Transform.Position = new Vector3(40f, 0f, 0f);
        if (withCanvas) root.AddComponent<Canvas>();
        root.CreateChild("Title").AddComponent<Label>();
    });

    static int Order(GameObject screen) => screen.GetComponentInChildren<Canvas>()!.SortOrder;

    [Fact]
    public void Two_screens_of_one_name_get_consecutive_orders_the_older_is_found_first_and_removal_by_name_closes_both()
    {
        var stack = StartStack(null, Screen("GarageUI"), Screen("Other"));
        var first = UISystem.ShowUI(GarageMenu.ScreenName)!;
        var second = UISystem.ShowUI(GarageMenu.ScreenName)!;

        // This stack has a base of zero, so the counter values 1 and 2 are the sort orders
        // themselves.
        Assert.Equal((1, 2), (Order(first), Order(second)));
        Assert.Same(first, UISystem.FindOpenUIByName(GarageMenu.ScreenName));
        Assert.Same(second, stack.m_LastUI);
        // Opened under the stack's own object, at its origin.
        Assert.Same(stack.Transform, first.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Equal("GarageUI", first.Name);

        // Removing by name takes away each open screen with that name, whereas removing by object,
        // used in the next test, takes just the one.
        UISystem.RemoveUI(GarageMenu.ScreenName);
        Assert.Empty(stack.m_UIStack);
        Assert.Null(stack.m_LastUI);
        Assert.Null(UISystem.FindOpenUIByName(GarageMenu.ScreenName));
        // Destroyed at the end of the frame, not at once.
        Assert.False(first.IsDestroyed);
        _game.Frames(1);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
    }

    [Fact]
    public void Removing_from_the_middle_keeps_the_others_and_their_orders_and_the_counter_only_rises()
    {
        var stack = StartStack(null, Screen("A"), Screen("B"), Screen("C"), Screen("D"));
        var a = UISystem.ShowUI(AScreen)!;
        var b = UISystem.ShowUI(BScreen)!;
        var c = UISystem.ShowUI(CScreen)!;

        // Orders are 1, 2 and 3 here. Taking out the 2 does not renumber the others, and D later
        // gets 4 instead of the gap, so a new screen never slips under an older one.
        UISystem.RemoveUI(b);
        Assert.Equal(new[] { a, c }, stack.m_UIStack);
        Assert.Equal((1, 3), (Order(a), Order(c)));

        var d = UISystem.ShowUI(DScreen)!;
        Assert.Equal(4, Order(d));
        // Neither an unknown name nor a screen that was already removed changes the list or
        // throws.
        UISystem.RemoveUI(NoSuchScreenScreen);
        UISystem.RemoveUI(b);
        Assert.Equal(new[] { a, c, d }, stack.m_UIStack);
    }

    [Fact]
    public void The_last_opened_reference_is_cleared_only_when_that_screen_is_removed()
    {
        var stack = StartStack(null, Screen("A"), Screen("B"));
        var a = UISystem.ShowUI(AScreen)!;
        var b = UISystem.ShowUI(BScreen)!;

        // The removed screen is not the last opened one, so the reference must go on pointing at
        // b.
        UISystem.RemoveUI(a);
        Assert.Same(b, stack.m_LastUI);
        UISystem.RemoveUI(BScreen);
        Assert.Null(stack.m_LastUI);
    }

    [Fact]
    public void The_hundredth_named_screen_gets_order_100_level_with_the_first_message()
    {
        var stack = StartStack(null, Screen("Page"));
        // Uses up orders 1 to 99, so the next screen gets 100, the same number the first message
        // box would get. The message counter is separate and still stands at 100.
        for (int i = 0; i < 99; i++) UISystem.ShowUI(PageScreen);
        Assert.Equal(99, Order(stack.m_UIStack[^1]));

        var hundredth = UISystem.ShowUI(PageScreen)!;
        Assert.Equal(100, Order(hundredth));
        Assert.Equal(100, stack.m_MessageLayerOrder);
    }

    [Fact]
    public void A_missing_template_is_logged_and_changes_nothing_and_a_screen_without_a_canvas_uses_no_number()
    {
        var stack = StartStack(null, Screen("Bare", withCanvas: false), Screen("Menu"));
        // Names are case-sensitive: "menu" does not find the template "Menu".
        Assert.Null(UISystem.ShowUI(MisspeltMenuScreen));
        Assert.Contains((LogLevel.Error, "UI not found : menu"), _game.Lines);
        Assert.Empty(stack.m_UIStack);

        // Without a canvas there is no order to set, so the counter stays put and Menu still gets
        // 1. The bare screen does count as open and as the last opened.
        var bare = UISystem.ShowUI(BareScreen)!;
        Assert.Same(bare, stack.m_LastUI);
        Assert.Equal(1, Order(UISystem.ShowUI(MenuScreen)!));
        Assert.Equal(2, stack.m_UIStack.Count);
    }

    [Fact]
    public void The_first_screen_opens_when_the_scene_starts_and_the_layout_size_follows_the_screen()
    {
        // Set before the scene loads, because the stack works out its layout size when it starts.
        // The height is always 900 here and the width keeps the screen's shape: 900 × 1280 / 1024
        // = 1125.
        _game.Platform.ScreenWidth = 1280;
        _game.Platform.ScreenHeight = 1024;
        var stack = StartStack(MainMenuUI.ScreenName, Screen("MainMenuUI"));

        Assert.Same(stack, UISystem.m_Main);
        Assert.Equal(new Vector2(1125f, 900f), stack.m_GeneralCanvasSize);
        var open = Assert.Single(stack.m_UIStack);
        Assert.Equal("MainMenuUI", open.Name);
        Assert.Equal(1, Order(open));
    }

    [Fact]
    public void A_scene_without_a_first_screen_starts_with_an_empty_stack_and_fresh_counters()
    {
        // The first stack has a screen open and its counter moved on; loading the scene again must
        // carry over neither. Both counters hold the next number to give out, hence 1 and 100.
        StartStack(null, Screen("A"));
        UISystem.ShowUI(AScreen);
        var stack = StartStack(null, Screen("A"));

        Assert.Empty(stack.m_UIStack);
        Assert.Equal((1, 100), (stack.m_LayerOrder, stack.m_MessageLayerOrder));
    }

    [Fact]
    public void The_test_operation_closes_the_rating_screen()
    {
        var stack = StartStack(null, Screen("RateGameUI"), Screen("Keep"));
        UISystem.ShowUI(UISystem.RateGameScreen);
        var kept = UISystem.ShowUI(KeepScreen)!;

        stack.TestRemove();
        Assert.Equal(new[] { kept }, stack.m_UIStack);
    }

    /// <summary>
    /// Three entries with two names go in. The table has to be ready as soon as the scene is
    /// loaded, since no frame runs before the checks.
    /// </summary>
    [Fact]
    public void The_picture_table_keeps_the_first_picture_of_each_name()
    {
        UISystem stack = null!;
        _game.Runtime.Scenes.Register("Pictures", runtime =>
        {
            stack = runtime.CreateObject("UISystem").AddComponent<UISystem>();
            stack.m_Graphics.m_Graphics.Add(new UIPicture { m_Name = "Coin", m_Picture = "Coin" });
            stack.m_Graphics.m_Graphics.Add(new UIPicture { m_Name = "Lock", m_Picture = "LockBadge" });
            stack.m_Graphics.m_Graphics.Add(new UIPicture { m_Name = "Coin", m_Picture = "PassedBadge" });
        });
        _game.Runtime.LoadSceneNow("Pictures");

        Assert.Equal(2, stack.m_Graphics.d_Graphics.Count);
        Assert.Equal("Coin", stack.m_Graphics.d_Graphics["Coin"].m_Picture);
        Assert.Equal("LockBadge", stack.m_Graphics.d_Graphics["Lock"].m_Picture);
    }

    [Fact]
    public void Images_and_labels_are_found_under_inactive_parents_depth_first_the_parent_itself_first()
    {
        // Page is added before the shallow Icon and Price, so a depth-first search meets the deep
        // ones first, while a breadth-first one would return the shallow ones.
        _game.Runtime.Scenes.Register("Find", runtime =>
        {
            var screen = runtime.CreateObject("Price");
            screen.AddComponent<Image>();
            var page = screen.CreateChild("Page");
            var hidden = page.CreateChild("Hidden");
            hidden.SetActive(false);
            hidden.CreateChild("Icon").AddComponent<Image>().Picture = "deep";
            hidden.CreateChild("Price").AddComponent<Label>().Text = "deep";
            screen.CreateChild("Icon").AddComponent<Image>().Picture = "shallow";
            screen.CreateChild("Price").AddComponent<Label>().Text = "shallow";
        });
        _game.Runtime.LoadSceneNow("Find");
        var root = _game.Find("Price");

        Assert.Equal("deep", UISystem.FindImage(root, "Icon")!.Picture);
        // The root is also called Price but has an image and no label, so the text search passes
        // over it. The image search below returns the root itself.
        Assert.Equal("deep", UISystem.FindText(root, "Price")!.Text);
        Assert.Same(root.GetComponent<Image>(), UISystem.FindImage(root, "Price"));
        // Page exists but has no image: a matching name alone is not enough.
        Assert.Null(UISystem.FindImage(root, "Page"));
        Assert.Null(UISystem.FindText(root, "Missing"));
    }

    [Fact]
    public void In_a_level_a_screen_opened_later_draws_above_every_screen_opened_before_it_and_above_the_end_screens()
    {
        _game.Start("Level1");
        _game.Frames(1);
        // Turned on by hand, so there is an end screen for the stack's screens to be compared
        // with.
        UIControl.m_Current!.m_WinUI!.SetActive(true);
        var waiting = UISystem.ShowUI(TapsellVideoObject.WaitingScreen)!;
        var notice = UISystem.ShowUI(NoInternetConnectionMenuU.ScreenName)!;

        var list = new UIDrawList();
        list.Build(_game.Runtime);
        int Last(GameObject screen) => list.Items.Select((item, i) => (item, i)).Last(x => Within(x.item.Element, screen)).i;
        int First(GameObject screen) => list.Items.Select((item, i) => (item, i)).First(x => Within(x.item.Element, screen)).i;

        // The last item of the lower screen must come before the first item of the upper one, so
        // the two may not interleave at all.
        Assert.True(Last(UIControl.m_Current.m_WinUI) < First(waiting), "the waiting screen draws under the win screen");
        Assert.True(Last(waiting) < First(notice), "the notice opened last draws under the waiting screen");
    }

    /// <summary>
    /// Climbs from the element to the root and counts the screen object itself as within.
    /// </summary>
    static bool Within(Component element, GameObject screen)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
            if (t.GameObject == screen) return true;
        return false;
    }
}
