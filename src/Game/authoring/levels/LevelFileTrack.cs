using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>A hand-built track from a level file: the road on its embankment, the placed objects and the scenery.</summary>
public sealed class LevelFileTrack(LevelDesign design) : IMatchTrack
{
    const float GroundThickness = 30f;
    const float BridgeThickness = 0.5f;

    // Profile points are about a unit apart: a chunk is some 40 units of road.
    const int ChunkSteps = 40;

    public LevelTheme Theme { get; } = LevelTheme.For(design.theme);

    public TrackLayout Lay(GameSession session)
    {
        var runtime = session.Runtime;
        var profile = TrackProfile.Build(design.pieces);
        AddRoad(runtime.CreateObject("Track"), profile, design.surfaceWidth, Theme);
        LevelPieces.Add(runtime, design, profile, Theme);
        LevelScenery.Add(runtime, design, profile, Theme);
        LevelObjects.Add(runtime, design, profile, session.Assets);

        Vector3 OnRoad(float z) => new(0f, profile.GroundHeightAt(z) ?? 0f, z);

        // A match spawns at checkpoint 0 until the car passes another, so with checkpoints the start is gate 0.
        var gates = design.checkpoints.Count == 0
            ? new List<Vector3>()
            : design.checkpoints.Prepend(design.startZ).Select(OnRoad).ToList();
        // Behind the road's beginning the wall stands on the height of the road's first point.
        var startWall = OnRoad(MathF.Max(design.StartWallZ, 0f)) with { Z = design.StartWallZ };
        return new TrackLayout(OnRoad(design.startZ), gates, OnRoad(design.finishZ), startWall, OnRoad(design.EndWallZ),
            design.surfaceWidth, design.deathY, design.timeLimit, design.passenger, design.parTime, VersionOf(design));
    }

    // The design as read, whatever its comments and spacing; any change to the level changes it.
    public static string VersionOf(LevelDesign design) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(JsonAsset.ToJson(design))))[..16];

    /// <summary>
    /// The profile's runs under <paramref name="track"/>: embankments in the theme's colours, bridges
    /// as wooden decks. Each run is drawn in short chunks, so the renderer can skip what the camera
    /// does not see; it collides as one.
    /// </summary>
    public static void AddRoad(GameObject track, TrackProfile profile, float width, LevelTheme theme)
    {
        int index = 0;
        foreach (var run in profile.Runs)
        {
            var piece = track.CreateChild(run.IsBridge ? $"Bridge{index}" : $"Ground{index}");
            var points = run.Points.ToArray();
            for (int first = 0, chunk = 0; first < points.Length - 1; first += ChunkSteps, chunk++)
            {
                var part = points.AsSpan(first, Math.Min(ChunkSteps + 1, points.Length - first));
                piece.CreateChild($"Chunk{chunk}").AddComponent<MeshRenderer>().Mesh = run.IsBridge
                    ? Meshes.Strip(part, width, BridgeThickness, Palette.Wood, Palette.Shade(Palette.Wood, -0.3f))
                    : Meshes.Strip(part, width, GroundThickness, theme.Road, theme.GroundSide);
            }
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
            vertices.Add(new Vector3(-half, p.Y, p.X));
            vertices.Add(new Vector3(half, p.Y, p.X));
        }
        for (int i = 0; i + 1 < points.Length; i++)
        {
            int leftNear = 2 * i, rightNear = 2 * i + 1, leftFar = 2 * i + 2, rightFar = 2 * i + 3;
            triangles.AddRange(new[] { leftNear, leftFar, rightNear, rightNear, leftFar, rightFar });
        }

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
}
