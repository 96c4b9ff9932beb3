using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Drives a translucent copy of the best run's car along the path saved with it, in step with
/// the match's clock, so the player races the best time. The copy has the car's looks and
/// nothing else: no body, no colliders, no sound, so it touches nothing and takes nothing.
/// It shows only on a whole run from the start, and while the setting allows ghosts.
/// </summary>
public sealed class GhostCar : Component
{
    /// <summary>How opaque the ghost is.</summary>
    public const float Opacity = 0.45f;

    // Every part is washed towards a pale blue, so the ghost reads as one shape and never as a second car.
    static readonly Color4 Tint = Palette.Hex(0xCFEAFF);
    const float TintShare = 0.6f;

    // The ghost waits at its finish this long, then goes.
    const float LingerSeconds = 1f;

    public static GhostCar? m_Current => SceneContext.Running?.Get<GhostCar>();

    public string m_Folder = "";
    public string m_LevelVersion = "";
    public GameSettings m_Settings = null!;
    public Content m_Contents = null!;

    /// <summary>The run to drive when the scene hands one in (the author's ghost of a player's level); else the best run is read from the folder.</summary>
    public GhostRun? m_GivenRun;

    GameObject? _car;
    float _clock;
    bool _looked;

    /// <summary>The run the ghost drives, when one was loaded.</summary>
    public GhostRun? Run { get; private set; }

    /// <summary>The ghost's car while it shows.</summary>
    public GameObject? Car => _car is { ActiveSelf: true } ? _car : null;

    /// <summary>A ghost car is on the road and its run has not ended.</summary>
    public bool IsDriving => Car is not null && Run is not null && _clock <= Run.Samples[^1].Time;

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Update()
    {
        var game = GameControl.m_Current;
        if (game is null || game.m_GameState == GameControl.State_Start) return;
        if (!_looked)
        {
            // Decided once the match has opened and knows where the car started.
            _looked = true;
            if (m_Settings.Ghosts && game.m_FromStart)
                Run = m_GivenRun ?? (game.PlayedLevel >= 0 && m_LevelVersion.Length > 0 ? GhostRun.Load(m_Folder, Scenes.ActiveSceneName, m_LevelVersion, Log) : null);
            if (Run is { Samples.Count: > 0 }) _car = BuildLooks(Run);
        }
        if (_car is null || Run is null) return;

        _clock += Time.DeltaTime;
        var pose = Run.PoseAt(_clock);
        _car.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_clock > Run.Samples[^1].Time + LingerSeconds && _car.ActiveSelf) _car.SetActive(false);
    }

    // The car's template is built out of sight, its meshes copied, translucent and casting no
    // shadow, into a tree of plain objects, and the template's own objects removed unwoken.
    GameObject? BuildLooks(GhostRun run)
    {
        if (run.Carnum < 0 || run.Carnum >= m_Contents.m_Cars.Count || Runtime.Templates.Find(m_Contents.m_Cars[run.Carnum].m_Prefab) is not { } template)
        {
            Log.Info($"Ghost of {run.Level} names car {run.Carnum}, which the catalogue does not have; no ghost this run.");
            return null;
        }
        var holder = Runtime.CreateObject("GhostTemplate");
        holder.SetActive(false);
        var source = Runtime.Instantiate(template, holder.Transform);
        var skipped = new HashSet<GameObject>();
        if (source.GetComponent<CarCustomize>() is { } looks)
        {
            skipped.UnionWith(looks.m_ColorSets.Where((_, i) => i != run.ColorNum));
            skipped.UnionWith(looks.m_CustomizeSets.Where((_, i) => i != run.CustomizeNum));
        }
        var ghost = Runtime.CreateObject("GhostCar");
        CopyLooks(source, ghost, skipped);
        Runtime.Destroy(holder);
        return ghost;
    }

    static void CopyLooks(GameObject from, GameObject to, HashSet<GameObject> skipped)
    {
        if (from.GetComponent<MeshRenderer>() is { } renderer)
        {
            var copy = to.AddComponent<MeshRenderer>();
            copy.Mesh = renderer.Mesh;
            var c = renderer.Color;
            copy.Color = new Color4(
                c.R + (Tint.R - c.R) * TintShare, c.G + (Tint.G - c.G) * TintShare, c.B + (Tint.B - c.B) * TintShare, c.A * Opacity);
            copy.CastShadows = false;
        }
        foreach (var child in from.Transform.Children)
        {
            var part = child.GameObject;
            if (skipped.Contains(part) || !part.ActiveSelf) continue;
            var copy = to.CreateChild(part.Name);
            copy.Transform.LocalPosition = child.LocalPosition;
            copy.Transform.LocalRotation = child.LocalRotation;
            copy.Transform.LocalScale = child.LocalScale;
            CopyLooks(part, copy, skipped);
        }
    }
}
