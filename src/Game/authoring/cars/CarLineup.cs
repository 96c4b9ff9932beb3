using System.Numerics;
using Brindle.Engine;
using static Brindle.Car.Authoring.BodyKits;
using static Brindle.Car.Authoring.CarBody;
using static Brindle.Car.Authoring.ModelPart;

namespace Brindle.Car.Authoring;

/// <summary>
/// The ten cars of the garage in garage order, from the starter hatchback to the
/// sports car. Each list of parts is the body above its main box; the main box,
/// the wheels and the package are added by <see cref="CarTemplates"/>.
/// </summary>
public static class CarLineup
{
    static readonly Color4 Trim = Palette.Hex(0x2B2D33);
    static readonly Color4 Steel = Palette.Hex(0xA9B0BA);
    static readonly Color4 White = Palette.Hex(0xF4F4F0);
    static readonly Color4 Siren = Palette.Hex(0xE0312B);
    static readonly Color4 SirenBlue = Palette.Hex(0x2F6FE0);
    static readonly Color4 Amber = Palette.Hex(0xF5A623);

    public static readonly CarDesign[] Cars =
    {
        Hatchback(), Tractor(), Van(), Taxi(), Pickup(), Jeep(), Police(), Buggy(), Monster(), Sports(),
    };

    // The starter: its driving values are the ones every recorded level was played with.
    static CarDesign Hatchback()
    {
        var body = new Vector3(2.0f, 0.8f, 3.9f);
        return new CarDesign
        {
            Name = "Hatchback",
            Parts = [
                .. Basics(body, 2.7f, 0.42f, 0.42f, -0.15f),
                .. Cabin(new(0f, 0.65f, -0.2f), new(1.8f, 0.6f, 2.0f)),
                .. Doors(2.0f, 0.4f, 0.15f),
                Paint("Bonnet", new(0f, 0.42f, 1.35f), new(1.9f, 0.06f, 1.1f), 0.08f),
            ],
            Paints = [Palette.CarRed, Palette.CarBlue, Palette.CarGreen, Palette.Hex(0x30333A)],
            Kits = [
                Stock,
                Join(Spoiler(-1.3f, 0.95f, 1.8f, 0.15f), Stripes(3.8f, 0.4f, 2.0f, White)),
                RoofRack(-0.2f, 0.95f, 1.8f, 1.6f),
                Join(BullBar(1.95f, -0.3f, 0.6f, 2.0f), LightBar(0.4f, 0.95f, 1.8f)),
            ],
        };
    }

    static CarDesign Tractor()
    {
        var body = new Vector3(1.5f, 0.9f, 3.6f);
        return new CarDesign
        {
            Name = "Tractor",
            Mass = 65f, Drag = 0.28f, BasePower = 200f, Grip = 1.35f,
            RearWheelRadius = 0.75f, FrontWheelRadius = 0.45f, TyreWidth = 2.3f,
            Wheelbase = 2.6f, SuspensionTravel = 0.4f, TyreDamping = 420f, CenterOfMassY = -0.35f,
            BodySize = body,
            PackagePosition = new(0f, 0.8f, -1.75f),
            Parts = [
                .. Basics(body, 2.6f, 0.75f, 0.45f, -0.15f, bumperDrop: 0.1f),
                Paint("Cab", new(0f, 1.15f, -0.7f), new(1.45f, 1.4f, 1.3f), -0.1f),
                Solid("CabGlass", new(0f, 1.3f, -0.7f), new(1.48f, 0.95f, 1.1f), Palette.Glass),
                Paint("CabRoof", new(0f, 1.9f, -0.7f), new(1.7f, 0.1f, 1.6f), -0.25f),
                Solid("Grille", new(0f, 0.05f, 1.81f), new(1.2f, 0.6f, 0.04f), Trim),
                Post("Exhaust", new(0.3f, 1.05f, 1.0f), 0.14f, 1.2f, Steel),
                Solid("Mudguard", new(0f, 0.55f, -1.3f), new(2.2f, 0.08f, 1.2f), Trim),
            ],
            Paints = [Palette.Hex(0x3A9A3A), Palette.CarRed, Palette.Hex(0x2F6FE0), Palette.Hex(0xE8A317)],
            Kits = [
                Stock,
                [Solid("FrontWeights", new(0f, -0.15f, 2.05f), new(1.3f, 0.5f, 0.5f), Trim), Solid("WeightsFace", new(0f, -0.15f, 2.31f), new(1.1f, 0.36f, 0.04f), Amber)],
                Beacons(-0.7f, 1.95f, 1.4f, Amber, Amber),
                [
                    Solid("LoaderArm", new(0f, 0.9f, 1.4f), new(1.8f, 0.14f, 2.4f), Palette.Hex(0xE8A317)),
                    Solid("LoaderBucket", new(0f, 0.2f, 2.75f), new(1.9f, 0.7f, 0.45f), Trim),
                    Solid("BucketLip", new(0f, -0.12f, 3.0f), new(1.9f, 0.08f, 0.2f), Steel),
                ],
            ],
        };
    }

