/*
 * Exercises the player's stored progress: what a load reads, what a save writes and in which
 * order, and what becomes of stored values that do not fit. A test builds a storage over a small
 * made-up catalogue, binds it to a store, a platform and a log, then loads or saves and checks the
 * fields, the written keys and the error lines. Two storages bound to one store stand for two runs
 * of the game. Fields are reached by reflection under the names that also serve as store keys, so
 * a renamed field breaks the lookup.
 */
using System.Reflection;
using Brindle.Engine;

namespace Brindle.Game.Tests;

using Brindle.Car.Data;

public class DataStorageTests
{
    /// <summary>The scalar keys in the order SaveData must write them.</summary>
    static readonly string[] ScalarKeys =
    [
        "m_PlayerCommented", "Carnum", "Level", "LevelUnlocked", "m_FirstTimeInGame",
        "m_Customize_Color", "m_Customize_Spoiler", "m_Customize_Horn", "m_Customize_Roof",
        "m_Customize_Tyres", "m_Customize_Hoods", "Coin", "Gear", "LastDailyMatch_Year",
        "m_DisableUpgrades", "MuteMusic",
    ];

    /// <summary>
    /// A list is stored with one key per entry, its name plus the index, such as Unlocks_Cars0, so
    /// these names are kept apart from the scalar keys.
    /// </summary>
    static readonly string[] SavedLists = ["Unlocks_Cars", "Unlocks_SpeedModThemes"];

    /// <summary>
    /// xUnit creates a new instance for each test case, so the store starts empty and no write or
    /// error carries over from another case.
    /// </summary>
    readonly RecordingPreferenceStore _store = new();
    readonly SettablePlatform _platform = new();
    readonly RecordingLog _log = new();

    /// <summary>
    /// Returns a storage that is bound but not loaded; tests call LoadData themselves, often after
    /// seeding the store. With the defaults, valid indices are 0 to 4 for cars and 0 to 7 for
    /// levels.
    /// </summary>
    DataStorage NewStorage(int cars = 5, int levels = 8)
    {
        var content = new Content();
        for (var i = 0; i < cars; i++)
            content.m_Cars.Add(new Car { m_Prefab = "Car_" + i });
        for (var i = 0; i < levels; i++)
            content.m_Levels.Add(new Level { m_SceneName = "Level" + (i + 1) });

        var storage = new DataStorage { m_Contents = content };
        storage.Bind(_store, _platform, _log.Log);
        return storage;
    }

    /// <summary>Gives every saved scalar a value of its own; the indices stay inside the catalogue of <see cref="NewStorage"/>.</summary>
    static void FillSavedScalars(DataStorage storage)
    {
        // Numbers count up from 100, so two keys mixed up in a save would show as different
        // values. There are sixteen keys, so LastDailyMatch_Year stays well below its limit of
        // 366.
        var next = 100;
        foreach (var key in ScalarKeys)
        {
            var field = FieldOf(key);
            field.SetValue(storage, field.FieldType == typeof(bool) ? true : next++);
        }
        // The running numbers would be out of range for these three, and a load would change them.
        // Car 3 needs a catalogue of at least four cars; 6 and 7 fit eight levels.
        storage.Carnum = 3;
        storage.Level = 6;
        storage.LevelUnlocked = 7;
    }

    /// <summary>
    /// Throws with the name when there is no such public field, rather than leaving the caller with
    /// a null.
    /// </summary>
    static FieldInfo FieldOf(string name) =>
        typeof(DataStorage).GetField(name) ?? throw new InvalidOperationException("DataStorage has no field " + name);

