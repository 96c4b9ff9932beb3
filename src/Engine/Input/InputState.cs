using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// What the player is doing this frame: keys, the mouse, touches and the gamepad. The host
/// sets it once before each frame; "went down" means not held the frame before.
/// </summary>
public sealed class InputState
{
    readonly List<Touch> _touches = new();
    ulong _held;
    ulong _heldBefore;
    bool _mouseHeld;
    bool _mouseHeldBefore;

    public Vector2 MousePosition { get; private set; }

    /// <summary>The characters typed this frame, a pasted text among them; empty most frames.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Notches the mouse wheel turned this frame: positive away from the player (up), negative towards.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The gamepad this frame; none plugged in unless the source says so.</summary>
    public GamepadState Gamepad { get; private set; }

    /// <summary>The gamepad's state the frame before.</summary>
    public GamepadState GamepadBefore { get; private set; }

    public bool GamepadWentDown(GamepadButton button) => Gamepad.IsHeld(button) && !GamepadBefore.IsHeld(button);

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    public bool IsHeld(Key key) => (_held & Bit(key)) != 0;

    public bool WentDown(Key key) => (_held & Bit(key)) != 0 && (_heldBefore & Bit(key)) == 0;

    public bool WentUp(Key key) => (_held & Bit(key)) == 0 && (_heldBefore & Bit(key)) != 0;

    public bool AnyKeyHeld => _held != 0;

    public bool MouseHeld => _mouseHeld;
    public bool MouseWentDown => _mouseHeld && !_mouseHeldBefore;
    public bool MouseWentUp => !_mouseHeld && _mouseHeldBefore;

    /// <summary>Keys held this frame as a mask of (1 &lt;&lt; key).</summary>
    public ulong HeldMask => _held;

    public static ulong Bit(Key key) => 1UL << (int)key;

    /// <summary>Starts a new frame of input; touches and the gamepad are cleared and must be set again.</summary>
    public void SetFrame(ulong heldKeys, Vector2 mousePosition, bool mouseHeld)
    {
        _heldBefore = _held;
        _held = heldKeys;
        _mouseHeldBefore = _mouseHeld;
        _mouseHeld = mouseHeld;
        MousePosition = mousePosition;
        ScrollDelta = 0f;
        TypedText = "";
        _touches.Clear();
        GamepadBefore = Gamepad;
        Gamepad = default;
    }

    /// <summary>The gamepad for the frame just started by <see cref="SetFrame"/>.</summary>
    public void SetGamepad(GamepadState gamepad) => Gamepad = gamepad;

    /// <summary>The wheel's turn for the frame just started by <see cref="SetFrame"/>.</summary>
    public void SetScrollDelta(float notches) => ScrollDelta = notches;

    /// <summary>The text typed or pasted in the frame just started by <see cref="SetFrame"/>.</summary>
    public void SetTypedText(string text) => TypedText = text;

    public void AddTouch(Touch touch) => _touches.Add(touch);
}
