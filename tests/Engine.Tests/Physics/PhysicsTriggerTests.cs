/*
 * Checks when a trigger collider reports that another collider has entered it. The constructor
 * sets up a static trigger with a logging component and a floating visitor outside it; the tests
 * then move, switch or add colliders, step the scene and count the logged entries. Positions are
 * set directly, so an entry shows up only after a step has run. The recurring rule is one entry
 * for each collider and visit: staying or sleeping inside adds none, while leaving and coming back
 * adds another.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class PhysicsTriggerTests
{
    readonly PhysicsScene _scene = new();
    readonly BoxCollider _trigger;
    readonly TriggerLog _log;
    readonly Rigidbody _visitor;

    /// <summary>
    /// The test runner makes a new instance for each test case, so the scene and the log start
    /// fresh.
    /// </summary>
    public PhysicsTriggerTests()
    {
        // The trigger spans z 9 to 11, well clear of the visitor at z 5.
        _trigger = _scene.StaticBox("Checkpoint", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));
        _trigger.IsTrigger = true;
        _log = _trigger.GameObject.AddComponent<TriggerLog>();
        _visitor = _scene.DynamicBox("Car", Outside, new Vector3(0.5f, 0.5f, 0.5f));
        _visitor.GameObject.Tag = Tags.Player;
        // Without gravity the visitor stays where a test puts it, so entries come only from
        // deliberate moves.
        _visitor.UseGravity = false;
    }

    static Vector3 Outside => new(0f, 0f, 5f);
    static Vector3 Inside => new(0f, 0f, 10f);

    public enum Switched { Trigger, Visitor }

    [Fact]
    public void Each_entry_is_reported_once_with_the_collider_that_came_in()
    {
        // One step outside comes first, so that the entry is a change from not overlapping to
        // overlapping.
        _scene.Steps(1);
        _visitor.Position = Inside;
        _scene.Steps(1);
        var entry = Assert.Single(_log.Entries);
        Assert.Same(_visitor.GetComponent<BoxCollider>(), entry);
        Assert.Equal(Tags.Player, entry.GameObject.Tag);

        _scene.Steps(100);
        Assert.Single(_log.Entries);

        _visitor.Position = Outside;
        // The step between the two moves is needed: without it the physics would never see the
        // visitor outside, and there would be no second entry.
        _scene.Steps(1);
        _visitor.Position = Inside;
        _scene.Steps(1);
        Assert.Equal(2, _log.Entries.Count);
    }

    [Fact]
    public void A_body_driving_through_is_reported_once()
    {
        _visitor.Velocity = new Vector3(0f, 0f, 5f);
        // At 5 units a second for 2.5 s the visitor goes from z 5 to about 17.5, through the
        // trigger and out the far side.
        _scene.Seconds(2.5f);
        Assert.True(_visitor.Transform.Position.Z > 12f);
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void A_trigger_has_no_collision_response()
    {
        _visitor.Velocity = new Vector3(0f, 0f, 5f);
        _scene.Seconds(2.5f);
        // Exact equality is meant: any push from the trigger would alter the velocity.
        Assert.Equal(new Vector3(0f, 0f, 5f), _visitor.Velocity);
    }

    [Theory]
    [InlineData(Switched.Trigger)]
    [InlineData(Switched.Visitor)]
    public void A_disabled_trigger_or_collider_reports_nothing_until_enabled_again(Switched which)
    {
        Collider switched = which == Switched.Trigger ? _trigger : _visitor.GetComponent<BoxCollider>()!;
        switched.Enabled = false;
        _visitor.Position = Inside;
        _scene.Steps(20);
        Assert.Empty(_log.Entries);

        // Nothing moves here. Enabling a collider that already overlaps must itself count as an
        // entry.
        switched.Enabled = true;
        _scene.Steps(20);
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_is_still_one_entry()
    {
        // The floor's top is at y -1, so the visitor comes to rest with its centre near -0.75,
        // still inside the trigger's -1 to 1.
        _scene.StaticBox("Floor", new Vector3(0f, -1.5f, 10f), new Vector3(4f, 1f, 4f));
        _visitor.UseGravity = true;
        _visitor.Position = Inside;
        _scene.Seconds(6f);
        Assert.Single(_log.Entries);
    }

    [Theory]
    [InlineData(Switched.Trigger)]
    [InlineData(Switched.Visitor)]
    public void A_body_asleep_inside_enters_again_once_it_or_the_trigger_moves_away_and_back(Switched moved)
    {
        _visitor.Position = Inside;
        // With no gravity and no velocity the visitor falls asleep where it was put, so the later
        // moves start from a sleeping pair.
        _scene.Seconds(3f);
        Assert.True(_visitor.IsSleeping);
        Assert.Single(_log.Entries);

        var away = new Vector3(0f, 0f, 20f);
        for (int trip = 0; trip < 2; trip++)
        {
            // Trip 0 takes the chosen object 20 units away along z and trip 1 brings it back. Only
            // the return adds an entry, which makes 2 with the first.
            if (moved == Switched.Trigger) _trigger.Transform.Position = trip == 0 ? Inside + away : Inside;
            else _visitor.Position = trip == 0 ? Inside + away : Inside;
            _scene.Seconds(3f);
        }
        Assert.Equal(2, _log.Entries.Count);
    }

    [Fact]
    public void Two_colliders_of_one_body_are_two_entries_one_each()
    {
        var second = _visitor.GameObject.CreateChild("Roof");
        // Half a unit up, the roof covers y 0.25 to 0.75, so it is inside the trigger together
        // with the visitor's own box.
        second.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var roof = second.AddComponent<BoxCollider>();
        roof.Size = new Vector3(0.5f, 0.5f, 0.5f);

        _visitor.Position = Inside;
        _scene.Steps(10);

        Assert.Equal(2, _log.Entries.Count);
        Assert.Contains(roof, _log.Entries);
        Assert.Contains(_visitor.GetComponent<BoxCollider>()!, _log.Entries);
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_on_entry_hears_no_more_entries_that_step()
    {
        _log.SwitchOffOnEntry = _trigger;
        var other = _scene.DynamicBox("Other", Outside + Vector3.UnitX, new Vector3(0.5f, 0.5f, 0.5f));
        other.UseGravity = false;

        // Both bodies are put inside before any step runs, so their entries fall due in the same
        // step; the first one switches the trigger off and the second must not be delivered.
        _visitor.Position = Inside;
        other.Position = Inside + new Vector3(0.5f, 0f, 0f);
        _scene.Steps(5);

        Assert.Single(_log.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_whose_side_grazes_a_trigger_as_it_drives_past_enters_it_swept_or_not(bool swept)
    {
        // A coin of radius 1 beside the road, its edge a hundred-thousandth short of the side of
        // a car two wide driving down the road (away from the checkpoint): the library counts
        // shapes that close as touching.
        var coin = _scene.Runtime.CreateObject("Coin");
        coin.Transform.Position = new Vector3(17.99999f, 0.5f, 20f);
        var sphere = coin.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        var log = coin.AddComponent<TriggerLog>();
        // The car's side is at x 19 and the coin's edge at 17.99999 + 1 = 18.99999, so they never
        // quite overlap.
        var car = _scene.DynamicBox("Driver", new Vector3(20f, 0.5f, 0f), new Vector3(2f, 1f, 4f));
        car.UseGravity = false;
        car.ContinuousCollision = swept;
        car.Velocity = new Vector3(0f, 0f, 30f);
        // At 30 units a second the car covers 45 units, well past the coin at z 20.
        _scene.Seconds(1.5f);

        Assert.Same(car.GetComponent<BoxCollider>(), Assert.Single(log.Entries));
    }

    [Fact]
    public void Static_colliders_inside_a_static_trigger_are_not_reported()
    {
        // The post stands in the middle of the trigger, but neither of the two has a body, and
        // such a pair gives no entry.
        _scene.StaticBox("Post", Inside, new Vector3(0.2f, 3f, 0.2f));
        _scene.Steps(5);
        Assert.Empty(_log.Entries);
    }

    sealed class TriggerLog : Component
    {
        public List<Collider> Entries { get; } = new();
        public Collider? SwitchOffOnEntry { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            // The entry is recorded before the switch-off, so the one that causes it is still
            // counted.
            Entries.Add(other);
            if (SwitchOffOnEntry is not null) SwitchOffOnEntry.Enabled = false;
        }
    }
}