    /// <summary>
    /// A public instance field in neither list counts as unsaved, so a newly saved field must be
    /// added to the lists above. The catalogue is left out because it is bound content and not
    /// progress.
    /// </summary>
    static IEnumerable<FieldInfo> UnsavedFields() =>
        typeof(DataStorage).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => !ScalarKeys.Contains(field.Name) && !SavedLists.Contains(field.Name) && field.Name != nameof(DataStorage.m_Contents));

    /// <summary>Every public field as text, so two moments can be compared whole.</summary>
    static Dictionary<string, string> Snapshot(DataStorage storage) =>
        typeof(DataStorage).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => field.Name != nameof(DataStorage.m_Contents))
            .ToDictionary(field => field.Name, field => field.GetValue(storage) is List<bool> flags
                ? string.Join(",", flags)
                : Convert.ToString(field.GetValue(storage))!);

    /// <summary>
    /// Entry 0 is true in each list because a load makes car zero and theme zero owned whatever was
    /// stored; a false there would not come back.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, true, true, false }, new[] { true, true, false })]
    [InlineData(new[] { true, true, false, false, true }, new[] { true, false, true })]
    public void Save_then_load_restores_every_saved_field(bool[] cars, bool[] themes)
    {
        var saved = NewStorage(cars.Length);
        // This sets Carnum to 3, a car the second row does not own, and a load would read it as 0.
        // It is therefore set again below, to 3 in the first row and to 4 in the second.
        FillSavedScalars(saved);
        // The car driven is always one the player owns.
        saved.Carnum = Array.LastIndexOf(cars, true);
        saved.Unlocks_Cars = cars.ToList();
        saved.Unlocks_SpeedModThemes = themes.ToList();
        saved.SaveData();

        // A second storage over the same store, so the values it ends up with have passed through
        // the store.
        var loaded = NewStorage(cars.Length);
        loaded.LoadData();

        foreach (var key in ScalarKeys)
            Assert.Equal(FieldOf(key).GetValue(saved), FieldOf(key).GetValue(loaded));
        Assert.Equal(cars, loaded.Unlocks_Cars);
        Assert.Equal(themes, loaded.Unlocks_SpeedModThemes);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void SaveData_writes_each_key_once_in_order_then_flushes()
    {
        var storage = NewStorage(cars: 4);
        // The load gives the unlock lists their lengths, four cars and three themes, and so
        // decides how many list keys the save writes.
        storage.LoadData();
        FillSavedScalars(storage);
        storage.SaveData();

        string[] expected =
        [
            .. ScalarKeys,
            "Unlocks_Cars0", "Unlocks_Cars1", "Unlocks_Cars2", "Unlocks_Cars3",
            "Unlocks_SpeedModThemes0", "Unlocks_SpeedModThemes1", "Unlocks_SpeedModThemes2",
            // Cars with no colours or kits in their lists: only their level and choices.
            "CarLevel0", "ColorNum0", "CustomizeNum0", "CarLevel1", "ColorNum1", "CustomizeNum1",
            "CarLevel2", "ColorNum2", "CustomizeNum2", "CarLevel3", "ColorNum3", "CustomizeNum3",
        ];
        // Compares the whole sequence, so a key that is missing, repeated or moved fails: first
        // the scalars, then the car flags, the theme flags and the keys of each car.
        Assert.Equal(expected, _store.WrittenKeys);
        Assert.Equal(1, _store.SaveCount);
        Assert.Equal(storage.Coin, _store.GetInt("Coin"));
        // Flags are stored as numbers, true as 1 and false as 0. After a fresh load car 0 is owned
        // and car 1 is not.
        Assert.Equal(1, _store.GetInt("MuteMusic"));
        Assert.Equal(1, _store.GetInt("Unlocks_Cars0"));
        Assert.Equal(0, _store.GetInt("Unlocks_Cars1"));
    }

    [Fact]
    public void Loading_asks_for_every_key_a_save_writes_so_a_first_save_mid_level_makes_none()
    {
        var content = new Content();
        // Unlike the cars of NewStorage, these have colour and kit flags, so the keys of those
        // flags take part as well.
        for (var i = 0; i < 3; i++)
            content.m_Cars.Add(new Car { m_Prefab = "Car_" + i, m_ColorUnlocked = [true, false, true], m_CustomizeUnlocked = [true, true] });
        for (var i = 0; i < 4; i++)
            content.m_Levels.Add(new Level { m_SceneName = "Level" + (i + 1) });
        var storage = new DataStorage { m_Contents = content };
        storage.Bind(_store, _platform, _log.Log);
        storage.LoadData();

        storage.RecordTime(3, 5000, Medal.Gold);
        storage.EarnCoins(5);

        Assert.NotEmpty(_store.WrittenKeys);
        // Assert.Subset takes the larger set first: each written key must be among those the load
        // read. The check before it is needed because an empty set is a subset of any set.
        Assert.Subset(_store.ReadKeys, _store.WrittenKeys.ToHashSet());
    }

    [Fact]
    public void Saving_the_progress_of_a_fresh_profile_allocates_nothing_once_it_is_loaded()
    {
        // The first finish of a process also compiles the code it runs, which allocates once.
        Finish(LoadedFreshProfile(new MemoryPreferenceStore()));
        // The warm-up had a store of its own, so this one has seen no finish yet. The load is done
        // before the measuring starts, so what it allocates does not count.
        var store = new MemoryPreferenceStore();
        var storage = LoadedFreshProfile(store);

        // A level's finish, twice: its best time, then the coins; at first every key is new to the store.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. Anything that allocates between the two readings would be charged to the finish.
        Finish(storage);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A fresh profile has 0 coins, so 5 and 7 make 12. The time of 4000 replaces 5000, and
        // gold replaces bronze.
        Assert.Equal(12, store.GetInt("Coin"));
        Assert.Equal(4000, store.GetInt("BestTime30"));
        Assert.Equal((int)Medal.Gold, store.GetInt("Medal30"));

        // The second result is both faster and better, so time and medal change again and their
        // keys are written over. Index 30 needs a catalogue of at least 31 levels.
        static void Finish(DataStorage storage)
        {
            storage.RecordTime(30, 5000, Medal.Bronze);
            storage.EarnCoins(5);
            storage.RecordTime(30, 4000, Medal.Gold);
            storage.EarnCoins(7);
        }
    }

    DataStorage LoadedFreshProfile(IPreferenceStore store)
    {
        var content = new Content();
        for (var i = 0; i < 3; i++)
            content.m_Cars.Add(new Car { m_Prefab = "Car_" + i, m_ColorUnlocked = [true, false, true], m_CustomizeUnlocked = [true, true] });
        for (var i = 0; i < 40; i++)
            content.m_Levels.Add(new Level { m_SceneName = "Level" + (i + 1) });
        var storage = new DataStorage { m_Contents = content };
        storage.Bind(store, _platform, _log.Log);
        storage.LoadData();
        return storage;
    }

    [Fact]
    public void First_start_owns_car_zero_and_theme_zero_only()
    {
        // Coins and mute are set before the load to show that a missing key resets its field to 0
        // or false and does not leave the old value standing.
        var storage = NewStorage(cars: 3);
        storage.Coin = 500;
        storage.MuteMusic = true;
        storage.LoadData();

        Assert.Equal([true, false, false], storage.Unlocks_Cars);
        Assert.Equal([true, false, false], storage.Unlocks_SpeedModThemes);
        Assert.Equal(0, storage.Coin);
        Assert.False(storage.MuteMusic);
    }

    [Fact]
    public void Stored_zero_for_car_zero_and_theme_zero_still_loads_them_owned()
    {
        // Zero is the stored form of "not owned", yet entry 0 of both lists must read as owned, so
        // the player is not left without a car or a theme.
        _store.Seed("Unlocks_Cars0", 0);
        _store.Seed("Unlocks_SpeedModThemes0", 0);
        var storage = NewStorage(cars: 2);
        storage.LoadData();

        Assert.True(storage.Unlocks_Cars[0]);
        Assert.True(storage.Unlocks_SpeedModThemes[0]);
    }

    /// <summary>
    /// The rows use 2, -1 and 7 because a test for "not zero" would take them as true.
    /// </summary>
    [Theory]
    [InlineData("m_PlayerCommented", 2)]
    [InlineData("m_DisableUpgrades", -1)]
    [InlineData("MuteMusic", 2)]
    [InlineData("Unlocks_Cars1", 2)]
    [InlineData("Unlocks_SpeedModThemes2", 7)]
    public void A_flag_reads_true_only_when_stored_as_exactly_one(string key, int notOne)
    {
        _store.Seed(key, notOne);
        var storage = NewStorage();
        storage.LoadData();
        Assert.False(ReadFlag(storage, key));

        // The same storage loads again with only this number changed, so the flag must follow the
        // store in both directions.
        _store.Seed(key, 1);
        storage.LoadData();
        Assert.True(ReadFlag(storage, key));
    }

    /// <summary>
    /// The two list keys are not field names, so they are read by index; other keys must name a
    /// bool field. A new row with a list key needs its own arm here, or FieldOf throws.
    /// </summary>
    static bool ReadFlag(DataStorage storage, string key) => key switch
    {
        "Unlocks_Cars1" => storage.Unlocks_Cars[1],
        "Unlocks_SpeedModThemes2" => storage.Unlocks_SpeedModThemes[2],
        _ => (bool)FieldOf(key).GetValue(storage)!,
    };

    [Fact]
    public void Cars_added_to_the_catalogue_load_as_not_owned()
    {
        var before = NewStorage(cars: 3);
        before.LoadData();
        before.Unlocks_Cars = [true, true, true];
        before.SaveData();

        // The same store now serves a catalogue of five. It holds no keys for cars 3 and 4, so
        // these read false while the three owned cars stay owned.
        var after = NewStorage(cars: 5);
        after.LoadData();

        Assert.Equal([true, true, true, false, false], after.Unlocks_Cars);
    }

    [Fact]
    public void Stored_cars_beyond_a_shrunk_catalogue_are_ignored_and_not_written_again()
    {
        // Five cars are stored as owned but the catalogue has three. Its count sets the length of
        // the list, and with it the keys the next save writes.
        for (var i = 0; i < 5; i++)
            _store.Seed("Unlocks_Cars" + i, 1);
        var storage = NewStorage(cars: 3);
        storage.LoadData();
        Assert.Equal([true, true, true], storage.Unlocks_Cars);

        storage.SaveData();

        Assert.DoesNotContain("Unlocks_Cars3", _store.WrittenKeys);
        Assert.DoesNotContain("Unlocks_Cars4", _store.WrittenKeys);
        // Shows that the save did write car keys, so the two absences above mean something.
        Assert.Contains("Unlocks_Cars2", _store.WrittenKeys);
    }

    [Fact]
    public void LoadData_writes_and_flushes_nothing()
    {
        // The load reads this car as owned in spite of the 0. If it wrote that correction back,
        // the checks below would find a written key or a 1 in the store.
        _store.Seed("Unlocks_Cars0", 0);
        var storage = NewStorage();
        storage.LoadData();

        Assert.Empty(_store.WrittenKeys);
        Assert.Equal(0, _store.SaveCount);
        Assert.Equal(0, _store.GetInt("Unlocks_Cars0"));
    }

    [Fact]
    public void LoadData_leaves_every_unsaved_field_alone()
    {
        var earlier = NewStorage();
        earlier.LoadData();
        FillSavedScalars(earlier);
        earlier.SaveData();

        var storage = NewStorage();
        // Numbers start at 1, so no field is left at its default, where a load that cleared it
        // would go unnoticed. An unsaved field must be a bool or accept an int for this loop to
        // fill it.
        var next = 1;
        foreach (var field in UnsavedFields())
            field.SetValue(storage, field.FieldType == typeof(bool) ? true : next++);
        storage.GameType = DataStorage.GameType_Speeds;
        // Taken after the last assignment, so the game type is compared too.
        var before = Snapshot(storage);

        storage.LoadData();

        var after = Snapshot(storage);
        // Only the unsaved fields are compared, because the load is meant to change the others in
        // the snapshot.
        foreach (var field in UnsavedFields())
            Assert.Equal(before[field.Name], after[field.Name]);
        Assert.Equal(DataStorage.GameType_Speeds, storage.GameType);
        Assert.True(storage.Mute && storage.m_BazaarBuildType && storage.m_MyketBuildType);
        Assert.NotEqual(0, storage.LevelCoin);
        // The saved fields did come from the store, so the load really ran.
        Assert.Equal(earlier.Coin, storage.Coin);
    }

    [Fact]
    public void ResetDate_zeroes_only_the_currencies_and_saves_them()
    {
        var storage = NewStorage();
        storage.LoadData();
        FillSavedScalars(storage);
        // These four values give the reset something it could wrongly clear: an owned car, a game
        // type, level coins and a build flag.
        storage.Unlocks_Cars[2] = true;
        storage.GameType = DataStorage.GameType_Speeds;
        storage.LevelCoin = 40;
        storage.m_BazaarBuildType = true;
        var before = Snapshot(storage);
        // Starts the record anew, so the single flush counted below belongs to the reset.
        _store.ForgetWrites();

        storage.ResetDate();

        var after = Snapshot(storage);
        Assert.Equal("0", after["Coin"]);
        Assert.Equal("0", after["Gear"]);
        foreach (var (name, value) in before.Where(entry => entry.Key is not ("Coin" or "Gear")))
            Assert.Equal(value, after[name]);
        Assert.Equal(1, _store.SaveCount);
        // The default of -1 tells a stored zero from a key that is absent.
        Assert.Equal(0, _store.GetInt("Coin", -1));
        Assert.Equal(0, _store.GetInt("Gear", -1));
        // Nothing was saved before the reset, so finding the level in the store shows that the
        // reset saves the other progress along with the currencies.
        Assert.Equal(storage.Level, _store.GetInt("Level"));
    }

    /// <summary>
    /// The rows stand just past the end or below zero: with five cars the last index is 4, with
    /// eight levels it is 7. A bad index falls back to 0 and not to the nearest valid one.
    /// </summary>
    [Theory]
    [InlineData("Carnum", 5, "0..4")]
    [InlineData("Carnum", -1, "0..4")]
    [InlineData("Level", 8, "0..7")]
    [InlineData("Level", -3, "0..7")]
    public void A_stored_index_outside_the_catalogue_reads_as_zero_with_one_error(string key, int stored, string range)
    {
        _store.Seed(key, stored);
        var storage = NewStorage(cars: 5, levels: 8);
        storage.LoadData();

        Assert.Equal(0, FieldOf(key).GetValue(storage));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(key, error);
        Assert.Contains(stored.ToString(), error);
        Assert.Contains(range, error);
        // The load reports the bad value but leaves the store as it is.
        Assert.Empty(_store.WrittenKeys);
    }

    /// <summary>A stored value that does not fit its field, what the field reads, and the words of its one error line.</summary>
    public static TheoryData<string, object, int, string> StoredValuesThatDoNotFit => new()
    {
        { "LevelUnlocked", -7, 0, "out of range 0..7, read as 0: -7" },
        { "LevelUnlocked", 999, 7, "out of range 0..7, read as 7: 999" },
        { "Coin", int.MinValue, 0, "out of range 0..2147483647, read as 0: -2147483648" },
        { "Gear", -1, 0, "out of range 0..2147483647, read as 0: -1" },
        { "LastDailyMatch_Year", 367, 366, "out of range 0..366, read as 366: 367" },
        { "Coin", "500", 0, "is not a whole number, read as 0: \"500\"" },
        { "Level", "3", 0, "is not a whole number, read as 0: \"3\"" },
        { "m_Customize_Color", "red", 0, "is not a whole number, read as 0: \"red\"" },
    };

    /// <summary>
    /// A number out of range goes to the nearer end: LevelUnlocked 999 reads as 7 and -7 as 0. Text
    /// reads as 0 even when it spells a number, as "500" does.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredValuesThatDoNotFit))]
    public void A_stored_value_that_does_not_fit_is_clamped_or_zeroed_with_one_error_and_the_rest_survive(string key, object stored, int expected, string expectedError)
    {
        // Good values go in first and the row's bad value then replaces one of them, which is why
        // the checks below skip the key under test.
        _store.Seed("Coin", 500);
        _store.Seed("Level", 2);
        _store.Seed("LevelUnlocked", 5);
        _store.Seed("Unlocks_Cars3", 1);
        if (stored is int number) _store.Seed(key, number);
        else _store.Seed(key, (string)stored);
        var storage = NewStorage(cars: 5, levels: 8);

        storage.LoadData();

        Assert.Equal(expected, FieldOf(key).GetValue(storage));
        var error = Assert.Single(_log.Errors);
        Assert.Equal($"Stored {key} {expectedError}", error);
        if (key != "Coin") Assert.Equal(500, storage.Coin);
        if (key != "Level") Assert.Equal(2, storage.Level);
        if (key != "LevelUnlocked") Assert.Equal(5, storage.LevelUnlocked);
        Assert.True(storage.Unlocks_Cars[3]);
        Assert.Empty(_store.WrittenKeys);
    }

    /// <summary>A stored value that names what the player cannot have, what it reads as, and its one error line.</summary>
    public static TheoryData<string, int, object, string> StoredValuesNobodyEarned => new()
    {
        { "Carnum", 3, 0, "Stored Carnum names car 3, which is not owned; read as 0" },
        { "Medal2", 7, Medal.None, "Stored Medal2 out of range 0..3, read as 0: 7" },
        { "Medal2", -1, Medal.None, "Stored Medal2 out of range 0..3, read as 0: -1" },
    };

    /// <summary>
    /// Medals are not clamped like other numbers: 7 reads as none, since pulling it down to 3 would
    /// hand out a medal nobody won.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredValuesNobodyEarned))]
    public void A_locked_car_or_a_medal_past_gold_is_not_given_to_the_player(string key, int stored, object expected, string expectedError)
    {
        // Only cars 0 and 1 are owned here. Car 3 lies within 0..4, so the range check lets it
        // through and the ownership check must refuse it.
        _store.Seed("Unlocks_Cars1", 1);
        _store.Seed(key, stored);
        var storage = NewStorage(cars: 5, levels: 8);

        storage.LoadData();

        Assert.Equal(expected, key == "Carnum" ? storage.Carnum : storage.MedalOf(2));
        Assert.Equal(expectedError, Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_preference_file_with_bad_values_keeps_the_progress_that_reads()
    {
        using var folder = new ScratchFolder();
        // Mixes entries that fit with three that do not: an index out of range, a fraction, and a
        // text whose escape is half of a surrogate pair.
        var path = folder.Write("prefs.json", """{ "Coin": 500, "Level": 2, "LevelUnlocked": 999, "Gear": 1.5, "Unlocks_Cars1": 1, "S": "\ud800" }""");
        // Borrows only the catalogue of NewStorage, because this storage must be bound to the file
        // and not to the recording store.
        var storage = new DataStorage { m_Contents = NewStorage(cars: 5, levels: 8).m_Contents };
        storage.Bind(new FilePreferenceStore(path, _log.Log), _platform, _log.Log);

        storage.LoadData();

        Assert.Equal((500, 2, 7, 0), (storage.Coin, storage.Level, storage.LevelUnlocked, storage.Gear));
        Assert.Equal([true, true, false, false, false], storage.Unlocks_Cars);
        // One line each for Gear, S and LevelUnlocked; the entries that fit add none.
        Assert.Equal(3, _log.Errors.Count);
        Assert.Contains(_log.Errors, line => line.Contains("\"Gear\" holds 1.5"));
        Assert.Contains(_log.Errors, line => line.Contains("\"S\""));
        Assert.Contains(_log.Errors, line => line.Contains("Stored LevelUnlocked out of range 0..7, read as 7: 999"));
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void Stored_indices_inside_the_catalogue_load_as_they_are()
    {
        // Car 4 and level 7 are the last valid indices, which guards the upper edge of both
        // ranges. Car 4 must also be stored as owned, or Carnum would read as 0.
        _store.Seed("Carnum", 4);
        _store.Seed("Unlocks_Cars4", 1);
        _store.Seed("Level", 7);
        var storage = NewStorage(cars: 5, levels: 8);
        storage.LoadData();

        Assert.Equal(4, storage.Carnum);
        Assert.Equal(7, storage.Level);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(InternetReachability.NotReachable, false)]
    [InlineData(InternetReachability.ViaCarrierDataNetwork, true)]
    [InlineData(InternetReachability.ViaLocalAreaNetwork, true)]
    public void CheckInternet_follows_the_platform(InternetReachability reachability, bool online)
    {
        // NewStorage binds this same platform object, so the value set here is the one the check
        // sees. Mobile data counts as online just as a local network does.
        _platform.Reachability = reachability;
        Assert.Equal(online, NewStorage().CheckInternet());
    }
}
