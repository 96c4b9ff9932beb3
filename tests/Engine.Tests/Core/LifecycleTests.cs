/*
 * Pins down when components get their callbacks: at scene load, on activation, each frame, on
 * destruction, on a scene change and on cloning. Most tests attach a Recorder to the objects,
 * drive the runtime frame by frame and compare the shared journal with the expected order. Code
 * that relies on Awake coming after a scene builder, or on Destroy waiting for the end of the
 * frame, depends on what is checked here.
 */
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class LifecycleTests
{
    readonly TestRuntime _game = new();
    /// <summary>
    /// Shared by the recorders added through Add, so entries of different objects stand in the
    /// order they happened. xUnit makes a new instance of the class per test, so it starts empty.
    /// </summary>
    readonly List<string> _journal = new();

    /// <summary>
    /// The journal is set only after AddComponent returns. Awake is still recorded because it is
    /// held back inside scene builders and templates and on inactive objects; on a live object it
    /// could run before the journal is set.
    /// </summary>
    Recorder Add(GameObject target)
    {
        var recorder = target.AddComponent<Recorder>();
        recorder.Journal = _journal;
        return recorder;
    }

    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_start_and_start_before_the_first_update()
    {
        _game.Load("Scene", runtime =>
        {
            Add(runtime.CreateObject("A"));
            Add(runtime.CreateObject("B").CreateChild("C"));
        });
        _game.Frames(1);

        // Awake and OnEnable run as a pair for each object, while Start, Update and LateUpdate
        // each finish for all objects before the next begins. The recorder sits on the child C,
        // whose entries are renamed to B to keep the list short.
        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable",
            "A.Start", "B.Start",
            "A.Update", "B.Update",
            "A.LateUpdate", "B.LateUpdate",
        }, _journal.Select(e => e.Replace("C.", "B.")));
    }

    [Fact]
    public void Fields_set_after_adding_a_component_in_a_scene_builder_are_seen_by_awake()
    {
        int seenInAwake = -1;
        _game.Load("Scene", runtime =>
        {
            var probe = runtime.CreateObject("Probe").AddComponent<AwakeProbe>();
            // Set after AddComponent, like Value. Had Awake run inside that call, the delegate
            // would still be null and seenInAwake would stay at -1.
            probe.OnAwake = p => seenInAwake = p.Value;
            probe.Value = 7;
        });
        Assert.Equal(7, seenInAwake);
    }

    [Fact]
    public void An_object_created_inactive_is_created_and_started_on_its_first_activation()
    {
        GameObject hidden = null!;
        _game.Load("Scene", runtime =>
        {
            hidden = runtime.CreateObject("Hidden");
            // Must come before Add, so that the component joins an object that is already
            // inactive.
            hidden.SetActive(false);
            Add(hidden);
        });
        _game.Frames(3);
        Assert.Empty(_journal);

        // Awake and OnEnable run inside this call, while Start waits for the next frame.
        hidden.SetActive(true);
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable" }, _journal);
        _game.Frames(1);
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable", "Hidden.Start", "Hidden.Update", "Hidden.LateUpdate" }, _journal);

        hidden.SetActive(false);
        hidden.SetActive(true);
        // Skips the five entries checked above. Going off and on again repeats neither Awake nor
        // Start, only the disable and enable pair.
        Assert.Equal(new[] { "Hidden.OnDisable", "Hidden.OnEnable" }, _journal.Skip(5));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_they_stop_updating()
    {
        GameObject parent = null!;
        _game.Load("Scene", runtime =>
        {
            parent = runtime.CreateObject("Parent");
            Add(parent.CreateChild("Child"));
        });
        _game.Frames(1);
        // Drops the entries of the first frame, so that only what follows the deactivation is
        // compared.
        _journal.Clear();

        parent.SetActive(false);
        _game.Frames(2);
        Assert.Equal(new[] { "Child.OnDisable" }, _journal);
    }

    [Fact]
    public void Destroy_removes_the_object_at_the_end_of_the_frame_with_its_callbacks()
    {
        GameObject target = null!;
        DestroyOnUpdate killer = null!;
        _game.Load("Scene", runtime =>
        {
            target = runtime.CreateObject("Target");
            Add(target);
            killer = runtime.CreateObject("Killer").AddComponent<DestroyOnUpdate>();
        });
        // Set after loading but before the first frame, whose Update carries out the destruction.
        killer.Target = target;
        _game.Frames(1);

        // Destroyed during Update, yet its own LateUpdate of that frame still ran.
        Assert.Equal(new[] { "Target.Awake", "Target.OnEnable", "Target.Start", "Target.Update", "Target.LateUpdate", "Target.OnDisable", "Target.OnDestroy" }, _journal);
        Assert.True(target.IsDestroyed);
        // The object leaves the root list in the same frame, not only its own callbacks.
        Assert.DoesNotContain(target, _game.Runtime.RootObjects);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_its_game_time()
    {
        GameObject target = null!;
        _game.Load("Scene", runtime => target = runtime.CreateObject("Target"));
        _game.Runtime.Destroy(target, 2f);

        // 119 frames of 1/60 second come to about 1.98 seconds, just short of the delay; the next
        // frame reaches 2.
        _game.Frames(119);
        Assert.False(target.IsDestroyed);
        _game.Frames(1);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Loading_a_scene_destroys_every_old_object_and_the_new_single_instances_take_over()
    {
        _game.Runtime.Scenes.Register("First", runtime => { Add(runtime.CreateObject("Old")); runtime.CreateObject("Single").AddComponent<Single>().Label = "first"; });
        _game.Runtime.Scenes.Register("Second", runtime => runtime.CreateObject("Single").AddComponent<Single>().Label = "second");
        _game.Runtime.LoadSceneNow("First");
        _game.Frames(1);
        Assert.Equal("first", _game.Runtime.Scene.Get<Single>()!.Label);

        Assert.True(_game.Runtime.Scenes.Load("Second"));
        // Load only accepts the request. The old scene stays active until the next frame makes the
        // switch.
        Assert.Equal("First", _game.Runtime.Scenes.ActiveSceneName);
        _game.Frames(1);

        Assert.Equal("Second", _game.Runtime.Scenes.ActiveSceneName);
        Assert.Contains("Old.OnDestroy", _journal);
        // The old instance releases the slot and the new one claims it during the same switch, and
        // the slot must end up with the new one.
        Assert.Equal("second", _game.Runtime.Scene.Get<Single>()!.Label);
        Assert.Equal(new[] { "Single" }, _game.Runtime.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void Reloading_the_active_scene_builds_it_again_and_an_unknown_scene_is_logged_and_ignored()
    {
        int builds = 0;
        _game.Load("Level", runtime => { builds++; runtime.CreateObject("Thing"); });
        _game.Runtime.Scenes.ReloadActive();
        _game.Frames(1);
        // One build from Load and one from the reload, which is carried out by the next frame.
        Assert.Equal(2, builds);
        Assert.Single(_game.Runtime.RootObjects);

        // An unknown name is refused at once, so the frame below has no switch to make.
        Assert.False(_game.Runtime.Scenes.Load("Nowhere"));
        _game.Frames(1);
        Assert.Equal("Level", _game.Runtime.Scenes.ActiveSceneName);
        Assert.Contains((LogLevel.Error, "Scene not found : Nowhere"), _game.Lines);
    }

    [Fact]
    public void Cloning_a_template_runs_creation_steps_inside_the_call_and_start_later()
    {
        _game.Load("Scene", _ => { });
        var template = new Template("Crate", root => { Add(root); Add(root.CreateChild("Lid")); });

        var clone = _game.Runtime.Instantiate(template);
        Assert.Equal("Crate", clone.Name);
        // The whole tree is ready when Instantiate returns, parent before child, so the caller can
        // use the clone at once.
        Assert.Equal(new[] { "Crate.Awake", "Crate.OnEnable", "Lid.Awake", "Lid.OnEnable" }, _journal);

        _game.Frames(1);
        // Entries 0 to 3 are the creation steps above, so index 4 is the first thing the frame
        // added.
        Assert.Equal("Crate.Start", _journal[4]);
    }

    class AwakeProbe : Component
    {
        public int Value;
        public Action<AwakeProbe>? OnAwake;
        protected internal override void Awake() => OnAwake?.Invoke(this);
    }

    class DestroyOnUpdate : Component
    {
        public GameObject? Target;
        protected internal override void Update()
        {
            if (Target is not null) Destroy(Target);
            // Cleared so that later frames do not ask for the same object again.
            Target = null;
        }
    }

    class Single : Component
    {
        public string Label = "";
        /// <summary>
        /// Claims in Awake and releases in OnDestroy, so Scene.Get finds the instance for as long
        /// as it lives.
        /// </summary>
        protected internal override void Awake() => Runtime.Scene.Claim(this);
        protected internal override void OnDestroy() => Runtime.Scene.Release(this);
    }
}
