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

    /// <summary>A level of the player's own or a test drive: a win takes no step of the campaign.</summary>
    public bool m_OutsideCampaign;

    /// <summary>This win beat the level's best time (or was its first).</summary>
    public bool m_NewBestTime;

    /// <summary>The medal this win earned: none for a run from a checkpoint, at most bronze when a delivery was left undone.</summary>
    public Medal m_RunMedal;

    /// <summary>What this win paid besides the coins picked up; paid and saved at the finish.</summary>
    public WinPay m_WinPay;

    /// <summary>The track's pick-up and delivery points; each registers itself when the scene starts.</summary>
    public List<PickupPoint> m_PickupPoints = new();
    public List<DeliveryPoint> m_DeliveryPoints = new();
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

    /// <summary>
    /// Whether everything was handed over; null on a track with no delivery point. A stop at a
    /// delivery point with nothing loaded delivers nothing, so every pick-up must have been made too.
    /// </summary>
    public bool? Delivered => m_DeliveryPoints.Count == 0 ? null
        : m_DeliveryPoints.TrueForAll(point => point.m_Delivered) && m_PickupPoints.TrueForAll(point => point.m_Picked);

    // A match is decided once: a win after a loss (or a loss after a win) changes nothing.
    public void HandleWin()
    {
        if (m_GameState != State_Gameplay) return;
        Joystick.GeneralJoystick?.GameObject.SetActive(false);
        m_GameState = State_End;
        int level = PlayedLevel;
        int medalCoins = 0;
        if (m_FromStart && level >= 0)
        {
            int runMs = MedalRule.Milliseconds(m_RunTime);
            m_RunMedal = MedalRule.For(runMs, MedalRule.Milliseconds(m_ParTime));
            // The finish still wins, but silver and gold need the delivery done.
            if (Delivered == false && m_RunMedal > Medal.Bronze) m_RunMedal = Medal.Bronze;
            var before = m_DataStorage.MedalOf(level);
            m_NewBestTime = m_DataStorage.RecordTime(level, runMs, m_RunMedal);
            medalCoins = m_Contents.m_MedalPay.For(before, m_RunMedal);
        }
        bool dailyMatchWon = WinsTodaysDailyMatch(level);
        // The day's first win of the daily match hides its panel until tomorrow.
        if (dailyMatchWon) m_DataStorage.LastDailyMatch_Year = m_DataStorage.DailyMatch_Year;
        m_WinPay = new WinPay(medalCoins, dailyMatchWon ? Math.Max(0, m_Contents.m_DailyMatch.m_Reward) : 0, DistancePay(), StuntPay());
        // Paid and saved at the finish, so closing the game on the win screen loses none of it.
        if (m_WinPay.Total > 0 || dailyMatchWon) m_DataStorage.EarnCoins(m_WinPay.Total);
        Invoke(nameof(HandleWinDelayed), 2f);
    }

    bool WinsTodaysDailyMatch(int level) =>
        level >= 0 && m_GameData.m_DailyMatch && m_DataStorage.DailyMatch_Year > 0 && m_DataStorage.LastDailyMatch_Year != m_DataStorage.DailyMatch_Year;

    bool SpeedMatch => m_DataStorage.GameType == DataStorage.GameType_Speeds;

    int DistancePay() =>
        SpeedMatch && FinishLine.m_Current is { } finish ? m_Contents.m_SpeedPay.ForDistance(finish.Transform.Position.Z - m_StartPoint.Transform.Position.Z) : 0;

    int StuntPay() => SpeedMatch && PlayerCar.m_Current is { } car ? m_Contents.m_SpeedPay.ForStunts(car.m_StuntScore) : 0;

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
