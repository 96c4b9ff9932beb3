using System.Text.Json.Serialization;
using Brindle.Engine;

namespace Brindle.Car.Data;

/// <summary>
/// The player's progress and settings plus the state screens hand to each
/// other while the app runs. Only the fields written by <see cref="SaveData"/>
/// reach the preference store; the rest start from the authored values on
/// every start of the app.
/// </summary>
public sealed class DataStorage
{
    public const int GameType_Levels = 0;
    public const int GameType_Speeds = 1;

    const string CarKeyPrefix = "Unlocks_Cars";
    const string ThemeKeyPrefix = "Unlocks_SpeedModThemes";
    const int SpeedModThemeCount = 3;
    const int LastDayOfYear = 366;

    // What the player bought for each car, one set of keys per car number.
    const string CarLevelKeyPrefix = "CarLevel";
    const string ColorUnlockedKeyPrefix = "ColorUnlocked";
    const string CustomizeUnlockedKeyPrefix = "CustomizeUnlocked";
    const string ColorNumKeyPrefix = "ColorNum";
    const string CustomizeNumKeyPrefix = "CustomizeNum";

    // Each level's best whole-run time in milliseconds (0: not won yet) and the best medal won, one key per level index.
    const string BestTimeKeyPrefix = "BestTime";
    const string MedalKeyPrefix = "Medal";

    public const int MaxCarLevel = 4;

    /// <summary>The step to level n costs n times this.</summary>
    public const int UpgradePriceStep = 5000;

    public bool m_ShowTapsellErrorMessage;
    public bool m_BazaarBuildType;
    public bool m_MyketBuildType;
    public bool m_PlayerCommented;
    public bool Mute;
    public int m_FirstTimeInGame;
    public int VideoCountSeen;
    public int LastDayVideoSeen;
    public bool m_DisableUpgrades;
    public bool TapselAddShown;
    public int PlayerScore;
    public bool TutModeEnabled;
    public int Carnum;
    public int GameType;
    public int LastDailyMatch_Year;
    public int DailyMatch_Year;
    public int DailyMatch;
    public int GameAdsCounter;
    public int GameAdsDelay;
    public int LevelCoin;
    public int Coin;
    public int Gear;
    public int Level;
    public int LevelUnlocked;
    public List<bool> Unlocks_Cars = new();
    public List<bool> Unlocks_SpeedModThemes = new();
    public int m_Customize_Color;
    public int m_Customize_Spoiler;
    public int m_Customize_Horn;
    public int m_Customize_Roof;
    public int m_Customize_Tyres;
    public int m_Customize_Hoods;
    public bool MuteMusic;

    /// <summary>The shared catalogue, set when the assets are loaded rather than authored in this asset's file.</summary>
    [JsonIgnore]
    public Content m_Contents = new();

    // Per level index: the best time in milliseconds (0 before the first win) and the best medal won.
    // Written by RecordTime alone, so the save of the rest of the progress stays as it was.
    List<int> _bestTimes = new();
    List<Medal> _medals = new();

    IPreferenceStore? _prefs;
    IPlatform? _platform;
    Log? _log;

    /// <summary>Connects the asset to the machine's store, platform and log; done once when the assets are loaded.</summary>
    public void Bind(IPreferenceStore prefs, IPlatform platform, Log log)
    {
        _prefs = prefs;
        _platform = platform;
        _log = log;
    }

