using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Scenery: the level's own decoration, plus a backdrop of hills and a row of
/// trees behind the track so every level has depth. Nothing here collides.
/// </summary>
public static class LevelScenery
{
    public static GameObject Add(Runtime runtime, LevelDesign design, TrackProfile profile, LevelTheme theme)
    {
        var scenery = runtime.CreateObject("Scenery");
        float length = profile.EndZ;

        // The backdrop repeats with small variations taken from the index, so it is the same every run.
        // The camera looks down on the track, so most of the view is land: a plain
        // that runs to the fogged distance, low hills on it, and mountains far away.
        float lowest = profile.Runs.Min(run => run.Points.Min(p => p.Y));
        float plain = lowest - 8f;
        var land = MeshParts.Add(scenery, "Plain", Meshes.Cube, new Vector3(-370f, plain - 5f, length * 0.5f),
            new Vector3(860f, 10f, length + 1200f), Palette.Shade(theme.GroundTop, -0.12f));
        land.GetComponent<MeshRenderer>()!.CastShadows = false;

        for (int i = 0; i * 60f < length + 500f; i++)
        {
            float z = -200f + i * 60f;
            float width = 70f + Wobble(i, 25f);
            float height = 18f + Wobble(i + 3, 8f);
            AddBackdrop(scenery, $"Hill{i}", new Vector3(-130f - Wobble(i + 7, 40f), plain, z), new Vector3(width, height * 2f, width * 1.2f), Palette.Shade(theme.GroundTop, -0.1f));
        }
        for (int i = 0; i * 140f < length + 900f; i++)
        {
            float z = -400f + i * 140f + Wobble(i + 9, 30f);
            float width = 160f + Wobble(i + 1, 50f);
            float height = 170f + Wobble(i + 2, 70f);
            AddBackdrop(scenery, $"Mountain{i}", new Vector3(-480f - Wobble(i + 4, 60f), plain, z), new Vector3(width, height, width), theme.Hills, Meshes.UnitCone, 0.5f);
        }
        for (int i = 0; i * 9f < length + 200f; i++)
        {
            float z = -60f + i * 9f + Wobble(i + 21, 4f);
            float depth = 25f + MathF.Abs(Wobble(i + 31, 70f));
            AddTree(scenery, $"FarTree{i}", new Vector3(-depth, plain, z), 1.2f + Wobble(i + 41, 0.4f), theme);
        }

        for (int i = 0; i * 18f < length + 60f; i++)
        {
            float z = -30f + i * 18f + Wobble(i, 5f);
            float ground = profile.GroundHeightAt(z) ?? 0f;
            AddTree(scenery, $"Tree{i}", new Vector3(-design.surfaceWidth * 0.5f - 7f - Wobble(i + 11, 3f), ground, z), 1f + Wobble(i + 5, 0.3f), theme);
        }

        int n = 0;
        foreach (var item in design.decoration)
        {
            float ground = profile.GroundHeightAt(item.z) ?? 0f;
            var at = new Vector3(-design.surfaceWidth * 0.5f - item.depth, ground, item.z);
            Decorations.First(decoration => decoration.Kind == item.kind).Add(scenery, $"Decoration{n}", at, item.scale, theme);
            n++;
        }
        return scenery;
    }

    /// <summary>Every kind of decoration with how it is made, in the order the loader lists them.</summary>
    static readonly (string Kind, Action<GameObject, string, Vector3, float, LevelTheme> Add)[] Decorations =
    [
        ("tree", AddTree),
        ("rock", (scenery, name, at, scale, theme) =>
            MeshParts.Add(scenery, name, Meshes.UnitSphere, at + new Vector3(0f, 0.4f * scale, 0f), new Vector3(2.2f, 1.4f, 1.8f) * scale, Palette.Rock)),
        ("sign", (scenery, name, at, scale, theme) =>
        {
            var sign = MeshParts.Add(scenery, name, Meshes.UnitCylinder, at + new Vector3(0f, 1.2f * scale, 0f), new Vector3(0.2f, 1.2f, 0.2f) * scale, Palette.Wood);
            MeshParts.Add(sign, "Board", Meshes.Cube, new Vector3(0f, 1.1f, 0f), new Vector3(4f, 0.6f, 7f), Palette.ButtonOrange);
        }),
        ("hill", (scenery, name, at, scale, theme) =>
            MeshParts.Add(scenery, name, Meshes.UnitSphere, at + new Vector3(-20f, -4f, 0f), new Vector3(30f, 14f, 26f) * scale, theme.Hills)),
    ];

    /// <summary>The kinds of decoration the loader accepts.</summary>
    public static IEnumerable<string> DecorationKinds => Decorations.Select(decoration => decoration.Kind);

    /// <summary>A landform standing on the plain: a half-buried sphere, or a cone lifted by <paramref name="lift"/> of its height.</summary>
    static void AddBackdrop(GameObject parent, string name, Vector3 foot, Vector3 size, Color4 color, Mesh? mesh = null, float lift = 0f)
    {
        var shape = MeshParts.Add(parent, name, mesh ?? Meshes.UnitSphere, foot + new Vector3(0f, size.Y * lift, 0f), size, color);
        shape.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    static void AddTree(GameObject parent, string name, Vector3 at, float scale, LevelTheme theme)
    {
        var tree = parent.CreateChild(name);
        tree.Transform.Position = at;
        tree.Transform.LocalScale = new Vector3(scale);
        MeshParts.Add(tree, "Trunk", Meshes.UnitCylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 1.2f, 0.6f), Palette.Wood);
        MeshParts.Add(tree, "Leaves", Meshes.UnitCone, new Vector3(0f, 2.2f, 0f), new Vector3(3.6f, 4.5f, 3.6f), theme.Foliage);
    }

    // A repeatable value in [-amount, amount] for an index.
    static float Wobble(int index, float amount)
    {
        uint h = (uint)index * 2654435761u;
        h ^= h >> 13;
        return ((h % 1000u) / 999f * 2f - 1f) * amount;
    }
}
