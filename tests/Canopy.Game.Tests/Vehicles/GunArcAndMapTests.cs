/*
 * Checks the angle limits of a mounted gun and the placing of points on the round map. The gun
 * test needs a stepped world, since GunArc corrects the rotation during a frame; the map test
 * calls MapPoint directly with a position, a heading, a range and a rim radius.
 */
using System.Numerics;
using Canopy.Game.Tests.Hostiles;
using Canopy.Game.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Vehicles;

public class GunArcAndMapTests
{
    /// <summary>
    /// Centre 90 with a half-arc of 80 allows 10 to 170. A turn to -100 equals 260, which is 170
    /// past the centre, so it stops at 170 and not at 10.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(150f, 150f)]
    [InlineData(179f, 170f)]
    [InlineData(0f, 10f)]
    [InlineData(-100f, 170f)]
    public void A_mounted_gun_turns_freely_inside_its_arc_and_stops_at_its_ends(float turnedTo, float heldAt)
    {
        var world = HostileFixture.NewWorld();
        var vehicle = world.CreateObject("vehicle");
        // The vehicle's own turn must not shift the arc, which is measured in the gunner's local
        // rotation.
        vehicle.Rotation = Rotation.Euler(0, 30f, 0);
        var gunner = world.CreateObject("gunner", vehicle);
        gunner.AddComponent<GunArc>(a => (a.centreYaw, a.halfArc) = (90f, 80f));
        world.Frame();
        gunner.LocalRotation = Rotation.Euler(0, turnedTo, 0);
        world.Frame();
        var yaw = RouteMover.YawOf(Vector3.Transform(-Vector3.UnitZ, gunner.LocalRotation));
        Assert.Equal(heldAt, yaw, 2);
    }

    [Fact]
    public void The_map_puts_what_is_ahead_at_the_top_what_is_to_the_right_on_the_right_and_far_points_on_its_rim()
    {
        // Heading 0 faces -Z.
        var ahead = MapRadar.MapPoint(new Vector3(0, 0, -50), 0f, 100f, 80f);
        // 50 of a range of 100 on a radius of 80 gives 40, and up on the map is negative Y.
        Assert.Equal(new Vector2(0, -40), ahead);
        var right = MapRadar.MapPoint(new Vector3(50, 0, 0), 0f, 100f, 80f);
        Assert.Equal(40f, right.X, 3);
        Assert.Equal(0f, right.Y, 3);
        // Turned to face -X (heading 90), a point at -X is straight ahead.
        var turned = MapRadar.MapPoint(new Vector3(-50, 0, 0), 90f, 100f, 80f);
        Assert.Equal(0f, turned.X, 3);
        Assert.Equal(-40f, turned.Y, 3);
        var far = MapRadar.MapPoint(new Vector3(0, 0, 500), 0f, 100f, 80f);
        // 500 lies beyond the range of 100, so the point is held at the rim, and being behind it
        // falls in the lower half.
        Assert.Equal(80f, far.Length(), 3);
        Assert.True(far.Y > 0);
    }
}
