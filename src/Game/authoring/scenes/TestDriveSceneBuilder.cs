using Brindle.Car.Editor;
using Brindle.Car.UI;

namespace Brindle.Car.Authoring;

/// <summary>
/// Builds the "TestDrive" scene: a real match on the level the editor is driving, as a level
/// file's match is built, with its control that goes back to the editor. Escape belongs to the
/// test drive, so the match has no pause.
/// </summary>
public static class TestDriveSceneBuilder
{
    public const string SceneName = EditorScreen.TestDriveScene;

    public static void Build(GameSession session)
    {
        if (session.EditedLevel is not { Drive: { } drive } editor)
        {
            session.Runtime.Scenes.Load(EditorScreen.SceneName);
            return;
        }
        // The drive starts where the level's start (or the piece chosen) is, not at a checkpoint of another match,
        // and is a level's match whatever was played before.
        session.Assets.GameData.m_Checkpoint = 0;
        session.Assets.DataStorage.GameType = Data.DataStorage.GameType_Levels;
        MatchSceneBuilder.Build(session, new LevelFileTrack(drive.Level)).m_OutsideCampaign = true;
        session.Runtime.CreateObject("TestDrive").AddComponent<TestDriveControl>().m_Editor = editor;
    }
}
