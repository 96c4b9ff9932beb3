namespace Brindle.Engine;

/// <summary>
/// A list of handlers called in the order they were added. Handlers may add or remove
/// handlers while it runs; the change counts from the next call.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> _handlers = new();
    Action[] _snapshot = [];
    bool _changed;

    public int ListenerCount => _handlers.Count;

    public void AddListener(Action handler)
    {
        _handlers.Add(handler);
        _changed = true;
    }

    public void RemoveListener(Action handler)
    {
        if (_handlers.Remove(handler)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        // A copy taken only when the list changed, so a steady list calls without allocating.
        if (_changed)
        {
            _snapshot = _handlers.ToArray();
            _changed = false;
        }
        var handlers = _snapshot;
        for (int i = 0; i < handlers.Length; i++) handlers[i]();
    }
}
