/*
 * Builds, once in static initialisers, the expected data for the ten turret missions. `All` spells
 * out each mission through the statically imported helpers such as `At` and `Streets`, and `Rows`
 * is projected from it, so a changed time, health, target or text reaches both. `Rows` must stay
 * below `All`, because static initialisers run in textual order. It passes its last three texts as
 * pause, fail, win, while the missions list them as win, pause, fail; as all are strings, a swap
 * would still compile. `ShippedLevelsTests` compares missions by index and expects these rows
 * between the helicopter and escort rows.
 */
using Canopy.Game.Mission;
using Canopy.Game.Scenes.City;
using static Canopy.Game.Tests.Levels.Reference.Attackers;

namespace Canopy.Game.Tests.Levels.Reference;

/// <summary>
/// The reference the shipped level file is held to (see <c>ShippedLevelsTests</c>): the table as the
/// game's code held it before the levels became files, kept as it was written.
/// </summary>
/// <remarks>
/// The ten turret missions (levels 20 to 29). The armoured car's drive grows from one straight
/// avenue to a kilometre of turns through the grid; riflemen in the road come first, then roof
/// gunmen, whose rounds follow the car from level 22, the attackers' pickups from level 23 and
/// missile launchers from level 24. Attackers get tougher and the kill target climbs from four of
/// six to fifteen of twenty-one, so a miss costs more the further the campaign goes. Every kill target
/// is within the attackers present.
/// </remarks>
public static class ReferenceTurretLevels
{
    /// <summary>The first level number of the turret missions.</summary>
    public const int FirstLevel = 20;

