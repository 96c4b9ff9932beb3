using Brindle.Engine;

namespace Brindle.Car.Data;

/// <summary>
/// The one instance of each data asset for the whole run. A file that is
/// missing or malformed is logged and replaced by a default asset, so the
/// game still starts.
/// </summary>
public sealed class GameAssets
{
    // Every path to the game's files passes through here first, so the assets read with the metadata made at build time.
    static GameAssets() => JsonAsset.AddMetadata(GameAssetMetadata.Default);

    public static string DefaultAssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public GameAssets(string assetsFolder, IPreferenceStore prefs, IPlatform platform, Log log)
    {
        var dataFolder = Path.Combine(assetsFolder, "data");
        Content = Load<Content>(Path.Combine(dataFolder, "content.json"), log);
        DataStorage = Load<DataStorage>(Path.Combine(dataFolder, "datastorage.json"), log);
        DataStorage.m_Contents = Content;
        DataStorage.Bind(prefs, platform, log);
        Settings = new GameSettings(prefs, log);
    }

    public GameSettings Settings { get; }

    public Content Content { get; }

    public DataStorage DataStorage { get; }

    public GameData GameData { get; } = new();

    static T Load<T>(string path, Log log) where T : class, new()
    {
        if (JsonAsset.TryLoad<T>(path, out var asset, out var error))
            return asset;

        log.Error(error);
        return new T();
    }
}
