using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>Puts a level's placed objects on its track, standing on the road or floating above it.</summary>
public static class LevelObjects
{
    /// <summary>Height of the car body's centre above the road when it stands still.</summary>
    public const float CarLine = 0.7f;

    public static void Add(Runtime runtime, LevelDesign design, TrackProfile profile, GameAssets assets) =>
        Add(runtime.CreateObject("Objects").Transform, design, profile, assets);

    /// <summary>The objects under <paramref name="parent"/>, placed as if it stood at the track's origin, each built by its kind.</summary>
    public static void Add(Transform parent, LevelDesign design, TrackProfile profile, GameAssets assets)
    {
        var site = new TrackSite(parent, design, profile, assets);
        foreach (var placed in design.objects)
            TrackKinds.Of(placed).Build(site, placed);
    }

    /// <summary>The rotation that lays an object flat on the road at z.</summary>
    public static Quaternion SlopeAt(TrackProfile profile, float z)
    {
        float behind = profile.GroundHeightAt(z - 0.5f) ?? profile.GroundHeightAt(z) ?? 0f;
        float ahead = profile.GroundHeightAt(z + 0.5f) ?? profile.GroundHeightAt(z) ?? 0f;
        return Rotations.LookRotation(new Vector3(0f, ahead - behind, 1f), Vector3.UnitY);
    }
}
