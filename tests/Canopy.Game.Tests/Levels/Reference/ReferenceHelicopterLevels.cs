using Canopy.Game.Mission;
using Canopy.Game.Scenes.Vehicles;

namespace Canopy.Game.Tests.Levels.Reference;

/// <summary>
/// The reference the shipped level file is held to (see <c>ShippedLevelsTests</c>): the table as the
/// game's code held it before the levels became files, kept as it was written.
/// </summary>
/// <remarks>
/// The ten helicopter missions, levels 10 to 19. The first is a supply raid with nothing that
/// shoots back; gun jeeps arrive at 11, missile emplacements at 12, and from there every mission
/// brings more of them, tougher targets, better aim from the ground, a faster and wider orbit and
/// a higher kill target, so that the later missions need the garage's heavier guns. One orbit is
/// the whole run: the end line at its close judges the count.
/// </remarks>
public static class ReferenceHelicopterLevels
{
    public static IReadOnlyList<HelicopterLevel> All { get; } =
    [
        Level(10, "Rebel supply trucks are crossing the dunes. Aim the door gun with the mouse and hold the left button to fire: " +
            "destroy five targets before the orbit brings us back over the end line.",
            seconds: 130, health: 100, kills: 5, rx: 140, rz: 115, altitude: 26, speed: 11, soldiers: 4, trucks: 3, jeeps: 0, launchers: 0,
            toughness: 1f, accuracy: 7f,
            win: "The supply column burns in the sand. Good shooting, gunner.",
            pause: "Five targets on the dunes. The pilot holds the orbit.",
            fail: "The supplies got through. Fly it again."),
        Level(11, "Gun jeeps guard the oasis road. Their fire stings: take out seven targets.",
            seconds: 140, health: 110, kills: 7, rx: 145, rz: 120, altitude: 26, speed: 11.5f, soldiers: 4, trucks: 3, jeeps: 2, launchers: 0,
            toughness: 1.05f, accuracy: 6.5f,
            win: "The oasis road is open again.",
            pause: "Jeeps with mounted guns around the oasis.",
            fail: "The jeeps held the road."),
        Level(12, "A missile emplacement covers the jungle edge. Its missiles seek the helicopter: kill it first. Eight targets.",
            seconds: 120, health: 120, kills: 8, rx: 150, rz: 125, altitude: 28, speed: 12, soldiers: 4, trucks: 2, jeeps: 3, launchers: 1,
            toughness: 1.1f, accuracy: 6f,
            win: "The emplacement is rubble. The jungle edge is quiet.",
            pause: "One missile emplacement. Watch for the smoke trail.",
            fail: "The emplacement drove us off."),
        Level(13, "Two emplacements and their guards along the river. Nine targets.",
            seconds: 150, health: 130, kills: 9, rx: 155, rz: 125, altitude: 28, speed: 12.5f, soldiers: 5, trucks: 2, jeeps: 3, launchers: 2,
            toughness: 1.2f, accuracy: 5.5f,
            win: "Both emplacements down. The river crossing is ours.",
            pause: "Two missile emplacements along the river.",
            fail: "The river crossing stays in rebel hands."),
        Level(14, "A rebel convoy regroups between the mesas. Eleven targets.",
            seconds: 142, health: 205, kills: 11, rx: 160, rz: 130, altitude: 28, speed: 13, soldiers: 5, trucks: 3, jeeps: 4, launchers: 2,
            toughness: 1.3f, accuracy: 5f,
            win: "The convoy will not regroup again.",
            pause: "A convoy among the mesas, with escorts.",
            fail: "The convoy escaped into the mesas."),
        Level(15, "The rebels dug in at the old airstrip. Three emplacements. Twelve targets.",
            seconds: 160, health: 165, kills: 12, rx: 165, rz: 135, altitude: 30, speed: 13.5f, soldiers: 5, trucks: 3, jeeps: 4, launchers: 3,
            toughness: 1.45f, accuracy: 4.6f,
            win: "The airstrip is cleared. Our transports can land.",
            pause: "Three emplacements around the airstrip.",
            fail: "The airstrip is still a fortress."),
        Level(16, "A jungle camp hides under the canopy. Thirteen targets.",
            seconds: 142, health: 122, kills: 13, rx: 170, rz: 140, altitude: 30, speed: 14, soldiers: 6, trucks: 3, jeeps: 4, launchers: 3,
            toughness: 1.6f, accuracy: 4.2f,
            win: "The hidden camp is burning.",
            pause: "A camp under the trees. Look for the tents.",
            fail: "The camp stayed hidden."),
        Level(17, "Four emplacements guard the rebel fuel depot. Fourteen targets.",
            seconds: 144, health: 160, kills: 14, rx: 175, rz: 145, altitude: 30, speed: 14, soldiers: 6, trucks: 3, jeeps: 4, launchers: 4,
            toughness: 1.75f, accuracy: 3.9f,
            win: "The fuel depot lights up the whole desert.",
            pause: "The fuel depot and four emplacements.",
            fail: "The depot still fuels the rebellion."),
        Level(18, "The rebels' armoured column. Everything they have is out. Fifteen targets.",
            seconds: 140, health: 215, kills: 15, rx: 180, rz: 150, altitude: 32, speed: 14.5f, soldiers: 6, trucks: 4, jeeps: 5, launchers: 4,
            toughness: 1.9f, accuracy: 3.6f,
            win: "The armoured column is scrap metal.",
            pause: "The whole column, jeeps and missiles.",
            fail: "The column rolled on."),
        Level(19, "The rebel stronghold between the desert and the jungle. Seventeen targets, five emplacements. End it.",
            seconds: 136, health: 200, kills: 17, rx: 185, rz: 155, altitude: 32, speed: 15, soldiers: 7, trucks: 4, jeeps: 5, launchers: 5,
            toughness: 2.05f, accuracy: 3.3f,
            win: "The stronghold has fallen. The skies are ours.",
            pause: "The stronghold. Five emplacements. Stay sharp.",
            fail: "The stronghold still stands."),
    ];

    /// <summary>The set-up rows of the ten missions.</summary>
    public static IReadOnlyList<VehicleMissionRow> Rows { get; } = [.. All.Select(l => l.Row)];

    private static HelicopterLevel Level(int level, string objective, float seconds, float health, int kills, float rx, float rz, float altitude,
        float speed, int soldiers, int trucks, int jeeps, int launchers, float toughness, float accuracy, string win, string pause, string fail) =>
        new(new VehicleMissionRow(level, objective, seconds, health, kills, pause, fail, win),
            rx, rz, altitude, speed, soldiers, trucks, jeeps, launchers, toughness, accuracy);
}
