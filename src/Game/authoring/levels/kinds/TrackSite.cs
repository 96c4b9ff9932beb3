using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>What an object kind builds on: the parent of the level's objects, the level, its profile and the game's assets.</summary>
public sealed record TrackSite(Transform Parent, LevelDesign Design, TrackProfile Profile, GameAssets Assets)
{
    public TemplateRegistry Templates => Parent.GameObject.Runtime.Templates;

    /// <summary>The road under z; over a gap, where the gap ends.</summary>
    public float GroundAt(float z) => Profile.BaseHeightAt(z);

    /// <summary>Where the object stands on the road.</summary>
    public Vector3 Foot(PlacedObject placed) => new(placed.x, GroundAt(placed.z), placed.z);

    /// <summary>The object's width, the whole road when left out.</summary>
    public float Width(PlacedObject placed) => placed.WidthOn(Design);

    // The builder registers the templates before it places anything.
    public GameObject Instantiate(string template, Vector3 position) =>
        Parent.GameObject.Runtime.Instantiate(Templates.Find(template)!, position, Quaternion.Identity, Parent);
}
