/*
 * Holds ten escort missions as values built in code, which makes them a yardstick independent of
 * the level files' reader. The missions are written with the short helpers from Attackers: Streets
 * makes a two-corner route, and At groups the attackers met at one distance. A second list is then
 * derived from the first, giving each mission its level number by position and keeping only the
 * texts, time, health and kill target; routes, speeds, toughness and ambushes stay in the full
 * table. An edit to a mission therefore reaches both lists, and the order of the missions is part
 * of the data.
 */
using Canopy.Game.Mission;
using Canopy.Game.Scenes.City;
using Canopy.Game.Scenes.Vehicles;
using static Canopy.Game.Tests.Levels.Reference.Attackers;

namespace Canopy.Game.Tests.Levels.Reference;

/// <summary>
/// The reference the shipped level file is held to (see <c>ShippedLevelsTests</c>): the table as the
/// game's code held it before the levels became files, kept as it was written.
/// </summary>
/// <remarks>
/// The ten escort missions (levels 30 to 39): the motorcade drives north up the boulevard, the
/// player guarding it from the escort car beside the limousine. The drive lengthens from 320 m to
/// 740 m and the ambushes thicken: gunmen on the pavements first, roof gunmen from level 31,
/// rounds that follow the limousine from level 32, launchers whose missiles seek the lead car or
/// the escort from level 33, the attackers' pickups from level 35. Facing north, a positive side
/// is the boulevard's west (the right of the motorcade); the escort rides on the east.
/// </remarks>
public static class ReferenceEscortLevels
{
    /// <summary>The first level number of the escort missions.</summary>
    public const int FirstLevel = 30;

    /// <summary>Where every motorcade starts, on the boulevard south of the first crossing.</summary>
    public const float StartZ = -96f;

    // Sides measured from the motorcade's lane: the west pavement, the east pavement (beyond the escort), a roof either side.
    private const float West = 6f;
    /// <summary>
    /// Twice as far from the lane as the west side, because the escort car rides between the
    /// limousine and this pavement and a gunman must stand beyond it. The two sides are 6 - (-12) =
    /// 18 m apart, so their middle lies 3 m east of the lane, 9 m from either. Gunmen, runners,
    /// pickups and launchers use these two values; roof attackers take 1 or -1 instead, where only
    /// the sign picks the side, so the constants must not be passed to Roof.
    /// </summary>
    private const float East = -12f;

    /// <summary>
    /// Both corners of each route take their x from here, so every drive is one straight run along
    /// z, as the street rule demands. The value is read from the game's Motorcade, and the loader's
    /// own message gives the lane as -3. If that constant moves, these routes move with it while
    /// the numbers written in a level file stay put, so the two would no longer agree. As a
    /// property it is evaluated when used and does not depend on the order in which static fields
    /// are set.
    /// </summary>
    private static float Lane => Motorcade.LaneX;