    public void SaveData()
    {
        var prefs = Prefs;
        prefs.SetInt(nameof(m_PlayerCommented), ToInt(m_PlayerCommented));
        prefs.SetInt(nameof(Carnum), Carnum);
        prefs.SetInt(nameof(Level), Level);
        prefs.SetInt(nameof(LevelUnlocked), LevelUnlocked);
        prefs.SetInt(nameof(m_FirstTimeInGame), m_FirstTimeInGame);
        prefs.SetInt(nameof(m_Customize_Color), m_Customize_Color);
        prefs.SetInt(nameof(m_Customize_Spoiler), m_Customize_Spoiler);
        prefs.SetInt(nameof(m_Customize_Horn), m_Customize_Horn);
        prefs.SetInt(nameof(m_Customize_Roof), m_Customize_Roof);
        prefs.SetInt(nameof(m_Customize_Tyres), m_Customize_Tyres);
        prefs.SetInt(nameof(m_Customize_Hoods), m_Customize_Hoods);
        prefs.SetInt(nameof(Coin), Coin);
        prefs.SetInt(nameof(Gear), Gear);
        prefs.SetInt(nameof(LastDailyMatch_Year), LastDailyMatch_Year);
        prefs.SetInt(nameof(m_DisableUpgrades), ToInt(m_DisableUpgrades));
        prefs.SetInt(nameof(MuteMusic), ToInt(MuteMusic));

        // The catalogue decides how many car keys exist; an entry the list does
        // not have yet (saving before loading) counts as not owned.
        for (var i = 0; i < m_Contents.m_Cars.Count; i++)
            prefs.SetInt(PreferenceKey.Of(CarKeyPrefix, i), ToInt(i < Unlocks_Cars.Count && Unlocks_Cars[i]));
        for (var i = 0; i < SpeedModThemeCount; i++)
            prefs.SetInt(PreferenceKey.Of(ThemeKeyPrefix, i), ToInt(i < Unlocks_SpeedModThemes.Count && Unlocks_SpeedModThemes[i]));
        for (var i = 0; i < m_Contents.m_Cars.Count; i++)
            SaveCar(prefs, i, m_Contents.m_Cars[i]);

        prefs.Save();
    }

    /// <summary>Replaces every saved field with the stored value; writes nothing back.</summary>
    public void LoadData()
    {
        var prefs = Prefs;
        m_PlayerCommented = ReadBool(prefs, nameof(m_PlayerCommented));
        Carnum = ReadIndex(prefs, nameof(Carnum), m_Contents.m_Cars.Count);
        m_FirstTimeInGame = ReadInt(prefs, nameof(m_FirstTimeInGame));
        Level = ReadIndex(prefs, nameof(Level), m_Contents.m_Levels.Count);
        LevelUnlocked = ReadInRange(prefs, nameof(LevelUnlocked), 0, Math.Max(0, m_Contents.m_Levels.Count - 1));
        Coin = ReadInRange(prefs, nameof(Coin), 0, int.MaxValue);
        Gear = ReadInRange(prefs, nameof(Gear), 0, int.MaxValue);
        m_Customize_Color = ReadInt(prefs, nameof(m_Customize_Color));
        m_Customize_Spoiler = ReadInt(prefs, nameof(m_Customize_Spoiler));
        m_Customize_Horn = ReadInt(prefs, nameof(m_Customize_Horn));
        m_Customize_Roof = ReadInt(prefs, nameof(m_Customize_Roof));
        m_Customize_Tyres = ReadInt(prefs, nameof(m_Customize_Tyres));
        m_Customize_Hoods = ReadInt(prefs, nameof(m_Customize_Hoods));
        LastDailyMatch_Year = ReadInRange(prefs, nameof(LastDailyMatch_Year), 0, LastDayOfYear);
        MuteMusic = ReadBool(prefs, nameof(MuteMusic));

        Unlocks_Cars = ReadFlags(prefs, CarKeyPrefix, m_Contents.m_Cars.Count);
        Unlocks_SpeedModThemes = ReadFlags(prefs, ThemeKeyPrefix, SpeedModThemeCount);

        // The first car and the first theme are always owned, whatever was stored.
        if (Unlocks_Cars.Count > 0)
            Unlocks_Cars[0] = true;
        Unlocks_SpeedModThemes[0] = true;

        m_DisableUpgrades = ReadBool(prefs, nameof(m_DisableUpgrades));

        // A damaged store could name a car the player never bought; the first car is always owned.
        if (Carnum < Unlocks_Cars.Count && !Unlocks_Cars[Carnum])
        {
            _log?.Error($"Stored {nameof(Carnum)} names car {Carnum}, which is not owned; read as 0");
            Carnum = 0;
        }

        for (var i = 0; i < m_Contents.m_Cars.Count; i++)
            LoadCar(prefs, i, m_Contents.m_Cars[i]);

        _bestTimes = new List<int>();
        _medals = new List<Medal>();
        for (var i = 0; i < m_Contents.m_Levels.Count; i++)
        {
            _bestTimes.Add(ReadInRange(prefs, PreferenceKey.Of(BestTimeKeyPrefix, i), 0, int.MaxValue));
            _medals.Add(ReadMedal(prefs, PreferenceKey.Of(MedalKeyPrefix, i)));
        }
    }

