using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// Sends the pointer (the mouse, or one finger) to the screens. A press goes to the topmost
/// graphic under the pointer that stops it (highest canvas sort order, then the one drawn last)
/// and from there to the nearest live button at or above it; a button that is not interactable
/// takes the press and does nothing, so nothing below it answers either. The button clicks
/// when the same pointer is released over it again. A press inside a scroll view that travels
/// further than a small distance drags the content instead and clicks nothing; the mouse wheel
/// scrolls the scroll view under the mouse.
/// <para>
/// A scene with screens carries one of these (its builder adds it). It works in its own
/// <see cref="Update"/>, so clicks fire during the frame's updates, and it sets the hover and
/// pressed looks that the drawing reads after the frame.
/// </para>
/// </summary>
public sealed class UIInput : Component
{
    const int MouseFinger = -1;

    /// <summary>Canvas units a press may travel inside a scroll view and still be a press.</summary>
    public const float DragThreshold = 10f;

    readonly UIDrawList _targets = new();
    bool _down;
    int _finger;
    Vector2 _downAt;
    Vector2 _lastAt;
    Button? _pressed;
    ScrollView? _scrollView;
    bool _dragging;
    Button? _hovered;
    Vector2 _lastMouse = new(float.NaN);

    /// <summary>The button a press at this window point (pixels, y down) would reach, or null; changes nothing.</summary>
    public Button? FindTopmostButton(Vector2 windowPoint)
    {
        _targets.Build(Runtime);
        return ButtonAt(windowPoint);
    }

    protected internal override void Update()
    {
        var input = Input;
        // Walking every screen costs; with the pointer still and nothing pressed nothing can change.
        bool pointerActive = _down || input.MouseWentDown || input.MouseWentUp || input.TouchCount > 0
            || input.ScrollDelta != 0f || input.MousePosition != _lastMouse;
        _lastMouse = input.MousePosition;
        if (!pointerActive) return;

        _targets.Build(Runtime);
        Button? clicked = null;
        if (!_down) TryBeginPress(input);
        else clicked = FollowPress(input);

        if (input.ScrollDelta != 0f && ScrollViewOf(_targets.GraphicAt(input.MousePosition)) is { } wheeled)
            wheeled.ScrollBy(-input.ScrollDelta * wheeled.WheelStep);

        // Phones have no hover; a mouse shows it while no press is going on.
        SetHovered(_down || Platform.IsAndroid ? null : ButtonAt(input.MousePosition));

        clicked?.OnClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        EndPress();
        SetHovered(null);
    }

    void TryBeginPress(InputState input)
    {
        if (input.MouseWentDown)
        {
            BeginPress(MouseFinger, input.MousePosition);
            return;
        }
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Began) continue;
            BeginPress(touches[i].FingerId, touches[i].Position);
            return;
        }
    }

    void BeginPress(int finger, Vector2 at)
    {
        _down = true;
        _finger = finger;
        _downAt = at;
        _lastAt = at;
        var hit = _targets.GraphicAt(at);
        _pressed = ButtonOf(hit);
        _scrollView = ScrollViewOf(hit);
        if (_pressed is not null) _pressed.IsPressed = true;
    }

    /// <summary>Follows the held pointer; returns the button to click when it is released over the one it pressed.</summary>
    Button? FollowPress(InputState input)
    {
        if (!TryReadPointer(input, out var at, out bool released))
        {
            // The finger went away without a release: a cancelled press.
            EndPress();
            return null;
        }
        Drag(at);
        Button? clicked = null;
        if (_pressed is not null)
        {
            bool over = ButtonAt(at) == _pressed;
            if (released && over) clicked = _pressed;
            _pressed.IsPressed = over;
        }
        _lastAt = at;
        if (released) EndPress();
        return clicked;
    }

    bool TryReadPointer(InputState input, out Vector2 at, out bool released)
    {
        if (_finger == MouseFinger)
        {
            at = input.MousePosition;
            released = !input.MouseHeld;
            return true;
        }
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId != _finger) continue;
            at = touches[i].Position;
            released = touches[i].Phase == TouchPhase.Ended;
            return true;
        }
        at = _lastAt;
        released = true;
        return false;
    }

    void Drag(Vector2 at)
    {
        if (_scrollView is null) return;
        float pixelsPerUnit = CanvasSpace.PixelsPerUnit(Platform.ScreenHeight);
        if (!_dragging && Vector2.Distance(at, _downAt) > DragThreshold * pixelsPerUnit)
        {
            _dragging = true;
            if (_pressed is not null) _pressed.IsPressed = false;
            _pressed = null;
        }
        // Window y runs down, canvas y up: the content follows the pointer.
        if (_dragging) _scrollView.ScrollBy(-(at.Y - _lastAt.Y) / pixelsPerUnit);
    }

    void EndPress()
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = null;
        _scrollView = null;
        _dragging = false;
        _down = false;
    }

    void SetHovered(Button? button)
    {
        if (button == _hovered) return;
        if (_hovered is not null) _hovered.IsPointerOver = false;
        _hovered = button;
        if (button is not null) button.IsPointerOver = true;
    }

    Button? ButtonAt(Vector2 windowPoint) => ButtonOf(_targets.GraphicAt(windowPoint));

    /// <summary>The nearest live button at or above the graphic, within its canvas, if it is interactable.</summary>
    static Button? ButtonOf(Graphic? hit)
    {
        for (var at = hit?.Transform; at is not null; at = at.Parent)
        {
            var target = at.GameObject;
            if (target.GetComponent<Button>() is { IsLive: true } button) return button.Interactable ? button : null;
            if (target.GetComponent<Canvas>() is { Enabled: true }) break;
        }
        return null;
    }

    static ScrollView? ScrollViewOf(Graphic? hit)
    {
        for (var at = hit?.Transform; at is not null; at = at.Parent)
        {
            var target = at.GameObject;
            if (target.GetComponent<ScrollView>() is { Enabled: true } scrollView) return scrollView;
            if (target.GetComponent<Canvas>() is { Enabled: true }) break;
        }
        return null;
    }
}
