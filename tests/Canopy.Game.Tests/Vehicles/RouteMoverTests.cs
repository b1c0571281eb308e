/*
 * Flies a RouteMover around a square of four waypoints and checks its pace, its end, looping,
 * frozen time and diversion, and separately the yaw convention of YawOf. Square builds a fresh
 * world for each flight test, which then advances time and reads the mover's position and state.
 * End positions are compared with the mover's reach as tolerance, since it may stop that far short
 * of a point.
 */
using System.Numerics;
using Canopy.Game.Tests.Hostiles;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Vehicles;

public class RouteMoverTests
{
    private static (World World, RouteMover Mover) Square(bool loop)
    {
        var world = HostileFixture.NewWorld();
        var o = world.CreateObject("heli");
        var mover = o.AddComponent<RouteMover>(m =>
        {
            // Each side is 40 long and the start set below equals the last point, so a lap is 160
            // units, about 16 s at speed 10.
            m.waypoints = [new(0, 10, -40), new(-40, 10, -40), new(-40, 10, 0), new(0, 10, 0)];
            (m.speed, m.turnRate, m.loop) = (10f, 90f, loop);
        });
        o.Position = new Vector3(0, 10, 0);
        return (world, mover);
    }

    [Fact]
    public void An_open_route_is_flown_point_by_point_at_its_speed_and_ends_at_its_last_point()
    {
        var (world, mover) = Square(loop: false);
        world.Advance(3f);
        // Progress along the first side is how far the distance to the first corner has shrunk
        // from 40. Three seconds at speed 10 is about 30, and next is still 0 because that corner
        // lies ahead.
        var travelled = 40f - Vector3.Distance(mover.Object.Position, new Vector3(0, 10, -40));
        Assert.InRange(travelled, 27f, 31f);
        Assert.Equal(0, mover.next);

        world.Advance(30f);
        Assert.True(mover.Finished);
        Assert.True(Vector3.Distance(mover.Object.Position, new Vector3(0, 10, 0)) <= mover.reach + 0.5f);
        var rest = mover.Object.Position;
        world.Advance(1f);
        Assert.Equal(rest, mover.Object.Position);
        Assert.Equal(Vector3.Zero, mover.Velocity);
    }

    [Fact]
    public void A_looped_route_starts_again_and_frozen_time_holds_the_vehicle()
    {
        var (world, mover) = Square(loop: true);
        // 20 s is longer than the 16 s lap, so an open route would have finished by now.
        world.Advance(20f);
        Assert.False(mover.Finished);
        world.Time.gameTimeScale = 0f;
        // A frame runs at scale 0 before the position is sampled, so the comparison is between two
        // moments of frozen time.
        world.Frame();
        var held = mover.Object.Position;
        world.Advance(2f);
        Assert.Equal(held, mover.Object.Position);
        world.Time.gameTimeScale = 1f;
        world.Advance(2f);
        Assert.NotEqual(held, mover.Object.Position);
    }

    [Fact]
    public void A_diverted_vehicle_reaches_a_point_straight_below_it_and_stops_there()
    {
        var (world, mover) = Square(loop: true);
        world.Advance(1f);
        // The path climbs from 10 to 30 and drops to 2 with no sideways distance to steer by. That
        // is 48 units, about 4 s at speed 12, so 40 s is ample; the diverted path ends even though
        // this mover loops.
        var above = mover.Object.Position with { Y = 30f };
        mover.Divert([above, above with { Y = 2f }], 12f);
        world.Advance(40f);
        Assert.True(mover.Finished);
        Assert.InRange(mover.Object.Position.Y, 2f, 2f + mover.reach);
        Assert.True(new Vector2(mover.Object.Position.X - above.X, mover.Object.Position.Z - above.Z).Length() < mover.reach + 1f);
    }

    /// <summary>
    /// Yaw 180 and -180 are the same heading, so either is folded to 180 before the comparison. The
    /// other headings keep their sign: (1, 0) must give -90, not 90.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, 180f)]
    public void Headings_are_measured_from_minus_z_turning_left(float x, float z, float yaw) =>
        Assert.Equal(yaw, MathF.Abs(RouteMover.YawOf(new Vector3(x, 0, z))) == 180f ? 180f : RouteMover.YawOf(new Vector3(x, 0, z)), 3);
}
