using Brindle.Engine;

/// <summary>
/// Named analytics events: a level's start and end, and a bought hat. Each is reported with its
/// parameters and sent at once. Nothing in the game calls them yet; they wait for the screens
/// that will.
/// </summary>
public sealed class AppMetricaLogingEvents : Component
{
    public const string LevelStartEvent = "Level Start";
    public const string LevelFinishEvent = "Level Finish";
    public const string PurchasedHatsEvent = "Purchased Hats";

    public static AppMetricaLogingEvents? m_Current => SceneContext.Running?.Get<AppMetricaLogingEvents>();

    /// <summary>Hats by their shop index, 1 to 9.</summary>
    static readonly Dictionary<int, string> HatNames = new()
    {
        [1] = "Kolah Kaboi",
        [2] = "Kolah Kasket",
        [3] = "Kolah Shapo",
        [4] = "Kolah Lebedeh",
        [5] = "Kolah Imeni",
        [6] = "Kolah Bafti",
        [7] = "Kolah Hasiri",
        [8] = "Kolah Khalabani",
        [9] = "Kolah Tajdar",
    };

    /// <summary>Equipment by its shop index; 15, 17, 20 and 21 have no item.</summary>
    static readonly Dictionary<int, string> EquipmentNames = new()
    {
        [0] = "Rang Ghermez",
        [1] = "Rang Abi",
        [2] = "Rang Zard",
        [3] = "Rang Sabz",
        [4] = "Bal Sade",
        [5] = "Bal Mosabeghei",
        [6] = "Bal Dobale",
        [7] = "Booq Kelasik",
        [8] = "Booq Shipoor",
        [9] = "Booq Ghatar",
        [10] = "Saghf Barbar",
        [11] = "Saghf Aftabgir",
        [12] = "Saghf Chador",
        [13] = "Charkh Sport",
        [14] = "Charkh Afroad",
        [16] = "Charkh Kelasik",
        [18] = "Kapot Sport",
        [19] = "Kapot Havagir",
        [22] = "Kapot Kelasik",
    };

    public AnalyticsReporter m_Reporter = null!;

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    public void SendLevelStart(int levelNumber) =>
        Report(LevelStartEvent, new Dictionary<string, object> { ["LevelNumber"] = levelNumber });

    public void SendLevelEnd(int levelNumber, bool win) =>
        Report(LevelFinishEvent, new Dictionary<string, object> { ["LevelNumber"] = levelNumber, ["result"] = win ? "win" : "lose" });

    /// <summary>An index without a hat still reports the event, with no parameters.</summary>
    public void SendPurchasedHats(int hats)
    {
        var parameters = new Dictionary<string, object>();
        if (HatNames.TryGetValue(hats, out var name)) parameters["Purchased Hat"] = name;
        Report(PurchasedHatsEvent, parameters);
    }

    /// <summary>
    /// The parameters of a bought equipment item, or none for an index without an item. Which event
    /// should carry them is still to be decided, so nothing is reported or sent yet.
    /// </summary>
    public Dictionary<string, object>? SendPurchasedEquipment(int equipment) =>
        EquipmentNames.TryGetValue(equipment, out var name) ? new Dictionary<string, object> { ["Purchased Item"] = name } : null;

    void Report(string eventName, Dictionary<string, object> parameters)
    {
        m_Reporter.ReportEvent(eventName, parameters);
        m_Reporter.SendEventsBuffer();
    }
}
