using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

/// <summary>Mid-level physics work a level does again and again (pickups taken and put back) feeds the collector nothing.</summary>
public class PhysicsAllocationTests
{
    readonly PhysicsScene _scene = new();

    public enum Kind { Box, Sphere, Capsule }

    [Theory]
    [InlineData(Kind.Box, true)]
    [InlineData(Kind.Sphere, true)]
    [InlineData(Kind.Capsule, false)]
    public void A_static_collider_switched_off_and_on_again_allocates_nothing(Kind kind, bool trigger)
    {
        var pad = _scene.Runtime.CreateObject("Pad");
        pad.Transform.Position = new Vector3(0f, 0f, 10f);
        Collider collider = kind switch
        {
            Kind.Box => pad.AddComponent<BoxCollider>(),
            Kind.Sphere => pad.AddComponent<SphereCollider>(),
            _ => pad.AddComponent<CapsuleCollider>(),
        };
        collider.IsTrigger = trigger;
        _scene.StaticBox("Road", new Vector3(0f, -2f, 0f), new Vector3(4f, 1f, 40f));
        _scene.Steps(2);
        // The first time round may size the library's lists for the pad's return.
        collider.Enabled = false;
        _scene.Steps(1);
        collider.Enabled = true;
        _scene.Steps(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        collider.Enabled = false;
        _scene.Steps(1);
        collider.Enabled = true;
        _scene.Steps(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var hit = _scene.Physics.Raycast(new Vector3(0f, 10f, 10f), -Vector3.UnitY, out var found, hitTriggers: true);
        Assert.True(hit);
        Assert.Same(collider, found.Collider);
    }
}
