using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>A flat test track carrying the given objects, and ways to put the car down on it.</summary>
static class TrackWith
{
    public static Drive Objects(params PlacedObject[] objects)
    {
        var design = Drive.Flat("TestPickups");
        design.objects = objects.ToList();
        var drive = Drive.On(design);
        drive.Settle();
        return drive;
    }

    /// <summary>Puts the car at rest on the road at z, or rolling forward at the given speed.</summary>
    public static void PutCar(this Drive drive, float z, float speed = 0f)
    {
        drive.Body.Position = new Vector3(0f, LevelObjects.CarLine, z);
        drive.Body.Rotation = Quaternion.Identity;
        drive.Body.Velocity = new Vector3(0f, 0f, speed);
        drive.Body.AngularVelocity = Vector3.Zero;
    }

    public static T Only<T>(this Drive drive) where T : Component =>
        Assert.Single(drive.Game.Runtime.All<T>());
}
