namespace Brindle.Car.Authoring;

/// <summary>
/// Builds the "MyLevel" scene: a match on the player's own level (or a shared one) the session has
/// chosen, as a level file's match is built, with its author's ghost and the keeper of its best time.
/// </summary>
public static class OwnLevelSceneBuilder
{
    public const string SceneName = "MyLevel";

    public static void Build(GameSession session)
    {
        if (session.OwnLevel is not { } level)
        {
            session.Runtime.Log.Error("No level of the player's was chosen to play; back to the main menu.");
            session.Runtime.Scenes.Load(GameScenes.MainMenu);
            return;
        }
        MatchSceneBuilder.Build(session, new LevelFileTrack(level), session.OwnLevelGhost).m_OutsideCampaign = true;
        var best = session.Runtime.CreateObject("OwnBest").AddComponent<Editor.OwnBestRecorder>();
        best.m_Level = level;
        best.m_Levels = session.MyLevels;
    }
}
