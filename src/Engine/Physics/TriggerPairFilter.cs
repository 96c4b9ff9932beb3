using Jitter2.Collision;

namespace Brindle.Engine;

/// <summary>Keeps trigger volumes out of collision response; their overlaps are found after each step instead.</summary>
sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        PhysicsWorld.OwnerOf(proxyA) is not { IsTrigger: true } && PhysicsWorld.OwnerOf(proxyB) is not { IsTrigger: true };
}
