using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Lays a speed-mode road when its scene starts: two plain pieces, eight obstacle pieces each
/// followed by a plain one (never the same obstacle twice in a row), a plain piece holding the
/// finish and a last one beyond it. Each road has a number of its own, drawn from the game's
/// random numbers (so a seeded run lays the same roads) unless the player asked for one; its
/// obstacles are drawn from that number and the theme, so one number is one road of a theme.
/// The win screen shows it.
/// </summary>
public sealed class RoadCreator : Component
{
    public const int Plain = 0;
    public const int ObstacleCount = 8;

    static readonly Vector3 FirstPiecePosition = new(0f, 0f, -60f);
    static readonly Vector3 StartBoundary = new(0f, 0f, -20f);
    static readonly Vector3 FinishIntoPiece = new(0f, 0f, 10f);
    static readonly Vector3 EndBoundaryIntoPiece = new(0f, 0f, 50f);

    public static RoadCreator? m_Current => SceneContext.Running?.Get<RoadCreator>();

    /// <summary>Entry 0 is the plain piece; the others are the obstacles.</summary>
    public List<Template> m_RoadPartPrefabs = new();
    public List<Template> m_ObjectPrefabs = new();
    public RoadPart? m_LastPart;
    public int ObstacleCounter;

    /// <summary>The road's number: with the theme it decides every obstacle.</summary>
    public int m_Seed;

    /// <summary>The theme's scene name, so each theme draws a road of its own from a number.</summary>
    public string m_Theme = "";

    /// <summary>Shared with the mode select, which may ask for a road by its number.</summary>
    public GameData? m_GameplayData;

    /// <summary>The templates of the obstacles in the order they were laid.</summary>
    public List<string> LaidObstacles { get; } = new();

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        if (m_RoadPartPrefabs.Count < 3)
        {
            Log.Error($"RoadCreator needs the plain piece and at least two obstacle pieces, not {m_RoadPartPrefabs.Count} templates.");
            return;
        }
        m_LastPart = null;
        LaidObstacles.Clear();
        m_Seed = TakeChosenRoad() ?? SeedMixer.Mix(Random.Range(0, int.MaxValue), m_Theme);
        // Each draw mixes the theme's stream with its count: the platform's seeded numbers start
        // alike for many seeds, which put one piece first on nearly half the roads.
        ulong stream = (ulong)SeedMixer.Mix(m_Seed, m_Theme);
        ulong draws = 0;
        int DrawObstacle() => 1 + (int)(SeedMixer.Mix(stream + draws++) % (ulong)(m_RoadPartPrefabs.Count - 1));
        AddRoad(Plain, FirstPiecePosition);
        AddRoad(Plain);

        int last = 0;
        for (int i = 0; i < ObstacleCount; i++)
        {
            int k;
            do k = DrawObstacle();
            while (k == last);
            last = k;
            AddRoad(k);
            LaidObstacles.Add(m_RoadPartPrefabs[k].Name);
            AddRoad(Plain);
        }

        AddRoad(Plain);
        var holder = m_LastPart!.Transform.Position;
        if (FinishLine.m_Current is { } finish) finish.Transform.Position = holder + FinishIntoPiece;
        if (GameControl.m_Current is { m_Boundes.Count: >= 2 } game)
        {
            game.m_Boundes[0].Transform.Position = StartBoundary;
            game.m_Boundes[1].Transform.Position = holder + EndBoundaryIntoPiece;
        }
        AddRoad(Plain);
    }

    int? TakeChosenRoad()
    {
        // Asked for once: a retry after it lays a new road, as any other retry does.
        if (m_GameplayData?.m_ChosenRoad is not { } chosen) return null;
        m_GameplayData.m_ChosenRoad = null;
        return chosen;
    }

    public void AddRoad(int num, Vector3 position)
    {
        // The piece keeps the rotation its template gives it.
        var piece = Runtime.Instantiate(m_RoadPartPrefabs[num]);
        piece.Transform.Position = position;
        m_LastPart = piece.GetComponent<RoadPart>();
    }

    public void AddRoad(int num) => AddRoad(num, m_LastPart!.EndPoint.Transform.Position);
}
