using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>The menus' keys, with the gamepad's beside them: the d-pad moves, A presses, B goes back.</summary>
public static class MenuInput
{
    public static bool Confirm(InputState input) => input.WentDown(Key.Enter) || input.GamepadWentDown(GamepadButton.A);

    public static bool Back(InputState input) => input.WentDown(Key.Escape) || input.GamepadWentDown(GamepadButton.B);

    /// <summary>The way the focus is asked to move this frame, in screen directions (y down); none is zero.</summary>
    public static Vector2 Move(InputState input)
    {
        if (input.WentDown(Key.Right) || input.GamepadWentDown(GamepadButton.DPadRight)) return new Vector2(1f, 0f);
        if (input.WentDown(Key.Left) || input.GamepadWentDown(GamepadButton.DPadLeft)) return new Vector2(-1f, 0f);
        if (input.WentDown(Key.Down) || input.GamepadWentDown(GamepadButton.DPadDown)) return new Vector2(0f, 1f);
        if (input.WentDown(Key.Up) || input.GamepadWentDown(GamepadButton.DPadUp)) return new Vector2(0f, -1f);
        return Vector2.Zero;
    }
}
