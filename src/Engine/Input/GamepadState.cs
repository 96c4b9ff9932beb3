using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// The first gamepad this frame: whether one is plugged in, its buttons as a mask of
/// (1 &lt;&lt; button), its sticks (-1..1, x to the right, y up) and its triggers (0 at rest, 1 full).
/// </summary>
public readonly record struct GamepadState(bool Connected, uint Buttons, Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger)
{
    public static uint Bit(GamepadButton button) => 1u << (int)button;

    public bool IsHeld(GamepadButton button) => (Buttons & Bit(button)) != 0;

    /// <summary>A pad plugged in with these buttons held and the sticks and triggers at rest.</summary>
    public static GamepadState Holding(params GamepadButton[] buttons)
    {
        uint mask = 0;
        foreach (var button in buttons) mask |= Bit(button);
        return new GamepadState(true, mask, Vector2.Zero, Vector2.Zero, 0f, 0f);
    }
}
