using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The car templates named in the catalogue ("Car_0" ...): a low-poly body with
/// a cabin, two ray-cast wheels and the package strapped on the back.
/// </summary>
public static class CarTemplates
{
    // Tuned so that the car settles without creeping, climbs a 25 degree slope at
    // upgrade level 0 and lands jumps: a light body, a low centre of mass, and
    // wheels a little outside the body so a bump never catches the chassis.
    const float BodyMass = 60f;
    const float WheelRadius = 0.42f;
    const float SuspensionTravel = 0.45f;
    const float Wheelbase = 2.7f;
    const float BodyLength = 3.9f;
    const float BodyHeight = 0.8f;
    const float BodyWidth = 2.0f;

    // The upgrade table's dampers (10 to 34) alone would leave this light body
    // bouncing for seconds; the tyres take up the rest, close to critical damping.
    const float TyreDamping = 350f;

    static readonly Color4[] BodyColors =
    {
        Palette.CarRed, Palette.CarBlue, Palette.CarYellow, Palette.CarGreen, Palette.Hex(0x8E44AD),
        Palette.Hex(0xF06A2A), Palette.Hex(0x1ABC9C), Palette.Hex(0xECF0F1), Palette.Hex(0x34495E), Palette.Hex(0xE84393),
    };

    public static string NameFor(int carIndex) => $"Car_{carIndex}";

    public static void Register(TemplateRegistry templates, GameAssets assets, IReadOnlyDictionary<string, AudioClip> sounds)
    {
        for (int i = 0; i < BodyColors.Length; i++)
        {
            var color = BodyColors[i];
            templates.Register(new Template(NameFor(i), root => Build(root, color, assets, sounds)));
        }
    }

    static void Build(GameObject root, Color4 bodyColor, GameAssets assets, IReadOnlyDictionary<string, AudioClip> sounds)
    {
        root.Tag = Tags.Player;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = BodyMass;
        // Sets the top speed on the flat: about 40 at upgrade level 0, where the package starts to suffer.
        body.Drag = 0.2f;
        body.AngularDrag = 0.5f;
        body.CenterOfMass = new Vector3(0f, -0.25f, 0f);
        body.ContinuousCollision = true;
        // Both wheels sit on the car's centre line; without this it would topple sideways like a bicycle.
        body.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;

        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(BodyWidth, BodyHeight, BodyLength);

        MeshParts.Add(root, "Body", Meshes.Cube, new Vector3(0f, 0f, 0f), new Vector3(BodyWidth, BodyHeight, BodyLength), bodyColor);
        MeshParts.Add(root, "Cabin", Meshes.Cube, new Vector3(0f, 0.65f, -0.2f), new Vector3(BodyWidth * 0.9f, 0.6f, 2.0f), Palette.Shade(bodyColor, -0.15f));
        MeshParts.Add(root, "Windows", Meshes.Cube, new Vector3(0f, 0.67f, -0.2f), new Vector3(BodyWidth * 0.92f, 0.42f, 1.7f), Palette.Glass);
        MeshParts.Add(root, "Bumper", Meshes.Cube, new Vector3(0f, -0.2f, BodyLength * 0.5f), new Vector3(BodyWidth * 0.95f, 0.25f, 0.2f), Palette.Shade(bodyColor, -0.35f));
        MeshParts.Add(root, "Lamp", Meshes.Cube, new Vector3(0.6f, 0.1f, BodyLength * 0.5f + 0.02f), new Vector3(0.35f, 0.2f, 0.05f), Palette.GoldLight);
        var package = MeshParts.Add(root, "Package", Meshes.Cube, new Vector3(0f, 0.75f, -1.65f), new Vector3(1.1f, 0.75f, 0.8f), Palette.Cardboard);
        MeshParts.Add(package, "Tape", Meshes.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(1.12f, 0.2f, 0.82f), Palette.CardboardDark);

        var car = root.AddComponent<PlayerCar>();
        car.m_Contents = assets.Content;
        car.m_DataStorage = assets.DataStorage;
        car.m_ExplodeParticle = root.Runtime.Templates.Find(EffectTemplates.Explosion);
        root.AddComponent<AudioSource>();
        SceneAudio.AddEngineSound(car, sounds);

        // Wheel 0 is the rear wheel, wheel 1 the front.
        foreach (var z in new[] { -Wheelbase * 0.5f, Wheelbase * 0.5f })
        {
            string label = z < 0 ? "Rear" : "Front";
            var mount = root.CreateChild(label + "WheelCollider");
            mount.Transform.LocalPosition = new Vector3(0f, -0.15f, z);
            var wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = SuspensionTravel;
            wheel.TyreDamping = TyreDamping;
            car.m_WheelColliders.Add(wheel);

            var visual = root.CreateChild(label + "Wheel");
            // The unit cylinder stands 2 high along y; lying on its side its axis is the axle (x).
            MeshParts.Add(visual, "Tyre", Meshes.UnitCylinder, Vector3.Zero, new Vector3(WheelRadius * 2f, (BodyWidth + 0.1f) * 0.5f, WheelRadius * 2f), Palette.Tyre)
                .Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            MeshParts.Add(visual, "Rim", Meshes.UnitCylinder, Vector3.Zero, new Vector3(WheelRadius * 1.2f, (BodyWidth + 0.16f) * 0.5f, WheelRadius * 1.2f), Palette.Rim)
                .Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            MeshParts.Add(visual, "Spoke", Meshes.Cube, Vector3.Zero, new Vector3(BodyWidth + 0.2f, WheelRadius * 1.1f, 0.16f), Palette.Shade(Palette.Rim, -0.35f));
            car.m_WheelPoints.Add(visual);
        }
    }
}
