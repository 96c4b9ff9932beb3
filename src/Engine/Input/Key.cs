namespace Brindle.Engine;

/// <summary>The keys the game and its hosts read. At most 64, so a frame's keys fit one mask.</summary>
public enum Key
{
    Right, Left, Up, Down,
    Z, X, J, C, V, B,
    Escape, Enter, Space,
    F11, F12,
}
