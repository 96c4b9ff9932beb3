using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Builds a match scene on any track: the track lays its road, then the match adds the start
/// point, checkpoints, finish gate and boundaries where the track says, the match controller,
/// the follow camera, the driving input and panel, the scene's screens and its adverts.
/// </summary>
public static class MatchSceneBuilder
{
    /// <summary>How high above the road a car is put down at the start or a checkpoint.</summary>
    const float SpawnLift = 1.4f;

    /// <summary>How far beside the road and behind its start loose bodies may go before they are frozen.</summary>
    const float LooseBodyRoom = 40f;

    const float FogStart = 120f;
    const float FogEnd = 700f;

    /// <returns>The match's control, for a builder that sets up a match of its own kind.</returns>
    public static GameControl Build(GameSession session, IMatchTrack track, GhostRun? authorGhost = null)
    {
        var runtime = session.Runtime;
        var assets = session.Assets;

        SceneAudio.AddLevelPlayer(session);
        SceneLooks.Add(runtime, track.Theme, FogStart, FogEnd);
        var layout = track.Lay(session);

        var startPoint = runtime.CreateObject("StartPoint");
        startPoint.Transform.Position = layout.Start + new Vector3(0f, SpawnLift, 0f);

        var game = runtime.CreateObject("GameControl").AddComponent<GameControl>();
        game.m_StartPoint = startPoint;
        game.m_DeathY = layout.DeathY;
        game.m_TimeLimit = layout.TimeLimit;
        game.m_ParTime = layout.ParTime;
        game.m_Contents = assets.Content;
        game.m_DataStorage = assets.DataStorage;
        game.m_GameData = assets.GameData;
        for (int i = 0; i < layout.Checkpoints.Count; i++)
            game.m_CPs.Add(AddCheckpoint(runtime, i, layout.Checkpoints[i], layout.SurfaceWidth, assets));

        AddFinish(runtime, layout.Finish, layout.SurfaceWidth);
        game.m_Boundes.Add(AddBoundary(runtime, "BoundaryStart", layout.StartWall));
        game.m_Boundes.Add(AddBoundary(runtime, "BoundaryEnd", layout.EndWall));
        game.GameObject.AddComponent<RoadEdges>().m_HalfWidth = layout.SurfaceWidth * 0.5f;
        // Crates, boulders and planks that fall off the track stop at the death height instead of falling for ever.
        float side = layout.SurfaceWidth * 0.5f + LooseBodyRoom;
        runtime.Physics.Bounds = (new Vector3(-side, layout.DeathY, layout.StartWall.Z - LooseBodyRoom), new Vector3(side, float.PositiveInfinity, float.PositiveInfinity));

        var mainCamera = runtime.CreateObject("Main Camera");
        mainCamera.Transform.Position = startPoint.Transform.Position + new Vector3(42f, 21f, -7f);
        mainCamera.Transform.Rotation = Rotations.LookRotation(new Vector3(-42f, -21f, 17f), Vector3.UnitY);
        var camera = mainCamera.AddComponent<Camera>();
        camera.FieldOfView = 28f;
        camera.FarClip = 600f;
        mainCamera.AddComponent<CameraControl>();

        var eventCamera = DrivingPanel.AddEventCamera(runtime);
        runtime.CreateObject("InputControl").AddComponent<InputControl>().m_Settings = assets.Settings;

        var screens = runtime.CreateObject("UIControl");
        var holder = screens.AddComponent<UIControl>();
        holder.m_EventCamera = eventCamera;
        holder.m_DataStorage = assets.DataStorage;
        holder.Follow(game.m_Events);
        var panel = DrivingPanel.Add(screens, eventCamera);
        var view = panel.GameObject.AddComponent<DrivingButtonsView>();
        view.m_Settings = assets.Settings;
        view.m_Panel = panel;
        holder.m_InGameUI = LevelScreens.AddHud(screens, session, layout.Passenger);
        LevelScreens.AddEndScreens(holder, session);
        SceneAdverts.Add(session);
        var pause = runtime.CreateObject("PauseControl").AddComponent<PauseControl>();
        pause.m_AdNetwork = session.Ads;
        pause.m_Screens = holder;
        AddGhost(session, layout.Version, layout.TimeLimit, authorGhost);
        return game;
    }

