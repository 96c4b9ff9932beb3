/*
 * Checks the two-second stop at pick-up and delivery points with one set of tests for both. Start
 * builds a track with a single point and wraps its component in a Point, so the tests read timer,
 * done flag and item without knowing the kind. They then place the car near or away from the point
 * and step time to just before and just after the limit.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Pick-up and delivery points: the car must stay close for two seconds without a break.</summary>
public class StopPointTests
{
    const float PointZ = 60f;

    /// <summary>The point's timer, its done flag and its item, whichever kind it is.</summary>
    sealed record Point(Func<float> Timer, Func<bool> Done, GameObject Item);

    /// <summary>
    /// A kind other than "pickup" is taken as a delivery. The timer and done flag are wrapped in
    /// lambdas because they change as the match runs, so each call reads the component afresh; the
    /// item is fetched once.
    /// </summary>
    static (Drive Drive, Point Point) Start(string kind)
    {
        var drive = TrackWith.Objects(new PlacedObject { kind = kind, z = PointZ });
        if (kind == "pickup")
        {
            var pickup = drive.Only<PickupPoint>();
            return (drive, new Point(() => pickup.m_PickTimer, () => pickup.m_Picked, pickup.m_ItemObject!));
        }
        var delivery = drive.Only<DeliveryPoint>();
        return (drive, new Point(() => delivery.m_DeliverTimer, () => delivery.m_Delivered, delivery.m_ItemObject!));
    }

    [Theory]
    [InlineData("pickup")]
    [InlineData("delivery")]
    public void Two_seconds_close_by_take_the_item(string kind)
    {
        var (drive, point) = Start(kind);
        Assert.True(point.Item.ActiveSelf);

        // Two units off the centre still counts as close.
        drive.PutCar(PointZ + 2f);
        drive.Seconds(1.9f);
        Assert.False(point.Done());
        Assert.True(point.Item.ActiveSelf);

        // 1.9 s and 0.2 s make 2.1 s, so the two checks bracket the limit with 0.1 s to spare on
        // either side.
        drive.Seconds(0.2f);
        Assert.True(point.Done());
        Assert.False(point.Item.ActiveSelf);

        // Done is done: the timer stops and the item stays away.
        float timer = point.Timer();
        drive.Seconds(3f);
        Assert.Equal(timer, point.Timer());
        Assert.False(point.Item.ActiveSelf);
    }

    [Theory]
    [InlineData("pickup")]
    [InlineData("delivery")]
    public void A_car_that_leaves_after_one_and_a_half_seconds_needs_another_full_two_seconds(string kind)
    {
        var (drive, point) = Start(kind);

        drive.PutCar(PointZ);
        drive.Seconds(1.5f);
        Assert.InRange(point.Timer(), 1.4f, 1.6f);

        drive.PutCar(PointZ + 10f);
        drive.Frames(2);
        // Leaving sets the timer back to zero rather than pausing it.
        Assert.Equal(0f, point.Timer());

        drive.PutCar(PointZ);
        // Had the earlier 1.5 s been kept, the point would be done 0.5 s into this stay and the
        // next check would fail.
        drive.Seconds(1.9f);
        Assert.False(point.Done());
        Assert.True(point.Item.ActiveSelf);
        drive.Seconds(0.2f);
        Assert.True(point.Done());
    }

    [Fact]
    public void Passing_at_speed_is_not_a_stop()
    {
        var (drive, point) = Start("pickup");
        drive.Hold(Key.Right);
        drive.Seconds(8f);

        // Shows that the car went by the point, so the unset done flag is not due to its stopping
        // short.
        Assert.True(drive.Car.Transform.Position.Z > PointZ + 20f, "the car never passed the point");
        Assert.False(point.Done());
        Assert.True(point.Item.ActiveSelf);
    }
}
