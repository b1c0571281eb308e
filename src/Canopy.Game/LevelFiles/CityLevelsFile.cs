/*
 * Turns the parsed JSON of the two city modes into lists of CityMission, throwing a
 * LevelFileException at the first rule broken. ReadTurret and ReadEscort share one reader, which
 * differs only in the level range and in the extra route rules for a motorcade. Within a level the
 * route is built first, because each ambush is bounded by the route's length and each attacker is
 * placed from a point on it. The kill target is checked last, against the attackers of the
 * finished mission.
 */
using System.Numerics;
using System.Text.Json;
using Canopy.Game.Scenes.City;
using Canopy.Game.Scenes.Vehicles;

namespace Canopy.Game.LevelFiles;

/// <summary>
/// Reads <c>turret.json</c> (levels 20 to 29, the armoured car's drives through the street grid)
/// and <c>escort.json</c> (levels 30 to 39, the motorcade up the boulevard): a route of corners
/// and the ambushes along it.
/// </summary>
internal static class CityLevelsFile
{
    public const string TurretName = "turret.json";
    public const string EscortName = "escort.json";

    /// <summary>
    /// Each cap applies to one list: corners in a route, ambushes in a level, attackers in a single
    /// ambush.
    /// </summary>
    public const int MaxCorners = 32, MaxAmbushes = 40, MaxAttackers = 12;
    public const float MinSpeed = 2, MaxSpeed = 30;
    /// <summary>
    /// Both limits work in either direction: an attacker may stand up to 100 m before or past its
    /// ambush point, and up to 40 m to either side of the route.
    /// </summary>
    public const float MaxAhead = 100, MaxSide = 40;

    /// <summary>How far off a street's centre line a run may lie and keep its vehicle on the carriageway.</summary>
    public const float LaneTolerance = 4f;

    /// <summary>The attacker kinds as the file names them, in the order of <see cref="CityAttackerKind"/>.</summary>
    public static readonly string[] KindNames = ["rifleman", "roof", "runner", "technical", "launcher"];

    /// <summary>
    /// Only the fields peculiar to this mode; ReadLevels adds the common ones. A name missing from
    /// these lists is refused as unknown, so a new field must be added here as well as read below.
    /// </summary>
    private static readonly string[] Fields = ["route", "speed", "toughness", "ambushes"];
    private static readonly string[] CornerFields = ["x", "z"];
    private static readonly string[] AmbushFields = ["at", "attackers"];
    private static readonly string[] AttackerFields = ["kind", "ahead", "side", "homing"];

    public static List<CityMission> ReadTurret(JsonElement root, string file) => Read(root, file, 2, escort: false);

    public static List<CityMission> ReadEscort(JsonElement root, string file) => Read(root, file, 3, escort: true);

    /// <summary>
    /// ReadLevels calls the lambda once per entry and returns the missions in level order, whatever
    /// order the file has them in.
    /// </summary>
    private static List<CityMission> Read(JsonElement root, string file, int range, bool escort) =>
        LevelFileShape.ReadLevels(root, file, range, Fields, (level, number) =>
        {
            var row = LevelFileShape.Row(level, number);
            var route = Route(level, escort);
            var speed = level.Number("speed", MinSpeed, MaxSpeed);
            var toughness = level.Number("toughness", LevelFileShape.MinToughness, LevelFileShape.MaxToughness);
            var ambushes = level.Entries("ambushes", 1, MaxAmbushes, "an ambush", AmbushFields, a => Ambush(a, route));
            // The cast loses nothing, since Row reads the kill target as a whole number from 1 to
            // 10,000. The panel texts go in as win, pause, fail, not in the order Row reads them.
            var mission = new CityMission(row.Objective, row.Seconds, row.Health, (int)row.KillTarget, route, speed, toughness, ambushes,
                row.Win, row.Pause, row.Fail);
            LevelFileShape.CheckKillTarget(level, row.KillTarget, mission.AttackerCount, "attackers");
            return mission;
        });

