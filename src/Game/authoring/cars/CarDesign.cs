using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Everything that makes one car of the garage: how it drives (mass, wheels,
/// suspension travel, grip, power, drag) and how it looks (its body, four paints
/// and four body kits). The upgrade level sets the springs, dampers and the
/// grip's stiffness on top of this (see PlayerCar).
/// </summary>
public sealed class CarDesign
{
    public required string Name;

    public float Mass = 60f;

    /// <summary>Loss of speed per second: with the grip, this is what sets the top speed.</summary>
    public float Drag = 0.2f;

    /// <summary>Motor torque per wheel at full throttle before upgrades.</summary>
    public float BasePower = 100f;

    /// <summary>Peak of the forward friction curve: how hard the tyres can push before they spin.</summary>
    public float Grip = 1f;

    public float RearWheelRadius = 0.42f;
    public float FrontWheelRadius = 0.42f;
    public float TyreWidth = 2.1f;
    public float Wheelbase = 2.7f;
    public float SuspensionTravel = 0.45f;

    /// <summary>Damping of the tyres; the upgrade table's dampers alone leave a light body bouncing.</summary>
    public float TyreDamping = 350f;

    /// <summary>Where the wheels hang from, below the body's centre, with the suspension fully compressed.</summary>
    public float WheelMountY = -0.15f;

    /// <summary>Centre of mass below the body's centre: lower keeps the nose down on landings.</summary>
    public float CenterOfMassY = -0.25f;

    /// <summary>The main body box, which is also the hull that collides with the world.</summary>
    public Vector3 BodySize = new(2.0f, 0.8f, 3.9f);

    /// <summary>Where the package rides.</summary>
    public Vector3 PackagePosition = new(0f, 0.75f, -1.65f);

    /// <summary>The rest of the body on top of the main box: cabin, bed, bonnet, lamps, bumpers.</summary>
    public required ModelPart[] Parts;

    /// <summary>The four paints, colour 0 first.</summary>
    public required Color4[] Paints;

    /// <summary>Kit 0 is the stock car (nothing added); kits 1 to 3 follow.</summary>
    public required ModelPart[][] Kits;

    public float RearZ => -Wheelbase * 0.5f;
    public float FrontZ => Wheelbase * 0.5f;
}
