/*
 * Checks that a scene hands out the instance of a component type that claimed it last, and that
 * the static running context leads to the right runtime. Single claims itself in Awake and
 * releases itself in OnDestroy, so creating and destroying objects drives the lookups. The running
 * context still points at a runtime after its Frames call returns, and the tests read it at that
 * point.
 */
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class SceneContextTests
{
    sealed class Single : Component
    {
        // What the component saw through the running context in its own frame.
        public Single? SeenInUpdate;
        public static Single? Current => SceneContext.Running?.Get<Single>();
        protected internal override void Awake() => Runtime.Scene.Claim(this);
        /// <summary>
        /// Goes through the static context instead of its own Runtime, so the stored value shows
        /// which context was current during this update.
        /// </summary>
        protected internal override void Update() => SeenInUpdate = Current;
        protected internal override void OnDestroy() => Runtime.Scene.Release(this);
    }

    [Fact]
    public void The_newest_instance_wins_and_keeps_its_place_when_an_older_one_goes()
    {
        var game = new TestRuntime();
        game.Load("Scene", _ => { });
        var first = game.Runtime.CreateObject("First").AddComponent<Single>();
        var second = game.Runtime.CreateObject("Second").AddComponent<Single>();
        Assert.Same(second, game.Runtime.Scene.Get<Single>());

        game.Runtime.Destroy(first.GameObject);
        // The lookup waits for a frame, so Release need not happen inside Destroy itself.
        game.Frames(1);
        Assert.Same(second, game.Runtime.Scene.Get<Single>());

        game.Runtime.Destroy(second.GameObject);
        game.Frames(1);
        Assert.Null(game.Runtime.Scene.Get<Single>());
    }

    [Fact]
    public void Two_runtimes_on_one_thread_each_see_their_own_instance_in_their_own_frames()
    {
        var one = new TestRuntime();
        var two = new TestRuntime();
        one.Load("Scene", runtime => runtime.CreateObject("One").AddComponent<Single>());
        two.Load("Scene", runtime => runtime.CreateObject("Two").AddComponent<Single>());
        var inOne = one.Runtime.Scene.Get<Single>()!;
        var inTwo = two.Runtime.Scene.Get<Single>()!;
        Assert.NotSame(inOne, inTwo);

        one.Frames(1);
        Assert.Same(inOne, Single.Current);
        two.Frames(1);
        Assert.Same(inTwo, Single.Current);
        // Runtime two ran last, so this update sees the right instance only if runtime one makes
        // its own context current again.
        one.Frames(1);

        Assert.Same(inOne, inOne.SeenInUpdate);
        Assert.Same(inTwo, inTwo.SeenInUpdate);
    }

    [Fact]
    public void A_runtime_on_another_thread_leaves_this_threads_context_alone()
    {
        var here = new TestRuntime();
        here.Load("Scene", runtime => runtime.CreateObject("Here").AddComponent<Single>());
        here.Frames(1);
        Single? seenThere = null;
        var thread = new Thread(() =>
        {
            var there = new TestRuntime();
            there.Load("Scene", runtime => runtime.CreateObject("There").AddComponent<Single>());
            there.Frames(1);
            seenThere = Single.Current;
        });
        thread.Start();
        // Join makes sure the other runtime has finished and seenThere is written before the
        // comparison.
        thread.Join();

        Assert.NotNull(seenThere);
        Assert.NotSame(seenThere, Single.Current);
        Assert.Same(here.Runtime.Scene.Get<Single>(), Single.Current);
    }
}
