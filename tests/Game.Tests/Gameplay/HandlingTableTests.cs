/*
 * Measures each car in fresh games of its own, then compares the numbers with fixed limits and
 * with the catalogue's speed ratings. DriveCar stores the choice of car and its level in
 * preferences before the game is built; the measuring methods drive that game and reduce the run
 * to a small record. The test collects and prints the table for all ten cars, then checks each car
 * alone, and last compares neighbours in order of rating. Piece lengths and the z thresholds in
 * the measuring code belong together, so a change to a track needs a change to both.
 */
using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Engine;
using Xunit.Abstractions;

namespace Brindle.Game.Tests;

/// <summary>The ten cars measured on the same tracks: how they pull, how fast they go, how high they jump and how they answer the tilt keys.</summary>
public class HandlingTableTests(ITestOutputHelper output)
{
    /// <summary>
    /// The catalogue may hold more cars than this; the test asks for at least this many and
    /// measures the first ten.
    /// </summary>
    const int CarCount = 10;

    /// <summary>
    /// The finish is at z 1970 and the start at 10, so a 30-second pull stays in play up to an
    /// average of about 65 units a second.
    /// </summary>
    static LevelDesign Flat() => Drive.Flat("TestDragStrip", length: 2000f);

    /// <summary>
    /// The ramp covers z 150 to 170, which MeasureJump relies on for its thresholds of 150 and 165.
    /// </summary>
    static LevelDesign Ramp() => new()
    {
        name = "TestRamp", startZ = 10f, finishZ = 560f, deathY = -60f,
        pieces = [new() { kind = "flat", length = 150f }, new() { kind = "ramp", length = 20f, height = 4f }, new() { kind = "flat", length = 450f }],
    };

    // A small kicker: the car leaves it nose up and would land flat if left alone.
    static LevelDesign Kicker() => new()
    {
        name = "TestKicker", startZ = 10f, finishZ = 900f, deathY = -80f,
        pieces = [new() { kind = "flat", length = 120f }, new() { kind = "ramp", length = 14f, height = 2f }, new() { kind = "flat", length = 800f }],
    };

    // A ramp into a deep drop: time in the air for a whole flip.
    static LevelDesign FlipDrop() => new()
    {
        name = "TestFlipDrop", startZ = 10f, finishZ = 900f, deathY = -80f,
        pieces = [new() { kind = "flat", length = 150f }, new() { kind = "ramp", length = 24f, height = 6f }, new() { kind = "drop", length = 30f, height = 20f }, new() { kind = "flat", length = 800f }],
    };

    static Drive DriveCar(int car, LevelDesign design, int level = 0)
    {
        // The preferences have to be filled before the fixture is built around them. Each call
        // makes a new store, so no car or level carries over from one measurement to the next.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Carnum", car);
        prefs.SetInt("Unlocks_Cars" + car, 1);
        prefs.SetInt("CarLevel" + car, level);
        return Drive.On(design, new GameFixture(prefs));
    }

    /// <summary>
    /// SecondsTo20 stays NaN for a car that never reaches 20; comparisons with NaN are false, so
    /// such a car fails the checks.
    /// </summary>
    sealed record Pull(float SecondsTo20, float TopSpeed, float LowestUp);

    static Pull MeasurePull(int car, int level)
    {
        var drive = DriveCar(car, Flat(), level);
        drive.Seconds(1f);
        drive.Hold(Key.Right);
        float secondsTo20 = float.NaN, top = 0f, lowestUp = 1f;
        for (int frame = 1; frame <= 60 * 30; frame++)
        {
            drive.Frames(1);
            float speed = drive.Body.Velocity.Z;
            // The NaN test keeps the first crossing only. Time counts from the key press, after
            // the second of settling: frame 150 gives 2.5 seconds.
            if (float.IsNaN(secondsTo20) && speed >= 20f) secondsTo20 = frame / 60f;
            top = MathF.Max(top, speed);
            lowestUp = MathF.Min(lowestUp, Vector3.Dot(drive.Car.Transform.Up, Vector3.UnitY));
        }
        return new Pull(secondsTo20, top, lowestUp);
    }

    /// <summary>
    /// Height is measured from the car's resting height, and BounceSeconds runs from the first
    /// wheel's touchdown to the last frame with any wheel off the ground.
    /// </summary>
    sealed record Jump(float Height, float BounceSeconds, float UpAfter);

