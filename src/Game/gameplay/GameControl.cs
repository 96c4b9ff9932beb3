using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// The match controller of a playable scene: clones the chosen car at the start
/// or the last checkpoint, opens the match, and two seconds after a win or a
/// loss tells the screens (which swap the HUD for the win or lose screen).
/// </summary>
public sealed class GameControl : Component
{
    public const int State_Start = 0;
    public const int State_Gameplay = 1;
    public const int State_Lose = 2;
    public const int State_Shoot = 3;
    public const int State_End = 4;
    public const int State_ShowHit = 5;

    public static GameControl? m_Current => SceneContext.Running?.Get<GameControl>();

    public List<CheckPoint> m_CPs = new();
    public int m_GameState = State_Start;
    public float State_Timer;
    public float m_GameTime;
    public float m_TimeLimit;

    /// <summary>Seconds a good run of this track takes; 0 when it gives no medals.</summary>
    public float m_ParTime;

    /// <summary>Seconds of play since the match opened; it stops at the finish or the loss.</summary>
    public float m_RunTime;

    /// <summary>The match began at the start, not at a checkpoint, so its time counts as a whole run.</summary>
    public bool m_FromStart;

    /// <summary>This win beat the level's best time (or was its first).</summary>
    public bool m_NewBestTime;
    public GameObject m_StartPoint = null!;
    public GameObject? m_Boosts;
    public GameObject? m_BoostsPos;
    public Template? m_PlayerCarPrefab;
    public List<GameObject> m_Boundes = new();
    public float m_DeathY = -200f;
    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;
    public GameData m_GameData = null!;

    /// <summary>What happens in this match, for the screens to follow.</summary>
    public readonly MatchEvents m_Events = new();

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        var car = m_Contents.m_Cars[m_DataStorage.Carnum];
        var template = Runtime.Templates.Find(car.m_Prefab);
        if (template is null)
        {
            Log.Error($"Car template not found : {car.m_Prefab}");
            return;
        }
        var clone = Instantiate(template);
        var playerCar = clone.GetComponentInChildren<PlayerCar>(includeInactive: true);
        if (playerCar is not null) playerCar.m_CarData = car;

        var spawn = SpawnPoint();
        m_FromStart = spawn == m_StartPoint || (m_CPs.Count > 0 && spawn == m_CPs[0].GameObject);
        clone.Transform.Position = spawn.Transform.Position;
        m_Events.RaiseStarted();

        m_GameTime = m_TimeLimit;
        m_DataStorage.LevelCoin = 0;
        m_GameState = State_Gameplay;
    }

    // A checkpoint number left over from another level that this one does not
    // have falls back to the start point.
    GameObject SpawnPoint()
    {
        int checkpoint = m_GameData.m_Checkpoint;
        if (m_CPs.Count > 0 && checkpoint >= 0 && checkpoint < m_CPs.Count) return m_CPs[checkpoint].GameObject;
        return m_StartPoint;
    }

    protected override void Update()
    {
        m_GameTime = MathF.Max(0f, m_GameTime - Time.DeltaTime);
        if (m_GameState == State_Gameplay) m_RunTime += Time.DeltaTime;
    }

    /// <summary>The catalogue's index of the level being played; -1 in speed mode or a scene that is no catalogue level.</summary>
    public int PlayedLevel
    {
        get
        {
            int level = m_DataStorage.Level;
            bool isCatalogueLevel = m_DataStorage.GameType == DataStorage.GameType_Levels
                && level >= 0 && level < m_Contents.m_Levels.Count
                && m_Contents.m_Levels[level].m_SceneName == Scenes.ActiveSceneName;
            return isCatalogueLevel ? level : -1;
        }
    }

    // A match is decided once: a win after a loss (or a loss after a win) changes nothing.
    public void HandleWin()
    {
        if (m_GameState != State_Gameplay) return;
        Joystick.GeneralJoystick?.GameObject.SetActive(false);
        m_GameState = State_End;
        if (m_FromStart && PlayedLevel >= 0)
            m_NewBestTime = m_DataStorage.RecordTime(PlayedLevel, MedalRule.Milliseconds(m_RunTime), MedalRule.Milliseconds(m_ParTime));
        Invoke(nameof(HandleWinDelayed), 2f);
    }

    public void HandleWinDelayed()
    {
        m_Events.RaiseWon();
    }

    public void HandleGameOver()
    {
        if (m_GameState != State_Gameplay) return;
        m_GameState = State_Lose;
        Invoke(nameof(HandleGameOverDelayed), 2f);
    }

    public void HandleGameOverDelayed()
    {
        m_Events.RaiseLost();
    }
}
