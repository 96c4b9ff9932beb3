using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car;

/// <summary>
/// One run of the game: its shared data assets and its scenes, registered on
/// the runtime. Both the window and the headless host start the game here.
/// </summary>
public sealed class GameSession
{
    public const string GameFolderName = "brindle-car";
    public const string FirstScene = "MainMenu";

    bool _progressLoaderPlaced;

    public GameSession(Runtime runtime, string assetsFolder)
    {
        Runtime = runtime;
        Assets = new GameAssets(assetsFolder, runtime.Prefs, runtime.Platform, runtime.Log);
        runtime.Scenes.Register("MainMenu", _ => MainMenuSceneBuilder.Build(this));
    }

    public Runtime Runtime { get; }
    public GameAssets Assets { get; }

    /// <summary>Loads the scene the run begins in; false (with an error in the log) when there is no such scene.</summary>
    public bool StartScene(string name) => Runtime.LoadSceneNow(name);

    /// <summary>
    /// Adds the progress loader to the scene being built, in the first scene of the
    /// run only: loading again later would throw away unsaved changes such as
    /// coins paid for an upgrade.
    /// </summary>
    public void AddProgressLoader()
    {
        if (_progressLoaderPlaced) return;
        _progressLoaderPlaced = true;
        Runtime.CreateObject("DataStorageLoader").AddComponent<DataStorageLoader>().m_DataStorage = Assets.DataStorage;
    }
}
