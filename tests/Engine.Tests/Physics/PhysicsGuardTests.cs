/*
 * Checks two guards of the physics scene. A body whose state becomes NaN or infinite is put back
 * and logged once, and a body outside the scene's Bounds is made kinematic where it is. Both tests
 * keep a second, healthy body in the scene to show that the simulation carries on around the
 * faulty one.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

/// <summary>No single body can end the game: one that goes non-finite is put back, one that leaves the world's bounds is frozen.</summary>
public class PhysicsGuardTests
{
    readonly PhysicsScene _scene = new();

    /// <summary>
    /// These names select the cases of the switch below, so a new one needs a case of its own
    /// there.
    /// </summary>
    public static TheoryData<string> Faults() => new() { "velocity", "angular velocity", "position", "force" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_body_gone_non_finite_is_put_back_at_rest_with_one_error_line_and_the_world_goes_on(string fault)
    {
        _scene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var broken = _scene.DynamicBox("Broken", new Vector3(0f, 2f, 0f), Vector3.One);
        // A swept body beside it: the library's sweep is where a NaN neighbour throws.
        var swept = _scene.DynamicBox("Swept", new Vector3(3f, 4f, 0f), Vector3.One);
        swept.ContinuousCollision = true;
        _scene.Steps(30);
        // Taken just before the fault, as the place the body must be put back to.
        var before = broken.Position;

        switch (fault)
        {
            case "velocity": broken.Velocity = new Vector3(0f, float.NaN, 0f); break;
            case "angular velocity": broken.AngularVelocity = new Vector3(float.PositiveInfinity, 0f, 0f); break;
            case "position": broken.Position = new Vector3(float.NaN, 0f, 0f); break;
            // float.MaxValue times 10 overflows to infinity, so the force itself is already
            // non-finite.
            case "force": broken.AddForce(new Vector3(0f, float.MaxValue, 0f) * 10f); break;
        }
        _scene.Steps(10);
        // A second fault on the same body. It must be repaired too, yet the log may still hold
        // only one error.
        broken.Velocity = new Vector3(0f, float.NaN, 0f);
        _scene.Steps(10);

        Assert.True(Vector3.Distance(before, broken.Position) < 0.1f, $"put at {broken.Position}, was at {before}");
        Assert.True(broken.Velocity.Length() < 1f, $"velocity {broken.Velocity}");
        // Starting from y = 4, it gets below 3 only if it kept falling. A NaN height fails both
        // conditions.
        Assert.True(float.IsFinite(swept.Position.Y) && swept.Position.Y < 3f, $"the swept body stopped at {swept.Position}");
        var errors = _scene.Game.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Single(errors);
        Assert.Contains("'Broken'", errors[0]);
        Assert.Contains("non-finite", errors[0]);
    }

    [Fact]
    public void A_body_that_leaves_the_bounds_is_frozen_where_it_is_and_one_inside_keeps_moving()
    {
        _scene.Physics.Bounds = (new Vector3(-50f, -20f, -50f), new Vector3(50f, 100f, 50f));
        var falling = _scene.DynamicBox("Falling", new Vector3(0f, 0f, 0f), Vector3.One);
        var thrown = _scene.DynamicBox("Thrown", new Vector3(10f, 50f, 0f), Vector3.One);
        thrown.Velocity = new Vector3(0f, 0f, 5f);
        // With gravity near 9.8, the first box drops 20 in about two seconds and would be near -44
        // after three if nothing stopped it. The thrown one falls from 50 to about 6 and stays
        // inside.
        _scene.Seconds(3f);

        Assert.True(falling.IsKinematic, "the body below the bounds still falls");
        // The box may pass the limit by the distance of a step before it is frozen, and it is not
        // moved back to the edge.
        Assert.InRange(falling.Position.Y, -25f, -20f);
        Assert.Equal(Vector3.Zero, falling.Velocity);
        Assert.False(thrown.IsKinematic);
        // It set off at exactly 5, so a higher speed shows that gravity still acts on it.
        Assert.True(thrown.Velocity.Length() > 5f);
    }
}
