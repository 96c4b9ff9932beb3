/*
 * Holds an object's components and its own active flag, and reports changes to the Runtime.
 * Parents and children are kept by the Transform, so activity checks walk up through it and
 * searches walk down. SetActive and AddComponent change the state here first, then call the
 * Runtime, which runs or queues the components' callbacks. Destruction is driven by the Runtime,
 * which sets IsDestroyed and calls RemoveComponent.
 */
namespace Brindle.Engine;

/// <summary>A node of the scene tree: a name, a tag, a layer, an active flag, a placement and components.</summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;

    internal GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;
    public int Layer { get; set; } = Layers.Default;
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// True when this object and its ancestors all have their own flag set and this object is not
    /// destroyed. Testing its own IsDestroyed is enough, since the Runtime marks each object of a
    /// destroyed subtree.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        // Must be read before the flag flips, because the Runtime compares it with the state
        // afterwards. Under an inactive parent both are false, so no callbacks run.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        Runtime.OnActivityMayHaveChanged(this, wasActive);
    }

    /// <summary>Makes a new child object under this one.</summary>
    public GameObject CreateChild(string name)
    {
        var child = Runtime.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorldPlacement: false);
        return child;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        // Comes last because it may run Awake and OnEnable at once, when the component must
        // already be attached and listed. During a build they are queued instead.
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) return match;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // By index: a foreach over the read-only list of children would box its enumerator at every object.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in this object's subtree, in tree order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectComponents(results, includeInactive);
        return results;
    }

    public void CollectComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        // Tested at each object, so an inactive child's whole subtree is left out. Matches are
        // appended to whatever results already holds.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in _components)
            if (component is T match) results.Add(match);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectComponents(results, includeInactive);
    }

    /// <summary>The first object with this name anywhere below this one, inactive ones included.</summary>
    public GameObject? FindInChildren(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            // Goes through this child's whole subtree before its next sibling, so a deep match
            // under the first child beats a direct second child.
            var deeper = child.GameObject.FindInChildren(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}