    static CarDesign Van()
    {
        var body = new Vector3(2.1f, 1.0f, 4.4f);
        return new CarDesign
        {
            Name = "Van",
            Mass = 66f, Drag = 0.24f, BasePower = 120f,
            RearWheelRadius = 0.44f, FrontWheelRadius = 0.44f, TyreWidth = 2.2f,
            Wheelbase = 3.0f, SuspensionTravel = 0.4f, TyreDamping = 420f, WheelMountY = -0.2f, CenterOfMassY = -0.3f,
            BodySize = body,
            PackagePosition = new(0f, 2.1f, -1.0f),
            Parts = [
                .. Basics(body, 3.0f, 0.44f, 0.44f, -0.2f),
                Paint("Box", new(0f, 1.05f, -0.45f), new(2.1f, 1.1f, 3.5f), -0.05f),
                Solid("SideWindow", new(0f, 1.15f, 0.85f), new(2.12f, 0.6f, 0.75f), Palette.Glass),
                Solid("Windscreen", new(0f, 1.15f, 1.31f), new(1.8f, 0.6f, 0.04f), Palette.Glass),
                Solid("SlidingDoorRail", new(0f, 1.35f, -0.6f), new(2.13f, 0.05f, 1.6f), Trim),
                Solid("SlidingDoorLine", new(0f, 0.7f, 0.2f), new(2.13f, 1.5f, 0.03f), Trim),
                Solid("RoofBars", new(0f, 1.64f, -0.8f), new(1.8f, 0.08f, 2.2f), Trim),
            ],
            Paints = [White, Palette.Hex(0x2C7BE5), Palette.Hex(0xF28C28), Palette.Hex(0x6C6F78)],
            Kits = [
                Stock,
                [
                    Solid("LadderRail", new(0.75f, 1.85f, -1.0f), new(0.45f, 0.1f, 3.2f), Steel),
                    Solid("LadderRailLow", new(0.75f, 1.72f, -1.0f), new(0.45f, 0.06f, 3.2f), Steel),
                    Solid("LadderFoot", new(0.75f, 1.7f, -2.55f), new(0.45f, 0.3f, 0.08f), Steel),
                ],
                Stripes(4.3f, 1.55f, 2.1f, Palette.CarYellow),
                BullBar(2.2f, -0.4f, 0.7f, 2.1f),
            ],
        };
    }

    static CarDesign Taxi()
    {
        var body = new Vector3(2.0f, 0.75f, 4.3f);
        return new CarDesign
        {
            Name = "Taxi",
            Mass = 62f, Drag = 0.19f, BasePower = 110f,
            RearWheelRadius = 0.4f, FrontWheelRadius = 0.4f,
            Wheelbase = 2.9f, SuspensionTravel = 0.42f,
            BodySize = body,
            PackagePosition = new(0f, 0.7f, -1.75f),
            Parts = [
                .. Basics(body, 2.9f, 0.4f, 0.4f, -0.15f),
                .. Cabin(new(0f, 0.62f, -0.25f), new(1.8f, 0.55f, 2.1f)),
                .. Doors(2.0f, 0.38f, 0.3f, -0.8f),
                Solid("Checkers", new(0f, 0.1f, 0f), new(2.02f, 0.12f, 3.2f), Trim),
                Solid("TaxiSign", new(0f, 1.0f, -0.2f), new(0.9f, 0.24f, 0.5f), White),
                Solid("TaxiSignFace", new(0f, 1.0f, -0.2f), new(0.95f, 0.12f, 0.3f), Amber),
            ],
            Paints = [Palette.CarYellow, Palette.Hex(0x2FA85A), White, Palette.Hex(0xF07C24)],
            Kits = [
                Stock,
                Spoiler(-1.45f, 0.9f, 1.8f, 0.15f),
                RoofRack(-0.6f, 0.9f, 1.8f, 1.0f),
                Stripes(4.2f, 0.38f, 2.0f, Trim),
            ],
        };
    }