    /// <summary>
    /// Position gives the level number: the first entry is 30 and the last 39, so inserting or
    /// reordering renumbers the rest. This list must stay above Rows, since static initialisers run
    /// in textual order and Rows would otherwise read null. In each mission the ambush distances
    /// rise and end before the route does, and the kill target stays within the attackers placed: 4
    /// of 4 in the first, 16 of 18 in the last. Route length over Speed also stays below Seconds:
    /// 320 / 7 is about 46 against 90, and 736 / 8 is 92 against 123.
    /// </summary>
    public static IReadOnlyList<CityMission> All { get; } =
    [
        new("Escort the president's limousine to the city hall. Keep it in one piece.",
            Seconds: 90, Health: 100, KillTarget: 4, Route: Streets((Lane, StartZ), (Lane, 224)), Speed: 7f, Toughness: 1f,
            Ambushes:
            [
                At(60, Rifle(10, West), Rifle(16, East)),
                At(180, Rifle(0, West), Rifle(10, East)),
            ],
            Win: "The president has arrived. The city hall doors close behind him.",
            Pause: "The motorcade waits for no one. Keep the gunmen off the limousine.",
            Fail: "The limousine did not make it. The president is lost."),
        new("The route passes under rooftops. Watch above the motorcade.",
            Seconds: 100, Health: 130, KillTarget: 5, Route: Streets((Lane, StartZ), (Lane, 288)), Speed: 7f, Toughness: 1.05f,
            Ambushes:
            [
                At(60, Rifle(10, West), Roof(18, -1)),
                At(170, Roof(0, 1), Rifle(8, East)),
                At(280, Rifle(0, West), Roof(10, -1)),
            ],
            Win: "The president is safe. The roofs have been swept.",
            Pause: "Gunmen on the roofs. Look up.",
            Fail: "The rooftop gunmen got through to the limousine."),
        new("Some gunmen's rounds will follow the limousine. Stop them first.",
            Seconds: 105, Health: 175, KillTarget: 6, Route: Streets((Lane, StartZ), (Lane, 352)), Speed: 7f, Toughness: 1.1f,
            Ambushes:
            [
                At(60, Rifle(10, West, homing: true), Roof(16, -1)),
                At(170, Roof(0, 1), Rifle(8, East), Runner(20, West)),
                At(290, Rifle(6, West, homing: true), Roof(12, -1)),
                At(390, Rifle(0, East)),
            ],
            Win: "Not one round reached the president.",
            Pause: "Seeking rounds hunt the limousine. Their shooters first.",
            Fail: "The seeking rounds found the limousine."),
        new("Intelligence warns of a missile team on the east pavement. The escort car is its target.",
            Seconds: 110, Health: 175, KillTarget: 7, Route: Streets((Lane, StartZ), (Lane, 416)), Speed: 7f, Toughness: 1.19f,
            Ambushes:
            [
                At(60, Rifle(8, West, homing: true), Roof(16, 1, homing: true), Rifle(14, East, homing: true), Roof(20, -1)),
                At(170, Launcher(40, East), Rifle(10, West, homing: true)),
                At(290, Roof(0, -1, homing: true), Runner(16, West, homing: true)),
                At(410, Rifle(4, East, homing: true), Roof(12, 1, homing: true)),
            ],
            Win: "The missile team is finished. The president is safe inside.",
            Pause: "A launcher ahead on the east side. Its missiles seek the escort.",
            Fail: "The missiles stopped the motorcade."),
        new("Launchers on both sides of the boulevard: one seeks the lead car, one the escort.",
            Seconds: 120, Health: 235, KillTarget: 8, Route: Streets((Lane, StartZ), (Lane, 480)), Speed: 7f, Toughness: 1.2f,
            Ambushes:
            [
                At(60, Rifle(8, West, homing: true), Roof(14, -1)),
                At(170, Launcher(30, West), Rifle(8, East)),
                At(290, Roof(0, 1), Runner(18, West), Rifle(10, East)),
                At(400, Launcher(30, East), Roof(6, -1)),
                At(500, Rifle(0, West)),
            ],
            Win: "Both launchers are down and the president is at his desk.",
            Pause: "Lead car and escort are both targets. Take the launchers early.",
            Fail: "The motorcade broke apart under the missiles."),
        new("The rebels have pickups with machine guns parked along the route.",
            Seconds: 125, Health: 235, KillTarget: 9, Route: Streets((Lane, StartZ), (Lane, 512)), Speed: 7f, Toughness: 1.3f,
            Ambushes:
            [
                At(60, Rifle(8, East, homing: true), Roof(14, 1, homing: true)),
                At(160, Truck(24, West), Rifle(8, East, homing: true)),
                At(270, Launcher(40, East), Roof(0, -1, homing: true), Runner(16, West)),
                At(380, Truck(20, East), Rifle(6, West, homing: true)),
                At(500, Roof(0, 1), Rifle(10, East, homing: true)),
            ],
            Win: "The pickups burn by the kerb. The president is through.",
            Pause: "Pickups with guns along the kerb. They hit hard.",
            Fail: "The pickups' guns tore through the limousine."),
        new("A crowded route: ten kills will keep the limousine whole.",
            Seconds: 130, Health: 235, KillTarget: 10, Route: Streets((Lane, StartZ), (Lane, 544)), Speed: 7f, Toughness: 1.44f,
            Ambushes:
            [
                At(60, Rifle(8, West, homing: true), Roof(16, -1, homing: true), Runner(24, East)),
                At(170, Launcher(30, West), Truck(20, East)),
                At(280, Roof(0, 1, homing: true), Rifle(8, East, homing: true), Runner(16, West, homing: true)),
                At(390, Launcher(40, West), Rifle(10, East, homing: true), Roof(16, -1)),
                At(510, Truck(20, West), Launcher(30, East)),
            ],
            Win: "A hard road, but the president is home.",
            Pause: "Every block has its gunmen. Keep firing.",
            Fail: "Too many ambushes. The limousine could not take it."),
        new("The rebels know the route. Expect every trick they have.",
            Seconds: 125, Health: 250, KillTarget: 11, Route: Streets((Lane, StartZ), (Lane, 576)), Speed: 7.5f, Toughness: 1.45f,
            Ambushes:
            [
                At(60, Rifle(8, East, homing: true), Roof(14, 1)),
                At(170, Rifle(30, East), Rifle(8, West), Runner(20, West)),
                At(280, Truck(22, West), Roof(0, -1, homing: true)),
                At(390, Launcher(30, West), Rifle(10, East)),
                At(500, Roof(0, 1), Truck(22, East), Rifle(8, West)),
                At(610, Rifle(0, East, homing: true)),
            ],
            Win: "Every trick failed. The president is safe.",
            Pause: "They know the route. Be faster than them.",
            Fail: "The rebels' ambush worked this time."),
        new("The summit: the president must reach the hall whatever waits on the boulevard.",
            Seconds: 127, Health: 250, KillTarget: 13, Route: Streets((Lane, StartZ), (Lane, 608)), Speed: 7.5f, Toughness: 1.55f,
            Ambushes:
            [
                At(60, Rifle(8, West, homing: true), Roof(14, -1, homing: true)),
                At(160, Launcher(30, West), Rifle(8, East), Runner(22, West)),
                At(260, Truck(22, East), Roof(0, 1, homing: true)),
                At(370, Launcher(30, East), Rifle(10, West, homing: true), Roof(16, -1)),
                At(480, Truck(22, West), Rifle(8, East, homing: true)),
                At(590, Launcher(30, West), Roof(0, 1, homing: true), Runner(14, East)),
            ],
            Win: "The summit can begin. The president made it.",
            Pause: "The summit depends on this drive.",
            Fail: "The summit is off. The motorcade was stopped."),
        new("The final run: the whole rebel army lines the boulevard. Bring the president home.",
            Seconds: 123, Health: 250, KillTarget: 16, Route: Streets((Lane, StartZ), (Lane, 640)), Speed: 8f, Toughness: 1.65f,
            Ambushes:
            [
                At(60, Rifle(8, West, homing: true), Roof(14, 1, homing: true), Runner(24, East)),
                At(160, Launcher(30, East), Truck(20, West)),
                At(260, Roof(0, -1, homing: true), Rifle(8, West, homing: true), Rifle(12, East)),
                At(370, Launcher(30, West), Truck(22, East)),
                At(470, Roof(0, 1, homing: true), Rifle(8, East, homing: true), Runner(18, West)),
                At(570, Launcher(30, East), Roof(10, -1)),
                At(660, Truck(20, West), Rifle(6, East, homing: true), Roof(0, 1, homing: true)),
            ],
            Win: "The president is home. The rebellion has failed.",
            Pause: "The last drive. Nothing gets through to the limousine.",
            Fail: "The rebels stopped the president's last drive."),
    ];

    /// <summary>The set-up rows of the ten missions, for the vehicle missions' set-up.</summary>
    public static IReadOnlyList<VehicleMissionRow> Rows { get; } =
        [.. All.Select((l, i) => new VehicleMissionRow(FirstLevel + i, l.Objective, l.Seconds, l.Health, l.KillTarget, l.Pause, l.Fail, l.Win))];
}
