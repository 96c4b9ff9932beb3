/*
 * Checks how GameAssets builds its content and progress store from the JSON files in a folder, and
 * what stands in when a file is missing or malformed. Each test hands it the same recording store,
 * platform and log, sets them up before the step that reads them and inspects the result
 * afterwards. Whatever content ends up in use, DataStorage must point at that same object. Saved
 * progress comes in through LoadData, a separate call after construction.
 */
using Brindle.Engine;

namespace Brindle.Game.Tests;

using Brindle.Car.Data;

public class SharedDataAssetsTests : IDisposable
{
    readonly ScratchFolder _folder = new();
    readonly RecordingPreferenceStore _store = new();
    readonly SettablePlatform _platform = new();
    readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    GameAssets Shipped() => new(GameAssets.DefaultAssetsFolder, _store, _platform, _log.Log);

    [Fact]
    public void The_shipped_assets_load_without_errors_and_share_one_catalogue()
    {
        var assets = Shipped();

        Assert.Empty(_log.Errors);
        Assert.Same(assets.Content, assets.DataStorage.m_Contents);
        Assert.True(assets.DataStorage.m_BazaarBuildType);
        Assert.False(assets.DataStorage.m_MyketBuildType);
        Assert.Equal(0, assets.GameData.m_Checkpoint);
        Assert.False(assets.GameData.m_CheckReward);
    }

    [Fact]
    public void The_progress_store_is_bound_to_the_given_store_and_platform()
    {
        _store.Seed("Coin", 250);
        _platform.Reachability = InternetReachability.ViaLocalAreaNetwork;
        var assets = Shipped();

        assets.DataStorage.LoadData();

        Assert.Equal(250, assets.DataStorage.Coin);
        // The unlock list gets one entry for each car in the catalogue.
        Assert.Equal(assets.Content.m_Cars.Count, assets.DataStorage.Unlocks_Cars.Count);
        Assert.True(assets.DataStorage.CheckInternet());
    }

    [Fact]
    public void Missing_files_are_logged_and_replaced_by_default_assets()
    {
        var assets = new GameAssets(_folder.Path, _store, _platform, _log.Log);

        // The scratch folder is empty, so each of the two files logs one error.
        Assert.Equal(2, _log.Errors.Count);
        Assert.Contains(_log.Errors, line => line.Contains("content.json"));
        Assert.Contains(_log.Errors, line => line.Contains("datastorage.json"));
        Assert.Empty(assets.Content.m_Cars);
        Assert.Same(assets.Content, assets.DataStorage.m_Contents);
        // Loading must also work with an empty catalogue; the first speed theme is open from the
        // start.
        assets.DataStorage.LoadData();
        Assert.Equal([true, false, false], assets.DataStorage.Unlocks_SpeedModThemes);
    }

    [Fact]
    public void A_malformed_file_falls_back_alone_and_the_other_still_loads()
    {
        // One bad price rejects the whole file, so the list of cars ends up empty rather than
        // holding a car with a default price.
        _folder.Write("data/content.json", "{ \"m_Cars\": [ { \"m_Price\": \"free\" } ] }");
        _folder.Write("data/datastorage.json", "{ \"m_MyketBuildType\": true }");

        var assets = new GameAssets(_folder.Path, _store, _platform, _log.Log);

        var error = Assert.Single(_log.Errors);
        Assert.Contains("$.m_Cars[0].m_Price", error);
        Assert.Empty(assets.Content.m_Cars);
        Assert.True(assets.DataStorage.m_MyketBuildType);
    }
}