    /// <summary>A medal past gold is none that was won: it reads as none rather than as gold.</summary>
    Medal ReadMedal(IPreferenceStore prefs, string key)
    {
        int stored = ReadInt(prefs, key);
        if (stored >= (int)Medal.None && stored <= (int)Medal.Gold) return (Medal)stored;
        _log?.Error($"Stored {key} out of range {(int)Medal.None}..{(int)Medal.Gold}, read as {(int)Medal.None}: {stored}");
        return Medal.None;
    }

    /// <summary>Adds coins won or given, stopping at the most a save can hold instead of wrapping round to a negative total.</summary>
    public void AddCoins(long amount) => Coin = (int)Math.Clamp(Coin + amount, 0, int.MaxValue);

    /// <summary>The level's best time in milliseconds; 0 before its first win.</summary>
    public int BestTime(int level) => level >= 0 && level < _bestTimes.Count ? _bestTimes[level] : 0;

    public Medal MedalOf(int level) => level >= 0 && level < _medals.Count ? _medals[level] : Medal.None;

    /// <summary>
    /// Notes a whole run's winning time and the medal it earned, and saves the level's two keys: the best time and medal only ever improve.
    /// True when the time is the level's new best (or its first).
    /// </summary>
    public bool RecordTime(int level, int timeMs, Medal medal)
    {
        if (level < 0 || level >= m_Contents.m_Levels.Count || timeMs <= 0) return false;
        while (_bestTimes.Count <= level) _bestTimes.Add(0);
        while (_medals.Count <= level) _medals.Add(Medal.None);
        bool newBest = _bestTimes[level] == 0 || timeMs < _bestTimes[level];
        if (newBest) _bestTimes[level] = timeMs;
        if (medal > _medals[level]) _medals[level] = medal;
        Prefs.SetInt(PreferenceKey.Of(BestTimeKeyPrefix, level), _bestTimes[level]);
        Prefs.SetInt(PreferenceKey.Of(MedalKeyPrefix, level), (int)_medals[level]);
        Prefs.Save();
        return newBest;
    }

    /// <summary>
    /// Raises the car one upgrade level for (level + 1) x <see cref="UpgradePriceStep"/> coins and
    /// saves at once; false, changing nothing, when the car is at the top level or the coins are short.
    /// </summary>
    public bool BuyUpgrade(Car car)
    {
        if (car.m_Level + 1 > MaxCarLevel) return false;
        int price = (car.m_Level + 1) * UpgradePriceStep;
        if (Coin < price) return false;
        Coin -= price;
        car.m_Level += 1;
        SaveData();
        return true;
    }

    /// <summary>Adds what a win paid to the balance (never past the largest balance a save holds) and saves.</summary>
    public void EarnCoins(int coins)
    {
        AddCoins(coins);
        SaveData();
    }

    /// <summary>Clears both currencies and saves.</summary>
    public void ResetDate()
    {
        Coin = 0;
        Gear = 0;
        SaveData();
    }

    /// <summary>Asks the platform only; no server is contacted.</summary>
    public bool CheckInternet() =>
        Platform.Reachability is InternetReachability.ViaCarrierDataNetwork or InternetReachability.ViaLocalAreaNetwork;

    IPreferenceStore Prefs => _prefs ?? throw NotBound();

    IPlatform Platform => _platform ?? throw NotBound();

    static InvalidOperationException NotBound() =>
        new("DataStorage is not bound to a preference store and platform; GameAssets binds it when the assets load.");

    static int ToInt(bool value) => value ? 1 : 0;

    bool ReadBool(IPreferenceStore prefs, string key) => ReadInt(prefs, key) == 1;

    List<bool> ReadFlags(IPreferenceStore prefs, string prefix, int count)
    {
        var flags = new List<bool>(count);
        for (var i = 0; i < count; i++)
            flags.Add(ReadBool(prefs, PreferenceKey.Of(prefix, i)));
        return flags;
    }

