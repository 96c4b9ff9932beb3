/*
 * Checks how RectTransform turns anchors, pivot, size and anchored position into rectangles, and
 * how these stay in step with the plain Transform. The tests lay boxes out in a UIScene and
 * compare the results, mostly through AssertRect, with numbers worked out by hand. Layout values
 * are canvas units with y up, on a canvas 900 units high whose width follows the window's aspect;
 * pixel rectangles have y down and start at their top-left corner.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests.UI;

public class RectTransformTests
{
    // A corner-pinned box keeps its size in canvas units; a stretched one follows the canvas width.
    [Theory]
    [InlineData(1600, 900, 1380f, 30f, 200f, 100f, 20f, 460f, 1560f, 430f)]
    [InlineData(1280, 720, 1104f, 24f, 160f, 80f, 16f, 368f, 1248f, 344f)]
    [InlineData(1200, 900, 980f, 30f, 200f, 100f, 20f, 460f, 1160f, 430f)]
    public void Anchors_place_boxes_against_a_900_unit_high_canvas(
        int width, int height,
        float cornerX, float cornerY, float cornerWidth, float cornerHeight,
        float stretchX, float stretchY, float stretchWidth, float stretchHeight)
    {
        var scene = new UIScene(width, height);
        var canvas = scene.Canvas("Canvas");

        var corner = scene.Box(canvas.GameObject, "TopRight", Vector2.Zero, new Vector2(200f, 100f));
        // With all three at the top right, the position is the gap from that corner: on a
        // 1600-wide canvas x = 1600 - 20 - 200 = 1380 and y = 30. At 1280 x 720 the scale of 0.8
        // makes them 1104 and 24.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-20f, -30f);

        var stretched = canvas.GameObject.CreateChild("LowerHalf").AddComponent<RectTransform>();
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = new Vector2(1f, 0.5f);
        // Where the anchors lie apart, SizeDelta is added to the span between them: 1600 - 40 =
        // 1560 and 450 - 20 = 430. The centred pivot splits the loss, so the box begins at x 20
        // and y 450 + 10.
        stretched.SizeDelta = new Vector2(-40f, -20f);

        AssertRect(new Rect(cornerX, cornerY, cornerWidth, cornerHeight), corner.GetPixelRect());
        AssertRect(new Rect(stretchX, stretchY, stretchWidth, stretchHeight), stretched.GetPixelRect());
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    public void The_same_layout_lands_at_the_same_share_of_windows_of_one_aspect(int width, int height)
    {
        var scene = new UIScene(width, height);
        var canvas = scene.Canvas("Canvas");
        var panel = scene.Box(canvas.GameObject, "Panel", new Vector2(100f, 50f), new Vector2(800f, 400f));
        var child = panel.GameObject.CreateChild("Child").AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = child.Pivot = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(100f, 50f);
        child.AnchoredPosition = new Vector2(10f, -10f);

        // Panel spans canvas x 500..1300, y 300..700 (y up); the child hangs 10 units inside its top-left corner.
        var share = child.GetPixelRect();
        AssertRect(new Rect(510f / 1600f, 210f / 900f, 100f / 1600f, 50f / 900f),
            new Rect(share.X / width, share.Y / height, share.Width / width, share.Height / height));
        // Canvas rectangles count from the bottom and are the same in both windows: y 640 is the
        // lower edge, 700 - 10 - 50, while pixel y 210 is the upper one, 900 - 690.
        AssertRect(new Rect(510f, 640f, 100f, 50f), child.GetCanvasRect());
    }

    /// <summary>
    /// The box is anchored at the middle, so its pivot lands on pixel (800, 450) in all three
    /// cases. Pivot (0, 0) puts the bottom-left corner there, and the top is then 450 - 100 = 350.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 800f, 350f)]
    [InlineData(0.5f, 0.5f, 700f, 400f)]
    [InlineData(1f, 1f, 600f, 450f)]
    public void The_anchored_position_places_the_pivot(float pivotX, float pivotY, float expectedX, float expectedY)
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var box = scene.Box(canvas.GameObject, "Box", Vector2.Zero, new Vector2(200f, 100f));
        box.Pivot = new Vector2(pivotX, pivotY);

        AssertRect(new Rect(expectedX, expectedY, 200f, 100f), box.GetPixelRect());
    }

    [Fact]
    public void The_transform_holds_the_pivot_offset_and_a_move_of_the_transform_becomes_the_anchored_position()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var panel = scene.Box(canvas.GameObject, "Panel", new Vector2(100f, 50f), new Vector2(800f, 400f));
        var child = scene.Box(panel.GameObject, "Child", Vector2.Zero, new Vector2(100f, 50f));
        child.AnchorMin = child.AnchorMax = child.Pivot = new Vector2(0f, 1f);
        child.AnchoredPosition = new Vector2(10f, -10f);

        // Local position runs from the parent's pivot to the child's: the panel's top-left corner
        // is (-400, 200) from its centre, and (10, -10) more gives (-390, 190).
        Assert.Equal(new Vector3(-390f, 190f, 0f), child.Transform.LocalPosition);

        // What a slide-in animation does: push the transform 400 units right.
        child.Transform.LocalPosition += new Vector3(400f, 0f, 0f);

        // The anchored position takes up the move, 10 + 400 = 410, and the pixel x goes from 510
        // to 910.
        Assert.Equal(new Vector2(410f, -10f), child.AnchoredPosition);
        AssertRect(new Rect(910f, 210f, 100f, 50f), child.GetPixelRect());
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_act_about_the_pivot()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var box = scene.Box(canvas.GameObject, "Box", Vector2.Zero, new Vector2(200f, 100f));
        box.Pivot = Vector2.Zero;

        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The bottom-left corner stays at (800, 450); twice the height of 100 reaches up to y 250.
        AssertRect(new Rect(800f, 250f, 400f, 200f), box.GetPixelRect());

        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        // A quarter turn to the left about the bottom-left corner stands the box up to the left of it.
        AssertRect(new Rect(700f, 250f, 100f, 200f), box.GetPixelRect());
    }

    [Fact]
    public void A_reparenting_that_keeps_the_world_placement_keeps_the_box_where_it_is_on_screen()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var intro = scene.Box(canvas.GameObject, "Intro", new Vector2(-300f, 100f), new Vector2(400f, 300f));
        var slot = scene.Box(canvas.GameObject, "Slot", new Vector2(500f, -200f), new Vector2(200f, 200f));
        slot.AnchorMin = slot.AnchorMax = new Vector2(0f, 1f);
        var passenger = scene.Box(intro.GameObject, "Passenger", new Vector2(50f, -20f), new Vector2(120f, 120f));
        var before = passenger.GetPixelRect();

        // Slot has other anchors and another place than Intro, so the anchored position must be
        // worked out anew to keep the passenger's centre at pixel (550, 370).
        passenger.Transform.SetParent(slot.Transform, keepWorldPlacement: true);

        AssertRect(before, passenger.GetPixelRect());
        // Gliding the local position to zero brings it onto the slot's pivot.
        passenger.Transform.LocalPosition = Vector3.Zero;
        // The centres meet because both boxes have their pivot in the middle; with other pivots a
        // zero local position would join the pivots only.
        Assert.Equal(slot.GetPixelRect().Center, passenger.GetPixelRect().Center);
    }

    [Fact]
    public void A_box_under_a_plain_object_lays_out_against_the_nearest_layout_above()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var panel = scene.Box(canvas.GameObject, "Panel", new Vector2(100f, 50f), new Vector2(800f, 400f));
        // Group has no RectTransform, so the child's anchors look past it to Panel and its corner.
        var group = panel.GameObject.CreateChild("Group");
        var child = group.CreateChild("Child").AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(50f, 50f);

        // The panel's bottom-left corner is canvas (500, 300), window pixel (500, 600).
        AssertRect(new Rect(500f, 550f, 50f, 50f), child.GetPixelRect());
    }

    /// <summary>
    /// Compares to three decimals, since scaling in float leaves small errors, and value by value,
    /// so a failure shows which one differs first.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        const int digits = 3;
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Width, actual.Width, digits);
        Assert.Equal(expected.Height, actual.Height, digits);
    }
}
