/*
 * Drives cars through a simulated scene and checks how their wheels carry, push, brake, grip and
 * report their pose. A test lays a road or platform, places a car, advances the scene by seconds
 * or single steps, then reads position, velocity and ground contact. SettledCar does the laying
 * and waiting for tests that need a car at rest. One step is 0.02 s, as the platform test shows:
 * 0.03 units a step make 1.5 units a second. Runs that are compared get separate scenes, so one
 * car cannot disturb the other.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class PhysicsWheelTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no road or car carries over
    /// from one case to the next.
    /// </summary>
    readonly PhysicsScene _scene = new();

    public static TheoryData<CarSetup> Setups => new()
    {
        CarSetup.Standard,
        new CarSetup(20f, 1500f, 60f, 0.6f),      // a light car on a soft spring
        new CarSetup(1f, 3100f, 34f, 0.76f),      // a very light body on the stiffest spring
    };

    /// <summary>
    /// Lays the road itself, so a caller must not add one first. The road has to exist before the
    /// car, or nothing would catch the fall, and the pose test relies on it being the scene's first
    /// root object.
    /// </summary>
    TestCar SettledCar(CarSetup setup)
    {
        _scene.Strip("Road", 200);
        // Starts 0.2 above the rest height, so the springs have to absorb a small drop before the
        // three seconds are up.
        var car = _scene.Car(new Vector3(0f, setup.RestHeight + 0.2f, 10.3f), setup);
        _scene.Seconds(3f);
        return car;
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void A_car_dropped_on_a_flat_road_settles_at_its_rest_height_and_does_not_creep(CarSetup setup)
    {
        var car = SettledCar(setup);
        var settled = car.Position;

        _scene.Seconds(5f);

        // Five further seconds may shift the car by less than 0.01 in any direction, which catches
        // slow creep as well as bouncing.
        Assert.True(Vector3.Distance(settled, car.Position) < 0.01f, $"moved from {settled} to {car.Position}");
        Assert.InRange(car.Position.Y, setup.RestHeight - 0.02f, setup.RestHeight + 0.02f);
        Assert.True(car.Rear.IsGrounded && car.Front.IsGrounded);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.9999
        // allows a tilt of about 0.8 degrees.
        Assert.True(Vector3.Dot(car.Body.Transform.Up, Vector3.UnitY) > 0.9999f, $"tilted: up is {car.Body.Transform.Up}");
    }

    [Fact]
    public void Motor_torque_drives_the_car_forward_along_the_track_and_it_stays_on_its_wheels()
    {
        var car = SettledCar(CarSetup.Standard);
        float start = car.Position.Z;

        car.MotorTorque = 60f;
        _scene.Seconds(2f);

        Assert.True(car.Position.Z - start > 2f, $"only got from {start} to {car.Position.Z}");
        Assert.True(car.Body.Velocity.Z > 1f);
        Assert.True(car.Rear.IsGrounded && car.Front.IsGrounded);
        // Looser than the limit at rest: 0.99 allows about 8 degrees, since a driven car may pitch
        // a little.
        Assert.True(Vector3.Dot(car.Body.Transform.Up, Vector3.UnitY) > 0.99f, $"tipped: up is {car.Body.Transform.Up}");
        Assert.True(car.Rear.Rpm > 0f);
    }

    [Fact]
    public void A_braked_car_comes_to_rest_once_the_motor_stops()
    {
        var car = SettledCar(CarSetup.Standard);
        car.MotorTorque = 60f;
        // The car has to be moving first; braking a car that already stands still would prove
        // nothing.
        _scene.Seconds(1f);
        car.MotorTorque = 0f;
        car.Rear.BrakeTorque = car.Front.BrakeTorque = 50f;
        _scene.Seconds(4f);
        // Taken after four seconds of braking, so the distance checked below is creep after the
        // stop and not the braking distance.
        var stopped = car.Position;

        _scene.Seconds(3f);

        Assert.True(Vector3.Distance(stopped, car.Position) < 0.01f, $"moved from {stopped} to {car.Position}");
    }

    [Fact]
    public void A_wheel_in_the_air_gives_no_force_however_hard_its_motor_turns()
    {
        _scene.Strip("Road", 20);
        var car = _scene.Car(new Vector3(0f, 30f, 5f), CarSetup.Standard);
        // A plain box of the same mass, started at the same height but 10 units to the side, shows
        // what gravity alone does.
        var reference = _scene.DynamicBox("Reference", new Vector3(10f, 30f, 5f), Vector3.One, CarSetup.Standard.Mass);
        car.MotorTorque = 500f;
        car.Rear.BrakeTorque = 50f;

        _scene.Steps(20);

        Assert.False(car.Rear.IsGrounded || car.Front.IsGrounded);
        // Compared without tolerance: the smallest push from a wheel would make the car's velocity
        // differ from the box's.
        Assert.Equal(reference.Velocity, car.Body.Velocity);
        Assert.Equal(Vector3.Zero, car.Body.AngularVelocity);
        // The front wheel has no brake, so the motor must spin it up even though that moves
        // nothing.
        Assert.True(car.Front.Rpm > 0f);
    }

    [Theory]
    [InlineData(0f, 60f)]   // along the track
    [InlineData(-60f, 0f)]  // straight down onto it
    public void A_car_at_60_units_a_second_does_not_tunnel_through_the_road(float down, float along)
    {
        _scene.Strip("Road", 400);
        // The falling case starts 3 units higher. At 60 units a second a step covers 1.2 units, so
        // the car meets the road within about three steps.
        var car = _scene.Car(new Vector3(0f, CarSetup.Standard.RestHeight + (down < 0f ? 3f : 0f), 5f), CarSetup.Standard);
        car.Body.Velocity = new Vector3(0f, down, along);

        for (int i = 0; i < 100; i++)
        {
            // Advances one step at a time, because a car that sank and was pushed out again would
            // look fine at the end.
            _scene.Steps(1);
            Assert.True(car.Position.Y > 0.2f, $"sank to {car.Position} at step {i}");
        }
        Assert.True(car.Rear.IsGrounded && car.Front.IsGrounded);
    }

    [Fact]
    public void The_wheel_pose_sits_on_the_ground_and_spins_about_the_axle_as_the_car_rolls()
    {
        var car = SettledCar(CarSetup.Standard);
        car.MotorTorque = 100f;
        _scene.Seconds(0.5f);

        car.Front.GetWorldPose(out var position, out var rotation);
        Assert.True(car.Front.GetGroundHit(out var hit));
        // The wheel's centre must lie one radius from the contact point, compared after rounding
        // to two decimals.
        Assert.Equal(CarSetup.WheelRadius, Vector3.Distance(position, hit.Point), 2);
        // The X axis is the axle, so spinning must leave it in line with the car's right side.
        Assert.Equal(0f, Vector3.Distance(Vector3.Transform(Vector3.UnitX, rotation), car.Body.Transform.Right), 4);
        // A turned wheel carries its own up axis away from the car's; 0.999 needs a turn of at
        // least about 2.6 degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), car.Body.Transform.Up) < 0.999f, "the wheel has not turned");
        Assert.Same(_scene.Runtime.RootObjects[0].GetComponent<MeshCollider>(), hit.Collider);
    }

    [Fact]
    public void A_stiffer_forward_friction_gets_more_of_an_overpowering_torque_onto_the_road()
    {
        // Returns how far the car gets in one second of torque, after one second to settle. It
        // builds its own scene, so the two calls start alike and differ in stiffness alone.
        float Distance(float stiffness)
        {
            var scene = new PhysicsScene();
            scene.Strip("Road", 200);
            var car = scene.Car(new Vector3(0f, CarSetup.Standard.RestHeight, 10f), CarSetup.Standard);
            foreach (var wheel in new[] { car.Rear, car.Front })
                wheel.ForwardFriction = wheel.ForwardFriction with { Stiffness = stiffness };
            scene.Seconds(1f);
            float start = car.Position.Z;
            car.MotorTorque = 1000f;
            scene.Seconds(1f);
            return car.Position.Z - start;
        }

        // The stiffnesses differ by a factor of about 1.5; asking for 1.2 times the distance
        // leaves room for losses.
        Assert.True(Distance(1.06f) > Distance(0.7f) * 1.2f);
    }

    [Fact]
    public void Sideways_friction_stops_a_sideways_slide_and_without_it_the_car_slides_on()
    {
        var gripping = SettledCar(CarSetup.Standard);
        gripping.Body.Velocity = new Vector3(3f, 0f, 0f);
        _scene.Seconds(1f);
        Assert.True(MathF.Abs(gripping.Body.Velocity.X) < 0.05f, $"still sliding at {gripping.Body.Velocity}");

        // The sliding car repeats the same push of 3 units a second with sideways stiffness at
        // zero, which shows that the stop above comes from that friction.
        var scene = new PhysicsScene();
        scene.Strip("Road", 200);
        var slipping = scene.Car(new Vector3(0f, CarSetup.Standard.RestHeight, 10f), CarSetup.Standard);
        foreach (var wheel in new[] { slipping.Rear, slipping.Front })
            wheel.SidewaysFriction = wheel.SidewaysFriction with { Stiffness = 0f };
        scene.Seconds(1f);
        slipping.Body.Velocity = new Vector3(3f, 0f, 0f);
        scene.Seconds(1f);
        Assert.True(slipping.Body.Velocity.X > 2.5f, $"slowed to {slipping.Body.Velocity}");
    }

    [Fact]
    public void A_car_standing_on_a_kinematic_platform_rises_with_it_and_stays_on_its_wheels()
    {
        // The box is 1 high and centred at -0.5, so its top lies at 0, the ground level that the
        // car's rest height is measured from.
        var platform = _scene.DynamicBox("Platform", new Vector3(0f, -0.5f, 10f), new Vector3(4f, 1f, 8f));
        platform.IsKinematic = true;
        var car = _scene.Car(new Vector3(0f, CarSetup.Standard.RestHeight + 0.2f, 10f), CarSetup.Standard);
        _scene.Seconds(2f);
        var carStart = car.Position;

        // 1.5 units per second up for two seconds.
        for (int step = 1; step <= 100; step++)
        {
            // The target is worked out from the start, not added up: step 100 gives -0.5 + 3 =
            // 2.5, the height checked below.
            platform.MovePosition(new Vector3(0f, -0.5f + step * 0.03f, 10f));
            _scene.Steps(1);
            Assert.True(car.Rear.IsGrounded && car.Front.IsGrounded, $"a wheel left the platform at step {step}");
        }

        Assert.Equal(2.5f, platform.Transform.Position.Y, 3);
        Assert.Equal(carStart.Y + 3f, car.Position.Y, 1);
        Assert.Equal(carStart.Z, car.Position.Z, 1);

        // Left alone, the platform stops where it was last sent.
        _scene.Seconds(1f);
        Assert.Equal(2.5f, platform.Transform.Position.Y, 3);
    }
}