    static CarDesign Pickup()
    {
        var body = new Vector3(2.1f, 0.85f, 4.6f);
        return new CarDesign
        {
            Name = "Pickup",
            Mass = 72f, Drag = 0.185f, BasePower = 140f, Grip = 1.25f,
            RearWheelRadius = 0.47f, FrontWheelRadius = 0.47f, TyreWidth = 2.25f,
            Wheelbase = 3.1f, SuspensionTravel = 0.5f, TyreDamping = 380f, WheelMountY = -0.2f, CenterOfMassY = -0.3f,
            BodySize = body,
            PackagePosition = new(0f, 0.8f, -1.45f),
            Parts = [
                .. Basics(body, 3.1f, 0.47f, 0.47f, -0.2f),
                .. Cabin(new(0f, 0.75f, 0.3f), new(1.9f, 0.65f, 1.6f)),
                Paint("BedWall", new(0f, 0.6f, -1.3f), new(2.12f, 0.35f, 2.0f), -0.1f),
                Solid("BedFloor", new(0f, 0.44f, -1.3f), new(1.8f, 0.04f, 1.9f), Trim),
                Paint("Tailgate", new(0f, 0.6f, -2.28f), new(2.0f, 0.36f, 0.06f), -0.2f),
                .. Doors(2.1f, 0.43f, 1.0f),
            ],
            Paints = [Palette.Hex(0x9B2D2D), Palette.Hex(0x3B5F8A), Palette.Hex(0xD9D4C7), Palette.Hex(0x2E4B32)],
            Kits = [
                Stock,
                LightBar(0.3f, 1.08f, 1.9f),
                BullBar(2.3f, -0.35f, 0.7f, 2.1f),
                Join(Stacks(-0.6f, 0.42f, 1.1f, 2.1f), [Solid("RollBar", new(0f, 1.0f, -0.6f), new(2.0f, 0.1f, 0.12f), Steel)]),
            ],
        };
    }

    static CarDesign Jeep()
    {
        var body = new Vector3(2.0f, 0.9f, 3.8f);
        return new CarDesign
        {
            Name = "Jeep",
            Mass = 68f, Drag = 0.19f, BasePower = 150f, Grip = 1.3f,
            RearWheelRadius = 0.5f, FrontWheelRadius = 0.5f, TyreWidth = 2.3f,
            Wheelbase = 2.5f, SuspensionTravel = 0.55f, TyreDamping = 360f, WheelMountY = -0.2f, CenterOfMassY = -0.3f,
            BodySize = body,
            PackagePosition = new(0f, 0.85f, -1.55f),
            Parts = [
                .. Basics(body, 2.5f, 0.5f, 0.5f, -0.2f),
                .. Cabin(new(0f, 0.82f, -0.35f), new(1.9f, 0.75f, 1.9f), -0.05f),
                Solid("SpareWheel", new(0f, 0.3f, -2.05f), new(0.9f, 0.9f, 0.25f), Trim),
                Solid("Grille", new(0f, 0.1f, 1.91f), new(1.2f, 0.45f, 0.04f), Trim),
                Solid("Flares", new(0f, -0.1f, 0f), new(2.12f, 0.18f, 3.4f), Trim),
                .. Doors(2.0f, 0.45f, 0.1f),
            ],
            Paints = [Palette.Hex(0x6B7F3A), Palette.Hex(0xC9A66B), Palette.CarRed, Palette.Hex(0x2B2F36)],
            Kits = [
                Stock,
                Snorkel(0.5f, 0.0f, 1.3f, 2.0f),
                RoofRack(-0.35f, 1.2f, 1.9f, 1.7f),
                Join(BullBar(1.9f, -0.35f, 0.7f, 2.0f), LightBar(0.4f, 1.2f, 1.9f)),
            ],
        };
    }

