namespace Brindle.Car.Authoring;

/// <summary>
/// The table of the game's scenes. The run opens on the first, the splash; a level of the
/// catalogue is a match on the track of its level file, a speed-mode theme a match on a road
/// laid from its pieces.
/// </summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";

    public static IReadOnlyList<GameScene> For(GameSession session)
    {
        var scenes = new List<GameScene>
        {
            new(SplashSceneBuilder.SceneName, SplashSceneBuilder.Build),
            new(MainMenu, MainMenuSceneBuilder.Build),
            new(EditorSceneBuilder.SceneName, EditorSceneBuilder.Build),
            new(TestDriveSceneBuilder.SceneName, TestDriveSceneBuilder.Build),
            new(OwnLevelSceneBuilder.SceneName, OwnLevelSceneBuilder.Build),
        };
        foreach (var level in session.Assets.Content.m_Levels)
        {
            string name = level.m_SceneName;
            scenes.Add(new GameScene(name, s => BuildLevel(s, name)));
        }
        foreach (string name in session.SpeedScenes)
            scenes.Add(new GameScene(name, s => BuildSpeedRoad(s, name)));
        return scenes;
    }

    static void BuildSpeedRoad(GameSession session, string scene)
    {
        if (RoadPieceLoader.TryLoadTheme(session.AssetsFolder, scene, out var theme, out var pieces, out string error))
        {
            MatchSceneBuilder.Build(session, new SpeedRoadTrack(theme!, pieces));
            return;
        }
        session.Runtime.Log.Error(error);
        session.Runtime.Scenes.Load(MainMenu);
    }

    // A level whose file does not load is logged and left for the main menu, never half built.
    static void BuildLevel(GameSession session, string scene)
    {
        string path = LevelDesignLoader.PathFor(session.AssetsFolder, scene);
        if (LevelDesignLoader.TryLoad(path, out var design, out string error))
        {
            MatchSceneBuilder.Build(session, new LevelFileTrack(design!));
            return;
        }
        session.Runtime.Log.Error(error);
        session.Runtime.Scenes.Load(MainMenu);
    }
}
