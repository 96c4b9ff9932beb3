namespace Brindle.Engine;

/// <summary>
/// Scenes registered by name with the step that builds them. A load asked for
/// during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Runtime>> _builders = new();
    readonly Log _log;

    internal SceneManager(Log log) => _log = log;

    /// <summary>The name of the scene that was last loaded; empty before the first load.</summary>
    public string ActiveSceneName { get; internal set; } = "";

    /// <summary>Scenes loaded so far, reloads included: a change tells a renderer that what it uploaded for the last scene can go.</summary>
    public int LoadCount { get; internal set; }

    internal string? PendingLoad { get; private set; }

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<Runtime> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for the scene to replace the current one at the end of this frame. An unknown name is logged and ignored.</summary>
    public bool Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _log.Error($"Scene not found : {name}");
            return false;
        }
        PendingLoad = name;
        return true;
    }

    /// <summary>Loads the active scene again, at the end of this frame.</summary>
    public void ReloadActive() => Load(ActiveSceneName);

    internal Action<Runtime> TakePending(out string name)
    {
        name = PendingLoad!;
        PendingLoad = null;
        return _builders[name];
    }
}
