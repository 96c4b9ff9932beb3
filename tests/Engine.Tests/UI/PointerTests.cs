/*
 * Checks which button answers a pointer and when a press becomes a click. Tests build buttons,
 * panels and canvases in a UIScene, drive the mouse or touches through it, and then read the names
 * gathered in Clicks, in click order; FindTopmostButton answers the same question without a press.
 * Points are window pixels with y down from the top, while button positions are canvas units from
 * the middle with y up. In this window one unit is one pixel.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Middle of the 1600 x 900 window; a button of Size placed at zero covers x 650..950 and y
    /// 390..510.
    /// </summary>
    static readonly Vector2 Centre = new(800f, 450f);
    static readonly Vector2 Size = new(300f, 120f);

    [Theory]
    [InlineData(2, 1, "First")]
    [InlineData(1, 2, "Second")]
    [InlineData(3, 3, "Second")]
    public void Of_two_overlapping_buttons_on_two_canvases_the_higher_sort_order_answers_then_the_later_one(
        int firstOrder, int secondOrder, string expected)
    {
        var scene = new UIScene();
        var first = scene.Canvas("FirstCanvas", firstOrder);
        var second = scene.Canvas("SecondCanvas", secondOrder);
        scene.Button(first.GameObject, "First", Vector2.Zero, Size);
        // Second covers x 690..990 and y 370..490, so Centre lies in both. With equal orders, 3
        // and 3, the canvas made later wins.
        scene.Button(second.GameObject, "Second", new Vector2(40f, 20f), Size);

        Assert.Equal(expected, scene.Dispatcher.FindTopmostButton(Centre)?.Name);
        scene.Click(Centre);

        Assert.Equal([expected], scene.Clicks);
    }

    [Fact]
    public void On_one_canvas_the_button_drawn_last_answers_where_they_overlap_and_each_answers_alone_elsewhere()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var panel = scene.Box(canvas.GameObject, "Panel", Vector2.Zero, new Vector2(1000f, 600f)).GameObject;
        scene.Button(panel, "Under", Vector2.Zero, Size);
        scene.Button(panel, "Over", new Vector2(200f, 0f), Size);

        // Under covers x 650..950 and Over 850..1150: 900 is in both, 700 only in Under, 1080 only
        // in Over.
        scene.Click(new Vector2(900f, 450f));
        scene.Click(new Vector2(700f, 450f));
        scene.Click(new Vector2(1080f, 450f));

        Assert.Equal(["Over", "Under", "Over"], scene.Clicks);
    }

    [Fact]
    public void A_button_under_an_inactive_parent_neither_answers_nor_blocks_nor_is_drawn()
    {
        var scene = new UIScene();
        var back = scene.Canvas("Back", 0);
        var front = scene.Canvas("Front", 5);
        scene.Button(back.GameObject, "Below", Vector2.Zero, Size);
        var hidden = scene.Box(front.GameObject, "HiddenPanel", Vector2.Zero, new Vector2(600f, 400f)).GameObject;
        var hiddenButton = scene.Button(hidden, "Hidden", Vector2.Zero, Size);
        hidden.SetActive(false);

        scene.Click(Centre);
        var drawn = new UIDrawList();
        drawn.Build(scene.Runtime);

        Assert.Equal(["Below"], scene.Clicks);
        Assert.DoesNotContain(drawn.Items, item => item.Element.GameObject == hiddenButton.GameObject);

        // Switching the panel back on puts its button in front again, so it was the inactive
        // parent that let the first click through.
        hidden.SetActive(true);
        scene.Click(Centre);
        Assert.Equal(["Below", "Hidden"], scene.Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_answer_and_still_blocks_the_one_below()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        scene.Button(canvas.GameObject, "Below", Vector2.Zero, Size);
        var above = scene.Button(canvas.GameObject, "Above", Vector2.Zero, Size);
        above.Interactable = false;

        scene.Click(Centre);

        // Null, not Below: the search ends at the topmost thing hit, even when that cannot answer.
        Assert.Null(scene.Dispatcher.FindTopmostButton(Centre));
        Assert.Empty(scene.Clicks);
        Assert.Equal(ButtonState.Disabled, above.State);
    }

    [Fact]
    public void A_plain_panel_blocks_the_buttons_under_it_unless_it_lets_the_pointer_through()
    {
        var scene = new UIScene();
        var menu = scene.Canvas("Menu", 1);
        var message = scene.Canvas("Message", 100);
        scene.Button(menu.GameObject, "Play", Vector2.Zero, Size);
        var shade = scene.Panel(message.GameObject, "Shade", Vector2.Zero, new Vector2(1600f, 900f));

        // The shade fills the window on the higher canvas, so the click before BlocksPointer is
        // cleared must be lost, and two clicks leave one name.
        scene.Click(Centre);
        shade.BlocksPointer = false;
        scene.Click(Centre);

        Assert.Equal(["Play"], scene.Clicks);
    }

    [Fact]
    public void The_label_of_a_button_passes_the_press_to_the_button()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var button = scene.Button(canvas.GameObject, "Play", Vector2.Zero, Size);
        var caption = button.GameObject.CreateChild("Caption");
        // Stretched over the whole button, the caption is the topmost graphic at Centre; as it is
        // no button itself, the press has to go to the one above it in the tree.
        caption.AddComponent<RectTransform>().Stretch();
        caption.AddComponent<Label>().Text = "PLAY";

        scene.Click(Centre);

        Assert.Equal(["Play"], scene.Clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_button_that_was_pressed()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        scene.Button(canvas.GameObject, "Left", new Vector2(-300f, 0f), Size);
        scene.Button(canvas.GameObject, "Right", new Vector2(300f, 0f), Size);
        var left = new Vector2(500f, 450f);
        var right = new Vector2(1100f, 450f);

        scene.Press(left);
        scene.MoveTo(right);
        scene.Release();
        Assert.Empty(scene.Clicks);

        // Centre is in the gap between the buttons, x 650..950, so this press starts on nothing
        // and the release over Right has no partner.
        scene.Press(Centre);
        scene.MoveTo(right);
        scene.Release();
        Assert.Empty(scene.Clicks);

        // Leaving and coming back keeps the press alive, since the release is over Left again.
        // Inside a ScrollView so long a move would count as a drag and click nothing.
        scene.Press(left);
        scene.MoveTo(Centre);
        scene.MoveTo(left);
        scene.Release();
        Assert.Equal(["Left"], scene.Clicks);
    }

    [Fact]
    public void A_finger_taps_like_the_mouse_and_a_mouse_that_mirrors_the_finger_clicks_only_once()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        scene.Button(canvas.GameObject, "Play", Vector2.Zero, Size);

        scene.Input.SetTouches(new Touch(3, Centre, TouchPhase.Began));
        scene.Frames();
        scene.Input.SetTouches(new Touch(3, Centre, TouchPhase.Ended));
        scene.Frames();
        scene.Input.SetTouches();
        Assert.Equal(["Play"], scene.Clicks);

        // Mouse and touch go down and up together at one point, as on a device that reports a
        // finger as both. The last frame runs without touches, so a late click by the mouse would
        // still be caught.
        scene.Input.MousePosition = Centre;
        scene.Input.MouseHeld = true;
        scene.Input.SetTouches(new Touch(0, Centre, TouchPhase.Began));
        scene.Frames();
        scene.Input.MouseHeld = false;
        scene.Input.SetTouches(new Touch(0, Centre, TouchPhase.Ended));
        scene.Frames();
        scene.Input.SetTouches();
        scene.Frames();

        Assert.Equal(["Play", "Play"], scene.Clicks);
    }

    [Fact]
    public void The_button_shows_hover_and_pressed_looks_and_tints_its_image()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var button = scene.Button(canvas.GameObject, "Play", Vector2.Zero, Size);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color4(0.5f, 1f, 1f, 1f);
        var away = new Vector2(100f, 100f);

        scene.MoveTo(away);
        Assert.Equal(ButtonState.Normal, button.State);
        scene.MoveTo(Centre);
        Assert.Equal(ButtonState.Hover, button.State);
        scene.Press(Centre);
        Assert.Equal(ButtonState.Pressed, button.State);
        // The tint multiplies the image's own colour channel by channel: its red of 0.5 would be
        // lost if the tint replaced it.
        Assert.Equal(new Color4(0.5f * button.PressedColor.R, button.PressedColor.G, button.PressedColor.B, 1f), image.DrawColor);
        scene.MoveTo(away);
        Assert.Equal(ButtonState.Normal, button.State);
        scene.Release();
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Empty(scene.Clicks);
    }

    [Fact]
    public void A_turned_button_answers_where_it_is_drawn_and_a_button_scaled_to_nothing_not_at_all()
    {
        var scene = new UIScene();
        var canvas = scene.Canvas("Canvas");
        var button = scene.Button(canvas.GameObject, "Bar", Vector2.Zero, new Vector2(400f, 100f));
        button.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);

        // Turned by 90 degrees, the 400 x 100 bar covers x 750..850 and y 250..650. So (950, 450),
        // inside the unturned bar, misses and (800, 300) hits.
        Assert.Null(scene.Dispatcher.FindTopmostButton(Centre + new Vector2(150f, 0f)));
        Assert.Same(button, scene.Dispatcher.FindTopmostButton(Centre + new Vector2(0f, -150f)));

        // A scale of zero has no inverse to bring the point into the button's own space, so this
        // case must end in no hit.
        button.Transform.LocalScale = Vector3.Zero;
        Assert.Null(scene.Dispatcher.FindTopmostButton(Centre));
    }
}