    static CarDesign Police()
    {
        var body = new Vector3(2.0f, 0.75f, 4.4f);
        return new CarDesign
        {
            Name = "Police",
            Mass = 65f, Drag = 0.175f, BasePower = 130f, Grip = 1.1f,
            RearWheelRadius = 0.42f, FrontWheelRadius = 0.42f,
            Wheelbase = 2.9f, SuspensionTravel = 0.4f,
            BodySize = body,
            PackagePosition = new(0f, 0.7f, -1.8f),
            Parts = [
                .. Basics(body, 2.9f, 0.42f, 0.42f, -0.15f),
                .. Cabin(new(0f, 0.62f, -0.25f), new(1.8f, 0.55f, 2.2f)),
                Solid("WhiteDoors", new(0f, 0.05f, -0.25f), new(2.02f, 0.55f, 2.0f), White),
                .. Doors(2.0f, 0.38f, -0.25f),
                Solid("SirenBase", new(0f, 0.95f, -0.15f), new(1.4f, 0.1f, 0.4f), Trim),
                Solid("SirenRed", new(0f, 1.05f, -0.3f), new(1.3f, 0.16f, 0.28f), Siren),
                Solid("SirenBlue", new(0f, 1.05f, 0.0f), new(1.3f, 0.16f, 0.28f), SirenBlue),
            ],
            Paints = [Palette.Hex(0x1D2230), Palette.Hex(0x1F4FA8), Palette.Hex(0x2E6B45), Palette.Hex(0x7A1F2B)],
            Kits = [
                Stock,
                BullBar(2.2f, -0.3f, 0.65f, 2.0f),
                Spoiler(-1.5f, 0.9f, 1.8f, 0.15f),
                Join(Stripes(4.3f, 0.38f, 2.0f, Palette.CarYellow), Beacons(-1.3f, 0.38f, 1.6f, Siren, SirenBlue)),
            ],
        };
    }

    static CarDesign Buggy()
    {
        var body = new Vector3(1.8f, 0.5f, 3.2f);
        return new CarDesign
        {
            Name = "Buggy",
            Mass = 45f, Drag = 0.188f, BasePower = 130f, Grip = 1.5f,
            RearWheelRadius = 0.55f, FrontWheelRadius = 0.48f, TyreWidth = 2.4f,
            Wheelbase = 2.4f, SuspensionTravel = 0.6f, TyreDamping = 260f, WheelMountY = -0.05f, CenterOfMassY = -0.2f,
            BodySize = body,
            PackagePosition = new(0f, 0.55f, -1.15f),
            Parts = [
                .. Basics(body, 2.4f, 0.55f, 0.48f, -0.05f, bumperDrop: 0.15f),
                Solid("Seat", new(0f, 0.45f, -0.1f), new(1.0f, 0.5f, 0.6f), Trim),
                // The roll cage: four posts and a frame over the seat.
                Paint("CagePostFrontLeft", new(-0.8f, 0.8f, 0.55f), new(0.1f, 1.1f, 0.1f), -0.2f),
                Paint("CagePostFrontRight", new(0.8f, 0.8f, 0.55f), new(0.1f, 1.1f, 0.1f), -0.2f),
                Paint("CagePostRearLeft", new(-0.8f, 0.8f, -0.55f), new(0.1f, 1.1f, 0.1f), -0.2f),
                Paint("CagePostRearRight", new(0.8f, 0.8f, -0.55f), new(0.1f, 1.1f, 0.1f), -0.2f),
                Paint("CageSideLeft", new(-0.8f, 1.35f, 0f), new(0.1f, 0.1f, 1.2f), -0.2f),
                Paint("CageSideRight", new(0.8f, 1.35f, 0f), new(0.1f, 0.1f, 1.2f), -0.2f),
                Paint("CageCrossFront", new(0f, 1.35f, 0.55f), new(1.7f, 0.1f, 0.1f), -0.2f),
                Paint("CageCrossRear", new(0f, 1.35f, -0.55f), new(1.7f, 0.1f, 0.1f), -0.2f),
                Solid("Engine", new(0f, 0.35f, -1.35f), new(1.0f, 0.35f, 0.5f), Steel),
                Post("ExhaustPipe", new(0.3f, 0.55f, -1.55f), 0.12f, 0.5f, Steel),
                Paint("Nose", new(0f, 0.3f, 1.25f), new(1.6f, 0.12f, 0.7f), 0.1f),
            ],
            Paints = [Palette.Hex(0xF28C28), Palette.Hex(0x2FB8C9), Palette.Hex(0xE84393), Palette.Hex(0xC7D32F)],
            Kits = [
                Stock,
                LightBar(0f, 1.4f, 1.7f),
                Spoiler(-1.6f, 0.9f, 1.8f, 0.3f),
                [Post("FlagPole", new(-0.7f, 1.9f, -0.5f), 0.04f, 2.0f, Steel), Solid("Flag", new(-0.7f, 2.7f, -0.8f), new(0.04f, 0.4f, 0.6f), Siren)],
            ],
        };
    }

