/*
 * Checks the small interface components one at a time: entrance animations, the loop that follows
 * them, tabs, endless motion, click-to-hide, fixed rotation and layout size. Build makes a scene
 * with one canvas, runs the test's build step on it and returns what that step made. No frame has
 * run by then, so a test can still change the input or the scene before it advances with Frames.
 * Expected values are worked out from the frame count or the game clock.
 */
using System.Numerics;
using Brindle.Car;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class WidgetTests
{
    readonly GameFixture _game = new();

    /// <summary>Loads a scene with one canvas and returns what the build step made on it.</summary>
    T Build<T>(Func<GameObject, T> build)
    {
        // Filled by the build step, which runs inside LoadSceneNow, so it is set by the time it is
        // returned.
        T made = default!;
        _game.Runtime.Scenes.Register("Widgets", runtime => made = build(With<Canvas>(runtime.CreateObject("Canvas"))));
        _game.Runtime.LoadSceneNow("Widgets");
        return made;
    }

    /// <summary>
    /// Returns the object and not the new component, so that calls can be nested inside an
    /// expression.
    /// </summary>
    static GameObject With<T>(GameObject target) where T : Component, new()
    {
        target.AddComponent<T>();
        return target;
    }

    static RectTransform Element(GameObject parent, string name, Vector2 position)
    {
        var element = parent.CreateChild(name).AddComponent<RectTransform>();
        element.AnchoredPosition = position;
        return element;
    }

    [Fact]
    public void A_linear_slide_in_waits_at_its_start_then_is_at_384_after_its_first_frame_and_at_rest_after_the_25th()
    {
        var animation = Build(canvas =>
        {
            var element = Element(canvas, "Panel", new Vector2(100f, 50f));
            var slide = element.GameObject.AddComponent<UIAnimation>();
            slide.AnimType = AnimationTypes.SlideIn;
            slide.AnimCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            slide.Delay = 0.5f;
            return slide;
        });
        var layout = animation.GetComponent<RectTransform>()!;

        _game.Frames(1);
        double started = _game.Runtime.Time.Now;
        // The panel rests at x = 100 and starts 400 to the right of it. The first frame puts it
        // there, even though the delay is still running.
        Assert.Equal(new Vector2(500f, 50f), layout.AnchoredPosition);
        while (!animation.Play)
        {
            // Steps frame by frame until the delay ends, checking on the way that the panel does
            // not move early.
            _game.Frames(1);
            Assert.True(animation.Play || layout.AnchoredPosition == new Vector2(500f, 50f), "moved before its delay");
        }
        Assert.Equal(0.5, _game.Runtime.Time.Now - started, 3);

        _game.Frames(1);
        // Each frame moves the progress on by 0.04, so the linear curve leaves 400 × 0.96 = 384 to
        // go, and 100 + 384 = 484.
        Assert.Equal(484f, layout.AnchoredPosition.X, 3);
        // That makes 24 steps, or 0.96, so the animation is still playing; the 25th step ends it
        // exactly at rest.
        _game.Frames(23);
        Assert.True(animation.Play);
        _game.Frames(1);
        Assert.False(animation.Play);
        Assert.Equal(1f, animation.Timer);
        Assert.Equal(new Vector2(100f, 50f), layout.AnchoredPosition);

        // Started again, it replays from the starting pose.
        animation.StartAnimation();
        Assert.Equal(500f, layout.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Grow_starts_from_nothing_and_spin_from_edge_on_and_both_end_at_rest()
    {
        var (grow, spin) = Build(canvas =>
        {
            var grower = Element(canvas, "Grow", Vector2.Zero).GameObject;
            // A resting scale other than 1, to show that growing ends at the authored size.
            grower.Transform.LocalScale = new Vector3(2f);
            var g = grower.AddComponent<UIAnimation>();
            g.AnimType = AnimationTypes.Grow;
            var s = Element(canvas, "Spin", Vector2.Zero).GameObject.AddComponent<UIAnimation>();
            s.AnimType = AnimationTypes.Spin;
            s.Delay = 1f;
            return (g, s);
        });

        _game.Frames(1);
        Assert.Equal(Vector3.Zero, grow.Transform.LocalScale);
        Assert.Equal(90f, spin.Transform.LocalEulerAngles.Y, 2);

        _game.Frames(1);
        // The default curve eases in, so the first step is small but not nothing.
        Assert.InRange(grow.Transform.LocalScale.X, 0.001f, 2f * 0.04f);
        Assert.Equal(90f, spin.Transform.LocalEulerAngles.Y, 2);

        // 60 frames cover the spin's one-second delay and 25 its run; the grow has finished long
        // before.
        _game.Frames(60 + 25);
        Assert.Equal(new Vector3(2f), grow.Transform.LocalScale);
        // Wrapped to a range around zero, so that an angle just under 360 also counts as at rest.
        Assert.Equal(0f, Rotations.Wrap180(spin.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void A_shrink_moves_nothing_but_its_end_releases_the_loop_and_a_loop_whose_entrance_never_plays_stays_still()
    {
        var (shrink, waiting) = Build(canvas =>
        {
            var pulsing = Element(canvas, "Pulsing", Vector2.Zero).GameObject;
            var a = pulsing.AddComponent<UIAnimation>();
            // A shrink leaves the scale alone but still runs its timer, and the loop on the same
            // object waits for that timer to finish.
            a.AnimType = AnimationTypes.Shrink;
            pulsing.AddComponent<UIAnimationLoop>().Speed = 3f;

            var idle = Element(canvas, "Idle", Vector2.Zero).GameObject;
            var b = idle.AddComponent<UIAnimation>();
            b.AnimType = AnimationTypes.Grow;
            // Never started, so its loop must stay still too, and the scale keeps its resting
            // value instead of dropping to the zero a grow starts from.
            b.AutoPlay = false;
            idle.AddComponent<UIAnimationLoop>();
            return (a, b);
        });

        // One frame for the start and 24 steps, so the timer is just short of 1; the next frame
        // completes it.
        _game.Frames(25);
        Assert.True(shrink.Timer < 1f);
        Assert.Equal(Vector3.One, shrink.Transform.LocalScale);
        _game.Frames(1);
        Assert.Equal(1f, shrink.Timer);
        _game.Frames(10);
        Assert.NotEqual(1f, shrink.Transform.LocalScale.X);
        Assert.InRange(shrink.Transform.LocalScale.X, 0.9f, 1.1f);

        _game.Frames(60);
        Assert.Equal(Vector3.One, waiting.Transform.LocalScale);
        Assert.Equal(0f, waiting.Timer);
    }

    [Fact]
    public void Selecting_a_tab_shows_only_its_page_and_re_tints_every_button_even_when_already_shown()
    {
        var tabs = Build(canvas =>
        {
            var control = canvas.AddComponent<UITabControl>();
            // A page and its button are paired by having the same index in the two lists.
            for (int i = 0; i < 3; i++)
            {
                control.m_Tabs.Add(canvas.CreateChild($"Page{i}").AddComponent<Image>());
                control.m_TabButtons.Add(canvas.CreateChild($"Tab{i}").AddComponent<Image>());
            }
            control.m_CurrentTab = 1;
            return control;
        });
        _game.Frames(1);
        var grey = new Color4(0.6f, 0.6f, 0.6f, 1f);
        var white = new Color4(1f, 1f, 1f, 1f);
        Assert.Equal(new[] { false, true, false }, tabs.m_Tabs.Select(p => p.GameObject.ActiveSelf));
        Assert.Equal(new[] { grey, white, grey }, tabs.m_TabButtons.Select(b => b.Color));

        // Spoils the colours first. Selecting the tab that is already shown must still paint them
        // all again.
        foreach (var button in tabs.m_TabButtons) button.Color = Palette.Danger;
        tabs.SelectTab(1);
        Assert.Equal(new[] { grey, white, grey }, tabs.m_TabButtons.Select(b => b.Color));

        tabs.SelectTab(2);
        Assert.Equal(new[] { false, false, true }, tabs.m_Tabs.Select(p => p.GameObject.ActiveSelf));
        Assert.Equal(new[] { grey, grey, white }, tabs.m_TabButtons.Select(b => b.Color));
        Assert.Equal(2, tabs.m_CurrentTab);
    }

    [Fact]
    public void The_endless_wobble_pulse_and_spin_follow_the_game_clock()
    {
        var (wobble, pulse, spin) = Build(canvas =>
        {
            var a = Element(canvas, "Wobble", Vector2.Zero).GameObject.AddComponent<UIAnimation_Shake_A>();
            var pulsing = Element(canvas, "Pulse", Vector2.Zero).GameObject;
            // The authored scale of 3 is replaced, not multiplied: the pulse is expected around 1,
            // between 0.9 and 1.1.
            pulsing.Transform.LocalScale = new Vector3(3f);
            var b = pulsing.AddComponent<UIAnimation_Shake_B>();
            var c = Element(canvas, "Spin", Vector2.Zero).GameObject.AddComponent<UIAnimation_Spin>();
            c.m_Speed = 45f;
            return (a, b, c);
        });

        _game.Frames(37);
        float t = _game.Runtime.Time.Time;
        // Angles read back between 0 and 360, so a swing of -5 degrees shows as 355; the expected
        // value is wrapped in the same way.
        Assert.Equal(Rotations.Wrap360(10f * MathF.Sin(10f * t)), wobble.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(1f + 0.1f * MathF.Sin(10f * t), pulse.Transform.LocalScale.X, 4);
        Assert.Equal(Rotations.Wrap360(45f * t), spin.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_click_hides_the_object_and_a_finger_held_from_before_does_too_but_a_held_mouse_does_not()
    {
        var (byMouse, byTouch) = Build(canvas =>
            (With<DestroyOnClick>(canvas.CreateChild("Mouse")), With<DestroyOnClick>(canvas.CreateChild("Touch"))));
        _game.Input.MouseHeld = true;
        _game.Frames(1);
        Assert.False(byMouse.ActiveSelf);

        // The button is still down, but it went down frames ago.
        byMouse.SetActive(true);
        _game.Frames(3);
        Assert.True(byMouse.ActiveSelf);

        // Releases the mouse so that the touch alone can be the cause. The touch object carries
        // the same component, so the earlier click hid it too and it has to be shown again.
        _game.Input.ReleaseAll();
        byTouch.SetActive(true);
        // A stationary touch did not begin in this frame, yet it hides the object, unlike a held
        // mouse button.
        _game.Input.SetTouches(new Touch(0, new Vector2(10f, 10f), TouchPhase.Stationary));
        _game.Frames(1);
        Assert.False(byTouch.ActiveSelf);
        Assert.False(byTouch.IsDestroyed);
    }

    [Fact]
    public void Fixed_rotation_faces_one_way_whatever_the_parent_does_and_invisible_at_start_only_stops_the_drawing()
    {
        var (keeper, hidden) = Build(canvas =>
        {
            var parent = canvas.Runtime.CreateObject("Turning");
            var child = parent.CreateChild("Keeper");
            child.AddComponent<FixedRotation>().m_Forward = Vector3.UnitX;
            var ghost = canvas.Runtime.CreateObject("Ghost");
            ghost.AddComponent<MeshRenderer>().Mesh = Meshes.Cube;
            ghost.AddComponent<InvisibleAtStart>();
            return (child, ghost);
        });
        // Turned after the scene is built, so the child has to correct its world direction in the
        // frame that follows.
        keeper.Transform.Parent!.Rotation = Rotations.Euler(30f, 70f, 10f);
        _game.Frames(1);

        Assert.True(Vector3.Distance(Vector3.UnitX, keeper.Transform.Forward) < 1e-4f);
        Assert.False(hidden.GetComponent<MeshRenderer>()!.Enabled);
        // Only the renderer is switched off; the object itself stays active.
        Assert.True(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void The_size_fix_gives_the_reference_layout_size_of_the_screen()
    {
        // Set before Build, since the size is checked without running a frame. The height is 900
        // and the width 900 × 2400 / 1080 = 2000.
        _game.Platform.ScreenWidth = 2400;
        _game.Platform.ScreenHeight = 1080;
        var layout = Build(canvas =>
        {
            var element = canvas.CreateChild("Backdrop").AddComponent<RectTransform>();
            element.GameObject.AddComponent<CanvasSizeFix>();
            return element;
        });
        Assert.Equal(new Vector2(2000f, 900f), layout.SizeDelta);
    }
}
