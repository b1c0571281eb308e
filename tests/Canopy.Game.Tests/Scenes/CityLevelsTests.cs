/*
 * Checks the shipped turret and escort level tables as data, and the city geometry they rest on,
 * without running a mission. Both tables are turned into one Row shape, so each theory runs the
 * same checks once per mode. The checks cover rising difficulty, enough time and attackers to win,
 * distinct texts, routes that keep to the streets, and attackers placed clear of vehicles and
 * buildings. The last tests pin down roof positions and the route arithmetic that the placement
 * checks depend on.
 */
using System.Numerics;
using Canopy.Game.LevelFiles;
using Canopy.Game.Scenes.City;
using Canopy.Game.Scenes.Vehicles;

namespace Canopy.Game.Tests.Scenes;

public class CityLevelsTests
{
    /// <summary>Both modes' levels in one shape: (mode, level number, route, speed, seconds, health, target, attackers, ambushes, texts).</summary>
    public sealed record Row(string Mode, int Level, CityRoute Route, float Speed, float Seconds, float Health, int Target, int Attackers,
        IReadOnlyList<Ambush> Ambushes, string[] Texts, float Toughness);

    /// <summary>
    /// Level numbers come from the position in the table: the first turret row is 20 and the tenth
    /// is 29, so reordering rows renumbers them.
    /// </summary>
    private static IEnumerable<Row> Turret() => LevelTables.Shipped.Turret.Select((l, i) =>
        new Row("turret", 20 + i, l.Route, l.Speed, l.Seconds, l.Health, l.KillTarget, l.AttackerCount, l.Ambushes, [l.Objective, l.Pause, l.Fail, l.Win], l.Toughness));

    /// <summary>
    /// Numbered from 30 in the same way, so the two modes' numbers do not meet while each has ten
    /// rows.
    /// </summary>
    private static IEnumerable<Row> Escort() => LevelTables.Shipped.Escort.Select((l, i) =>
        new Row("escort", 30 + i, l.Route, l.Speed, l.Seconds, l.Health, l.KillTarget, l.AttackerCount, l.Ambushes, [l.Objective, l.Pause, l.Fail, l.Win], l.Toughness));

    public static TheoryData<string> Modes => new() { "turret", "escort" };

