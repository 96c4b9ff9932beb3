namespace Brindle.Engine;

/// <summary>Components' own methods called by name after a delay in game time.</summary>
public sealed class DelayedCalls
{
    // Comparisons allow for the rounding of a clock summed from frame times.
    const double Tolerance = 1e-6;

    readonly struct Entry(Component owner, string name, Action<Component> call, double due)
    {
        public readonly Component Owner = owner;
        public readonly string Name = name;
        public readonly Action<Component> Call = call;
        public readonly double Due = due;
    }

    // Room for the calls a busy scene has waiting at once, so scheduling one does not grow the list.
    readonly List<Entry> _entries = new(64);
    readonly GameTime _time;

    internal DelayedCalls(GameTime time) => _time = time;

    internal void Schedule(Component owner, string name, Action<Component> call, float delaySeconds) =>
        _entries.Add(new Entry(owner, name, call, _time.Now + Math.Max(0f, delaySeconds)));

    internal bool IsScheduled(Component owner, string name)
    {
        foreach (var entry in _entries)
            if (entry.Owner == owner && entry.Name == name) return true;
        return false;
    }

    /// <summary>Cancels the owner's calls of that name, or all of them when the name is null.</summary>
    internal void Cancel(Component owner, string? name)
    {
        // A loop rather than RemoveAll: its lambda would capture, and every destroyed component cancels.
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Owner == owner && (name is null || _entries[i].Name == name)) _entries.RemoveAt(i);
    }

    internal void CancelAll() => _entries.Clear();

    /// <summary>Runs every call that is due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        int i = 0;
        while (i < _entries.Count)
        {
            var entry = _entries[i];
            if (entry.Due > _time.Now + Tolerance) { i++; continue; }
            _entries.RemoveAt(i);
            if (!entry.Owner.IsDestroyed) entry.Call(entry.Owner);
        }
    }
}
