using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;
using Xunit.Abstractions;

namespace Brindle.Game.Tests;

/// <summary>
/// The tilt keys in the air, on every car: a hold of t seconds turns the car between 150 t and
/// 300 t degrees, the turn stops soon after the key is let go, and no short hold on a big jump
/// puts the car on its roof.
/// </summary>
public class TiltTableTests(ITestOutputHelper output)
{
    const int CarCount = 10;
    static readonly float[] HoldSeconds = [0.1f, 0.25f, 0.5f, 1f, 1.5f];

    // The turn counts until this long after the key is let go; after it the car must be still.
    const int StopFrames = 9;
    const int StillFrames = 6;
    const float StillDegrees = 1f;

    public static TheoryData<int, int> CarsAndLevels()
    {
        var data = new TheoryData<int, int>();
        for (int car = 0; car < CarCount; car++)
        {
            data.Add(car, 0);
            data.Add(car, 4);
        }
        return data;
    }

    static float NoseUpDegrees(PlayerCar car)
    {
        var forward = car.Transform.Forward;
        return MathF.Atan2(forward.Y, forward.Z) * Rotations.RadToDeg;
    }

    // Steps frames and adds up how far the nose turned, across the half turn too.
    sealed class TurnMeter(Drive drive)
    {
        float _last = NoseUpDegrees(drive.Car);
        public float Degrees { get; private set; }

        public void Frames(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                drive.Frames(1);
                float now = NoseUpDegrees(drive.Car);
                Degrees += (now - _last + 540f) % 360f - 180f;
                _last = now;
            }
        }
    }

    // High above a flat road, flying level and straight: nothing near enough to land on.
    static Drive InLevelFlight(int car, int level)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Carnum", car);
        prefs.SetInt("Unlocks_Cars" + car, 1);
        prefs.SetInt("CarLevel" + car, level);
        var drive = Drive.On(Drive.Flat(length: 2000f), new GameFixture(prefs));
        drive.Settle();
        drive.Body.Teleport(drive.Body.Position + new Vector3(0f, 150f, 0f), Quaternion.Identity);
        drive.Body.Velocity = new Vector3(0f, 10f, 20f);
        drive.Body.AngularVelocity = Vector3.Zero;
        drive.Frames(2);
        return drive;
    }

    [Theory]
    [MemberData(nameof(CarsAndLevels))]
    public void A_hold_of_t_seconds_turns_the_car_150_t_to_300_t_degrees_and_stops_when_let_go(int car, int level)
    {
        var faults = new List<string>();
        foreach (var key in new[] { Key.Z, Key.X })
            foreach (float seconds in HoldSeconds)
            {
                var drive = InLevelFlight(car, level);
                var meter = new TurnMeter(drive);
                drive.Hold(key);
                meter.Frames((int)MathF.Round(seconds * 60f));
                drive.Release(key);
                meter.Frames(StopFrames);
                float turned = MathF.Abs(meter.Degrees);
                meter.Frames(StillFrames);
                float after = MathF.Abs(meter.Degrees) - turned;
                output.WriteLine(FormattableString.Invariant($"car {car} level {level} {key} {seconds:F2} s: {turned:F1} degrees, then {after:F2}"));
                Assert.True(drive.Car.m_AirTime > 0f, "the car touched down during the measure");
                if (turned < 150f * seconds || turned > 300f * seconds) faults.Add($"{key} held {seconds} s turned {turned:F1} degrees");
                if (MathF.Abs(after) > StillDegrees) faults.Add($"{key} held {seconds} s still turned {after:F1} degrees {(StopFrames + StillFrames) / 60f:F2} s after it was let go");
            }
        Assert.True(faults.Count == 0, $"car {car} at level {level}: " + string.Join("; ", faults));
    }

    [Theory]
    [InlineData(Key.Z)]
    [InlineData(Key.X)]
    public void On_Level6s_big_jump_every_hold_up_to_half_a_second_lands_on_the_wheels(Key key)
    {
        const float BigRampEndZ = 270f;
        var faults = new List<string>();
        for (int frames = 0; frames <= 30; frames++)
        {
            var drive = new Drive("Level6");
            // Into the near lane first, past the mine on the line at the start.
            drive.Hold(Key.Right, Key.Down);
            drive.Frames(18);
            drive.Release(Key.Down);
            for (int i = 0; i < 60 * 30 && !(drive.Car.Transform.Position.Z > BigRampEndZ && drive.Car.m_AirTime > 0f); i++) drive.Frames(1);
            Assert.True(drive.Car.m_AirTime > 0f, "the car never left the big ramp");
            drive.Hold(key);
            drive.Frames(frames);
            drive.Release(key);
            for (int i = 0; i < 60 * 8 && drive.Car.m_AirTime > 0f; i++) drive.Frames(1);
            drive.Seconds(1f);
            float up = Vector3.Dot(drive.Car.Transform.Up, Vector3.UnitY);
            if (up < 0.8f || !drive.Car.m_WheelColliders.All(w => w.IsGrounded)) faults.Add($"{frames} frames (up {up:F2})");
        }
        Assert.True(faults.Count == 0, $"holding {key} from the take-off left the car off its wheels after " + string.Join(", ", faults));
    }
}
