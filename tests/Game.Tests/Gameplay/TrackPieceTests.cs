/*
 * Builds short test roads around one moving piece or object, sends the car over it and checks both
 * the object and the car afterwards. Track puts a piece between two flat stretches, so it begins
 * at z = 60; loose objects go straight onto a flat design at their own z. The tests then step
 * frames, often until a position is reached, and read the object's fields and the car's place and
 * speed. Many numbers below follow from the piece's start and length, so changing the run-up
 * shifts them.
 */
using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The pieces and objects that physics moves, each driven over by the real car.</summary>
public class TrackPieceTests
{
    /// <summary>A test level of these pieces after a 60-long run-up; the finish lies well past them.</summary>
    static LevelDesign Track(params TrackPiece[] pieces)
    {
        var design = Drive.Flat("TestPieces");
        // The flat design's own pieces are replaced. A 20-long bridge gives 60 + 20 + 200 = 280,
        // which puts the finish at 230, far beyond its end at 80.
        design.pieces = pieces.Prepend(new TrackPiece { kind = "flat", length = 60f }).Append(new TrackPiece { kind = "flat", length = 200f }).ToList();
        design.finishZ = design.pieces.Sum(p => p.length) - 50f;
        return design;
    }

    /// <summary>
    /// Height alone would also pass for a car flying by at road level, so all wheels must touch as
    /// well. The height is that of the car's origin, CarLine above the road.
    /// </summary>
    static bool OnRoadAt(Drive drive, float height) =>
        MathF.Abs(drive.Car.Transform.Position.Y - (height + LevelObjects.CarLine)) < 0.1f && drive.Car.m_WheelColliders.All(w => w.IsGrounded);

