/*
 * Checks how rigid bodies move, rest, sleep, wake and respond to forces, impulses, drag,
 * constraints and changes to their transform or colliders. Tests about contact build a static
 * floor or wall and let gravity or speed bring a body to it. Tests about exact motion start from a
 * floating box, so that the expected velocity can be worked out by hand from mass, time step and
 * inertia. Forces wait for the next fixed step, while impulses and teleports act at once, so where
 * a test steps the scene is part of what it checks.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class PhysicsRigidbodyTests
{
    /// <summary>
    /// The length of one fixed step, 0.02 s; a force F on mass m should change the velocity by F *
    /// Step / m.
    /// </summary>
    const float Step = GameTime.FixedDeltaTime;
    readonly PhysicsScene _scene = new();

    /// <summary>
    /// With gravity and both kinds of drag off, velocity and spin change only through what a test
    /// applies, which is what allows close or exact comparisons.
    /// </summary>
    Rigidbody FloatingBox(float mass = 2f)
    {
        var body = _scene.DynamicBox("Box", new Vector3(0f, 5f, 0f), Vector3.One, mass);
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        return body;
    }

    [Fact]
    public void A_box_dropped_on_a_static_box_settles_on_its_top_and_stays()
    {
        // The floor is 1 thick and centred at -0.5, so its top is at y 0 and a unit box rests with
        // its centre at 0.5.
        _scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var box = _scene.DynamicBox("Box", new Vector3(0f, 2f, 0f), Vector3.One);
        _scene.Seconds(3f);
        var settled = box.Transform.Position;

        _scene.Seconds(3f);

        // The range leaves 0.02 either way for the solver, while the drift check over the next
        // three seconds is much tighter.
        Assert.InRange(settled.Y, 0.48f, 0.52f);
        Assert.True(Vector3.Distance(settled, box.Transform.Position) < 0.001f, $"moved from {settled} to {box.Transform.Position}");
        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.9999f);
    }

    [Fact]
    public void A_body_touches_only_what_it_rests_on_not_the_air_or_a_trigger_it_falls_through()
    {
        _scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // The zone fills y 2.5 to 3.5, right in the path of a box falling from 5.
        _scene.StaticBox("Zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f)).IsTrigger = true;
        var box = _scene.DynamicBox("Box", new Vector3(0f, 5f, 0f), Vector3.One);
        bool touchedInTheAir = false;
        // The loop ends once the centre is at 1 or lower. The box's underside is then near 0.5,
        // still clear of the floor, so any touch noted here came from the air or the zone.
        while (box.Transform.Position.Y > 1f)
        {
            _scene.Steps(1);
            // Touching is sampled after each step and accumulated, so a touch lasting a single
            // step is not lost.
            touchedInTheAir |= box.IsTouching;
        }
        Assert.False(touchedInTheAir);

        _scene.Seconds(1f);
        Assert.True(box.IsTouching);
        _scene.Seconds(4f);     // asleep by now
        Assert.True(box.IsTouching);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_resting_on_a_floor_falls_once_the_floor_is_disabled_or_moved_away(bool moveInstead)
    {
        var floor = _scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var box = _scene.DynamicBox("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        _scene.Seconds(4f);     // long enough to fall asleep

        // Moved to x 30, the floor covers 25 to 35 and no longer lies under the box. Either way
        // the sleeping box has to be woken by a change to something else, since nothing acts on it
        // directly.
        if (moveInstead) floor.Transform.Position = new Vector3(30f, -0.5f, 0f);
        else floor.Enabled = false;
        _scene.Seconds(1f);

        Assert.True(box.Transform.Position.Y < -2f, $"still at {box.Transform.Position}");
    }

    [Theory]
    [InlineData("placed")]
    [InlineData("pushed")]
    [InlineData("struck")]
    public void A_box_at_rest_sleeps_and_its_object_follows_it_once_it_is_placed_pushed_or_struck(string wake)
    {
        _scene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 10f));
        var box = _scene.DynamicBox("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        _scene.Seconds(3f);
        // Sleep is asserted first; otherwise the cases below could pass on a box that had never
        // stopped being simulated.
        Assert.True(box.IsSleeping);
        var rested = box.Transform.Position;

        switch (wake)
        {
            case "placed": box.Transform.Position = rested + new Vector3(0f, 2f, 0f); break;
            // The force acts for one step only, so it has to be large: 2000 * 0.02 / 1 gives 40
            // units a second.
            case "pushed": box.AddForce(new Vector3(0f, 0f, 2000f)); break;
            // The hammer's front is at z -2.5 and the box's near face at -0.5. At 10 units a
            // second the gap of 2 takes about 0.2 s, inside the quarter second that follows.
            case "struck": _scene.DynamicBox("Hammer", new Vector3(0f, 0.5f, -3f), Vector3.One, 5f).Velocity = new Vector3(0f, 0f, 10f); break;
        }
        _scene.Seconds(0.25f);

        Assert.False(box.IsSleeping);
        Assert.True(Vector3.Distance(rested, box.Transform.Position) > 0.1f, $"still at {box.Transform.Position}");
        // The body's centre and the object's position must agree, which fails if the body wakes
        // but its object is left behind.
        Assert.True(Vector3.Distance(box.WorldCenterOfMass, box.Transform.Position) < 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_swept_body_fired_at_a_thin_wall_stops_at_it(bool swept)
    {
        _scene.StaticBox("Wall", new Vector3(0f, 5f, 10f), new Vector3(4f, 4f, 0.1f));
        var shot = FloatingBox();
        shot.ContinuousCollision = swept;
        // 1.6 units a step against a wall a tenth thick: from z 8.7 to 10.3 the unit box leaps it.
        shot.Position = new Vector3(0f, 5f, 1.2f);
        // From z 1.2 at 1.6 a step the centre lands on 9.2 and then 10.8. The box spans 8.7 to 9.7
        // and then 10.3 to 11.3, so at neither step does it overlap the wall at 9.95 to 10.05.
        shot.Velocity = new Vector3(0f, 0f, 80f);
        _scene.Seconds(0.5f);

        if (swept) Assert.True(shot.Position.Z < 10f, $"passed through to {shot.Position}");
        else Assert.True(shot.Position.Z > 10f, $"stopped at {shot.Position} without a sweep");
    }

    [Theory]
    [InlineData(null, 7f)]     // the default the car's tilt control is tuned for
    [InlineData(2.5f, 2.5f)]
    public void Angular_speed_is_capped_at_the_bodys_limit(float? setCap, float cap)
    {
        var box = FloatingBox();
        // With null the cap is left alone, so that case checks the default of 7.
        if (setCap is { } chosen) box.MaxAngularVelocity = chosen;
        box.AngularVelocity = new Vector3(100f, 100f, 100f);
        _scene.Steps(1);
        Assert.Equal(cap, box.AngularVelocity.Length(), 3);

        // Uncapped, this torque would add 5000 * 0.02 * 3 = 300 radians a second in one step, so
        // the limit must hold for torque as well as for a spin set directly.
        box.AddTorque(new Vector3(0f, 5000f, 0f));
        _scene.Steps(1);
        Assert.Equal(cap, box.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void A_force_at_a_point_acts_over_the_next_step_only()
    {
        var box = FloatingBox(mass: 2f);
        // Unit cube of mass 2: inertia 2 * (1 + 1) / 12 = 1/3 about each axis through its centre.
        box.AddForceAtPosition(new Vector3(0f, 0f, 10f), box.WorldCenterOfMass + new Vector3(0f, 0.5f, 0f));
        // Adding the force only stores it; nothing changes until a step runs.
        Assert.Equal(Vector3.Zero, box.Velocity);

        _scene.Steps(1);
        var velocity = box.Velocity;
        var spin = box.AngularVelocity;
        // That is 10 * 0.02 / 2 = 0.1 along z; the spin below is 5 * 0.02 * 3 = 0.3, the 3 being
        // one over the inertia of 1/3.
        Assert.Equal(10f * Step / 2f, velocity.Z, 5);
        Assert.Equal(5f * Step * 3f, spin.X, 4);       // torque (0, 0.5, 0) x (0, 0, 10) = (5, 0, 0)

        // A second step without new forces must leave both unchanged, which shows the force was
        // dropped after use.
        _scene.Steps(1);
        Assert.Equal(velocity, box.Velocity);
        Assert.Equal(spin.X, box.AngularVelocity.X, 5);
    }

    [Fact]
    public void Forces_added_between_steps_add_up_and_wait_for_the_next_step()
    {
        var box = FloatingBox(mass: 4f);
        box.AddForce(new Vector3(0f, 3f, 0f));
        box.AddForce(new Vector3(0f, 5f, 0f));
        _scene.Runtime.RunFrame(Step / 2f);   // too short a frame for a step
        Assert.Equal(Vector3.Zero, box.Velocity);

        // The two half frames add up to one step, which applies both forces together: (3 + 5) *
        // 0.02 / 4 = 0.04.
        _scene.Runtime.RunFrame(Step / 2f);
        Assert.Equal(8f * Step / 4f, box.Velocity.Y, 5);
    }

    [Fact]
    public void An_impulse_changes_the_velocity_at_once()
    {
        var box = FloatingBox(mass: 4f);
        // No step runs in this test: 800 / 4 = 200 must be readable straight away.
        box.AddImpulse(new Vector3(0f, 0f, 800f));
        Assert.Equal(new Vector3(0f, 0f, 200f), box.Velocity);

        box.AddImpulseAtPosition(new Vector3(1f, 0f, 0f), box.WorldCenterOfMass + new Vector3(0f, 0f, 0.5f));
        Assert.Equal(0.25f, box.Velocity.X, 5);
        Assert.True(box.AngularVelocity.Y > 0f);      // (0, 0, 0.5) x (1, 0, 0) turns about +y
    }

    [Fact]
    public void Drag_slows_a_body_by_its_per_second_rate()
    {
        var box = FloatingBox();
        box.Drag = 1f;
        box.Velocity = new Vector3(10f, 0f, 0f);
        _scene.Seconds(1f);
        // Divided by (1 + drag * dt) each step: 10 / 1.02^50.
        Assert.Equal(10f / MathF.Pow(1.02f, 50f), box.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_stays_where_it_is_put_and_falls_again_once_released()
    {
        var box = _scene.DynamicBox("Box", new Vector3(0f, 5f, 0f), Vector3.One);
        box.IsKinematic = true;
        _scene.Seconds(1f);
        // Gravity is still on for this box, so a second without any movement is due to its being
        // kinematic.
        Assert.Equal(new Vector3(0f, 5f, 0f), box.Transform.Position);

        // The ray at x 3 can only meet the box if its collider followed the transform.
        box.Transform.Position = new Vector3(3f, 5f, 0f);
        _scene.Steps(1);
        Assert.True(_scene.Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box.GameObject, hit.GameObject);

        box.IsKinematic = false;
        _scene.Seconds(0.5f);
        Assert.True(box.Transform.Position.Y < 4f);
    }

    [Fact]
    public void Moving_a_dynamic_bodys_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var box = FloatingBox();
        box.Velocity = new Vector3(0f, 0f, 1f);
        _scene.Steps(1);

        // The new position has z 0, so the 0.02 expected below is exactly one step at speed 1. A
        // teleport that cleared the velocity would leave it at 0.
        box.Transform.Position = new Vector3(20f, 1f, 0f);
        _scene.Steps(1);

        Assert.Equal(20f, box.Transform.Position.X, 4);
        Assert.Equal(Step, box.Transform.Position.Z, 4);
        Assert.Equal(new Vector3(0f, 0f, 1f), box.Velocity);
    }

    [Fact]
    public void Teleporting_moves_the_body_at_once_for_ray_casts_too()
    {
        var box = FloatingBox();
        box.Teleport(new Vector3(-4f, 0f, 9f), Rotations.Euler(new Vector3(0f, 90f, 0f)));
        // The cast comes with no step in between, so the collider must already be at the new
        // place.
        Assert.True(_scene.Physics.Raycast(new Vector3(-4f, 5f, 9f), -Vector3.UnitY, out var hit));
        Assert.Same(box.GameObject, hit.GameObject);
        // A quarter turn about y takes forward from +z to +x.
        Assert.Equal(0f, Vector3.Distance(new Vector3(1f, 0f, 0f), box.Transform.Forward), 4);
    }

    [Fact]
    public void A_force_through_a_shifted_centre_of_mass_does_not_turn_the_body_but_one_at_the_origin_does()
    {
        var box = FloatingBox();
        box.CenterOfMass = new Vector3(0f, -0.4f, 0f);
        // The point is the centre of mass in world space, so the force has no lever arm and gives
        // no spin.
        box.AddForceAtPosition(new Vector3(0f, 0f, 10f), box.Transform.TransformPoint(box.CenterOfMass));
        _scene.Steps(1);
        Assert.Equal(Vector3.Zero, box.AngularVelocity);

        // The origin lies 0.4 above the centre of mass, so the torque is (0, 0.4, 0) x (0, 0, 10)
        // = (4, 0, 0).
        box.AddForceAtPosition(new Vector3(0f, 0f, 10f), box.Transform.Position);
        _scene.Steps(1);
        Assert.True(box.AngularVelocity.X > 0.01f, $"spin {box.AngularVelocity}");    // pushed above the centre: the nose dips
    }

    [Fact]
    public void Frozen_rotations_keep_a_body_turning_only_about_the_free_axis()
    {
        var box = FloatingBox();
        box.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        // The spin is set on the frozen axes too, so the constraints must remove existing spin as
        // well as refuse new spin.
        box.AngularVelocity = new Vector3(1f, 2f, 3f);
        // The impulse's turning effect is (0, 0.5, 0.5) x (5, 0, 0) = (0, 2.5, -2.5). It lies
        // wholly on the frozen axes, so x must keep its 1.
        box.AddImpulseAtPosition(new Vector3(5f, 0f, 0f), box.WorldCenterOfMass + new Vector3(0f, 0.5f, 0.5f));
        _scene.Steps(5);

        Assert.Equal(0f, box.AngularVelocity.Y);
        Assert.Equal(0f, box.AngularVelocity.Z);
        Assert.Equal(1f, box.AngularVelocity.X, 4);
    }

    [Fact]
    public void Colliders_on_child_objects_move_with_the_body_and_stay_behind_when_it_is_disabled()
    {
        var car = _scene.Runtime.CreateObject("Car");
        car.Transform.Position = new Vector3(0f, 10f, 0f);
        var roof = car.CreateChild("Roof");
        roof.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var roofCollider = roof.AddComponent<BoxCollider>();     // before the body: static until the body comes
        var body = car.AddComponent<Rigidbody>();
        // Adding a body to the parent must claim colliders that already exist on its children.
        Assert.Same(body, roofCollider.AttachedRigidbody);

        _scene.Seconds(0.5f);
        float fallen = 10f - car.Transform.Position.Y;
        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit));
        // The roof's centre starts at y 11, a unit above the car, so its top starts at 11.5 and
        // drops by as much as the car has fallen.
        Assert.Equal(20f - (11.5f - fallen), hit.Distance, 3);

        body.Enabled = false;
        // Disabling the body releases the collider but does not remove it: the later cast still
        // meets the roof at the height where the fall ended.
        Assert.Null(roofCollider.AttachedRigidbody);
        var left = car.Transform.Position;
        _scene.Seconds(0.5f);
        Assert.Equal(left, car.Transform.Position);
        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(20f - (11.5f - fallen), hit.Distance, 3);
    }
}
