/*
 * Checks the layout, scrolling and clicking of a long level list in a 1600 x 900 window, where one
 * canvas unit is one pixel. AddGrid makes a GridLayout with 47 buttons, and AddScrolledList puts
 * that grid inside a ScrollView as its Content. The buttons start with a dummy place and size, so
 * a test must run a frame for the grid to lay them out before it reads rectangles, scrolls or
 * points at them.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests.UI;

/// <summary>A level list as the menus build it: 47 buttons in a five-column grid, inside a scroll view.</summary>
public class LevelListTests
{
    const int Levels = 47;

    [Fact]
    public void The_grid_puts_the_children_in_rows_from_the_top_left_and_grows_to_hold_them()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var (grid, buttons) = AddGrid(scene, canvas.GameObject);
        // Another pivot on one button shows that the grid places the cell's rectangle, not its
        // pivot: button 5 still begins at (10, 190).
        buttons[5].GetComponent<RectTransform>()!.Pivot = Vector2.Zero;

        scene.Frames();

        // Cells of 200 x 150, 20 apart across and 30 down, 10 in from the edges.
        Assert.Equal(new Rect(10f, 10f, 200f, 150f), PixelRect(buttons[0]));
        Assert.Equal(new Rect(890f, 10f, 200f, 150f), PixelRect(buttons[4]));
        Assert.Equal(new Rect(10f, 190f, 200f, 150f), PixelRect(buttons[5]));
        // Button 46 is in row 9, column 1: x = 10 + 220, y = 10 + 9 x 180. Ten rows give the
        // height 10 x 150 + 9 x 30 + 2 x 10 = 1790.
        Assert.Equal(new Rect(230f, 1630f, 200f, 150f), PixelRect(buttons[46]));
        Assert.Equal(1790f, grid.GetComponent<RectTransform>()!.GetLocalRect().Height);

        // An inactive child takes no cell, so the later buttons move up one place: 46 goes to row
        // 9, column 0.
        buttons[3].GameObject.SetActive(false);
        scene.Frames();

        Assert.Equal(new Rect(670f, 10f, 200f, 150f), PixelRect(buttons[4]));
        Assert.Equal(new Rect(10f, 1630f, 200f, 150f), PixelRect(buttons[46]));
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse_within_its_ends()
    {
        var scene = new UIScene();
        var (view, buttons) = AddScrolledList(scene);
        scene.Frames();

        // x 1500 lies right of the viewport, which ends at 1350, so the wheel must do nothing.
        scene.Input.MousePosition = new Vector2(1500f, 450f);
        scene.Input.ScrollDelta = -1f;
        scene.Frames();
        Assert.Equal(0f, view.ScrollPosition);

        scene.Input.MousePosition = new Vector2(800f, 450f);
        scene.Input.ScrollDelta = -1f;
        scene.Frames();
        Assert.Equal(60f, view.ScrollPosition, 3);
        Assert.Equal(100f, PixelRect(buttons[0]).Y, 3);

        scene.Input.ScrollDelta = -100f;
        scene.Frames();
        // A delta of 1 moves 60 units, so 100 would ask for 6000; the stop is content less
        // viewport, 1790 - 600 = 1190. Level46 then spans y 590..740 in the window.
        Assert.Equal(1190f, view.ScrollPosition, 3);
        Assert.Equal("Level46", scene.Dispatcher.FindTopmostButton(new Vector2(580f, 665f))?.Name);

        scene.Input.ScrollDelta = 100f;
        scene.Frames();
        Assert.Equal(0f, view.ScrollPosition, 3);
    }

    [Fact]
    public void Buttons_outside_the_viewport_do_not_answer_even_where_their_rectangles_are()
    {
        var scene = new UIScene();
        var (view, _) = AddScrolledList(scene);
        scene.Frames();

        // Row 3 straddles the viewport's bottom edge at y 750; row 4 lies wholly below it.
        Assert.Equal("Level15", scene.Dispatcher.FindTopmostButton(new Vector2(360f, 720f))?.Name);
        // Row 3 spans y 700..850, so 775 is inside Level15's rectangle but below the viewport's
        // edge.
        Assert.Null(scene.Dispatcher.FindTopmostButton(new Vector2(360f, 775f)));
        Assert.Null(scene.Dispatcher.FindTopmostButton(new Vector2(360f, 955f)));

        // No frame runs between the scroll and the query: the new offset counts at once and brings
        // row 4's centre from 955 to 555.
        view.ScrollBy(400f);

        Assert.Equal("Level20", scene.Dispatcher.FindTopmostButton(new Vector2(360f, 555f))?.Name);
    }

    [Fact]
    public void Dragging_scrolls_and_clicks_nothing_while_a_press_that_barely_moves_still_clicks()
    {
        var scene = new UIScene();
        var (view, _) = AddScrolledList(scene);
        scene.Frames();
        var firstLevel = new Vector2(360f, 235f);

        scene.Press(firstLevel);
        scene.MoveTo(firstLevel - new Vector2(0f, 100f));
        Assert.Equal(100f, view.ScrollPosition, 3);
        // Back down to where it began, so the release is over the pressed button again.
        scene.MoveTo(firstLevel);
        scene.Release();

        Assert.Equal(0f, view.ScrollPosition, 3);
        Assert.Empty(scene.Clicks);

        scene.Press(firstLevel);
        // A move of (3, -5), just under 6 pixels, is still a press and must not scroll at all. The
        // 100 above was a drag, and coming back did not undo that.
        scene.MoveTo(firstLevel + new Vector2(3f, -5f));
        scene.Release();

        Assert.Equal(["Level0"], scene.Clicks);
        Assert.Equal(0f, view.ScrollPosition);
    }

    static (ScrollView View, List<Button> Buttons) AddScrolledList(UIScene scene)
    {
        var canvas = scene.Canvas("Canvas");
        // The viewport covers window pixels x 250..1350, y 150..750.
        var viewport = scene.Panel(canvas.GameObject, "Viewport", Vector2.Zero, new Vector2(1100f, 600f)).GameObject;
        var view = viewport.AddComponent<ScrollView>();
        var (grid, buttons) = AddGrid(scene, viewport);
        view.Content = grid.GetComponent<RectTransform>();
        return (view, buttons);
    }

    static (GridLayout Grid, List<Button> Buttons) AddGrid(UIScene scene, GameObject parent)
    {
        var content = parent.CreateChild("Content").AddComponent<RectTransform>();
        // Anchored along the parent's top edge with its pivot there, the content keeps its top in
        // place and grows downwards when FitHeight sets the height.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(200f, 150f);
        grid.Spacing = new Vector2(20f, 30f);
        grid.Padding = 10f;
        grid.Columns = 5;
        grid.FitHeight = true;
        var buttons = new List<Button>();
        for (int i = 0; i < Levels; i++) buttons.Add(scene.Button(content.GameObject, $"Level{i}", Vector2.Zero, Vector2.One));
        return (grid, buttons);
    }

    static Rect PixelRect(Component element) => element.GetComponent<RectTransform>()!.GetPixelRect();
}
