using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Notes the frame of every collider that comes into its object's trigger.</summary>
sealed class EntryLog : Component
{
    public List<long> Frames { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Frames.Add(Runtime.Time.FrameCount);
}
