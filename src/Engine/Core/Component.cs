using System.Collections;

namespace Brindle.Engine;

/// <summary>
/// A behaviour attached to an object. The engine calls, in order: Awake (once,
/// when the object is first active), OnEnable, Start (once, before the first
/// Update, after every creation step of its scene), Update and LateUpdate each
/// frame, OnDisable, OnDestroy. A component is live only while it is enabled
/// and its object is active in the hierarchy.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) Runtime.OnComponentEnabledChanged(this);
        }
    }

    public bool IsLive => _enabled && !IsDestroyed && _gameObject is not null && _gameObject.ActiveInHierarchy;

    protected GameTime Time => Runtime.Time;
    protected InputState Input => Runtime.Input;
    protected Log Log => Runtime.Log;
    protected RandomNumbers Random => Runtime.Random;
    protected SceneManager Scenes => Runtime.Scenes;
    protected IPlatform Platform => Runtime.Platform;

    internal void Attach(GameObject owner) => _gameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Calls this component's own method of that name (no arguments) after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var call = NamedCalls.Find(GetType(), methodName);
        if (call is null)
        {
            Log.Error($"Invoke: {GetType().Name} has no method '{methodName}' without arguments.");
            return;
        }
        Runtime.Timers.Schedule(this, methodName, call, delaySeconds);
    }

    public bool IsInvoking(string methodName) => Runtime.Timers.IsScheduled(this, methodName);

    public void CancelInvoke() => Runtime.Timers.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Timers.Cancel(this, methodName);

    /// <summary>Runs the routine up to its first wait now, then on the frame loop until it ends.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine routine) => Runtime.Routines.Stop(routine);

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    public GameObject Instantiate(Template template, Transform? parent = null) => Runtime.Instantiate(template, parent);

    public void Destroy(GameObject target, float delaySeconds = 0f) => Runtime.Destroy(target, delaySeconds);

    public void Destroy(Component target) => Runtime.Destroy(target);
}
