using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>Puts a level's placed objects on its track, standing on the road or floating above it.</summary>
public static class LevelObjects
{
    /// <summary>Height of the car body's centre above the road when it stands still.</summary>
    public const float CarLine = 0.7f;

    /// <summary>A coin at height 0 floats here above the road, where the car's body passes through it.</summary>
    const float CoinLift = 1.2f;

    public static void Add(Runtime runtime, LevelDesign design, TrackProfile profile, GameAssets assets) =>
        Add(runtime.CreateObject("Objects").Transform, design, profile, assets);

    /// <summary>The objects under <paramref name="parent"/>, placed as if it stood at the track's origin.</summary>
    public static void Add(Transform parent, LevelDesign design, TrackProfile profile, GameAssets assets)
    {
        var templates = parent.GameObject.Runtime.Templates;
        for (int i = 0; i < design.objects.Count; i++)
        {
            var placed = design.objects[i];
            float ground = profile.BaseHeightAt(placed.z);
            var foot = new Vector3(placed.x, ground, placed.z);
            switch (placed.kind)
            {
                case "coin":
                {
                    var coin = Clone(templates, LevelObjectTemplates.Coin, foot + new Vector3(0f, CoinLift + placed.height, 0f), parent);
                    var coins = coin.GetComponent<Coins>()!;
                    coins.m_CoinValue = placed.value;
                    coins.m_Contents = assets.Content;
                    coins.m_DataStorage = assets.DataStorage;
                    // Worth more, looks bigger.
                    coin.Transform.LocalScale = new Vector3(1f + 0.08f * MathF.Min(placed.value - 1, 9));
                    break;
                }
                case "boost": AddBoost(templates, placed, foot, SlopeAt(profile, placed.z), parent, assets); break;
                case "pickup":
                {
                    var point = Clone(templates, LevelObjectTemplates.PickupPoint, foot + new Vector3(0f, CarLine, 0f), parent);
                    point.GetComponent<PickupPoint>()!.m_ItemObject = LevelObjectTemplates.AddItem(point, placed.item ?? "parcel", design.surfaceWidth);
                    break;
                }
                case "delivery":
                {
                    var point = Clone(templates, LevelObjectTemplates.DeliveryPoint, foot + new Vector3(0f, CarLine, 0f), parent);
                    point.GetComponent<DeliveryPoint>()!.m_ItemObject = LevelObjectTemplates.AddItem(point, placed.item ?? "flag", design.surfaceWidth);
                    break;
                }
                case "mine":
                    Clone(templates, LevelObjectTemplates.Mine, foot + new Vector3(0f, 0.15f, 0f), parent).Transform.Rotation = SlopeAt(profile, placed.z);
                    break;
                case "spike": AddSpikes(templates, placed, placed.width ?? design.surfaceWidth, profile, parent); break;
                case "seesaw": LevelBodies.AddSeeSaw(parent, placed, placed.width ?? design.surfaceWidth, ground); break;
                case "boulder": LevelBodies.AddBoulder(parent, placed, ground, templates.Find(LevelObjectTemplates.BoulderRubble)); break;
                case "crates": LevelBodies.AddCrates(parent, placed, placed.width ?? design.surfaceWidth, ground, SlopeAt(profile, placed.z), templates.Find(LevelObjectTemplates.CrateSplinters)); break;
            }
        }
    }

    // The builder registers the templates before it places anything.
    static GameObject Clone(TemplateRegistry templates, string name, Vector3 position, Transform parent) =>
        parent.GameObject.Runtime.Instantiate(templates.Find(name)!, position, Quaternion.Identity, parent);

    /// <summary>The pad lies on the road; the object itself faces where it pushes.</summary>
    static void AddBoost(TemplateRegistry templates, PlacedObject placed, Vector3 foot, Quaternion slope, Transform parent, GameAssets assets)
    {
        var up = Vector3.Transform(Vector3.UnitY, slope);
        var pad = Clone(templates, LevelObjectTemplates.BoostPad, foot + up * 0.8f, parent);
        pad.Transform.Rotation = slope * Rotations.Euler(-placed.angle, 0f, 0f);
        var boost = pad.GetComponent<Boost>()!;
        boost.m_Contents = assets.Content;
        boost.m_DataStorage = assets.DataStorage;
        boost.m_Boost!.Transform.SetPositionAndRotation(foot, slope);
        boost.m_Particle!.Transform.SetPositionAndRotation(foot, slope);
    }

    /// <summary>A strip is a grid of spike tiles, stretched a little so it covers exactly its length and width.</summary>
    static void AddSpikes(TemplateRegistry templates, PlacedObject placed, float width, TrackProfile profile, Transform parent)
    {
        float tile = LevelObjectTemplates.SpikeTile;
        int across = Math.Max(1, (int)MathF.Round(width / tile));
        int along = Math.Max(1, (int)MathF.Round(placed.length / tile));
        var stretch = new Vector3(width / (across * tile), 1f, placed.length / (along * tile));
        for (int a = 0; a < along; a++)
        {
            float z = placed.z - placed.length * 0.5f + (a + 0.5f) * placed.length / along;
            for (int c = 0; c < across; c++)
            {
                float x = placed.x - width * 0.5f + (c + 0.5f) * width / across;
                var spikes = Clone(templates, LevelObjectTemplates.SpikeStrip, new Vector3(x, profile.GroundHeightAt(z) ?? 0f, z), parent);
                spikes.Transform.Rotation = SlopeAt(profile, z);
                spikes.Transform.LocalScale = stretch;
            }
        }
    }

    /// <summary>The rotation that lays an object flat on the road at z.</summary>
    public static Quaternion SlopeAt(TrackProfile profile, float z)
    {
        float behind = profile.GroundHeightAt(z - 0.5f) ?? profile.GroundHeightAt(z) ?? 0f;
        float ahead = profile.GroundHeightAt(z + 0.5f) ?? profile.GroundHeightAt(z) ?? 0f;
        return Rotations.LookRotation(new Vector3(0f, ahead - behind, 1f), Vector3.UnitY);
    }
}