    /// <summary>
    /// Position sets the level number: `Rows` adds the index to `FirstLevel`, so the first entry is
    /// level 20 and the tenth is 29, and inserting or moving one renumbers those after it. Within a
    /// mission the `At` values rise and stay below the summed lengths of the route's legs, each of
    /// which runs along one axis. In the first, (0, -96) to (0, 160) is 256 long and the last
    /// ambush is at 200; in the last, the legs add up to 1056 and the final ambush is at 960.
    /// Ambushes are compared by index too, so their order counts.
    /// </summary>
    public static IReadOnlyList<CityMission> All { get; } =
    [
        new("Drive the avenue north. Put down at least four of the gunmen waiting in the road.",
            Seconds: 90, Health: 100, KillTarget: 4, Route: Streets((0, -96), (0, 160)), Speed: 6f, Toughness: 1f,
            Ambushes:
            [
                At(40, Rifle(10, -5), Rifle(16, 5)),
                At(120, Rifle(0, 5), Roof(12, -1)),
                At(200, Rifle(0, -5), Rifle(8, 5)),
            ],
            Win: "The avenue is clear. The column can follow.",
            Pause: "Gunmen in the road ahead. The turret is yours.",
            Fail: "Too many gunmen still hold the avenue."),
        new("Rebels have taken the roofs along the avenue. Five of them must fall.",
            Seconds: 100, Health: 110, KillTarget: 5, Route: Streets((0, -96), (0, 224)), Speed: 6f, Toughness: 1.05f,
            Ambushes:
            [
                At(40, Rifle(8, 5), Roof(14, -1)),
                At(130, Rifle(0, 5), Rifle(6, -5)),
                At(210, Roof(0, -1), Rifle(10, 5)),
                At(280, Roof(0, 1)),
            ],
            Win: "The roofs are quiet. Nobody shoots down on the avenue now.",
            Pause: "Watch the roofs as well as the road.",
            Fail: "The rooftops are still in rebel hands."),
        new("Turn east at the second crossing. Six kills before the car reaches the depot.",
            Seconds: 105, Health: 110, KillTarget: 6, Route: Streets((0, -96), (0, 64), (64, 64), (64, 224)), Speed: 6.5f, Toughness: 1.1f,
            Ambushes:
            [
                At(50, Rifle(8, -5), Roof(12, 1, homing: true)),
                At(150, Rifle(4, 5, homing: true), Runner(20, -8), Roof(0, -1)),
                At(240, Rifle(6, 5, homing: true), Roof(10, 1), Rifle(14, -5)),
                At(330, Rifle(0, -5), Roof(8, -1)),
            ],
            Win: "The depot is reached. Its guards will not be missed.",
            Pause: "Some rounds follow the car: take their shooters first.",
            Fail: "The route east is still held."),
        new("A pickup with a machine gun leads the rebels on this street. Seven kills.",
            Seconds: 115, Health: 110, KillTarget: 7, Route: Streets((0, -96), (0, 128), (64, 128), (64, 288)), Speed: 6.5f, Toughness: 1.15f,
            Ambushes:
            [
                At(50, Rifle(6, -5), Roof(10, 1)),
                At(140, Truck(16, 5), Rifle(6, -5, homing: true)),
                At(230, Runner(14, 8), Roof(0, -1, homing: true), Rifle(8, 5)),
                At(330, Roof(4, 1, homing: true), Rifle(10, -5, homing: true)),
                At(400, Runner(0, -8), Roof(4, 1, homing: true), Rifle(10, 5, homing: true)),
            ],
            Win: "The pickup burns. Its crew is finished.",
            Pause: "The pickup's gun outranges a rifle. Take it early.",
            Fail: "The pickup and its crew still rule the street."),
        new("The rebels have a missile launcher west of the avenue. Eight kills, and keep the car in one piece.",
            Seconds: 120, Health: 185, KillTarget: 8, Route: Streets((0, -96), (0, 0), (-64, 0), (-64, 192), (0, 192), (0, 288)),
            Speed: 7f, Toughness: 1.2f,
            Ambushes:
            [
                At(50, Rifle(8, 5), Roof(14, -1)),
                At(150, Launcher(30, 9), Rifle(10, 5)),
                At(250, Truck(14, -5), Roof(0, 1)),
                At(340, Rifle(6, -5), Runner(18, 8), Roof(10, -1)),
                At(440, Rifle(0, 5, homing: true), Roof(8, 1), Rifle(6, -5)),
            ],
            Win: "The launcher is silent and the western streets are ours.",
            Pause: "Missiles seek the car. Find the launcher and destroy it.",
            Fail: "The launcher's crew still holds the west."),
        new("A long drive through the east side. Nine kills, against tougher men.",
            Seconds: 135, Health: 185, KillTarget: 9, Route: Streets((0, -96), (0, 64), (64, 64), (64, 256), (0, 256), (0, 384)),
            Speed: 7f, Toughness: 1.38f,
            Ambushes:
            [
                At(50, Rifle(6, -5, homing: true), Roof(14, 1, homing: true)),
                At(150, Truck(18, 5), Rifle(8, -5, homing: true)),
                At(240, Roof(0, -1, homing: true), Runner(16, 8), Rifle(10, 5)),
                At(340, Launcher(30, -9), Roof(6, -1, homing: true)),
                At(440, Launcher(30, 9), Roof(12, 1)),
                At(540, Rifle(0, -5), Truck(12, 5)),
            ],
            Win: "The east side is swept. Nine rebels fewer.",
            Pause: "These rebels take more rounds. Keep the barrels on them.",
            Fail: "The east side is still theirs."),
        new("The old quarter to the west: ten kills, two pickups, two launchers.",
            Seconds: 145, Health: 185, KillTarget: 10, Route: Streets((0, -96), (0, 128), (-64, 128), (-64, 320), (0, 320), (0, 448)),
            Speed: 7f, Toughness: 1.42f,
            Ambushes:
            [
                At(50, Rifle(8, 5), Roof(12, -1, homing: true)),
                At(150, Truck(16, -5), Rifle(6, 5, homing: true)),
                At(250, Roof(0, 1, homing: true), Runner(14, -8), Rifle(10, 5, homing: true)),
                At(350, Launcher(30, 9), Roof(8, 1, homing: true)),
                At(450, Truck(14, 5), Rifle(4, -5, homing: true)),
                At(560, Roof(0, -1, homing: true), Launcher(30, 9)),
            ],
            Win: "The old quarter is quiet. Its rebels are gone.",
            Pause: "Two pickups and two launchers in the old quarter.",
            Fail: "The old quarter still shelters the rebels."),
        new("Across the whole grid to the far avenue. Eleven kills; two launchers cover the turns.",
            Seconds: 145, Health: 190, KillTarget: 11, Route: Streets((64, -96), (64, 64), (0, 64), (0, 256), (128, 256), (128, 448)),
            Speed: 7.5f, Toughness: 1.46f,
            Ambushes:
            [
                At(50, Rifle(6, -5, homing: true), Roof(12, 1)),
                At(150, Launcher(30, 9), Rifle(8, -5)),
                At(250, Roof(0, -1), Truck(16, 5), Runner(10, -8)),
                At(350, Rifle(6, 5, homing: true), Roof(12, 1)),
                At(450, Launcher(30, -9), Rifle(4, 5)),
                At(560, Truck(14, -5), Roof(0, 1, homing: true)),
                At(660, Rifle(0, 5), Roof(10, -1)),
            ],
            Win: "The far avenue is reached. The grid is ours.",
            Pause: "Two launchers watch the turns. Take them before they fire twice.",
            Fail: "The grid is still contested."),
        new("The rebels' main street: thirteen kills, and they will not break easily.",
            Seconds: 155, Health: 190, KillTarget: 13, Route: Streets((0, -96), (0, 192), (64, 192), (64, 384), (0, 384), (0, 576)),
            Speed: 7.5f, Toughness: 1.55f,
            Ambushes:
            [
                At(50, Rifle(6, 5, homing: true), Roof(12, -1, homing: true)),
                At(140, Truck(16, -5), Rifle(8, 5)),
                At(230, Launcher(30, 9), Roof(0, -1), Runner(14, 8)),
                At(330, Rifle(4, -5, homing: true), Roof(10, 1, homing: true)),
                At(420, Truck(14, 5), Rifle(6, -5)),
                At(520, Launcher(30, -9), Roof(0, 1, homing: true)),
                At(620, Launcher(30, 9), Runner(16, -8)),
                At(720, Roof(0, -1, homing: true), Rifle(8, 5, homing: true)),
            ],
            Win: "The main street has fallen. The rebels' grip is broken.",
            Pause: "Their main street: everything they have is here.",
            Fail: "The rebels' main street still stands."),
        new("The last stand, a kilometre through the city. Fifteen kills to end the uprising.",
            Seconds: 180, Health: 210, KillTarget: 15,
            Route: Streets((-64, -96), (-64, 128), (64, 128), (64, 320), (0, 320), (0, 512), (128, 512), (128, 640)),
            Speed: 8f, Toughness: 1.65f,
            Ambushes:
            [
                At(50, Rifle(6, 5, homing: true), Roof(12, -1)),
                At(150, Truck(16, -5), Roof(0, 1, homing: true)),
                At(250, Launcher(30, 9), Rifle(8, -5, homing: true)),
                At(350, Roof(0, -1, homing: true), Runner(14, 8), Rifle(10, 5)),
                At(450, Truck(14, 5), Rifle(6, -5)),
                At(550, Launcher(30, -9), Roof(8, 1, homing: true)),
                At(650, Launcher(30, 9), Roof(12, -1)),
                At(750, Truck(14, -5), Runner(20, 8)),
                At(850, Launcher(30, 9), Roof(0, -1, homing: true)),
                At(960, Rifle(0, 5, homing: true), Roof(8, 1)),
            ],
            Win: "The uprising is over. The city breathes again.",
            Pause: "The last stand. Everything depends on this drive.",
            Fail: "The uprising goes on. The city is still theirs."),
    ];

    /// <summary>The set-up rows of the ten missions, for the vehicle missions' set-up.</summary>
    public static IReadOnlyList<VehicleMissionRow> Rows { get; } =
        [.. All.Select((l, i) => new VehicleMissionRow(FirstLevel + i, l.Objective, l.Seconds, l.Health, l.KillTarget, l.Pause, l.Fail, l.Win))];
}