    static Jump MeasureJump(int car)
    {
        var drive = DriveCar(car, Ramp());
        drive.Seconds(1f);
        float restY = drive.Car.Transform.Position.Y;
        drive.Hold(Key.Right);
        float highest = float.MinValue;
        float? touchdown = null, lastAirborne = null;
        bool flying = false;
        for (int frame = 0; frame < 60 * 40 && drive.Car.Transform.Position.Z < 400f; frame++)
        {
            drive.Frames(1);
            var car0 = drive.Car;
            bool grounded = car0.m_WheelColliders.Any(w => w.IsGrounded);
            if (car0.Transform.Position.Z > 150f) highest = MathF.Max(highest, car0.Transform.Position.Y);
            // Latches once all wheels are off the ground past z 165, near the ramp's lip at 170,
            // so earlier hops on the flat don't count as the jump.
            flying |= car0.Transform.Position.Z > 165f && !grounded;
            if (!flying) continue;
            if (touchdown is null && grounded) touchdown = frame / 60f;
            // Keeps moving forward while any wheel is up: touchdown at 5.0 seconds and a last
            // lifted wheel at 5.3 give a bounce of 0.3.
            if (touchdown is not null && !car0.m_WheelColliders.All(w => w.IsGrounded)) lastAirborne = frame / 60f;
        }
        // A car that never landed gets infinity, which fails the limit of one second; one that
        // came down on all its wheels and stayed there gets 0.
        float bounce = touchdown is null ? float.PositiveInfinity : (lastAirborne ?? touchdown.Value) - touchdown.Value;
        return new Jump(highest - restY, bounce, Vector3.Dot(drive.Car.Transform.Up, Vector3.UnitY));
    }

    /// <summary>
    /// TurnDegrees has no sign, so turning nose up and nose down count alike.
    /// </summary>
    sealed record Tilt(float TurnDegrees, float UpAfter, bool Flipped);

    // Long enough for the nose to come round past level from the lip, at the tilt rate of the air.
    const int BackflipFrames = 80;

    /// <summary>Drives off the track's jump, holds a tilt key for some frames once in the air, and adds up the turn until the car is back on its wheels.</summary>
    static Tilt MeasureTilt(int car, LevelDesign design, float takeOffZ, Key key, int frames)
    {
        var drive = DriveCar(car, design);
        drive.Hold(Key.Right);
        // Both conditions are needed: the position rules out hops before the lip, and the air time
        // rules out a car still rolling over it. The cap of 40 seconds ends a run that never takes
        // off.
        for (int i = 0; i < 60 * 40 && !(drive.Car.Transform.Position.Z > takeOffZ && drive.Car.m_AirTime > 0.05f); i++) drive.Frames(1);
        drive.Release(Key.Right);
        int stuntsBefore = drive.Car.m_StuntScore;
        float turned = 0f;
        drive.Hold(key);
        // Angular velocity is in radians a second, so dividing by 60 gives one frame's turn: 3
        // rad/s over 60 frames adds 3 radians, about 172 degrees. The sum is signed, so rocking
        // back takes away from it.
        for (int i = 0; i < frames; i++) { drive.Frames(1); turned += drive.Body.AngularVelocity.X / 60f; }
        drive.Release(key);
        // m_AirTime falls to 0 on landing, so the last value before that is kept. The flip test
        // below allows one point for each full 1.2 seconds in the air: 2.5 seconds allow 2, and
        // only a score above that, with more than 270 degrees of turn, counts as a flip.
        float airTime = drive.Car.m_AirTime;
        for (int i = 0; i < 60 * 8 && drive.Car.m_AirTime > 0f; i++) { airTime = drive.Car.m_AirTime; drive.Frames(1); turned += drive.Body.AngularVelocity.X / 60f; }
        // Gives the car time to come to rest before its score and its uprightness are read.
        drive.Seconds(2f);
        // Turned past upside down and back: the car's own flip count scored it.
        bool flipped = drive.Car.m_StuntScore > stuntsBefore + (int)(airTime / 1.2f) && MathF.Abs(turned) > MathF.PI * 1.5f;
        return new Tilt(MathF.Abs(turned) * Rotations.RadToDeg, Vector3.Dot(drive.Car.Transform.Up, Vector3.UnitY), flipped);
    }

