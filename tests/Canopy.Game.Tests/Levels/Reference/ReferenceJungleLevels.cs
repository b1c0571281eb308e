using Canopy.Game.Scenes.Levels;

namespace Canopy.Game.Tests.Levels.Reference;

/// <summary>
/// The reference the shipped level file is held to (see <c>ShippedLevelsTests</c>): the table as the
/// game's code held it before the levels became files, kept as it was written.
/// </summary>
/// <remarks>
/// The ten jungle levels, tuned so that a first-time player (the novice scripted player, with
/// automatic fire) wins every one with less health and less of the countdown left each time:
/// see the curve table in bench/README.md. Seeking rounds, the only enemy fire that hurts, come
/// from the first level on, from soldiers who take longer to aim; sentries arrive at level 4,
/// beasts at level 5. Health grows where beasts bite (levels 5 and 10) so that no level can take
/// a player from full health to dead in a few seconds. Enemy health grows faster than the free
/// pistol's damage, so later levels ask for the garage's better weapons. Every kill target is
/// within the enemies present (a beast counts one kill).
/// </remarks>
public static class ReferenceJungleLevels
{
    private const EnemyKind C = EnemyKind.Chaser;
    private const EnemyKind S = EnemyKind.Sentry;
    private const EnemyKind F = EnemyKind.FullChaser;
    private const EnemyKind B = EnemyKind.Beast;

