namespace Brindle.Engine;

/// <summary>The buttons of a standard gamepad, named by where they sit (A is the bottom face button).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
