using System.Text.Json.Serialization.Metadata;
using Brindle.Engine;

namespace Brindle.Car.Data;

/// <summary>
/// The one instance of each data asset for the whole run. A file that is
/// missing or malformed is logged and replaced by a default asset, so the
/// game still starts.
/// </summary>
public sealed class GameAssets
{
    public static string DefaultAssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public GameAssets(string assetsFolder, IPreferenceStore prefs, IPlatform platform, Log log)
    {
        var dataFolder = Path.Combine(assetsFolder, "data");
        Content = Load(Path.Combine(dataFolder, "content.json"), GameAssetTypes.Default.Content, log);
        DataStorage = Load(Path.Combine(dataFolder, "datastorage.json"), GameAssetTypes.Default.DataStorage, log);
        DataStorage.m_Contents = Content;
        DataStorage.Bind(prefs, platform, log);
        Settings = new GameSettings(prefs, log);
    }

    public GameSettings Settings { get; }

    public Content Content { get; }

    public DataStorage DataStorage { get; }

    public GameData GameData { get; } = new();

    static T Load<T>(string path, JsonTypeInfo<T> type, Log log) where T : class, new()
    {
        if (JsonAsset.TryLoad(path, type, out var asset, out var error))
            return asset;

        log.Error(error);
        return new T();
    }
}