    private static List<Row> Rows(string mode) => (mode == "turret" ? Turret() : Escort()).ToList();

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_has_ten_levels_whose_challenge_rises_steadily(string mode)
    {
        var rows = Rows(mode);
        Assert.Equal(10, rows.Count);
        for (var i = 1; i < rows.Count; i++)
        {
            var (a, b) = (rows[i - 1], rows[i]);
            // Kill target, route length and toughness must strictly rise from one level to the
            // next, while attackers and health may stay level but not drop.
            Assert.True(b.Target > a.Target, $"level {b.Level}: kill target {b.Target} after {a.Target}");
            Assert.True(b.Attackers >= a.Attackers, $"level {b.Level}: {b.Attackers} attackers after {a.Attackers}");
            Assert.True(b.Route.Length > a.Route.Length, $"level {b.Level}: a {b.Route.Length} m drive after {a.Route.Length} m");
            Assert.True(b.Toughness > a.Toughness, $"level {b.Level}: toughness");
            Assert.True(b.Health >= a.Health, $"level {b.Level}: health");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_level_can_be_won_in_its_time_with_the_attackers_it_has(string mode)
    {
        foreach (var r in Rows(mode))
        {
            // A target above the number of attackers could not be reached, and a target of zero
            // would need no kill.
            Assert.InRange(r.Target, 1, r.Attackers);
            var drive = r.Route.Length / r.Speed;
            // A 300 m route at 10 m/s takes 30 s, so such a level must allow at least 60 s.
            Assert.True(r.Seconds >= drive + 30f, $"level {r.Level}: {r.Seconds} s for a {drive:0} s drive");
            // The time offer (at 15 s left) must not open on a drive that goes to plan.
            Assert.True(r.Seconds - drive > 15f, $"level {r.Level}");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_level_has_its_own_objective_pause_fail_and_win_statements(string mode)
    {
        var rows = Rows(mode);
        for (var t = 0; t < 4; t++)
        {
            // Index t follows the order given when the rows are built: objective, pause, fail,
            // win. Texts are compared within one mode and one kind only.
            var texts = rows.Select(r => r.Texts[t]).ToList();
            Assert.All(texts, s => Assert.False(string.IsNullOrWhiteSpace(s)));
            Assert.Equal(texts.Count, texts.Distinct().Count());
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Routes_run_along_the_streets_and_ambushes_lie_on_them(string mode)
    {
        foreach (var r in Rows(mode))
        {
            var corners = r.Route.Corners;
            for (var i = 1; i < corners.Count; i++)
            {
                var (a, b) = (corners[i - 1], corners[i]);
                // A run along z keeps its x, so it is x that must lie on an avenue; a run along x
                // keeps its z, which must lie on a cross street.
                var alongZ = MathF.Abs(a.X - b.X) < 1e-3f;
                var alongX = MathF.Abs(a.Z - b.Z) < 1e-3f;
                Assert.True(alongZ || alongX, $"level {r.Level}: run {i} is not straight along a street");
                if (alongZ) Assert.True(OnAvenue(a.X), $"level {r.Level}: run {i} at x = {a.X} is not on an avenue");
                else Assert.True(OnLine(a.Z), $"level {r.Level}: run {i} at z = {a.Z} is not on a cross street");
            }
            foreach (var ambush in r.Ambushes)
            {
                Assert.InRange(ambush.At, CityRoute.AmbushWarning * 0.5f, r.Route.Length);
                // Ahead is an offset from the ambush's own distance, so the sum must still fall
                // between the start and the end of the route.
                foreach (var a in ambush.Attackers) Assert.InRange(ambush.At + a.Ahead, 0f, r.Route.Length);
            }
        }
    }

    /// <summary>
    /// Measures how far a coordinate is from the nearest multiple of the spacing, in spacings
    /// rather than metres: 2.5 spacings gives 0.5 and fails.
    /// </summary>
    private static bool OnLine(float v) => MathF.Abs(v / CityPlan.Spacing - MathF.Round(v / CityPlan.Spacing)) < 1e-3f;

    // The motorcade's lane lies a little off the boulevard's centre line.
    private static bool OnAvenue(float x) => OnLine(x) || MathF.Abs(x - Motorcade.LaneX) < 1e-3f;

    [Fact]
    public void Every_motorcade_drives_north_up_the_boulevard_in_its_lane()
    {
        foreach (var level in LevelTables.Shipped.Escort)
        {
            // Two corners make a single straight run, so the x and z checks below settle the whole
            // drive.
            Assert.Equal(2, level.Route.Corners.Count);
            Assert.All(level.Route.Corners, c => Assert.Equal(Motorcade.LaneX, c.X));
            Assert.True(level.Route.End.Z > level.Route.Start.Z);
            Assert.True(level.Route.End.Z < CityPlan.CrossZ(CityPlan.CrossLast), "the destination lies inside the city");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Attackers_on_the_ground_stand_clear_of_the_vehicles_and_outside_the_buildings(string mode)
    {
        foreach (var r in Rows(mode))
        foreach (var ambush in r.Ambushes)
        foreach (var a in ambush.Attackers)
        {
            // Roof gunmen belong on top of a building, so the test for open ground below would
            // reject them.
            if (a.Kind == CityAttackerKind.Roof) continue;
            var s = ambush.At + a.Ahead;
            // Side is signed: positive is to the right of the direction of travel, negative to the
            // left.
            var at = r.Route.PointAt(s) + r.Route.RightAt(s) * a.Side;
            Assert.Null(CityPlan.LotAt(at));
            // The escort car rides 7 m to the east of the limousine: nobody stands in its path either.
            var clear = mode == "escort" ? MathF.Abs(a.Side) >= 3f && MathF.Abs(a.Side + 7f) >= 3f : MathF.Abs(a.Side) >= 3.5f;
            // For an escort this bars sides strictly between -3 and 3 and strictly between -10 and
            // -4; for a turret, strictly between -3.5 and 3.5.
            Assert.True(clear, $"level {r.Level}: a {a.Kind} {a.Side} m from the route");
        }
    }

    [Fact]
    public void A_roof_gunman_stands_on_the_roof_of_a_building_beside_the_route()
    {
        var route = Canopy.Game.Tests.Levels.Reference.Attackers.Streets((0, -96), (0, 160));
        var point = route.PointAt(100);
        foreach (var sign in new[] { -1f, 1f })
        {
            // Looks 24 m to the left and then to the right of the route for the nearest building.
            var lot = CityPlan.NearestLot(point + route.RightAt(100) * sign * 24f);
            var spot = lot.RoofFront();
            Assert.Equal(lot.Kind.Height, spot.Y);
            Assert.Same(lot, CityPlan.LotAt(spot));
            Assert.InRange(MathF.Abs(spot.X - point.X), 8f, 20f);
            // The gunman must be on the side that was asked for, not across the street.
            Assert.Equal(MathF.Sign(route.RightAt(100).X * sign), MathF.Sign(spot.X - point.X));
        }
    }

    [Fact]
    public void A_route_gives_points_and_headings_along_its_runs()
    {
        // Two runs of 64 m with the turn at distance 64, so distance 80 lies 16 m into the second
        // run.
        var route = new CityRoute([new Vector3(0, 0, 0), new Vector3(0, 0, 64), new Vector3(64, 0, 64)]);
        Assert.Equal(128f, route.Length);
        Assert.Equal(new Vector3(0, 0, 32), route.PointAt(32));
        Assert.Equal(new Vector3(16, 0, 64), route.PointAt(80));
        Assert.Equal(Vector3.UnitZ, route.DirectionAt(10));
        Assert.Equal(Vector3.UnitX, route.DirectionAt(100));
        // Right of a heading along +z is -x here, which fixes the sign of every Side offset.
        Assert.Equal(new Vector3(-1, 0, 0), route.RightAt(10));
        // A distance beyond the end gives the end point instead of running on or throwing.
        Assert.Equal(new Vector3(64, 0, 64), route.PointAt(500));
        // Two equal corners make a run with no length, and so no heading.
        Assert.Throws<ArgumentException>(() => new CityRoute([new Vector3(1, 0, 1), new Vector3(1, 0, 1)]));
    }
}
