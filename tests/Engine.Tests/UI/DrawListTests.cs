/*
 * Checks what UIDrawList.Build collects from a scene: the order of the items, their clip and
 * placement in window pixels, and that a rebuild allocates nothing. Each test sets up canvases and
 * graphics in a new UIScene, calls Build on its runtime and then reads Items. Sizes in the scenes
 * are canvas units on a canvas 900 units high, so a 720-pixel window scales them by 0.8.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_their_graphics_in_tree_order_leaving_out_what_is_off()
    {
        var scene = new UIScene();
        var top = scene.Canvas("Top", 5);
        var bottom = scene.Canvas("Bottom", 1);
        var middle = scene.Canvas("Middle", 3);
        scene.Panel(top.GameObject, "TopPanel", Vector2.Zero, Vector2.One);
        var panel = scene.Panel(bottom.GameObject, "BottomPanel", Vector2.Zero, new Vector2(500f, 500f));
        scene.Panel(panel.GameObject, "BottomChild", Vector2.Zero, Vector2.One);
        scene.Panel(bottom.GameObject, "BottomSibling", Vector2.Zero, Vector2.One).Enabled = false;
        var hidden = scene.Panel(bottom.GameObject, "BottomHidden", Vector2.Zero, Vector2.One).GameObject;
        scene.Panel(hidden, "UnderHidden", Vector2.Zero, Vector2.One);
        hidden.SetActive(false);
        scene.Panel(middle.GameObject, "MiddlePanel", Vector2.Zero, Vector2.One);
        // A canvas nested in a panel sorts by its own order: NestedPanel leaves the bottom
        // canvas's run and comes at 4, between Middle at 3 and Top at 5.
        var nested = panel.GameObject.CreateChild("Nested").AddComponent<Canvas>();
        nested.SortOrder = 4;
        scene.Panel(nested.GameObject, "NestedPanel", Vector2.Zero, Vector2.One);

        var list = new UIDrawList();
        list.Build(scene.Runtime);

        Assert.Equal(
            ["BottomPanel", "BottomChild", "MiddlePanel", "NestedPanel", "TopPanel"],
            list.Items.Select(item => item.Element.Name));
        Assert.Equal([1, 1, 3, 4, 5], list.Items.Select(item => item.Canvas.SortOrder));
    }

    [Fact]
    public void Graphics_inside_a_scroll_view_are_clipped_to_its_viewport()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var viewport = scene.Panel(canvas.GameObject, "Viewport", Vector2.Zero, new Vector2(1100f, 600f)).GameObject;
        viewport.AddComponent<ScrollView>();
        scene.Panel(viewport, "Row", new Vector2(0f, -400f), new Vector2(1000f, 100f));

        var list = new UIDrawList();
        list.Build(scene.Runtime, 1280, 720);

        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), list.Items[0].Clip);
        // 880 x 480 centred in 1280 x 720 begins at (200, 120). The viewport itself keeps the
        // whole window as its clip; what lies inside it is cut.
        Assert.Equal(new Rect(200f, 120f, 880f, 480f), list.Items[1].Clip);
        // The row's centre is 400 units below the middle, pixel y 360 + 320 = 680, so it spans
        // 640..720. That is wholly below the clip's end at 600, yet the row stays in the list.
        Assert.Equal(new Rect(240f, 640f, 800f, 80f), list.Items[1].Rect);
    }

    [Fact]
    public void A_turned_and_scaled_graphic_is_given_as_its_rectangle_a_clockwise_turn_and_its_pivot()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var label = scene.Box(canvas.GameObject, "Caption", new Vector2(100f, 0f), new Vector2(200f, 50f)).GameObject.AddComponent<Label>();
        label.Transform.LocalRotation = Rotations.Euler(0f, 0f, 30f);
        label.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        label.Color = new Color4(1f, 0f, 0f, 1f);

        var list = new UIDrawList();
        list.Build(scene.Runtime, 800, 450);
        var item = Assert.Single(list.Items);

        // Euler's 30 degrees turn to the left, so the clockwise turn is -30. Window scale 0.5
        // times local scale 2 gives 1 pixel per unit. The rectangle is the unturned one around the
        // pivot: 450 - 100 = 350 and 225 - 25 = 200.
        Assert.Equal(-30f, item.RotationDegrees, 3);
        Assert.Equal(450f, item.Pivot.X, 3);
        Assert.Equal(225f, item.Pivot.Y, 3);
        Assert.Equal(350f, item.Rect.X, 3);
        Assert.Equal(200f, item.Rect.Y, 3);
        Assert.Equal(200f, item.Rect.Width, 3);
        Assert.Equal(50f, item.Rect.Height, 3);
        Assert.Equal(1f, item.PixelsPerUnit, 3);
        Assert.Equal(label.Color, item.Color);
    }

    [Fact]
    public void Building_the_list_again_allocates_nothing()
    {
        var scene = new UIScene();
        for (int c = 0; c < 3; c++)
        {
            var canvas = scene.Canvas($"Canvas{c}", 3 - c);
            var viewport = scene.Panel(canvas.GameObject, "Viewport", Vector2.Zero, new Vector2(800f, 600f)).GameObject;
            viewport.AddComponent<ScrollView>();
            for (int i = 0; i < 20; i++) scene.Button(viewport, $"Button{i}", new Vector2(0f, i * 40f), new Vector2(100f, 30f));
        }
        var list = new UIDrawList();
        // The first build lets the list grow its storage, so that the measured one can reuse it.
        list.Build(scene.Runtime);

        long before = GC.GetAllocatedBytesForCurrentThread();
        list.Build(scene.Runtime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three canvases with one viewport and 20 buttons each make 63, buttons outside the
        // viewport included.
        Assert.Equal(63, list.Items.Count);
        Assert.Equal(0, allocated);
    }
}
