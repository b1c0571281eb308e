/*
 * Tests the parts the city missions are built from, each in a small world of its own: the building
 * plan, the lit city with its fog and parked cars, rolling wheels, the overview camera, and rounds
 * stopping on cover. Most tests place a few objects, step the world by hand and read positions or
 * flags back. The steps matter, because components act on a change only when a frame runs after
 * it.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Game.Scenes.City;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes;

public class CityPiecesTests
{
    /// <summary>
    /// Starts with no scene loaded from a list, so the objects and lights a test finds are the ones
    /// it made.
    /// </summary>
    private static World EmptyWorld() => new(new WorldOptions { StartScene = -1, Scenes = [] });

    [Fact]
    public void Buildings_stand_on_their_blocks_clear_of_the_streets_and_of_each_other()
    {
        const float street = StreetModels.Carriageway * 0.5f;
        var lots = CityPlan.Lots;
        // Each block holds four lots.
        Assert.Equal(CityPlan.Blocks().Count() * 4, lots.Count);
        foreach (var lot in lots)
        {
            // Half the longer side is used in both directions, so the clearance holds whichever
            // way the building is turned.
            var half = MathF.Max(lot.Kind.Width, lot.Kind.Depth) * 0.5f;
            // Distance from the footprint to the nearest street centre line, either way.
            var toAvenue = MathF.Abs(lot.Position.X - MathF.Round(lot.Position.X / CityPlan.Spacing) * CityPlan.Spacing) - half;
            var toCross = MathF.Abs(lot.Position.Z - MathF.Round(lot.Position.Z / CityPlan.Spacing) * CityPlan.Spacing) - half;
            Assert.True(toAvenue >= street + StreetModels.PavementWidth, $"{lot} overhangs an avenue's pavement");
            Assert.True(toCross >= street + StreetModels.PavementWidth, $"{lot} overhangs a cross street's pavement");
            // The front points straight along x, towards an avenue and not a cross street.
            Assert.Equal(1f, MathF.Abs(lot.Front.X));
            Assert.True(lot.Kind.Height >= CityBuildingModels.Storey * 2f);
        }
        for (var i = 0; i < lots.Count; i++)
        for (var j = i + 1; j < lots.Count; j++)
        {
            var d = lots[i].Position - lots[j].Position;
            // Two lots are apart if their centres differ by 18 m on either axis; they need not
            // differ on both.
            Assert.True(MathF.Abs(d.X) >= 18f || MathF.Abs(d.Z) >= 18f, $"{lots[i]} and {lots[j]} overlap");
        }
    }

    [Fact]
    public void The_city_is_lit_by_its_own_sun_and_makes_the_fog_its_own_when_shown()
    {
        var world = EmptyWorld();
        // Given another colour first, so that the change to the city's fog can be seen.
        world.Rendering.Fog.Color = Palette.Fog;
        var city = CityWorld.Build(world.Scenes.Active);
        // Building leaves the city hidden: its light, fog and walkable bounds take effect only
        // when it is made active.
        Assert.Empty(world.Rendering.Lights);
        Assert.Equal(Palette.Fog, world.Rendering.Fog.Color);

        city.SetActive(true);
        Assert.Single(world.Rendering.Lights);
        Assert.Equal(Palette.CityFog, world.Rendering.Fog.Color);
        Assert.Equal(CityPlan.Extent, world.Navigation.WalkableBounds);
    }

    [Fact]
    public void No_parked_car_stands_where_a_level_needs_the_kerb()
    {
        static List<Vector3> Parked(World w) =>
            [.. w.Scenes.Loaded().SelectMany(s => s.AllObjects()).Where(o => o.Name.StartsWith("Parked", StringComparison.Ordinal)).Select(o => o.Position)];
        var all = EmptyWorld();
        CityWorld.Build(all.Scenes.Active);
        var everywhere = Parked(all);
        Assert.NotEmpty(everywhere);
        Assert.DoesNotContain(everywhere, p => MathF.Abs(p.X) < 8f);

        // Taken from a first build, so a car is known to stand there; the second build, told to
        // keep that spot clear, must then have fewer cars.
        var spot = everywhere[everywhere.Count / 2];
        var kept = EmptyWorld();
        CityWorld.Build(kept.Scenes.Active, [spot]);
        var left = Parked(kept);
        Assert.All(left, p => Assert.True(Vector3.Distance(p, spot) >= CityWorld.ClearRadius));
        Assert.True(left.Count < everywhere.Count);
    }

    [Fact]
    public void A_wheel_rolls_forwards_with_its_vehicle_and_back_when_it_reverses()
    {
        var world = EmptyWorld();
        var car = world.CreateObject("car");
        var wheel = world.CreateObject("wheel", car);
        wheel.AddComponent<WheelSpin>().Radius = 0.5f;
        // A frame runs before the car moves, so that its travel falls between two frames.
        world.Frame();
        // A quarter of the circumference: 0.5 * π / 2, about 0.785 m.
        car.Position += car.Forward * (0.5f * MathF.PI / 2f);
        world.Frame();
        var forward = Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);
        // A quarter turn forwards brings the top of the wheel to the front (-z).
        Assert.Equal(-1f, forward.Z, 3);
        // Reversing the same distance undoes the quarter turn, so the wheel's top points up again.
        car.Position -= car.Forward * (0.5f * MathF.PI / 2f);
        world.Frame();
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, wheel.LocalRotation).Y, 3);
    }

    [Fact]
    public void The_overview_is_the_view_while_the_start_panel_is_up_and_the_gunners_eye_after()
    {
        var world = EmptyWorld();
        var panel = world.CreateObject("StartPanel");
        var eye = world.CreateObject("Eye");
        eye.Tag = Camera.MainCameraTag;
        var eyeCamera = eye.AddComponent<Camera>();
        var root = world.CreateObject("level");
        Overview.Build(world.Scenes.Active, root, panel, eye, new Vector3(0, 0, -96));
        world.Frame();
        world.Frame();
        // The root was empty before the build, so its first child is the overview.
        var overview = root.GetChild(0);
        Assert.True(overview.IsShown);
        Assert.Same(overview.GetComponent<Camera>(), world.Rendering.MainCamera);
        Assert.Equal(Overview.Post, overview.Position);
        var toStart = Vector3.Normalize(new Vector3(0, 0, -96) - Overview.Post);
        // The angle between the view direction and the line to the start, in degrees, taken from
        // the dot product of two unit vectors.
        Assert.Equal(Overview.StartBelowCentre, MathF.Acos(Vector3.Dot(overview.Forward, toStart)) * (180f / MathF.PI), 1);

        panel.SetActive(false);
        // The switch back to the gunner's eye needs a frame after the panel is hidden.
        world.Frame();
        Assert.False(overview.IsShown);
        Assert.Same(eyeCamera, world.Rendering.MainCamera);
    }

    /// <summary>
    /// Only an untagged object without a body ends the round. An untagged moving body, as a vehicle
    /// has, lets it pass, and so do the two tags.
    /// </summary>
    [Theory]
    [InlineData("", false, true)]
    [InlineData("", true, false)]
    [InlineData("Flesh", false, false)]
    [InlineData("PlayerBody", false, false)]
    public void A_city_round_ends_on_walls_and_cover_but_passes_targets_and_the_vehicle(string tag, bool moving, bool ends)
    {
        var world = EmptyWorld();
        var thing = world.CreateObject("thing");
        thing.Tag = tag;
        thing.AddComponent<BoxCollider>().Size = new Vector3(2);
        if (moving) thing.AddComponent<RigidBody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
        var shot = world.CreateObject("shot");
        shot.Position = new Vector3(0, 0, 3);
        // At 20 m/s for 0.2 s the shot covers 4 m, from z = 3 to z = -1. The box's near face is at
        // z = 1, so the 0.3 m sphere touches it after 1.7 m, well inside the time.
        shot.AddComponent<RigidBody>(b => (b.UseGravity, b.Velocity) = (false, new Vector3(0, 0, -20)));
        shot.AddComponent<SphereCollider>(c => (c.Radius, c.IsTrigger) = (0.3f, true));
        shot.AddComponent<StopsOnCover>();
        world.Advance(0.2f);
        Assert.Equal(ends, shot.IsRemoved);
    }
}
