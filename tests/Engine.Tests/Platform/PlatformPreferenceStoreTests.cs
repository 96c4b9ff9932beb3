/*
 * Holds a memory store and a file store to one contract: the same theories run on both, with
 * StoreKinds naming the kind and Create building it. xUnit makes a new instance of the class for
 * each case, so a file store starts in an empty folder of its own, which Dispose deletes. Only the
 * save count is checked on the memory store alone.
 */
namespace Brindle.Engine.Tests;

/// <summary>What the game relies on from any preference store, checked on each kind.</summary>
public sealed class PlatformPreferenceStoreTests : IDisposable
{
    readonly ScratchFolder _folder = new();

    public static TheoryData<string> StoreKinds => new() { "memory", "file" };

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Any name but "memory" gives the file store, so a new kind in StoreKinds needs its own branch
    /// here or it would only test the file store again.
    /// </summary>
    IPreferenceStore Create(string kind) => kind == "memory"
        ? new MemoryPreferenceStore()
        : new FilePreferenceStore(_folder.PathOf("prefs.json"), new LogRecorder().Log);

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Missing_keys_give_the_callers_default(string kind)
    {
        var store = Create(kind);

        Assert.False(store.HasKey("Coin"));
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal(-3, store.GetInt("Coin", -3));
        Assert.Equal("", store.GetString("CURRENT_LANGUAGE"));
        Assert.Equal("EN", store.GetString("CURRENT_LANGUAGE", "EN"));
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Reading_a_value_as_the_other_type_gives_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("Coin", 250);
        store.SetString("CURRENT_LANGUAGE", "FA");

        // A store that converted between types would give "250" here instead of the default.
        Assert.Equal("none", store.GetString("Coin", "none"));
        Assert.Equal(7, store.GetInt("CURRENT_LANGUAGE", 7));
        Assert.Equal(250, store.GetInt("Coin"));
        Assert.Equal("FA", store.GetString("CURRENT_LANGUAGE"));
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Setting_a_key_again_replaces_its_value_and_type(string kind)
    {
        var store = Create(kind);
        store.SetInt("Level", 2);
        store.SetInt("Level", 5);
        Assert.Equal(5, store.GetInt("Level"));

        store.SetString("Level", "five");
        Assert.Equal("five", store.GetString("Level"));
        // A store with separate tables for numbers and texts would still find the old 5 here,
        // unless setting the text removed it.
        Assert.Equal(-1, store.GetInt("Level", -1));
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Deleting_a_key_forgets_it_and_deleting_a_missing_key_is_harmless(string kind)
    {
        var store = Create(kind);
        store.SetInt("Gear", 4);
        store.SetString("Name", "x");

        store.DeleteKey("Gear");
        // Passes by not throwing.
        store.DeleteKey("NeverSet");

        Assert.False(store.HasKey("Gear"));
        Assert.Equal(0, store.GetInt("Gear"));
        Assert.True(store.HasKey("Name"));
    }

    [Fact]
    public void Memory_store_counts_saves_and_keeps_values()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Coin", 9);

        store.Save();
        store.Save();

        Assert.Equal(2, store.SaveCount);
        Assert.Equal(9, store.GetInt("Coin"));
    }
}
