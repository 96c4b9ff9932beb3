namespace Brindle.Engine;

/// <summary>The parts of a frame that <see cref="FrameProfile"/> times, in the order a frame runs them.</summary>
public enum FramePart
{
    Starts,
    FixedUpdates,
    /// <summary>Moving static colliders, rigid bodies' forces and the wheels' ground probes before each step.</summary>
    StepPreparation,
    /// <summary>The physics library's pair search, contact finding and sweeps, inside its step.</summary>
    CollisionDetection,
    /// <summary>The physics library's bounding-volume tree upkeep, inside its step.</summary>
    BroadPhase,
    /// <summary>The rest of the physics library's step: contacts solved, bodies moved.</summary>
    Solver,
    /// <summary>Objects put where their bodies went, and the trigger tests.</summary>
    StepResults,
    /// <summary>The components' answers to trigger entries: pick-ups, hazards, checkpoints.</summary>
    TriggerCallbacks,
    Updates,
    DelayedCalls,
    LateUpdates,
    /// <summary>Removals and scene loads.</summary>
    EndOfFrame,
    /// <summary>The listeners of <see cref="Runtime.FrameEnded"/>: the SDK stand-ins.</summary>
    FrameEndedListeners,
}
