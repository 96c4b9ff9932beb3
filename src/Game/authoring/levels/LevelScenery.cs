using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Scenery: the level's own decoration, plus a backdrop of hills and a row of
/// trees behind the track so every level has depth. Nothing here collides.
/// </summary>
public static class LevelScenery
{
    public static void Add(Runtime runtime, LevelDesign design, TrackProfile profile, LevelTheme theme)
    {
        var scenery = runtime.CreateObject("Scenery");
        float length = profile.EndZ;

        // The backdrop repeats with small variations taken from the index, so it is the same every run.
        for (int i = 0; i * 45f < length + 200f; i++)
        {
            float z = -80f + i * 45f;
            float size = 40f + Wobble(i, 25f);
            var hill = LevelSceneBuilder.Part(scenery, $"Backdrop{i}", Meshes.UnitSphere,
                new Vector3(-110f - Wobble(i + 7, 30f), -8f, z), new Vector3(size * 1.8f, size * 0.7f, size), Palette.Shade(theme.Hills, Wobble(i + 3, 0.12f)));
            hill.GetComponent<MeshRenderer>()!.CastShadows = false;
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
            switch (item.kind)
            {
                case "tree": AddTree(scenery, $"Decoration{n}", at, item.scale, theme); break;
                case "rock":
                    LevelSceneBuilder.Part(scenery, $"Decoration{n}", Meshes.UnitSphere, at + new Vector3(0f, 0.4f * item.scale, 0f),
                        new Vector3(2.2f, 1.4f, 1.8f) * item.scale, Palette.Rock);
                    break;
                case "sign":
                    var sign = LevelSceneBuilder.Part(scenery, $"Decoration{n}", Meshes.UnitCylinder, at + new Vector3(0f, 1.2f * item.scale, 0f),
                        new Vector3(0.2f, 1.2f, 0.2f) * item.scale, Palette.Wood);
                    LevelSceneBuilder.Part(sign, "Board", Meshes.Cube, new Vector3(0f, 1.1f, 0f), new Vector3(4f, 0.6f, 7f), Palette.ButtonOrange);
                    break;
                case "hill":
                    LevelSceneBuilder.Part(scenery, $"Decoration{n}", Meshes.UnitSphere, at + new Vector3(-20f, -4f, 0f),
                        new Vector3(30f, 14f, 26f) * item.scale, theme.Hills);
                    break;
            }
            n++;
        }
    }

    static void AddTree(GameObject parent, string name, Vector3 at, float scale, LevelTheme theme)
    {
        var tree = parent.CreateChild(name);
        tree.Transform.Position = at;
        tree.Transform.LocalScale = new Vector3(scale);
        LevelSceneBuilder.Part(tree, "Trunk", Meshes.UnitCylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 1.2f, 0.6f), Palette.Wood);
        LevelSceneBuilder.Part(tree, "Leaves", Meshes.UnitCone, new Vector3(0f, 2.2f, 0f), new Vector3(3.6f, 4.5f, 3.6f), theme.Foliage);
    }

    // A repeatable value in [-amount, amount] for an index.
    static float Wobble(int index, float amount)
    {
        uint h = (uint)index * 2654435761u;
        h ^= h >> 13;
        return ((h % 1000u) / 999f * 2f - 1f) * amount;
    }
}
