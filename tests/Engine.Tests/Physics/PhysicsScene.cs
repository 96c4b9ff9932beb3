using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

/// <summary>Tiny physics scenes built straight into a quiet runtime, stepped one fixed step per frame.</summary>
sealed class PhysicsScene
{
    public TestRuntime Game { get; } = new();
    public Runtime Runtime => Game.Runtime;
    public PhysicsWorld Physics => Runtime.Physics;

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(GameTime.FixedDeltaTime);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / GameTime.FixedDeltaTime));

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size)
    {
        var box = Runtime.CreateObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    public Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var box = Runtime.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        var body = box.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A flat road of 1-unit squares along +z from z = 0, two triangles each, facing up.</summary>
    public MeshCollider Strip(string name, int length, float width = 4f, float height = 0f)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int z = 0; z <= length; z++)
        {
            vertices.Add(new Vector3(-width / 2f, height, z));
            vertices.Add(new Vector3(width / 2f, height, z));
        }
        for (int z = 0; z < length; z++)
        {
            int leftNear = 2 * z, rightNear = 2 * z + 1, leftFar = 2 * z + 2, rightFar = 2 * z + 3;
            triangles.AddRange(new[] { leftNear, leftFar, rightNear, rightNear, leftFar, rightFar });
        }
        var collider = Runtime.CreateObject(name).AddComponent<MeshCollider>();
        collider.SetMesh(vertices, triangles);
        return collider;
    }

    /// <summary>A side-on car: a 1 x 0.4 x 2 box carried by a rear and a front wheel under its ends, kept from rolling over sideways.</summary>
    public TestCar Car(Vector3 position, CarSetup setup)
    {
        var root = Runtime.CreateObject("Car");
        root.Tag = Tags.Player;
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.4f, 2f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = setup.Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        return new TestCar(body, Wheel(root, "Rear", -0.7f, setup), Wheel(root, "Front", 0.7f, setup));
    }

    static WheelCollider Wheel(GameObject car, string name, float z, CarSetup setup)
    {
        var mount = car.CreateChild(name);
        mount.Transform.LocalPosition = new Vector3(0f, -0.2f, z);
        var wheel = mount.AddComponent<WheelCollider>();
        wheel.Radius = CarSetup.WheelRadius;
        wheel.SuspensionDistance = CarSetup.Travel;
        wheel.Suspension = new SuspensionSpring(setup.Spring, setup.Damper, setup.Target);
        return wheel;
    }
}

/// <summary>The settings a car template would author.</summary>
public readonly record struct CarSetup(float Mass, float Spring, float Damper, float Target)
{
    public const float WheelRadius = 0.35f;
    public const float Travel = 0.3f;

    public static CarSetup Standard => new(100f, 3000f, 400f, 0.5f);

    /// <summary>Height of the body's origin above flat ground when the suspension sits at its target.</summary>
    public float RestHeight => 0.2f + Travel * (1f - Target) + WheelRadius;
}

sealed record TestCar(Rigidbody Body, WheelCollider Rear, WheelCollider Front)
{
    public float MotorTorque
    {
        set { Rear.MotorTorque = value; Front.MotorTorque = value; }
    }

    public Vector3 Position => Body.Transform.Position;
}
