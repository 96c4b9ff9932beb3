namespace Brindle.Car.Editor;

/// <summary>
/// Undo and redo as whole copies of the level's file text, so stepping back gives the very
/// bytes the level had. A level file is a few KB, so even the deepest history stays small.
/// </summary>
public sealed class EditorHistory
{
    /// <summary>How many changes can be undone; the oldest is forgotten past it.</summary>
    public const int Depth = 500;

    /// <summary>The level as it was, and what was selected and where the cursor stood then.</summary>
    public readonly record struct Step(string LevelJson, EditorSelection? Selection, float Cursor);

    readonly LinkedList<Step> _undo = new();
    readonly Stack<Step> _redo = new();

    public int UndoCount => _undo.Count;
    public int RedoCount => _redo.Count;

    /// <summary>Keeps the state before a change; a new change ends what could be redone.</summary>
    public void Record(Step before)
    {
        _undo.AddLast(before);
        if (_undo.Count > Depth) _undo.RemoveFirst();
        _redo.Clear();
    }

    /// <summary>The state to go back to, keeping <paramref name="now"/> for redo; null when there is nothing to undo.</summary>
    public Step? Undo(Step now)
    {
        if (_undo.Last is not { } last) return null;
        _undo.RemoveLast();
        _redo.Push(now);
        return last.Value;
    }

    /// <summary>The state undo left, keeping <paramref name="now"/> for undo; null when there is nothing to redo.</summary>
    public Step? Redo(Step now)
    {
        if (!_redo.TryPop(out var next)) return null;
        _undo.AddLast(now);
        return next;
    }
}