    public static IReadOnlyList<JungleLevel> All { get; } =
    [
        new("Three rebels camp by the clearing. Take them out before they get close enough to shoot.",
            Seconds: 62, Health: 240, KillTarget: 3, Start: new(0, 0, 32), StartYaw: 0, EnemyToughness: 1f,
            Enemies: [new(C, -5, 6, true), new(C, 0, 2, true), new(C, 5, 6, true)],
            Pickups: [], Markers: [new(0, 0, 4)],
            Win: "The clearing is yours. The rebels scatter into the trees.",
            Pause: "Three rebels by the clearing. Breathe, then finish it.",
            Fail: "The rebels held the clearing. Try again."),
        new("A patrol of five moves along the river. Stop them.",
            Seconds: 80, Health: 95, KillTarget: 5, Start: new(0, 0, 30), StartYaw: 0, EnemyToughness: 1.05f,
            Enemies: [new(C, -10, -20), new(C, -4, -24, true), new(C, 4, -24, true), new(C, 10, -20), new(F, 0, -28, true)],
            Pickups: [], Markers: [new(0, 0, -22)],
            Win: "The river patrol will not report back.",
            Pause: "Five soldiers along the river.",
            Fail: "The patrol slipped past you."),
        new("Rebels guard the old temple. Clear the ruins.",
            Seconds: 75, Health: 95, KillTarget: 6, Start: new(-8, 0, 20), StartYaw: 45, EnemyToughness: 1.1f,
            Enemies: [new(C, -30, -20, true), new(C, -36, -22), new(F, -26, -28, true), new(F, -40, -16, true), new(C, -22, -14), new(C, -34, -12)],
            Pickups: [new(-14, 0, 6)], Markers: [new(-32, 0, -22)],
            Win: "The temple ruins are quiet again.",
            Pause: "Six rebels hold the temple ruins.",
            Fail: "The temple is still in rebel hands."),
        new("A sentry covers the ford. Its rounds follow you: keep moving.",
            Seconds: 95, Health: 100, KillTarget: 6, Start: new(20, 0, 34), StartYaw: 20, EnemyToughness: 1.2f,
            Enemies: [new(S, 10, -30, true), new(C, 4, -20, true), new(C, 16, -18), new(F, 10, -10, true), new(F, -4, -14, true), new(C, 22, -8)],
            Pickups: [new(12, 0, 8), new(-6, 0, 0)], Markers: [new(10, 0, -30)],
            Win: "The ford is open. The sentry's guns are silent.",
            Pause: "A sentry with seeking rounds guards the ford.",
            Fail: "The ford stays closed."),
        new("Something big hunts the rebels' camp. Kill the beast and its handlers.",
            Seconds: 72, Health: 190, KillTarget: 5, Start: new(0, 0, 34), StartYaw: 0, EnemyToughness: 1.3f,
            Enemies: [new(B, 0, -14), new(C, -12, -10, true), new(C, 12, -10, true), new(F, 0, -4, true), new(F, -18, -20)],
            Pickups: [new(0, 0, 14), new(-18, 0, 0)], Markers: [new(0, 0, -24)],
            Win: "The beast is down. Its roar will not be heard again.",
            Pause: "A beast and its handlers. Keep your distance from its jaws.",
            Fail: "The beast rules this part of the jungle."),
        new("Two sentries and their squad dig in around the ruins.",
            Seconds: 105, Health: 140, KillTarget: 7, Start: new(10, 0, 30), StartYaw: 30, EnemyToughness: 1.35f,
            Enemies: [new(S, -30, -26, true), new(S, -20, -34, true), new(F, -24, -14, true), new(F, -36, -16, true), new(C, -14, -20, true), new(C, -30, -4, true), new(F, -10, -30)],
            Pickups: [new(-12, 0, 4), new(-26, 0, 6)], Markers: [new(-25, 0, -28)],
            Win: "The dug-in squad is finished.",
            Pause: "Two sentries cover the ruins. Use the trees.",
            Fail: "The squad held its trenches."),
        new("Two beasts roam the riverbank among a rebel patrol.",
            Seconds: 77, Health: 130, KillTarget: 7, Start: new(-20, 0, 34), StartYaw: -20, EnemyToughness: 2.4f,
            Enemies: [new(B, -26, 6), new(B, 10, 2), new(F, 0, -16, true), new(F, 20, -12, true), new(C, -20, -10, true), new(S, 6, -34, true), new(S, -16, -30, true), new(F, -4, -24, true)],
            Pickups: [new(-4, 0, 10), new(16, 0, 6)], Markers: [new(2, 0, -28)],
            Win: "The riverbank is safe for the villagers again.",
            Pause: "Two beasts and a patrol by the river.",
            Fail: "The riverbank belongs to the beasts."),
        new("The rebel commander's guard: eight soldiers of every kind.",
            Seconds: 67, Health: 130, KillTarget: 8, Start: new(0, 0, 36), StartYaw: 0, EnemyToughness: 2.55f,
            Enemies: [new(S, -16, -30, true), new(S, 16, -30, true), new(F, -10, -16, true), new(F, 10, -16, true), new(F, 0, -24, true), new(C, -22, -6, true), new(C, 22, -6, true), new(C, 0, -8)],
            Pickups: [new(-14, 0, 10), new(14, 0, 10), new(0, 0, -2)], Markers: [new(0, 0, -26)],
            Win: "The commander's guard is broken.",
            Pause: "Eight guards, two of them sentries with seeking rounds.",
            Fail: "The guard stood firm."),
        new("Three beasts and a hunting party move through the temple grounds.",
            Seconds: 100, Health: 150, KillTarget: 9, Start: new(20, 0, 30), StartYaw: 40, EnemyToughness: 2.65f,
            Enemies: [new(B, -30, -20), new(B, -14, -34), new(B, -36, -4), new(F, -22, -12, true), new(F, -28, -30, true), new(S, -38, -26, true), new(C, -10, -18), new(C, -18, 0), new(F, -4, -28, true)],
            Pickups: [new(6, 0, 10), new(-10, 0, 6), new(-20, 0, 16)], Markers: [new(-26, 0, -20)],
            Win: "The temple grounds are cleared of men and beasts alike.",
            Pause: "Three beasts among the ruins. Pick your fights.",
            Fail: "The hunting party and its beasts drove you out."),
        new("The last stronghold: beasts in the pens, sentries on the walls, everyone awake.",
            Seconds: 100, Health: 220, KillTarget: 12, Start: new(0, 0, 38), StartYaw: 0, EnemyToughness: 2.75f,
            Enemies:
            [
                new(B, -20, -30), new(B, 20, -30), new(B, 0, -36), new(B, 30, -10),
                new(S, -30, -20, true), new(S, 30, -24, true), new(S, 0, -20, true),
                new(F, -12, -12, true), new(F, 12, -12, true), new(F, -24, -4, true), new(C, 24, -2), new(C, 0, -6), new(C, -6, -28),
            ],
            Pickups: [new(-16, 0, 14), new(16, 0, 14), new(0, 0, 2), new(-28, 0, 4)], Markers: [new(0, 0, -30)],
            Win: "The stronghold has fallen. The jungle is free.",
            Pause: "The last stronghold. Everything you have.",
            Fail: "The stronghold still stands."),
    ];
}
