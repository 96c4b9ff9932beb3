/*
 * Turns a level design into a complete scene of runtime objects, in one pass from top to bottom.
 * The design's pieces first become a track profile, and that profile supplies the ground height
 * for the start, checkpoints, finish and walls, so it has to exist before any of them is placed.
 * Private helpers each make one part; the checkpoints and walls they return are collected on the
 * GameControl, which also receives the start point and the match limits. Track space runs along +z
 * with x across the road and y up, and the profile's points hold z in X and height in Y.
 */
using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Builds a playable level scene from its level file: the lit track, the placed
/// objects, start, checkpoints, finish gate and boundaries, the match controller,
/// the follow camera, the driving panel and the scene's fixed screens.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>
    /// Both thicknesses go to the visible strip and to the collider's end walls alike, so a changed
    /// value keeps what is seen and what is hit in step.
    /// </summary>
    const float GroundThickness = 30f;
    const float BridgeThickness = 0.5f;

    /// <summary>How high above the road a car is put down at the start or a checkpoint.</summary>
    const float SpawnLift = 1.4f;

    /// <summary>
    /// Later steps use objects made by earlier ones: the camera is placed from the start point, and
    /// the event camera must exist before the holder and the driving panel receive it.
    /// </summary>
    public static void Build(GameSession session, LevelDesign design)
    {
        var runtime = session.Runtime;
        var assets = session.Assets;
        // A theme name that matches none gives the first theme, so this is never null.
        var theme = LevelTheme.For(design.theme);
        var profile = TrackProfile.Build(design.pieces);
        // Over a gap or beyond the laid road the profile has no height, and 0 is used instead.
        float GroundAt(float z) => profile.GroundHeightAt(z) ?? 0f;

        session.AddProgressLoader();
        SceneAudio.AddLevelPlayer(session);
        AddLook(runtime, theme);
        AddTrack(runtime, profile, design.surfaceWidth, theme);
        LevelScenery.Add(runtime, design, profile, theme);

        LevelObjects.Add(runtime, design, profile, assets);

        var startPoint = runtime.CreateObject("StartPoint");
        // With checkpoints present, gate 0 gets this same position, as it uses the same z, ground
        // height and lift.
        startPoint.Transform.Position = new Vector3(0f, GroundAt(design.startZ) + SpawnLift, design.startZ);

        var game = runtime.CreateObject("GameControl").AddComponent<GameControl>();
        game.m_StartPoint = startPoint;
        game.m_DeathY = design.deathY;
        game.m_TimeLimit = design.timeLimit;
        game.m_Contents = assets.Content;
        game.m_DataStorage = assets.DataStorage;
        game.m_GameData = assets.GameData;

        // A match spawns at checkpoint 0 until the car passes another, so with checkpoints the start is gate 0.
        if (design.checkpoints.Count > 0)
        {
            // With a start at 0 and checkpoints at 50 and 100 the gates are 0, 50 and 100. A
            // gate's number is also its index in m_CPs, so the order of the list matters.
            var gates = design.checkpoints.Prepend(design.startZ).ToList();
            for (int i = 0; i < gates.Count; i++)
                game.m_CPs.Add(AddCheckpoint(runtime, i, gates[i], GroundAt(gates[i]), design.surfaceWidth, assets));
        }

        AddFinish(runtime, design.finishZ, GroundAt(design.finishZ), design.surfaceWidth);
        // The road before z 0 is flat at height 0, so a wall standing there takes its height from
        // z 0, where the apron ends.
        game.m_Boundes.Add(AddBoundary(runtime, "BoundaryStart", design.StartWallZ, GroundAt(MathF.Max(design.StartWallZ, 0f))));
        game.m_Boundes.Add(AddBoundary(runtime, "BoundaryEnd", design.EndWallZ, GroundAt(design.EndWallZ)));

        var mainCamera = runtime.CreateObject("Main Camera");
        mainCamera.Transform.Position = startPoint.Transform.Position + new Vector3(42f, 21f, -7f);
        // The direction undoes the offset above in x and y but adds 10 in z (-7 + 17), so the view
        // is centred on a point 10 units ahead of the start. Change the two vectors together.
        mainCamera.Transform.Rotation = Rotations.LookRotation(new Vector3(-42f, -21f, 17f), Vector3.UnitY);
        var camera = mainCamera.AddComponent<Camera>();
        camera.FieldOfView = 28f;
        camera.FarClip = 600f;
        mainCamera.AddComponent<CameraControl>();

        var eventCamera = DrivingPanel.AddEventCamera(runtime);
        runtime.CreateObject("InputControl").AddComponent<InputControl>();

        var screens = runtime.CreateObject("UIControl");
        var holder = screens.AddComponent<UIControl>();
        holder.m_EventCamera = eventCamera;
        holder.m_DataStorage = assets.DataStorage;
        DrivingPanel.Add(screens, eventCamera);
        holder.m_InGameUI = LevelScreens.AddHud(screens, session, design.passenger);
        LevelScreens.AddEndScreens(holder, session);
        SceneAdverts.Add(session);
    }

    static void AddLook(Runtime runtime, LevelTheme theme)
    {
        var world = runtime.CreateObject("World");
        var look = world.AddComponent<SceneLook>();
        look.SkyTop = theme.SkyTop;
        look.SkyHorizon = theme.SkyHorizon;
        // Fog takes the horizon's colour, so distant land fades into the sky instead of ending at
        // a visible edge.
        look.FogColor = theme.SkyHorizon;
        look.FogStart = 120f;
        look.FogEnd = 700f;

        var sun = runtime.CreateObject("Sun");
        // From high on the camera's side and a little ahead, so the track's top is bright and its side lit.
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(-0.45f, -0.8f, 0.35f), Vector3.UnitY);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = theme.Sun;
    }

    /// <summary>
    /// Makes one object per run, with its own mesh and collider. Gaps need no handling here,
    /// because the profile already ends a run at each one.
    /// </summary>
    static void AddTrack(Runtime runtime, TrackProfile profile, float width, LevelTheme theme)
    {
        var track = runtime.CreateObject("Track");
        // Counts bridges and ground together, so names read Ground0, Bridge1, Ground2.
        int index = 0;
        foreach (var run in profile.Runs)
        {
            var piece = track.CreateChild(run.IsBridge ? $"Bridge{index}" : $"Ground{index}");
            var points = run.Points.ToArray();
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = run.IsBridge
                ? Meshes.Strip(points, width, BridgeThickness, Palette.Wood, Palette.Shade(Palette.Wood, -0.3f))
                : Meshes.Strip(points, width, GroundThickness, theme.Road, theme.GroundSide);
            AddSurfaceCollider(piece, points, width, run.IsBridge ? BridgeThickness : GroundThickness);
            index++;
        }
    }

    /// <summary>The driving surface and the two end walls of one run, wound to face outwards.</summary>
    static void AddSurfaceCollider(GameObject piece, Vector2[] points, float width, float thickness)
    {
        float half = width * 0.5f;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var p in points)
        {
            // Each point adds a left and a right vertex, so point i owns indices 2i and 2i + 1;
            // the triangles below rely on that order.
            vertices.Add(new Vector3(-half, p.Y, p.X));
            vertices.Add(new Vector3(half, p.Y, p.X));
        }
        // Joins each point to the next with two triangles wound to face up: 3 points give 6
        // vertices and 4 triangles. The profile keeps only runs of at least 2 points, so there is
        // always a segment.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            int leftNear = 2 * i, rightNear = 2 * i + 1, leftFar = 2 * i + 2, rightFar = 2 * i + 3;
            triangles.AddRange(new[] { leftNear, leftFar, rightNear, rightNear, leftFar, rightFar });
        }

        // Adds four vertices of its own, top pair then bottom pair, and picks the winding by side:
        // towards +z at the far end, towards -z at the near end.
        void Wall(Vector2 top, bool facingForward)
        {
            int first = vertices.Count;
            vertices.Add(new Vector3(-half, top.Y, top.X));
            vertices.Add(new Vector3(half, top.Y, top.X));
            vertices.Add(new Vector3(-half, top.Y - thickness, top.X));
            vertices.Add(new Vector3(half, top.Y - thickness, top.X));
            if (facingForward) triangles.AddRange(new[] { first + 1, first, first + 3, first + 3, first, first + 2 });
            else triangles.AddRange(new[] { first, first + 1, first + 2, first + 2, first + 1, first + 3 });
        }
        Wall(points[0], facingForward: false);
        Wall(points[^1], facingForward: true);

        piece.AddComponent<MeshCollider>().SetMesh(vertices, triangles);
    }

    static CheckPoint AddCheckpoint(Runtime runtime, int number, float z, float ground, float width, GameAssets assets)
    {
        // The gate stands where a car spawned there is put down, just above the road.
        var gate = runtime.CreateObject($"CheckPoint{number}");
        // The lift raises the gate itself, so the parts below subtract SpawnLift to be measured
        // from the road again.
        gate.Transform.Position = new Vector3(0f, ground + SpawnLift, z);
        var volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(width + 4f, 14f, 2f);
        // Centred 6 above the road and 14 high, the trigger reaches from 1 below the road to 13
        // above it, so a car in mid-jump is caught too; it also sticks out 2 past each road edge.
        volume.Center = new Vector3(0f, 6f - SpawnLift, 0f);
        var checkpoint = gate.AddComponent<CheckPoint>();
        checkpoint.m_CPNum = number;
        checkpoint.m_GameData = assets.GameData;

        MeshParts.Add(gate, "Pole", Meshes.UnitCylinder, new Vector3(-width * 0.5f - 0.4f, 2.5f - SpawnLift, 0f), new Vector3(0.25f, 2.5f, 0.25f), Palette.White);
        MeshParts.Add(gate, "Flag", Meshes.Cube, new Vector3(-width * 0.5f - 0.4f, 4.4f - SpawnLift, 0.7f), new Vector3(0.08f, 1.1f, 1.4f), Palette.Checkpoint);
        return checkpoint;
    }

    static void AddFinish(Runtime runtime, float z, float ground, float width)
    {
        var finish = runtime.CreateObject("FinishLine");
        finish.Transform.Position = new Vector3(0f, ground, z);
        var line = finish.AddComponent<FinishLine>();
        line.m_FinishParticle = runtime.Templates.Find(EffectTemplates.Confetti);

        float postX = width * 0.5f + 0.6f;
        MeshParts.Add(finish, "PostNear", Meshes.UnitCylinder, new Vector3(postX, 3.5f, 0f), new Vector3(0.5f, 3.5f, 0.5f), Palette.White);
        MeshParts.Add(finish, "PostFar", Meshes.UnitCylinder, new Vector3(-postX, 3.5f, 0f), new Vector3(0.5f, 3.5f, 0.5f), Palette.White);
        var banner = finish.CreateChild("Banner");
        banner.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        // The squares are children of the banner while the posts belong to the finish, so moving
        // the banner moves the squares and leaves the posts standing.
        line.m_ShakeBase = banner;
        for (int i = 0; i < 8; i++)
        {
            var color = i % 2 == 0 ? Palette.TextDark : Palette.White;
            // Centre of square i when the span between the posts is cut in 8: on a road 8 wide
            // postX is 4.6, each square 1.15 wide and the first centred at -4.025.
            float x = -postX + (i + 0.5f) * postX * 2f / 8f;
            MeshParts.Add(banner, $"Square{i}", Meshes.Cube, new Vector3(x, -0.6f, 0f), new Vector3(postX * 2f / 8f, 1.2f, 0.3f), color);
        }
        for (int i = 0; i < 6; i++)
        {
            var color = i % 2 == 0 ? Palette.White : Palette.TextDark;
            MeshParts.Add(finish, $"Line{i}", Meshes.Cube, new Vector3(-width * 0.5f + (i + 0.5f) * width / 6f, 0.03f, 0f), new Vector3(width / 6f, 0.06f, 1.2f), color);
        }
    }

    static GameObject AddBoundary(Runtime runtime, string name, float z, float ground)
    {
        var wall = runtime.CreateObject(name);
        // Centred 20 up and 80 high, the wall spans from 20 below the ground to 60 above it, so a
        // jump does not clear it easily. It is 40 wide whatever the road's width.
        wall.Transform.Position = new Vector3(0f, ground + 20f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 80f, 2f);
        return wall;
    }
}