    [Fact]
    public void Every_car_pulls_jumps_lands_and_tilts_as_its_ratings_say()
    {
        var content = RecordedLevelTests.ShippedCatalogue();
        Assert.True(content.m_Cars.Count >= CarCount);
        var rows = new List<(int Car, float Rating, Pull Base, Pull Upgraded, Jump Jump, Tilt Tap, Tilt Hold)>();
        output.WriteLine("car | speed rating | 0-20 s | top speed | level 4: 0-20 s | top | jump height | bounce s | 8-frame tap deg | backflip hold deg");
        for (int car = 0; car < CarCount; car++)
        {
            // The take-off positions lie 2 past each lip: 120 + 14 + 2 = 136 for the kicker and
            // 150 + 24 + 2 = 176 for the drop.
            var row = (car, content.m_Cars[car].m_Speed, MeasurePull(car, 0), MeasurePull(car, 4), MeasureJump(car),
                MeasureTilt(car, Kicker(), 136f, Key.X, 8), MeasureTilt(car, FlipDrop(), 176f, Key.Z, BackflipFrames));
            rows.Add(row);
            // Written before any limit is checked, so the table is complete even when a car fails.
            output.WriteLine(FormattableString.Invariant(
                $"{car} {content.m_Cars[car].m_EnglishTitle} | {row.Item2} | {row.Item3.SecondsTo20:F2} | {row.Item3.TopSpeed:F1} | {row.Item4.SecondsTo20:F2} | {row.Item4.TopSpeed:F1} | {row.Item5.Height:F2} | {row.Item5.BounceSeconds:F2} | {row.Item6.TurnDegrees:F0} | {row.Item7.TurnDegrees:F0} (up {row.Item7.UpAfter:F2}, flip {row.Item7.Flipped})"));
        }

        foreach (var (car, _, basic, upgraded, jump, tap, hold) in rows)
        {
            Assert.True(basic.LowestUp > 0.8f, $"car {car} reared up on flat ground (up {basic.LowestUp:F2})");
            Assert.True(jump.UpAfter > 0.9f, $"car {car} did not land the ramp jump on its wheels");
            Assert.True(jump.BounceSeconds <= 1f, $"car {car} bounced for {jump.BounceSeconds:F2} s after landing");
            Assert.True(upgraded.SecondsTo20 < basic.SecondsTo20 && upgraded.TopSpeed > basic.TopSpeed,
                $"car {car} at level 4 ({upgraded}) is not faster than at level 0 ({basic})");
            Assert.True(tap.TurnDegrees < 40f, $"car {car}: an 8-frame tap turned it {tap.TurnDegrees:F0} degrees");
            Assert.True(hold.Flipped && hold.UpAfter > 0.8f, $"car {car}: a {BackflipFrames}-frame hold turned it {hold.TurnDegrees:F0} degrees and left it at up {hold.UpAfter:F2}");
        }

        // A higher speed rating means a quicker start, a higher top speed and, leaving the ramp faster, a higher jump.
        var bySpeed = rows.OrderBy(r => r.Rating).ToList();
        // Comparing neighbours is enough, since a strict order between each pair carries over to
        // the whole list. Equal ratings fail first, because they would leave the order of the pair
        // undecided.
        for (int i = 1; i < bySpeed.Count; i++)
        {
            var slower = bySpeed[i - 1];
            var faster = bySpeed[i];
            Assert.True(faster.Rating > slower.Rating, $"cars {slower.Car} and {faster.Car} share the speed rating {faster.Rating}");
            string pair = $"car {faster.Car} is rated faster than car {slower.Car}";
            Assert.True(faster.Base.SecondsTo20 < slower.Base.SecondsTo20, $"{pair} but needs {faster.Base.SecondsTo20:F2} s to 20 against {slower.Base.SecondsTo20:F2} s");
            Assert.True(faster.Base.TopSpeed > slower.Base.TopSpeed, $"{pair} but tops out at {faster.Base.TopSpeed:F1} against {slower.Base.TopSpeed:F1}");
            Assert.True(faster.Jump.Height > slower.Jump.Height, $"{pair} but jumps {faster.Jump.Height:F2} high against {slower.Jump.Height:F2}");
        }
    }
}
