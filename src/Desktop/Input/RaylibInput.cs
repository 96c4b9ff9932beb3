using System.Numerics;
using Brindle.Engine;
using Raylib_cs;
using GamepadButton = Brindle.Engine.GamepadButton;

namespace Brindle.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse (with its wheel) and touch screen as the engine's input. A key pressed
/// and let go within one frame still counts as held for that frame (Raylib's queue of
/// presses keeps it). As the Android build, the mouse also acts as one finger.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    const int MaxTouches = 10;
    const int MouseFingerId = 0;

    static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Right, KeyboardKey.Right), (Key.Left, KeyboardKey.Left), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Z, KeyboardKey.Z), (Key.X, KeyboardKey.X), (Key.J, KeyboardKey.J), (Key.C, KeyboardKey.C),
        (Key.V, KeyboardKey.V), (Key.B, KeyboardKey.B),
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G),
        (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M),
        (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.P, KeyboardKey.P), (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R),
        (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T), (Key.U, KeyboardKey.U), (Key.W, KeyboardKey.W), (Key.Y, KeyboardKey.Y),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl), (Key.Tab, KeyboardKey.Tab),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete),
    ];

    readonly bool _mouseIsFinger;
    readonly System.Text.StringBuilder _typed = new();
    readonly int[] _fingersBefore = new int[MaxTouches];
    readonly Vector2[] _positionsBefore = new Vector2[MaxTouches];
    readonly int[] _fingersNow = new int[MaxTouches];
    readonly Vector2[] _positionsNow = new Vector2[MaxTouches];
    int _countBefore;
    bool _mouseFingerDown;
    Vector2 _mouseFingerAt;

    public RaylibInput(bool mouseIsFinger) => _mouseIsFinger = mouseIsFinger;

    /// <summary>Keys that went down this frame, read from Raylib's queue; the window also reads F11 and F12 from here.</summary>
    public ulong PressedThisFrame { get; private set; }

    /// <summary>Empties Raylib's queue of key presses; call once a frame, after the window has polled events.</summary>
    public void Poll()
    {
        ulong pressed = 0;
        for (int raylibKey = Raylib.GetKeyPressed(); raylibKey != 0; raylibKey = Raylib.GetKeyPressed())
        {
            for (int i = 0; i < KeyMap.Length; i++)
                if ((int)KeyMap[i].Raylib == raylibKey) pressed |= InputState.Bit(KeyMap[i].Key);
        }
        PressedThisFrame = pressed;
    }

    public void Feed(InputState state)
    {
        ulong held = PressedThisFrame;
        for (int i = 0; i < KeyMap.Length; i++)
            if (Raylib.IsKeyDown(KeyMap[i].Raylib)) held |= InputState.Bit(KeyMap[i].Key);

        var mouse = Raylib.GetMousePosition();
        bool mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.SetFrame(held, mouse, mouseHeld);
        state.SetScrollDelta(Raylib.GetMouseWheelMove());
        state.SetTypedText(ReadTypedText(held));
        FeedTouches(state, mouse, mouseHeld);
        state.SetGamepad(ReadGamepad());
    }

    // Characters from Raylib's queue, and the clipboard on Ctrl+V; a string only on frames with text.
    string ReadTypedText(ulong held)
    {
        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _typed.Append(char.ConvertFromUtf32(c));
        bool control = (held & (InputState.Bit(Key.LeftControl) | InputState.Bit(Key.RightControl))) != 0;
        if (control && (PressedThisFrame & InputState.Bit(Key.V)) != 0) _typed.Append(Raylib.GetClipboardText_());
        return _typed.Length == 0 ? "" : _typed.ToString();
    }

    static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadMap =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft), (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft), (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp), (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    // The first pad, looked for every frame, so one plugged in while the game runs works at once.
    static GamepadState ReadGamepad()
    {
        const int Pad = 0;
        if (!Raylib.IsGamepadAvailable(Pad)) return default;
        uint buttons = 0;
        foreach (var (button, raylib) in PadMap)
            if (Raylib.IsGamepadButtonDown(Pad, raylib)) buttons |= GamepadState.Bit(button);
        // Raylib's sticks point y down and its triggers rest at -1.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        float leftTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        float rightTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        return new GamepadState(true, buttons, left, right, leftTrigger, rightTrigger);
    }

    void FeedTouches(InputState state, Vector2 mouse, bool mouseHeld)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 0; i < count; i++)
        {
            _fingersNow[i] = Raylib.GetTouchPointId(i);
            _positionsNow[i] = Raylib.GetTouchPosition(i);
            int before = Array.IndexOf(_fingersBefore, _fingersNow[i], 0, _countBefore);
            var phase = before < 0 ? TouchPhase.Began
                : _positionsBefore[before] == _positionsNow[i] ? TouchPhase.Stationary : TouchPhase.Moved;
            state.AddTouch(new Touch(_fingersNow[i], _positionsNow[i], phase));
        }
        for (int i = 0; i < _countBefore; i++)
        {
            if (Array.IndexOf(_fingersNow, _fingersBefore[i], 0, count) < 0)
                state.AddTouch(new Touch(_fingersBefore[i], _positionsBefore[i], TouchPhase.Ended));
        }
        Array.Copy(_fingersNow, _fingersBefore, count);
        Array.Copy(_positionsNow, _positionsBefore, count);
        _countBefore = count;

        // A real touch screen already reports fingers; the mouse stands in only without one.
        if (!_mouseIsFinger || count > 0) return;
        if (mouseHeld)
        {
            var phase = !_mouseFingerDown ? TouchPhase.Began : mouse == _mouseFingerAt ? TouchPhase.Stationary : TouchPhase.Moved;
            state.AddTouch(new Touch(MouseFingerId, mouse, phase));
        }
        else if (_mouseFingerDown)
            state.AddTouch(new Touch(MouseFingerId, mouse, TouchPhase.Ended));
        _mouseFingerDown = mouseHeld;
        _mouseFingerAt = mouse;
    }
}
