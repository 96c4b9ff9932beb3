using Brindle.Engine;

namespace Brindle.Car.Data;

/// <summary>
/// The key of each driving action. Two actions never share a key, and the keys the menus and
/// the window keep for themselves (Escape, Enter, F11, F12) drive nothing.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyDictionary<DrivingAction, Key> Defaults = new Dictionary<DrivingAction, Key>
    {
        [DrivingAction.Throttle] = Key.Right,
        [DrivingAction.Reverse] = Key.Left,
        [DrivingAction.SlideNear] = Key.Up,
        [DrivingAction.SlideFar] = Key.Down,
        [DrivingAction.TiltBack] = Key.Z,
        [DrivingAction.TiltForward] = Key.X,
        [DrivingAction.BehindView] = Key.J,
    };

    static readonly Key[] Reserved = [Key.Escape, Key.Enter, Key.F11, Key.F12];

    readonly Dictionary<DrivingAction, Key> _keys = new(Defaults);

    public Key this[DrivingAction action] => _keys[action];

    /// <summary>The action a key drives, if any.</summary>
    public DrivingAction? ActionOf(Key key)
    {
        foreach (var (action, bound) in _keys)
            if (bound == key) return action;
        return null;
    }

    public static bool IsReserved(Key key) => Reserved.Contains(key);

    /// <summary>Gives the action the key; refused (false) when the key is reserved or drives another action, naming that action.</summary>
    public bool TryBind(DrivingAction action, Key key, out DrivingAction? takenBy)
    {
        takenBy = ActionOf(key);
        if (takenBy == action) return true;
        if (takenBy is not null || IsReserved(key)) return false;
        _keys[action] = key;
        return true;
    }

    /// <summary>
    /// Takes a whole set of keys, one per action, as the settings screen left it; refused (false, changing
    /// nothing, with the reason) when two actions share a key or one has a reserved key.
    /// </summary>
    public bool TrySetAll(IReadOnlyDictionary<DrivingAction, Key> keys, out string problem)
    {
        foreach (var (action, key) in keys)
        {
            problem = IsReserved(key) ? $"{action} has {key}, which the menus keep" : "";
            foreach (var (other, otherKey) in keys)
                if (other != action && otherKey == key) problem = $"{action} and {other} share {key}";
            if (problem.Length > 0) return false;
        }
        problem = "";
        foreach (var (action, key) in keys) _keys[action] = key;
        return true;
    }

    public void Reset()
    {
        foreach (var (action, key) in Defaults) _keys[action] = key;
    }
}
