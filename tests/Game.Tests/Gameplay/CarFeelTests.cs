/*
 * Runs whole simulated levels to check the car's rest, its hold on the ground, climbing, jumping
 * and repeatability. Each test starts a game through Drive, holds keys or forces the speed, steps
 * frames and reads the car's body and wheels. Values that matter at their extreme, such as spin,
 * lowest height or air time, are gathered frame by frame, the others at the end. Start, finish and
 * thresholds are z positions counted from the start of the first piece, so they depend on the
 * piece lengths.
 */
using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>How the car handles, measured on tracks built for each question.</summary>
public class CarFeelTests
{
    /// <summary>
    /// The finish lies 5 short of the end of the pieces and moves with their lengths: 10 + 60 + 60
    /// puts it at z 125.
    /// </summary>
    static LevelDesign Track(string name, float startZ, params TrackPiece[] pieces) => new()
    {
        name = name,
        startZ = startZ,
        finishZ = pieces.Sum(p => p.length) - 5f,
        deathY = -60f,
        pieces = pieces.ToList(),
    };

    [Fact]
    public void A_car_left_alone_settles_without_creeping_or_jittering()
    {
        var drive = Drive.On(Drive.Flat());
        drive.Settle();
        var before = drive.Car.Transform.Position;
        float largestSpin = 0f;
        for (int i = 0; i < 300; i++)
        {
            // Spin is sampled in each frame because a jitter could be still at the moment the loop
            // ends; creep is judged from the first and last positions.
            drive.Frames(1);
            largestSpin = MathF.Max(largestSpin, drive.Body.AngularVelocity.Length());
        }
        Assert.True(Vector3.Distance(before, drive.Car.Transform.Position) < 0.01f, $"crept from {before} to {drive.Car.Transform.Position}");
        Assert.True(largestSpin < 0.01f, $"jitters at {largestSpin} rad/s");
    }

    [Fact]
    public void At_60_units_per_second_the_car_neither_sinks_into_nor_falls_through_the_ground()
    {
        var drive = Drive.On(Drive.Flat(length: 2000f));
        drive.Settle();
        float lowest = float.MaxValue;
        for (int i = 0; i < 180; i++)
        {
            // Renewed before each frame to hold the speed; 180 frames cover about 180 units.
            drive.Body.Velocity = drive.Body.Velocity with { Z = 60f };
            drive.Frames(1);
            lowest = MathF.Min(lowest, drive.Car.Transform.Position.Y);
        }
        Assert.True(lowest > 0.4f, $"the body's centre came down to {lowest} above a ground at 0");
        Assert.True(drive.Car.m_WheelColliders.All(w => w.IsGrounded));
    }

    [Fact]
    public void At_upgrade_level_0_the_car_climbs_a_25_degree_slope_from_rest()
    {
        // A smooth slope is steepest at its middle: 1.5 x rise / length = tan 25.
        float length = 60f, rise = MathF.Tan(25f * Rotations.DegToRad) * length / 1.5f;
        // The rise comes to about 18.7. The slope runs from z 10 to 70, so a start at 40 puts the
        // car on its steepest point.
        var design = Track("TestClimb", 40f,
            new TrackPiece { kind = "flat", length = 10f },
            new TrackPiece { kind = "slope", length = length, height = rise },
            new TrackPiece { kind = "flat", length = 60f });
        var drive = Drive.On(design);
        // Half a second lets the car drop onto its wheels before its starting place is read.
        drive.Frames(30);
        float start = drive.Car.Transform.Position.Z;
        drive.Hold(Key.Right);
        drive.Seconds(4f);
        Assert.True(drive.Car.Transform.Position.Z > start + 2f, $"rolls back on the slope: from z {start} to {drive.Car.Transform.Position.Z}");
        drive.Seconds(8f);
        // The slope ends at z 70, so 72 is just over the top.
        Assert.True(drive.Car.Transform.Position.Z > 72f, $"never reached the top: from z {start} to {drive.Car.Transform.Position.Z}");
    }

    [Fact]
    public void A_jump_from_a_ramp_at_full_speed_lands_on_the_track_and_drives_on()
    {
        var design = Track("TestJump", 10f,
            new TrackPiece { kind = "flat", length = 200f },
            new TrackPiece { kind = "ramp", length = 20f, height = 4f },
            new TrackPiece { kind = "flat", length = 400f });
        var drive = Drive.On(design);
        drive.Hold(Key.Right);
        float longestAir = 0f;
        // Gives up after 1800 frames, or 30 seconds, so that a stuck car fails the checks below
        // instead of looping forever. The finish is at z 615, beyond the 500 aimed for.
        for (int i = 0; i < 60 * 30 && drive.Car.Transform.Position.Z < 500f; i++)
        {
            drive.Frames(1);
            longestAir = MathF.Max(longestAir, drive.Car.m_AirTime);
        }
        Assert.True(longestAir > 0.5f, $"the ramp gave only {longestAir} s in the air");
        Assert.True(drive.Car.Transform.Position.Z >= 500f, $"stopped at z {drive.Car.Transform.Position.Z}");
        Assert.True(drive.Car.GameObject.ActiveSelf);
        Assert.InRange(drive.Car.Transform.Position.Y, 0.3f, 3f);
        Assert.True(Vector3.Dot(drive.Car.Transform.Up, Vector3.UnitY) > 0.8f, "landed on its wheels");
    }

    [Fact]
    public void The_same_input_gives_exactly_the_same_run_in_two_separate_games()
    {
        string Run()
        {
            // Each run builds its own fixture with the same default seed.
            var drive = new Drive("Level1");
            drive.Hold(Key.Right);
            drive.Seconds(4f);
            drive.Hold(Key.Z);
            drive.Seconds(1f);
            drive.Release(Key.Z);
            drive.Seconds(3f);
            var p = drive.Car.Transform.Position;
            var r = drive.Car.Transform.Rotation;
            // The R format writes a float so that it reads back to the same value, so even a
            // difference in the last bit makes the strings differ.
            return FormattableString.Invariant($"{p.X:R} {p.Y:R} {p.Z:R} {r.X:R} {r.Y:R} {r.Z:R} {r.W:R} {drive.Car.m_StuntScore}");
        }
        Assert.Equal(Run(), Run());
    }
}