    // The best run's ghost (or the author's, when one is given), and the recorder that saves the next best run as one.
    static void AddGhost(GameSession session, string levelVersion, float timeLimit, GhostRun? authorGhost)
    {
        var ghosts = session.Runtime.CreateObject("Ghost");
        var recorder = ghosts.AddComponent<GhostRecorder>();
        recorder.m_Folder = session.GhostFolder;
        recorder.m_LevelVersion = levelVersion;
        recorder.m_DataStorage = session.Assets.DataStorage;
        recorder.m_ExpectedSeconds = timeLimit;
        var ghost = ghosts.AddComponent<GhostCar>();
        ghost.m_Folder = session.GhostFolder;
        ghost.m_LevelVersion = levelVersion;
        ghost.m_Settings = session.Assets.Settings;
        ghost.m_Contents = session.Assets.Content;
        ghost.m_GivenRun = authorGhost;
    }

    static CheckPoint AddCheckpoint(Runtime runtime, int number, Vector3 onRoad, float width, GameAssets assets)
    {
        // The gate stands where a car spawned there is put down, just above the road.
        var gate = runtime.CreateObject($"CheckPoint{number}");
        gate.Transform.Position = onRoad + new Vector3(0f, SpawnLift, 0f);
        var volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(width + 4f, 14f, 2f);
        volume.Center = new Vector3(0f, 6f - SpawnLift, 0f);
        var checkpoint = gate.AddComponent<CheckPoint>();
        checkpoint.m_CPNum = number;
        checkpoint.m_GameData = assets.GameData;

        MeshParts.Add(gate, "Pole", Meshes.UnitCylinder, new Vector3(-width * 0.5f - 0.4f, 2.5f - SpawnLift, 0f), new Vector3(0.25f, 2.5f, 0.25f), Palette.White);
        MeshParts.Add(gate, "Flag", Meshes.Cube, new Vector3(-width * 0.5f - 0.4f, 4.4f - SpawnLift, 0.7f), new Vector3(0.08f, 1.1f, 1.4f), Palette.Checkpoint);
        return checkpoint;
    }

    static void AddFinish(Runtime runtime, Vector3 onRoad, float width)
    {
        var finish = runtime.CreateObject("FinishLine");
        finish.Transform.Position = onRoad;
        var line = finish.AddComponent<FinishLine>();
        line.m_FinishParticle = runtime.Templates.Find(EffectTemplates.Confetti);

        float postX = width * 0.5f + 0.6f;
        MeshParts.Add(finish, "PostNear", Meshes.UnitCylinder, new Vector3(postX, 3.5f, 0f), new Vector3(0.5f, 3.5f, 0.5f), Palette.White);
        MeshParts.Add(finish, "PostFar", Meshes.UnitCylinder, new Vector3(-postX, 3.5f, 0f), new Vector3(0.5f, 3.5f, 0.5f), Palette.White);
        var banner = finish.CreateChild("Banner");
        banner.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        line.m_ShakeBase = banner;
        for (int i = 0; i < 8; i++)
        {
            var color = i % 2 == 0 ? Palette.TextDark : Palette.White;
            float x = -postX + (i + 0.5f) * postX * 2f / 8f;
            MeshParts.Add(banner, $"Square{i}", Meshes.Cube, new Vector3(x, -0.6f, 0f), new Vector3(postX * 2f / 8f, 1.2f, 0.3f), color);
        }
        for (int i = 0; i < 6; i++)
        {
            var color = i % 2 == 0 ? Palette.White : Palette.TextDark;
            MeshParts.Add(finish, $"Line{i}", Meshes.Cube, new Vector3(-width * 0.5f + (i + 0.5f) * width / 6f, 0.03f, 0f), new Vector3(width / 6f, 0.06f, 1.2f), color);
        }
    }

    static GameObject AddBoundary(Runtime runtime, string name, Vector3 onRoad)
    {
        var wall = runtime.CreateObject(name);
        wall.Transform.Position = onRoad + new Vector3(0f, 20f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 80f, 2f);
        return wall;
    }
}