    /// <summary>
    /// The corners, checked so that every run follows a street of the grid, stays in the city and
    /// never turns back on itself; a motorcade drives north in its lane up the boulevard, which
    /// is the only road its formation is built for.
    /// </summary>
    private static CityRoute Route(JsonFields level, bool escort)
    {
        // With at least two corners, each corner ends or begins a run, so the checks on runs below
        // reach them all.
        var entries = level.Array("route", 2, MaxCorners);
        var extent = CityPlan.Extent;
        var corners = new List<Vector3>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var corner = level.Entry("route", i, entries[i], "a route corner", CornerFields);
            var x = corner.Number("x", extent.Min.X, extent.Max.X);
            var z = corner.Number("z", extent.Min.Z, extent.Max.Z);
            // Exact comparison: even a small offset from the lane is refused. It also makes each
            // escort run go along z.
            if (escort && x != Motorcade.LaneX)
                throw corner.Fail("x", $"must be {JsonFields.Show(Motorcade.LaneX)}, the motorcade's lane up the boulevard, not {JsonFields.Show(x)}");
            corners.Add(new Vector3(x, 0, z));
            // The first corner has no run behind it; its street is checked once the second is
            // read.
            if (i == 0) continue;

            var (a, b) = (corners[i - 1], corners[i]);
            if (a == b) throw corner.Fail("is the same place as the corner before it");
            if (escort && b.Z <= a.Z) throw corner.Fail("z", $"must be more than {JsonFields.Show(a.Z)}: the motorcade drives north");
            // On a run along z both ends share x, so testing a's x against the avenues covers the
            // whole run; likewise a's z for a run along x.
            var alongZ = a.X == b.X;
            if (!alongZ && a.Z != b.Z)
                throw corner.Fail("must share its x or its z with the corner before it: the streets run straight along x and z");
            if (alongZ && !OnStreet(a.X))
                throw corner.Fail("x", $"must lie on an avenue (x a multiple of {JsonFields.Show(CityPlan.Spacing)}, within {JsonFields.Show(LaneTolerance)} m) for the run along z, not {JsonFields.Show(a.X)}");
            if (!alongZ && !OnStreet(a.Z))
                throw corner.Fail("z", $"must lie on a cross street (z a multiple of {JsonFields.Show(CityPlan.Spacing)}, within {JsonFields.Show(LaneTolerance)} m) for the run along x, not {JsonFields.Show(a.Z)}");
            // Runs lie along the axes, so the dot product of two successive directions is 1
            // straight on, 0 at a right-angled turn and -1 on a reversal. Going north and then
            // south gives -1 and is refused.
            if (i >= 2 && Vector3.Dot(Vector3.Normalize(b - a), Vector3.Normalize(a - corners[i - 2])) < -0.5f)
                throw corner.Fail("turns the route back on itself");
        }
        return new CityRoute(corners);
    }

    /// <summary>
    /// Measures the distance to the nearest multiple of the spacing, on either side. With a spacing
    /// of 50, 103 would round to 2 spacings, leaving 3, which passes; 106 would leave 6, which
    /// fails.
    /// </summary>
    private static bool OnStreet(float v) => MathF.Abs(v - MathF.Round(v / CityPlan.Spacing) * CityPlan.Spacing) <= LaneTolerance;

    /// <summary>
    /// The ambush point is a distance along the route from its start, and is passed on because
    /// attackers are placed relative to it.
    /// </summary>
    private static Ambush Ambush(JsonFields ambush, CityRoute route)
    {
        var at = ambush.Number("at", 0, route.Length);
        var attackers = ambush.Entries("attackers", 1, MaxAttackers, "an attacker", AttackerFields, a => Attacker(a, route, at));
        return new Ambush(at, attackers);
    }

    private static CityAttacker Attacker(JsonFields attacker, CityRoute route, float at)
    {
        // Choice returns a position in KindNames, which the cast takes as the enum value;
        // reordering either one alone would swap kinds silently.
        var kind = (CityAttackerKind)attacker.Choice("kind", KindNames);
        var ahead = attacker.Number("ahead", -MaxAhead, MaxAhead);
        var side = attacker.Number("side", -MaxSide, MaxSide);
        var homing = attacker.Flag("homing", absent: false);
        // An ambush at 10 with an attacker 15 behind gives -5, before the start, and is refused.
        // This comes before PointAt and RightAt, so they only get distances on the route.
        var s = at + ahead;
        if (s < 0 || s > route.Length)
            throw attacker.Fail("ahead", $"puts the attacker {JsonFields.Show(s)} m along a route of {JsonFields.Show(route.Length)} m; it must stand along the route");
        if (homing && kind is CityAttackerKind.Technical or CityAttackerKind.Launcher)
            throw attacker.Fail("homing", $"cannot be true for a {KindNames[(int)kind]}: only gunmen fire seeking rounds");
        if (kind == CityAttackerKind.Roof && side == 0)
            throw attacker.Fail("side", "must not be 0 for a roof gunman: its sign picks the building on that side of the road");
        // Roof gunmen belong on a building, so only the other kinds are tested for standing inside
        // one.
        if (kind != CityAttackerKind.Roof)
        {
            var spot = route.PointAt(s) + route.RightAt(s) * side;
            if (CityPlan.LotAt(spot) is not null)
                throw attacker.Fail("side", $"puts the {KindNames[(int)kind]} inside a building (at x {JsonFields.Show(spot.X)}, z {JsonFields.Show(spot.Z)}); bring it nearer the road");
        }
        return new CityAttacker(kind, ahead, side, homing);
    }
}
