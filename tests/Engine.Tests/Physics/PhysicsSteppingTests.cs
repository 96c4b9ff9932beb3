/*
 * Checks how frames turn into fixed steps, the order in which component hooks run around a step,
 * the growth of the broad phase's pair table, and the repeatability of a whole simulation. A small
 * counting component records hook calls and heights, and the tests compare these with the frames
 * they ran. The repeatability test builds the same crowded scene in two separate runtimes and
 * compares the final states bit by bit.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class PhysicsSteppingTests
{
    readonly PhysicsScene _scene = new();

    /// <summary>
    /// At 0.02 s a step, a one-second frame would need 50 steps but gets 8. Ten such frames give
    /// exactly 80, so the time dropped by one frame is not caught up in the next.
    /// </summary>
    [Theory]
    [InlineData(60, 1f / 60f, 50)]    // a second of 60 Hz frames: 50 steps of 0.02 s
    [InlineData(30, 1f / 30f, 50)]
    [InlineData(3, 1f / 60f, 2)]      // the third of a step left over waits for the next frame
    [InlineData(1, 1f, 8)]            // one slow frame: capped, the rest is dropped
    [InlineData(10, 1f, 80)]
    public void Fixed_steps_of_a_fiftieth_run_inside_the_frame_loop_with_a_cap_per_frame(int frames, float frameTime, int steps)
    {
        var counter = _scene.Runtime.CreateObject("Counter").AddComponent<StepCounter>();
        for (int i = 0; i < frames; i++) _scene.Runtime.RunFrame(frameTime);
        Assert.Equal(steps, counter.FixedUpdates);
        // The physics world's own count must match the hook's, so FixedUpdate runs once for each
        // physics step.
        Assert.Equal(steps, _scene.Physics.StepCount);
    }

    [Fact]
    public void A_paused_clock_runs_no_steps()
    {
        var counter = _scene.Runtime.CreateObject("Counter").AddComponent<StepCounter>();
        // Time scale 0 lets frames go by without giving the fixed steps any time to use.
        _scene.Runtime.Time.TimeScale = 0f;
        _scene.Game.Frames(30);
        Assert.Equal(0, counter.FixedUpdates);
    }

    [Fact]
    public void Fixed_updates_run_after_start_and_before_the_frames_update_and_updates_see_the_moved_body()
    {
        var body = _scene.DynamicBox("Crate", new Vector3(0f, 10f, 0f), Vector3.One);
        var probe = body.GameObject.AddComponent<StepCounter>();
        // A frame exactly one step long gives one FixedUpdate and one Update, which makes the call
        // order below predictable.
        for (int i = 0; i < 3; i++) _scene.Runtime.RunFrame(GameTime.FixedDeltaTime);

        Assert.Equal(new[] { "Start", "FixedUpdate", "Update", "FixedUpdate", "Update", "FixedUpdate", "Update" }, probe.Calls);
        // Both heights are from the last frame. The crate is falling, so the lower one was read
        // after the step: FixedUpdate sees the body before it moves and Update sees it afterwards.
        Assert.True(probe.HeightInUpdate < probe.HeightInFixedUpdate, $"{probe.HeightInUpdate} after the step, {probe.HeightInFixedUpdate} before it");
        Assert.Equal(body.Transform.Position.Y, probe.HeightInUpdate);
    }

    [Fact]
    public void A_scene_steps_on_a_small_pair_table_that_grows_when_a_crowd_outgrows_it()
    {
        _scene.Strip("Road", 20);
        _scene.DynamicBox("Crate", new Vector3(0f, 0.5f, 5f), Vector3.One);
        _scene.Steps(10);
        // A road and one crate must not make the table grow beyond its starting size.
        Assert.Equal(BroadPhasePairs.Slots, _scene.Physics.PairTableSlots);

        // 60 boxes in one spot: 1770 pairs, more than half the small table holds.
        var crowd = new List<Rigidbody>();
        // The centres run from y 3 to 3.59, less than a box's height apart, so all 60 boxes
        // overlap one another and give 60 * 59 / 2 pairs.
        for (int i = 0; i < 60; i++) crowd.Add(_scene.DynamicBox($"Box{i}", new Vector3(0f, 3f + i * 0.01f, 10f), Vector3.One));
        _scene.Steps(10);
        Assert.True(_scene.Physics.PairTableSlots > BroadPhasePairs.Slots, $"{_scene.Physics.PairTableSlots} slots");
        // The pile bursts apart; every box is still simulated.
        Assert.All(crowd, body => Assert.True(float.IsFinite(body.Transform.Position.Y) && body.Transform.Position.Y != 3f + crowd.IndexOf(body) * 0.01f, $"{body.Name} at {body.Transform.Position}"));
    }

    [Fact]
    public void The_same_scene_stepped_in_two_runtimes_ends_in_exactly_the_same_state()
    {
        Assert.Equal(RunBusyScene(), RunBusyScene());
    }

    /// <summary>A pile of boxes, a driven car and a trigger for 6 seconds; the final state as raw bits.</summary>
    static int[] RunBusyScene()
    {
        // The scene is built here and not taken from the field, so the two runs share no bodies or
        // runtime.
        var scene = new PhysicsScene();
        scene.Strip("Road", 100);
        scene.StaticBox("Floor", new Vector3(0f, -0.5f, 60f), new Vector3(6f, 1f, 6f));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var box = scene.DynamicBox($"Box{i}", new Vector3((i % 3) * 0.4f - 0.4f, 1f + i * 0.9f, 60f + (i % 2) * 0.3f), new Vector3(0.8f, 0.8f, 0.8f));
            // The differing turns make boxes land on edges and corners, which gives the solver
            // varied contacts to repeat.
            box.Transform.Rotation = Rotations.Euler(new Vector3(i * 17f, i * 29f, 0f));
            bodies.Add(box);
        }
        // The car starts 0.3 above its rest height of 0.7, so its suspension has a drop to absorb
        // before it drives.
        var car = scene.Car(new Vector3(0f, CarSetup.Standard.RestHeight + 0.3f, 5f), CarSetup.Standard);
        bodies.Add(car.Body);
        var trigger = scene.StaticBox("Gate", new Vector3(0f, 1f, 20f), new Vector3(4f, 2f, 1f));
        trigger.IsTrigger = true;

        car.MotorTorque = 80f;
        scene.Seconds(6f);

        // Ten numbers for each of 13 bodies make 130 integers. Comparing bits allows no tolerance,
        // and it tells 0 from -0, which compare equal as floats.
        var bits = new List<int>();
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            var v = body.Velocity;
            foreach (var value in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z })
                bits.Add(BitConverter.SingleToInt32Bits(value));
        }
        return bits.ToArray();
    }

    sealed class StepCounter : Component
    {
        public int FixedUpdates { get; private set; }
        public List<string> Calls { get; } = new();
        /// <summary>
        /// NaN makes any less-than comparison false, so the height check fails if a hook never ran.
        /// </summary>
        public float HeightInFixedUpdate { get; private set; } = float.NaN;
        public float HeightInUpdate { get; private set; } = float.NaN;

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void FixedUpdate()
        {
            FixedUpdates++;
            Calls.Add("FixedUpdate");
            // Each call overwrites the value, so after several frames it holds the height of the
            // latest step.
            HeightInFixedUpdate = Transform.Position.Y;
        }

        protected internal override void Update()
        {
            Calls.Add("Update");
            HeightInUpdate = Transform.Position.Y;
        }
    }
}
