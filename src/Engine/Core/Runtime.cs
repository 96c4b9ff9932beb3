namespace Brindle.Engine;

/// <summary>
/// One running game: the scene's objects, the frame loop and the services the
/// components use. A host (the window or the headless runner) owns one and calls
/// <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class Runtime
{
    readonly List<GameObject> _roots = new();
    readonly List<Component> _components = new();
    readonly List<Component> _updating = new();
    readonly List<Component> _lateUpdating = new();
    readonly List<Component> _fixedUpdating = new();
    readonly List<Component> _awakeQueue = new();
    readonly List<Component> _startQueue = new();
    // Room for the removals a busy stretch of play asks for at once (each coin taken asks for two), so asking grows no list.
    readonly List<GameObject> _destroyQueue = new(64);
    readonly List<Component> _componentDestroyQueue = new();
    readonly List<(GameObject Target, double Due)> _delayedDestroys = new(64);
    int _buildDepth;
    bool _componentsDestroyed;
    long _placementChanges;

    /// <param name="fileWrites">Where files are written off the frame; share it with a preference file that saves through it.</param>
    public Runtime(IPlatform platform, IPreferenceStore prefs, Log log, int seed = 0, FileWrites? fileWrites = null)
    {
        FileWrites = fileWrites ?? new FileWrites();
        Platform = platform;
        Prefs = prefs;
        Log = log;
        Random = new RandomNumbers(seed);
        Scenes = new SceneManager(log);
        Timers = new DelayedCalls(Time);
        Routines = new Routines(Time, log);
        Physics = new PhysicsWorld(this);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RandomNumbers Random { get; }
    public Log Log { get; }
    public IPlatform Platform { get; }
    public IPreferenceStore Prefs { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; } = new();
    public AudioMixer Audio { get; } = new();
    public DisplayOptions Display { get; } = new();

    /// <summary>Every picture of the game by name; the window uploads them all as textures.</summary>
    public Pictures Pictures { get; } = new();
    public DelayedCalls Timers { get; }
    public Routines Routines { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Files being written off the frame (ghosts and the like).</summary>
    public FileWrites FileWrites { get; }

    /// <summary>The scene's single live instances, found by type.</summary>
    public SceneContext Scene { get; } = new();

    /// <summary>Counts one change of an object's placement or parent; returns the count, which orders the changes.</summary>
    internal long CountPlacementChange() => ++_placementChanges;

    /// <summary>Changes of placement or parent counted so far.</summary>
    internal long PlacementChanges => _placementChanges;

    /// <summary>Where the frames' time goes, when a benchmark switches it on.</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>Raised at the very end of each frame, after its removals and scene loads; the SDK stand-ins answer here.</summary>
    public event Action? FrameEnded;

    /// <summary>The scene's top-level objects, in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Makes a new top-level object in the current scene.</summary>
    public GameObject CreateObject(string name)
    {
        Scene.MakeRunning();
        var created = new GameObject(this, name);
        _roots.Add(created);
        return created;
    }

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Build(() =>
        {
            var root = CreateObject(template.Name);
            if (parent is not null) root.Transform.SetParent(parent, keepWorldPlacement: false);
            template.Build(root);
            return root;
        });

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Build(() =>
        {
            var root = CreateObject(template.Name);
            if (parent is not null) root.Transform.SetParent(parent, keepWorldPlacement: false);
            template.Build(root);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        });

    /// <summary>Removes the object and its subtree at the end of this frame, or once the delay has passed.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        if (delaySeconds > 0f) _delayedDestroys.Add((target, Time.Now + delaySeconds));
        else _destroyQueue.Add(target);
    }

    public void Destroy(Component target) => _componentDestroyQueue.Add(target);

    /// <summary>Replaces the current scene at once; hosts use it for the first scene.</summary>
    public bool LoadSceneNow(string name)
    {
        Scene.MakeRunning();
        if (!Scenes.Load(name)) return false;
        LoadPendingScene();
        return true;
    }

    /// <summary>One frame: starts, fixed physics steps, updates, delayed calls and routines, late updates, then removals and scene loads.</summary>
    public void RunFrame(float deltaSeconds)
    {
        Scene.MakeRunning();
        var profile = Profile;
        var mark = profile.Start();
        Time.Advance(deltaSeconds);
        StartCompilingAheadFromTheSecondFrame();
        RunStarts();
        profile.Add(FramePart.Starts, mark);
        Physics.Simulate(Time.DeltaTime);

        mark = profile.Start();
        for (int i = 0; i < _updating.Count; i++)
        {
            var component = _updating[i];
            if (!component.Started || !component.IsLive) continue;
            var start = profile.Start();
            component.Update();
            profile.AddCall(component, FramePart.Updates, start);
        }
        mark = profile.Add(FramePart.Updates, mark);

        Timers.RunDue();
        Routines.StepDue();
        mark = profile.Add(FramePart.DelayedCalls, mark);

        for (int i = 0; i < _lateUpdating.Count; i++)
        {
            var component = _lateUpdating[i];
            if (!component.Started || !component.IsLive) continue;
            var start = profile.Start();
            component.LateUpdate();
            profile.AddCall(component, FramePart.LateUpdates, start);
        }
        mark = profile.Add(FramePart.LateUpdates, mark);

        EndFrame();
        mark = profile.Add(FramePart.EndOfFrame, mark);
        FrameEnded?.Invoke();
        profile.Add(FramePart.FrameEndedListeners, mark);
        profile.CountFrame();
    }

    /// <summary>Makes the call on every live component that is a <typeparamref name="TListener"/>, in creation order.</summary>
    public void Broadcast<TListener>(Action<TListener> call) where TListener : class
    {
        Scene.MakeRunning();
        for (int i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.IsLive && component is TListener listener) call(listener);
        }
    }

    /// <summary>The fixed-step callback of every live, started component; the physics world calls it before each step.</summary>
    internal void RunFixedUpdates()
    {
        for (int i = 0; i < _fixedUpdating.Count; i++)
        {
            var component = _fixedUpdating[i];
            if (!component.Started || !component.IsLive) continue;
            var start = Profile.Start();
            component.FixedUpdate();
            Profile.AddCall(component, FramePart.FixedUpdates, start);
        }
    }

    void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            if (component.Started || !component.IsLive) continue;
            component.Started = true;
            var start = Profile.Start();
            component.Start();
            Profile.AddCall(component, FramePart.Starts, start);
        }
        _startQueue.Clear();
    }

    void EndFrame()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due > Time.Now + 1e-6) continue;
            _destroyQueue.Add(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();

        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();

        if (Scenes.PendingLoad is not null) LoadPendingScene();

        if (_componentsDestroyed) ForgetDestroyedComponents();
    }

    void LoadPendingScene()
    {
        var build = Scenes.TakePending(out var name);
        // The new scene may read what the last one was still writing.
        FileWrites.WaitForAll();
        foreach (var root in _roots.ToArray()) DestroyNow(root);
        _roots.Clear();
        _delayedDestroys.Clear();
        _startQueue.Clear();
        ForgetDestroyedComponents();
        Timers.CancelAll();
        Routines.Clear();
        Physics.BeginScene();

        Scenes.ActiveSceneName = name;
        Scenes.LoadCount++;
        Log.Info($"Scene loaded : {name}");
        Build(() => { build(this); return 0; });
        PrepareSceneForPlay();
    }

    /// <summary>Components a scene may make while it plays (particles, an explosion) beyond those it was built with.</summary>
    const int ComponentsMadeInPlay = 256;

    // The frame loop's lists get room for every component the scene holds, those of hidden
    // screens too, so a screen shown mid-level (the win screen) wakes without growing them;
    // and the methods its components could call after a delay are looked up, and the code its frames
    // will run later compiled, on workers.
    void PrepareSceneForPlay()
    {
        var all = new List<Component>();
        foreach (var root in _roots) root.CollectComponents(all, includeInactive: true);
        int updating = 0, lateUpdating = 0, fixedUpdating = 0;
        var types = new HashSet<Type>();
        foreach (var component in all)
        {
            types.Add(component.GetType());
            var callbacks = FrameCallbacksOf.For(component.GetType());
            if ((callbacks & FrameCallbacks.Update) != 0) updating++;
            if ((callbacks & FrameCallbacks.LateUpdate) != 0) lateUpdating++;
            if ((callbacks & FrameCallbacks.FixedUpdate) != 0) fixedUpdating++;
        }
        _components.EnsureCapacity(all.Count + ComponentsMadeInPlay);
        _startQueue.EnsureCapacity(all.Count + ComponentsMadeInPlay);
        _updating.EnsureCapacity(updating + ComponentsMadeInPlay);
        _lateUpdating.EnsureCapacity(lateUpdating + ComponentsMadeInPlay);
        _fixedUpdating.EnsureCapacity(fixedUpdating + ComponentsMadeInPlay);
        NamedCalls.PrepareOffTheFrame(types);
        _aheadCompiler = new AheadCompiler(types);
        _sceneFramesRun = 0;
    }

    // The scene's later code is compiled on a worker from its second frame on, so the worker takes nothing from the first.
    AheadCompiler? _aheadCompiler;
    int _sceneFramesRun;

    void StartCompilingAheadFromTheSecondFrame()
    {
        if (_sceneFramesRun < 2 && ++_sceneFramesRun == 2) _aheadCompiler?.Start();
    }

    /// <summary>Done once the worker has compiled the scene's later code (see <see cref="AheadCompiler"/>); it starts with the scene's second frame.</summary>
    public Task AheadCompiled => _aheadCompiler?.Done ?? Task.CompletedTask;

    /// <summary>Runs a building step with creation steps held back until the whole tree exists.</summary>
    T Build<T>(Func<T> step)
    {
        _buildDepth++;
        T result;
        try { result = step(); }
        finally { _buildDepth--; }
        if (_buildDepth == 0) FlushAwakes();
        return result;
    }

    void FlushAwakes()
    {
        for (int i = 0; i < _awakeQueue.Count; i++)
        {
            var component = _awakeQueue[i];
            if (component.GameObject.ActiveInHierarchy) Activate(component);
        }
        _awakeQueue.Clear();
    }

    void Register(Component component)
    {
        _components.Add(component);
        var callbacks = FrameCallbacksOf.For(component.GetType());
        if ((callbacks & FrameCallbacks.Update) != 0) _updating.Add(component);
        if ((callbacks & FrameCallbacks.LateUpdate) != 0) _lateUpdating.Add(component);
        if ((callbacks & FrameCallbacks.FixedUpdate) != 0) _fixedUpdating.Add(component);
    }

    void ForgetDestroyedComponents()
    {
        _components.RemoveAll(c => c.IsDestroyed);
        _updating.RemoveAll(c => c.IsDestroyed);
        _lateUpdating.RemoveAll(c => c.IsDestroyed);
        _fixedUpdating.RemoveAll(c => c.IsDestroyed);
        _componentsDestroyed = false;
    }

    void Activate(Component component)
    {
        if (component.IsDestroyed) return;
        if (!component.Awoken)
        {
            component.Awoken = true;
            Register(component);
            component.Awake();
        }
        if (component.IsLive && !component.EnableCalled)
        {
            component.EnableCalled = true;
            component.OnEnable();
            if (!component.Started) _startQueue.Add(component);
        }
    }

    static void Deactivate(Component component)
    {
        if (!component.EnableCalled) return;
        component.EnableCalled = false;
        component.OnDisable();
    }

    void ActivateOrQueue(Component component)
    {
        if (_buildDepth > 0) _awakeQueue.Add(component);
        else Activate(component);
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.GameObject.ActiveInHierarchy) ActivateOrQueue(component);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            if (component.GameObject.ActiveInHierarchy) ActivateOrQueue(component);
        }
        else Deactivate(component);
    }

    internal void OnParentChanged(GameObject target)
    {
        if (target.Transform.Parent is null)
        {
            if (!_roots.Contains(target)) _roots.Add(target);
        }
        else _roots.Remove(target);
    }

    internal void OnActivityMayHaveChanged(GameObject target, bool wasActive)
    {
        bool isActive = target.ActiveInHierarchy;
        if (isActive == wasActive) return;
        if (isActive) ActivateTree(target);
        else DeactivateTree(target);
    }

    void ActivateTree(GameObject target)
    {
        for (int i = 0; i < target.Components.Count; i++) ActivateOrQueue(target.Components[i]);
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            var child = target.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf) ActivateTree(child);
        }
    }

    void DeactivateTree(GameObject target)
    {
        for (int i = 0; i < target.Components.Count; i++) Deactivate(target.Components[i]);
        Routines.StopAllOf(target);
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            var child = target.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf) DeactivateTree(child);
        }
    }

    void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        DestroyTree(target);
        target.Transform.DetachFromParent();
        _roots.Remove(target);
    }

    // By index, not over copies: destroying an object in play allocates nothing. Ending a
    // component neither removes components nor moves children, and one added meanwhile ends too.
    void DestroyTree(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++) EndComponent(components[i]);
        target.IsDestroyed = true;
        var transform = target.Transform;
        for (int i = 0; i < transform.ChildCount; i++) DestroyTree(transform.GetChild(i).GameObject);
    }

    void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        EndComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    void EndComponent(Component component)
    {
        if (component.IsDestroyed) return;
        Deactivate(component);
        if (component.Awoken) component.OnDestroy();
        component.IsDestroyed = true;
        Timers.Cancel(component, null);
        Routines.StopAll(component);
        _componentsDestroyed = true;
    }
}
