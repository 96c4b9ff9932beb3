/*
 * Records the order of lifecycle callbacks for tests, which point several recorders at one list to
 * see how the callbacks of different objects interleave.
 */
using Brindle.Engine;

namespace Brindle.Engine.Tests;

/// <summary>A component that writes each callback it gets into a shared journal as "name.Callback".</summary>
class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own, so a callback that comes before a test assigns the shared one
    /// does not fail.
    /// </summary>
    public List<string> Journal = new();

    void Note(string callback) => Journal.Add($"{Name}.{callback}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
