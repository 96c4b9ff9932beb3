/*
 * Keeps a list of iterators and resumes each one when both its frame and its game time have come.
 * Start runs a routine to its first yield at once; later steps come from StepDue, which the
 * Runtime calls after the delayed calls. Deactivating the owner's object or destroying the owner
 * stops its routines, while disabling the component alone does not.
 */
using System.Collections;

namespace Brindle.Engine;

/// <summary>Every running routine of the scene, stepped once per frame after the updates.</summary>
public sealed class Routines
{
    /// <summary>
    /// The clock adds up float steps and can land just short of a due time: for a wait until 2.1, a
    /// clock at 2.0999995 counts as due.
    /// </summary>
    const double Tolerance = 1e-6;

    readonly List<Routine> _running = new();
    readonly GameTime _time;
    readonly Log _log;

    internal Routines(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _log.Error($"Routine not started: '{owner.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsRunning = false;
        _running.Remove(routine);
    }

    internal void StopAll(Component owner)
    {
        // Runs backwards so that a removal shifts only entries already checked.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner != owner) continue;
            _running[i].IsRunning = false;
            _running.RemoveAt(i);
        }
    }

    internal void StopAllOf(GameObject gameObject)
    {
        // By index: a foreach over the read-only list would box its enumerator, and hiding a panel walks every object under it.
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++) StopAll(components[i]);
    }

    internal void Clear()
    {
        foreach (var routine in _running) routine.IsRunning = false;
        _running.Clear();
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void StepDue()
    {
        // A routine started by one of these steps joins the end of the list and is met in this
        // pass, but its ResumeFrame is the next frame, so it waits.
        for (int i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (!routine.IsRunning) continue;
            if (routine.ResumeFrame > _time.FrameCount || routine.ResumeAt > _time.Now + Tolerance) continue;
            Advance(routine);
        }
        _running.RemoveAll(r => !r.IsRunning);
    }

    void Advance(Routine routine)
    {
        if (!routine.Steps.MoveNext())
        {
            routine.IsRunning = false;
            return;
        }
        switch (routine.Steps.Current)
        {
            case WaitForSeconds wait:
                // Measured in game time, so a TimeScale of 0 holds the wait. Even a wait of 0
                // seconds resumes no sooner than the next frame.
                routine.ResumeAt = _time.Now + wait.Seconds;
                routine.ResumeFrame = _time.FrameCount + 1;
                break;
            default:
                routine.ResumeAt = 0;
                routine.ResumeFrame = _time.FrameCount + 1;
                break;
        }
    }
}
