using System.Runtime.ExceptionServices;

namespace Brindle.Engine;

/// <summary>
/// Files written on a worker thread, one after another in the order asked, so no frame
/// waits for a disk to flush. A scene load and the end of a run wait for what is still
/// being written, so the next scene and the next run read the files whole. Asking for a
/// write allocates nothing, so a saver that keeps its write as a delegate can save mid-level.
/// </summary>
public sealed class FileWrites : IThreadPoolWorkItem
{
    readonly object _gate = new();
    // Room for the few writes a finish asks for at once (the preferences, the ghost), so asking grows nothing.
    readonly Queue<Action> _waiting = new(8);
    bool _working;
    ExceptionDispatchInfo? _failure;

    /// <summary>Runs the write after every write asked before it; it must catch its own I/O errors.</summary>
    public void Start(Action write)
    {
        lock (_gate)
        {
            _waiting.Enqueue(write);
            if (_working) return;
            _working = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Returns once every write asked so far has finished; rethrows a write's uncaught exception.</summary>
    public void WaitForAll()
    {
        lock (_gate)
        {
            while (_working) Monitor.Wait(_gate);
            var failure = _failure;
            _failure = null;
            failure?.Throw();
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            Action write;
            lock (_gate)
            {
                if (!_waiting.TryDequeue(out write!))
                {
                    _working = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }
            try
            {
                write();
            }
            catch (Exception e)
            {
                // A fault of the game's own, not the disk's: kept for the next wait to report, and the writes after it still run.
                lock (_gate) _failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }
    }
}
