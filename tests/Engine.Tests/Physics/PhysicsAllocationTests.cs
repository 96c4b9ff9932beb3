/*
 * Checks that repeated physics work allocates no managed memory: switching colliders, removing
 * pickups and putting crates to sleep. The measuring tests first do enough work to let one-time
 * allocations happen, then compare the thread's allocated bytes before and after the measured
 * steps. Later checks confirm that the work really took place, so a zero cannot come from nothing
 * having happened.
 */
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
        // Its top is at y = -1.5, below the pad, so the ray at the end would hit the road if the
        // pad had not come back.
        _scene.StaticBox("Road", new Vector3(0f, -2f, 0f), new Vector3(4f, 1f, 40f));
        _scene.Steps(2);
        // The first time round may size the library's lists for the pad's return.
        collider.Enabled = false;
        _scene.Steps(1);
        collider.Enabled = true;
        _scene.Steps(1);

        // Counts the bytes allocated by this thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        collider.Enabled = false;
        _scene.Steps(1);
        collider.Enabled = true;
        _scene.Steps(1);
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var hit = _scene.Physics.Raycast(new Vector3(0f, 10f, 10f), -Vector3.UnitY, out var found, hitTriggers: true);
        Assert.True(hit);
        Assert.Same(collider, found.Collider);
    }

    [Fact]
    public void Pickups_taken_one_after_another_allocate_nothing_as_their_bodies_go()
    {
        var coins = new List<GameObject>();
        for (int i = 0; i < 40; i++)
        {
            var coin = _scene.Runtime.CreateObject("Coin " + i);
            // The coins stand 3 apart along z, from 0 to 117.
            coin.Transform.Position = new Vector3(0f, 1f, 3f * i);
            coin.AddComponent<SphereCollider>().IsTrigger = true;
            coins.Add(coin);
        }
        _scene.Steps(2);
        // The library's first removal in a process makes what it keeps for the rest.
        var first = _scene.Runtime.CreateObject("First coin").AddComponent<SphereCollider>();
        first.Enabled = false;
        _scene.Runtime.Destroy(first.GameObject);
        _scene.Steps(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Enumerating a List directly uses a struct enumerator, so the loop adds nothing to the
        // count. GetComponent is inside the measured part and must not allocate either.
        foreach (var coin in coins)
        {
            coin.GetComponent<SphereCollider>()!.Enabled = false;
            _scene.Runtime.Destroy(coin);
            _scene.Steps(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // z = 30 is where coin 10 stood. This scene has no floor, so a ray that hits nothing shows
        // the coin is gone.
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 10f, 30f), -Vector3.UnitY, out _, hitTriggers: true));
    }

    [Fact]
    public void Many_crates_falling_asleep_together_allocate_nothing()
    {
        _scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        var crates = new List<Rigidbody>();
        // 225 crates, 1 wide and 3 apart, stand on the floor without touching one another.
        for (int x = 0; x < 15; x++)
            for (int z = 0; z < 15; z++)
                crates.Add(_scene.DynamicBox($"Crate {x} {z}", new Vector3(3f * x, 0.5f, 3f * z), Vector3.One));
        // The crates meet the floor in the first steps, as a level's settle in its first second.
        _scene.Steps(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Seconds(3f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the crates had fallen asleep by the end of the measured stretch.
        Assert.All(crates, crate => Assert.True(crate.IsSleeping));
    }

    [Fact]
    public void Every_list_of_the_library_given_room_is_where_it_is_looked_for()
    {
        // The number is compared exactly, so a change in the lists that MakeRoom handles has to be
        // matched here.
        Assert.Equal(10, LibraryListRoom.MakeRoom(new Jitter2.World()));
    }
}
