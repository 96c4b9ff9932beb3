using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The car templates named in the catalogue ("Car_0" ...), one per catalogue car, built from
/// the car's file of the same name (<see cref="CarLineup"/>): the body with its four colour sets
/// and four body-kit sets, two ray-cast wheels and the package strapped on.
/// </summary>
public static class CarTemplates
{
    public static string NameFor(int carIndex) => $"Car_{carIndex}";

    public static void Register(TemplateRegistry templates, GameAssets assets, CarLineup cars, IReadOnlyDictionary<string, AudioClip> sounds)
    {
        for (int i = 0; i < assets.Content.m_Cars.Count; i++)
        {
            string name = assets.Content.m_Cars[i].m_EnglishTitle;
            templates.Register(new Template(NameFor(i), root => Build(root, cars.For(name), assets, sounds)));
        }
    }

    static void Build(GameObject root, CarDesign design, GameAssets assets, IReadOnlyDictionary<string, AudioClip> sounds)
    {
        root.Tag = Tags.Player;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = design.Mass;
        body.Drag = design.Drag;
        body.AngularDrag = 0.5f;
        body.CenterOfMass = new Vector3(0f, design.CenterOfMassY, 0f);
        body.ContinuousCollision = true;
        // Both wheels sit on the car's centre line; without this it would topple sideways like a bicycle.
        body.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;

        var hull = root.AddComponent<BoxCollider>();
        hull.Size = design.BodySize;

        var customize = root.AddComponent<CarCustomize>();
        for (int i = 0; i < design.Paints.Length; i++)
        {
            var set = root.CreateChild($"Color{i}");
            MeshParts.Add(set, "Body", Meshes.Cube, Vector3.Zero, design.BodySize, design.Paints[i]);
            foreach (var part in design.Parts.Where(p => p.Painted)) part.AddTo(set, design.Paints[i]);
            customize.m_ColorSets.Add(set);
        }
        var trim = root.CreateChild("Trim");
        foreach (var part in design.Parts.Where(p => !p.Painted)) part.AddTo(trim, default);
        for (int i = 0; i < design.Kits.Length; i++)
        {
            var set = root.CreateChild($"Kit{i}");
            foreach (var part in design.Kits[i]) part.AddTo(set, design.Paints[0]);
            customize.m_CustomizeSets.Add(set);
        }

        var package = MeshParts.Add(root, "Package", Meshes.Cube, design.PackagePosition, new Vector3(1.1f, 0.75f, 0.8f), Palette.Cardboard);
        MeshParts.Add(package, "Tape", Meshes.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(1.12f, 0.2f, 0.82f), Palette.CardboardDark);

        var car = root.AddComponent<PlayerCar>();
        car.m_Contents = assets.Content;
        car.m_DataStorage = assets.DataStorage;
        car.m_ExplodeParticle = root.Runtime.Templates.Find(EffectTemplates.Explosion);
        car.m_BaseEnginePower = design.BasePower;
        root.AddComponent<AudioSource>();
        SceneAudio.AddEngineSound(car, sounds);

        // Wheel 0 is the rear wheel, wheel 1 the front.
        AddWheel(root, car, design, "Rear", design.RearZ, design.RearWheelRadius);
        AddWheel(root, car, design, "Front", design.FrontZ, design.FrontWheelRadius);
    }

    static void AddWheel(GameObject root, PlayerCar car, CarDesign design, string label, float z, float radius)
    {
        // A smaller wheel hangs lower, so the car stands level on unequal wheels.
        float largest = MathF.Max(design.RearWheelRadius, design.FrontWheelRadius);
        var mount = root.CreateChild(label + "WheelCollider");
        mount.Transform.LocalPosition = new Vector3(0f, design.WheelMountY - (largest - radius), z);
        var wheel = mount.AddComponent<WheelCollider>();
        wheel.Radius = radius;
        wheel.SuspensionDistance = design.SuspensionTravel;
        wheel.TyreDamping = design.TyreDamping;
        wheel.ForwardFriction = WheelFrictionCurve.DefaultForward with { ExtremumValue = design.Grip, AsymptoteValue = design.Grip * 0.5f };
        car.m_WheelColliders.Add(wheel);

        var visual = root.CreateChild(label + "Wheel");
        // The unit cylinder stands 2 high along y; lying on its side its axis is the axle (x).
        MeshParts.Add(visual, "Tyre", Meshes.UnitCylinder, Vector3.Zero, new Vector3(radius * 2f, design.TyreWidth * 0.5f, radius * 2f), Palette.Tyre)
            .Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        MeshParts.Add(visual, "Rim", Meshes.UnitCylinder, Vector3.Zero, new Vector3(radius * 1.2f, (design.TyreWidth + 0.06f) * 0.5f, radius * 1.2f), Palette.Rim)
            .Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        MeshParts.Add(visual, "Spoke", Meshes.Cube, Vector3.Zero, new Vector3(design.TyreWidth + 0.1f, radius * 1.1f, 0.16f), Palette.Shade(Palette.Rim, -0.35f));
        car.m_WheelPoints.Add(visual);
    }
}