    [Fact]
    public void A_crumbling_bridge_drops_each_plank_once_and_only_behind_the_car()
    {
        var drive = Drive.On(Track(new TrackPiece { kind = "crumble", length = 20f, delay = 0.5f }));
        var planks = drive.Game.Runtime.All<CrumblingPlank>();
        Assert.Equal(10, planks.Count);

        drive.Hold(Key.Right);
        var fallenBehind = new Dictionary<CrumblingPlank, float>();
        // Ends when all planks have fallen, or after 8 s, in which case the count below fails.
        for (int frame = 0; frame < 60 * 8 && fallenBehind.Count < planks.Count; frame++)
        {
            drive.Frames(1);
            float rearWheel = drive.Car.m_WheelColliders[0].Transform.Position.Z;
            // The bridge starts at 60. With the rear wheel still 3 short of it, no plank may have
            // been touched yet.
            if (rearWheel < 57f) Assert.DoesNotContain(planks, p => p.Touched);
            // Notes a plank only in the first frame it is seen fallen. Ten planks over 20 units
            // are 2 long each, so the far end is the centre plus 1: with the plank at 61 and the
            // wheel at 62.5, the value is 0.5.
            foreach (var plank in planks)
                if (plank.m_Fallen && !fallenBehind.ContainsKey(plank))
                    fallenBehind[plank] = rearWheel - (plank.Transform.Position.Z + 1f);
        }

        Assert.Equal(planks.Count, fallenBehind.Count);
        // Each plank fell with the car's rear wheel already past its far end.
        Assert.All(fallenBehind.Values, past => Assert.True(past > 0f, $"a plank fell {past} before the rear wheel had left it"));
        drive.Seconds(1f);
        Assert.True(drive.Car.Transform.Position.Z > 100f && OnRoadAt(drive, 0f), $"the car is at {drive.Car.Transform.Position}");
        Assert.All(planks, p => Assert.True(p.Transform.Position.Y < -3f, $"plank {p.Name} is still at {p.Transform.Position.Y}"));

        // Fallen planks are gone for good: driving back over the bridge finds nothing.
        drive.Seconds(4f);
        Assert.All(planks, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void A_car_that_stops_on_a_crumbling_bridge_falls_through_it()
    {
        var drive = Drive.On(Track(new TrackPiece { kind = "crumble", length = 20f, delay = 0.5f }));
        drive.Settle();
        var planks = drive.Game.Runtime.All<CrumblingPlank>();

        // The middle of the bridge, which runs from 60 to 80.
        drive.PutCar(70f);
        // Shorter than the piece's delay of 0.5 s, so the planks must still carry the car; the
        // next wait goes well past it.
        drive.Seconds(0.3f);
        Assert.True(OnRoadAt(drive, 0f), "the planks gave way at once");
        drive.Seconds(2f);

        Assert.True(drive.Car.Transform.Position.Y < -5f, $"the car is at {drive.Car.Transform.Position}");
        Assert.Contains(planks, p => p.m_Fallen);
        // The car stood over the middle only, so planks it did not reach must be left untouched.
        Assert.Contains(planks, p => !p.Touched);
    }

    [Fact]
    public void A_lift_waits_for_the_car_raises_it_and_lets_it_drive_off_above()
    {
        // Waits below for 5 s, rises for 5 s, waits above for 5 s.
        var drive = Drive.On(Track(new TrackPiece { kind = "lift", length = 8f, height = 4f, period = 20f }));
        var lift = Assert.Single(drive.Game.Runtime.All<Lift>());
        var deck = lift.GetComponent<Collider>();

        drive.Settle();
        drive.PutCar(45f);
        drive.Hold(Key.Right);
        // Push, then coast to a stop on the deck between 60 and 68. These 3.5 s and the settling
        // must fit into the 5 s the lift waits below.
        drive.Seconds(1.5f);
        drive.Release(Key.Right);
        drive.Seconds(2f);
        Assert.InRange(drive.Car.Transform.Position.Z, 60f, 68f);
        // Asks what each wheel stands on, since the road at the same height would pass a check of
        // position alone.
        Assert.All(drive.Car.m_WheelColliders, w => Assert.True(w.GetGroundHit(out var hit) && hit.Collider == deck, "the car does not stand on the lift"));

        // Brings the time to 10.5 s plus the settling, when the rise is over and the lift waits
        // above. The 3 s drive that follows must end before it leaves at 15 s.
        drive.Seconds(7f);
        Assert.True(OnRoadAt(drive, 4f), $"the car is at {drive.Car.Transform.Position}, not raised to the road above");
        Assert.InRange(drive.Car.Transform.Position.Z, 60f, 68f);

        drive.Hold(Key.Right);
        drive.Seconds(3f);
        Assert.True(drive.Car.Transform.Position.Z > 80f && OnRoadAt(drive, 4f), $"the car is at {drive.Car.Transform.Position}");
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);
    }

    [Fact]
    public void A_car_that_reaches_the_shaft_while_the_lift_is_away_falls_in()
    {
        var drive = Drive.On(Track(new TrackPiece { kind = "lift", length = 8f, height = 4f, period = 20f }));
        var lift = Assert.Single(drive.Game.Runtime.All<Lift>());
        // Halfway through the 20 s period the lift has just reached the top and stays there for 5
        // s, so the shaft is open below.
        lift.m_Time = 10f;
        drive.Settle();

        // From 5 short of the shaft, a speed of 8 gets there in about 0.6 s and leaves the rest of
        // the wait for the fall.
        drive.PutCar(55f, speed: 8f);
        drive.Seconds(1.5f);
        Assert.True(drive.Car.Transform.Position.Y < -3f, $"the car is at {drive.Car.Transform.Position}");
    }

    [Fact]
    public void A_pool_slows_the_car_while_it_is_in_the_water_and_the_car_climbs_out()
    {
        // One game at a time: the car is a single live instance.
        float SpeedAtPoolEnd(TrackPiece piece, Action<Drive>? eachFrame = null)
        {
            var drive = Drive.On(Track(piece));
            drive.Hold(Key.Right);
            // The 16-long piece ends at 76, so the speed is read 4 beyond it, on dry road in both
            // runs.
            for (int frame = 0; frame < 60 * 15 && drive.Car.Transform.Position.Z < 80f; frame++)
            {
                drive.Frames(1);
                eachFrame?.Invoke(drive);
            }
            Assert.True(drive.Car.Transform.Position.Z >= 80f, $"the car never came out at the far end: {drive.Car.Transform.Position}");
            return drive.Body.Velocity.Length();
        }

        // The same drive over plain road of the same length gives the speed to compare with.
        float free = SpeedAtPoolEnd(new TrackPiece { kind = "flat", length = 16f });
        bool wet = false, sprayed = false;
        WaterPool? water = null;
        float slowed = SpeedAtPoolEnd(new TrackPiece { kind = "pool", length = 16f, height = 1.5f }, drive =>
        {
            // The pool exists only once the helper has built its game, so it is looked up in the
            // first frame. The flags gather over the frames, as wet and spray need to be seen only
            // once.
            water ??= Assert.Single(drive.Game.Runtime.All<WaterPool>());
            wet |= water.m_CarInWater;
            sprayed |= water.m_Spray!.IsEmitting;
        });

        Assert.True(wet && sprayed, "the car never wet its body or threw spray");
        Assert.True(slowed < free * 0.5f, $"out of the pool at {slowed}, on dry road at {free}");
        // The last frame ran past the far end, so both must have been switched off again on the
        // way out.
        Assert.False(water!.m_CarInWater);
        Assert.False(water.m_Spray!.IsEmitting);
    }

    [Fact]
    public void A_see_saw_holds_still_then_tips_forward_under_the_car_and_lets_it_down()
    {
        var design = Drive.Flat("TestSeeSaw");
        design.objects.Add(new PlacedObject { kind = "seesaw", z = 40f, span = 12f });
        var drive = Drive.On(design);
        var plank = drive.Game.Find("SeeSaw");
        var deck = plank.GetComponent<Collider>();
        drive.Settle();

        // At rest its near end lies on the road and its far end is up.
        var rest = plank.Transform.Rotation;
        Assert.True(plank.Transform.Forward.Y > 0.15f, $"forward is {plank.Transform.Forward}");
        drive.Seconds(2f);
        // The dot of two unit rotations is the cosine of half the angle between them, so 0.9999
        // allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(rest, plank.Transform.Rotation) > 0.9999f, "the see-saw moved on its own");

        // A slow approach: a short push, then rolling.
        drive.PutCar(30f, speed: 5f);
        drive.Hold(Key.Right);
        bool tippedUnderTheCar = false;
        for (int frame = 0; frame < 60 * 6 && plank.Transform.Forward.Y > 0f; frame++)
        {
            drive.Frames(1);
            // Overwritten each frame on purpose of the check below: the loop ends when the plank
            // passes level, so the value left is that of the tipping frame, not of some earlier
            // touch.
            tippedUnderTheCar = drive.Car.m_WheelColliders.Any(w => w.GetGroundHit(out var hit) && hit.Collider == deck);
        }
        Assert.True(plank.Transform.Forward.Y <= 0f, "the see-saw never tipped");
        Assert.True(tippedUnderTheCar, "the see-saw tipped with no wheel on it");

        drive.Seconds(3f);
        Assert.True(plank.Transform.Forward.Y < -0.15f, $"the see-saw did not come down the other way: forward is {plank.Transform.Forward}");
        // The plank may turn but not shift, so its position is compared exactly.
        Assert.Equal(new Vector3(0f, SeeSawObject.PivotHeight, 40f), plank.Transform.Position);
        Assert.True(drive.Car.Transform.Position.Z > 50f && OnRoadAt(drive, 0f), $"the car is at {drive.Car.Transform.Position}");
    }

    [Fact]
    public void The_car_pushes_through_a_crate_stack_losing_speed_and_the_knocked_crates_break_up()
    {
        var design = Drive.Flat("TestCrates");
        design.objects.Add(new PlacedObject { kind = "crates", z = 40f, rows = 2 });
        var drive = Drive.On(design);
        var crates = drive.Game.Find("Crates").Transform.Children.Select(c => c.GameObject).ToList();
        // Taken before the first settling, so a stack that slumps by itself is caught. The list
        // also sorts the crates by lane later, when they have moved.
        var starts = crates.Select(c => c.Transform.Position).ToList();
        Assert.Equal(12, crates.Count);

        drive.Settle();
        Assert.All(crates, (crate, i) => Assert.True(Vector3.Distance(starts[i], crate.Transform.Position) < 0.05f, $"{crate.Name} moved before the car came"));

        drive.Hold(Key.Right);
        while (drive.Car.Transform.Position.Z < 35f) drive.Frames(1);
        // Read 5 short of the stack, with the throttle held throughout, so a loss of speed must
        // come from the crates.
        float before = drive.Body.Velocity.Z;
        drive.Seconds(0.3f);
        float after = drive.Body.Velocity.Z;
        Assert.True(after < before - 1f, $"the crates did not hold the car back: {before} before, {after} after");

        // The crates in the car's lane are thrown aside; those beside it stay.
        var lane = crates.Where((_, i) => MathF.Abs(starts[i].X) < 1f).ToList();
        // Crates between 1 and 3 from the middle are in neither list: whether the car clips them
        // is left open.
        var aside = crates.Where((_, i) => MathF.Abs(starts[i].X) > 3f).ToList();
        Assert.All(lane, crate => Assert.True(crate.GetComponent<LooseCrate>()!.m_Knocked, $"{crate.Name} in the car's lane was not knocked"));
        Assert.All(aside, crate => Assert.False(crate.GetComponent<LooseCrate>()!.m_Knocked, $"{crate.Name} far from the car was knocked"));

        drive.Seconds(3f);
        Assert.True(drive.Car.Transform.Position.Z > 60f && OnRoadAt(drive, 0f), $"the car is at {drive.Car.Transform.Position}");
        Assert.All(lane, crate => Assert.True(crate.IsDestroyed, $"{crate.Name} was knocked but never broke up"));
        Assert.All(aside, crate => Assert.False(crate.IsDestroyed));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-2.5f, false)]
    public void A_boulder_lets_go_as_the_car_nears_and_rolls_back_into_its_lane(float lane, bool inTheCarsLane)
    {
        var design = Drive.Flat("TestBoulder");
        design.objects.Add(new PlacedObject { kind = "boulder", z = 90f, x = lane, reach = 30f, speed = 8f });
        var drive = Drive.On(design);
        var boulder = Assert.Single(drive.Game.Runtime.All<Boulder>());
        var body = boulder.GetComponent<Rigidbody>()!;

        drive.Settle();
        drive.Hold(Key.Right);
        // The boulder at 90 with a reach of 30 should let go at 60. The last step may carry the
        // car past 59.5, so this holds while it covers less than 0.5 a frame, or 30 a second.
        while (drive.Car.Transform.Position.Z < 59.5f)
        {
            drive.Frames(1);
            Assert.False(boulder.m_Released, $"the boulder let go with the car at {drive.Car.Transform.Position.Z}");
        }
        // Six frames are 0.1 s, so the car needs a speed of at least 5 to cover the last half
        // unit.
        drive.Frames(6);
        Assert.True(boulder.m_Released, $"the boulder still waits with the car at {drive.Car.Transform.Position.Z}");
        drive.Seconds(0.3f);
        // The boulder comes towards the car, against z, at about its set speed of 8.
        Assert.InRange(body.Velocity.Z, -8.5f, -6f);
        // Rolling, not sliding: the spin matches the speed.
        Assert.Equal(body.Velocity.Z / boulder.m_Radius, body.AngularVelocity.X, 0);

        // With the throttle held, the car only loses speed to a knock.
        float slowest = float.MaxValue, biggestLoss = 0f, last = drive.Body.Velocity.Z;
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            drive.Frames(1);
            float speed = drive.Body.Velocity.Z;
            slowest = MathF.Min(slowest, speed);
            // The largest drop between two frames tells a knock from a gentle change of speed.
            biggestLoss = MathF.Max(biggestLoss, last - speed);
            last = speed;
        }
        // In the same lane a speed below zero proves the car was thrown back. In the other lane
        // neither may disturb the other: no sudden loss for the car, and the boulder keeps its
        // speed and its x.
        if (inTheCarsLane)
        {
            Assert.True(slowest < 0f, $"the car was never knocked back: slowest {slowest}");
            Assert.True(drive.Car.Transform.Position.Z < 80f, $"the car got past to {drive.Car.Transform.Position.Z}");
        }
        else
        {
            Assert.True(biggestLoss < 0.5f, $"the car lost {biggestLoss} of its speed in a frame beside the boulder");
            Assert.True(drive.Car.Transform.Position.Z > 100f, $"the car is at {drive.Car.Transform.Position.Z}");
            Assert.True(body.Velocity.Z < -6f, $"the boulder slowed to {body.Velocity.Z} at {boulder.Transform.Position.Z}");
            Assert.Equal(lane, boulder.Transform.Position.X, 3);
        }
    }
}
