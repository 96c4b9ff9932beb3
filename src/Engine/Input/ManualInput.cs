using System.Numerics;

namespace Brindle.Engine;

/// <summary>Input set by hand, for tests that play the game step by step.</summary>
public sealed class ManualInput : IInputSource
{
    readonly List<Touch> _touches = new();
    ulong _held;

    public Vector2 MousePosition { get; set; }
    public bool MouseHeld { get; set; }

    /// <summary>The gamepad from the next frame on, until changed; none plugged in at first.</summary>
    public GamepadState Gamepad { get; set; }

    /// <summary>Wheel notches for the next frame only: a turn of the wheel is a single event.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Text typed or pasted in the next frame only.</summary>
    public string TypedText { get; set; } = "";

    public void Hold(params Key[] keys)
    {
        foreach (var key in keys) _held |= InputState.Bit(key);
    }

    public void Release(params Key[] keys)
    {
        foreach (var key in keys) _held &= ~InputState.Bit(key);
    }

    public void ReleaseAll()
    {
        _held = 0;
        MouseHeld = false;
        _touches.Clear();
    }

    /// <summary>Fingers held on the screen from the next frame on, until changed.</summary>
    public void SetTouches(params Touch[] touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void Feed(InputState state)
    {
        state.SetFrame(_held, MousePosition, MouseHeld);
        state.SetScrollDelta(ScrollDelta);
        ScrollDelta = 0f;
        state.SetTypedText(TypedText);
        TypedText = "";
        foreach (var touch in _touches) state.AddTouch(touch);
        state.SetGamepad(Gamepad);
    }
}
