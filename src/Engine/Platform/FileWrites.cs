namespace Brindle.Engine;

/// <summary>
/// Files written on a worker thread, one after another in the order asked, so no frame
/// waits for a disk to flush. A scene load and the end of a run wait for what is still
/// being written, so the next scene and the next run read the files whole.
/// </summary>
public sealed class FileWrites
{
    readonly object _gate = new();
    Task _last = Task.CompletedTask;

    /// <summary>Runs the write after every write asked before it; it must catch its own I/O errors.</summary>
    public void Start(Action write)
    {
        lock (_gate) _last = _last.ContinueWith(_ => write(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Returns once every write asked so far has finished.</summary>
    public void WaitForAll()
    {
        Task last;
        lock (_gate) last = _last;
        last.Wait();
    }
}