    /// <summary>A stored whole number; a key holding text (an edited file) reads as 0, and says so, since the next save replaces it.</summary>
    int ReadInt(IPreferenceStore prefs, string key)
    {
        // The store answers the default for a value that is no int, so two different defaults tell text from a number.
        if (prefs.HasKey(key) && prefs.GetInt(key, 0) != prefs.GetInt(key, 1))
        {
            _log?.Error($"Stored {key} is not a whole number, read as 0: \"{prefs.GetString(key)}\"");
            return 0;
        }
        return prefs.GetInt(key);
    }

    /// <summary>A stored number that only makes sense within min..max (no negative coins, no level past the last); one outside is clamped, with an error.</summary>
    int ReadInRange(IPreferenceStore prefs, string key, int min, int max)
    {
        var stored = ReadInt(prefs, key);
        var clamped = Math.Clamp(stored, min, max);
        if (clamped != stored)
            _log?.Error($"Stored {key} out of range {min}..{max}, read as {clamped}: {stored}");
        return clamped;
    }

    static void SaveCar(IPreferenceStore prefs, int carNum, Car car)
    {
        prefs.SetInt(PreferenceKey.Of(CarLevelKeyPrefix, carNum), car.m_Level);
        for (var k = 0; k < car.m_ColorUnlocked.Count; k++)
            prefs.SetInt(PreferenceKey.Of(ColorUnlockedKeyPrefix, carNum, k), ToInt(car.m_ColorUnlocked[k]));
        for (var k = 0; k < car.m_CustomizeUnlocked.Count; k++)
            prefs.SetInt(PreferenceKey.Of(CustomizeUnlockedKeyPrefix, carNum, k), ToInt(car.m_CustomizeUnlocked[k]));
        prefs.SetInt(PreferenceKey.Of(ColorNumKeyPrefix, carNum), car.m_ColorNum);
        prefs.SetInt(PreferenceKey.Of(CustomizeNumKeyPrefix, carNum), car.m_CustomizeNum);
    }

    // A first start finds no keys: every car at level 0 with only its first colour and kit.
    void LoadCar(IPreferenceStore prefs, int carNum, Car car)
    {
        car.m_Level = ReadInRange(prefs, PreferenceKey.Of(CarLevelKeyPrefix, carNum), 0, MaxCarLevel);
        // The first colour and kit are owned whatever is stored; their keys are read all the same, so the
        // store has made every key a save writes and a first save in the middle of a level makes none.
        for (var k = 0; k < car.m_ColorUnlocked.Count; k++)
            car.m_ColorUnlocked[k] = ReadBool(prefs, PreferenceKey.Of(ColorUnlockedKeyPrefix, carNum, k)) || k == 0;
        for (var k = 0; k < car.m_CustomizeUnlocked.Count; k++)
            car.m_CustomizeUnlocked[k] = ReadBool(prefs, PreferenceKey.Of(CustomizeUnlockedKeyPrefix, carNum, k)) || k == 0;
        car.m_ColorNum = ReadChoice(prefs, PreferenceKey.Of(ColorNumKeyPrefix, carNum), car.m_ColorUnlocked);
        car.m_CustomizeNum = ReadChoice(prefs, PreferenceKey.Of(CustomizeNumKeyPrefix, carNum), car.m_CustomizeUnlocked);
    }

    // A chosen colour or kit the player does not own (a damaged store) falls back to the first, which is always owned.
    int ReadChoice(IPreferenceStore prefs, string key, List<bool> owned)
    {
        int choice = ReadIndex(prefs, key, owned.Count);
        return choice < owned.Count && owned[choice] ? choice : 0;
    }

    /// <summary>An index into the catalogue; one that points past it (a catalogue that shrank, a damaged store) reads as 0.</summary>
    int ReadIndex(IPreferenceStore prefs, string key, int count)
    {
        var stored = ReadInt(prefs, key);
        if (stored >= 0 && stored < count)
            return stored;

        if (stored != 0)
            _log?.Error($"Stored {key} out of range 0..{count - 1}, read as 0: {stored}");
        return 0;
    }
}