    static CarDesign Monster()
    {
        var body = new Vector3(2.0f, 0.9f, 3.8f);
        return new CarDesign
        {
            Name = "Monster",
            Mass = 88f, Drag = 0.225f, BasePower = 260f, Grip = 1.25f,
            RearWheelRadius = 0.8f, FrontWheelRadius = 0.8f, TyreWidth = 2.6f,
            Wheelbase = 2.9f, SuspensionTravel = 0.7f, TyreDamping = 450f, WheelMountY = -0.45f, CenterOfMassY = -0.6f,
            BodySize = body,
            PackagePosition = new(0f, 0.85f, -1.45f),
            Parts = [
                .. Basics(body, 2.9f, 0.5f, 0.5f, -0.3f),
                .. Cabin(new(0f, 0.8f, 0.2f), new(1.85f, 0.7f, 1.5f)),
                Paint("BedWall", new(0f, 0.6f, -1.3f), new(2.02f, 0.3f, 1.2f), -0.15f),
                Solid("Chassis", new(0f, -0.7f, 0f), new(1.2f, 0.5f, 3.4f), Trim),
                Solid("Axles", new(0f, -0.95f, 0f), new(2.4f, 0.12f, 0.12f), Steel),
                Solid("ShockRear", new(0f, -0.75f, -1.45f), new(2.2f, 0.5f, 0.12f), Steel),
                Solid("ShockFront", new(0f, -0.75f, 1.45f), new(2.2f, 0.5f, 0.12f), Steel),
            ],
            Paints = [Palette.Hex(0x7B2FBE), Palette.Hex(0x39B54A), Palette.CarRed, Palette.Hex(0x1E1F24)],
            Kits = [
                Stock,
                LightBar(0.2f, 1.15f, 1.85f),
                Stacks(-0.8f, 0.45f, 1.3f, 2.0f),
                Join(Stripes(3.8f, 0.45f, 2.0f, Amber), BullBar(1.9f, -0.45f, 0.8f, 2.0f)),
            ],
        };
    }

    static CarDesign Sports()
    {
        var body = new Vector3(2.0f, 0.55f, 4.3f);
        return new CarDesign
        {
            Name = "Sports",
            Mass = 58f, Drag = 0.19f, BasePower = 140f, Grip = 1.2f,
            RearWheelRadius = 0.42f, FrontWheelRadius = 0.4f, TyreWidth = 2.2f,
            Wheelbase = 2.8f, SuspensionTravel = 0.35f, TyreDamping = 340f, WheelMountY = -0.05f, CenterOfMassY = -0.2f,
            BodySize = body,
            PackagePosition = new(0f, 0.55f, -1.75f),
            Parts = [
                .. Basics(body, 2.8f, 0.42f, 0.4f, -0.05f, bumperDrop: 0.12f),
                .. Cabin(new(0f, 0.45f, -0.35f), new(1.7f, 0.38f, 1.7f), -0.2f),
                Paint("Wedge", new(0f, 0.3f, 1.35f), new(1.9f, 0.08f, 1.5f), 0.1f),
                Solid("Intake", new(0f, 0.0f, -0.9f), new(2.03f, 0.2f, 0.5f), Trim),
                Solid("Diffuser", new(0f, -0.28f, -2.1f), new(1.6f, 0.12f, 0.3f), Trim),
            ],
            Paints = [Palette.Hex(0xD6262B), Palette.Hex(0xF5C531), Palette.Hex(0x1AA3E8), Palette.Hex(0xECECEC)],
            Kits = [
                Stock,
                Spoiler(-2.1f, 0.28f, 2.0f, 0.8f),
                Join(Skirts(4.3f, -0.28f, 2.0f, 2.15f), [Solid("BonnetScoop", new(0f, 0.42f, 1.1f), new(0.7f, 0.24f, 0.8f), Trim)]),
                Join(Stripes(4.2f, 0.28f, 2.0f, White), Spoiler(-2.1f, 0.28f, 2.0f, 1.0f)),
            ],
        };
    }
}
