namespace Brindle.Engine;

/// <summary>The keys the game and its hosts read. At most 64, so a frame's keys fit one mask.</summary>
public enum Key
{
    Right, Left, Up, Down,
    Z, X, J, C, V, B,
    Escape, Enter, Space,
    F11, F12,
    // The rest of the letters and the modifiers, so any of them can drive the car.
    A, D, E, F, G, H, I, K, L, M, N, O, P, Q, R, S, T, U, W, Y,
    LeftShift, RightShift, LeftControl, RightControl, Tab,
    Backspace,
    // The editor's key for taking away what is selected.
    Delete,
}
