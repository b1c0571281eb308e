using System.Numerics;
using System.Text.Json;
using Canopy.Game.Scenes.Levels;
using Canopy.Game.Scenes.Terrain;

namespace Canopy.Game.LevelFiles;

/// <summary>Reads <c>jungle.json</c>: levels 0 to 9, on foot in the jungle clearing.</summary>
internal static class JungleLevelsFile
{
    public const string Name = "jungle.json";

    /// <summary>How far from the clearing's centre anything may stand: inside the boundary warnings, clear of the trees.</summary>
    public const float Reach = JungleWorld.PlayHalfSize - 5f;

    public const int MaxEnemies = 40, MaxPickups = 20, MaxMarkers = 10;

    /// <summary>The enemy kinds as the file names them, in the order of <see cref="EnemyKind"/>.</summary>
    public static readonly string[] KindNames = ["chaser", "sentry", "fullChaser", "beast"];

    private static readonly string[] Fields = ["start", "startYaw", "enemyToughness", "enemies", "pickups", "markers"];
    private static readonly string[] PlaceFields = ["x", "z"];
    private static readonly string[] EnemyFields = ["kind", "x", "z", "homing"];

    public static List<JungleLevel> Read(JsonElement root, string file) =>
        LevelFileShape.ReadLevels(root, file, 0, Fields, (level, number) =>
        {
            var row = LevelFileShape.Row(level, number);
            var start = Place(level.Object("start", "a place", PlaceFields));
            var yaw = level.Number("startYaw", -360, 360);
            var toughness = level.Number("enemyToughness", LevelFileShape.MinToughness, LevelFileShape.MaxToughness);
            var enemies = level.Entries("enemies", 1, MaxEnemies, "an enemy", EnemyFields, Enemy);
            var pickups = Places(level, "pickups", MaxPickups);
            var markers = Places(level, "markers", MaxMarkers);
            // Every enemy counts one kill, a beast too.
            LevelFileShape.CheckKillTarget(level, row.KillTarget, enemies.Count, "enemies");
            return new JungleLevel(row.Objective, row.Seconds, row.Health, (int)row.KillTarget, start, yaw, toughness, enemies, pickups, markers,
                row.Win, row.Pause, row.Fail);
        });

    private static EnemySpawn Enemy(JsonFields enemy)
    {
        var kind = (EnemyKind)enemy.Choice("kind", KindNames);
        var homing = enemy.Flag("homing", absent: false);
        if (homing && kind == EnemyKind.Beast) throw enemy.Fail("homing", "cannot be true for a beast: it bites, it does not shoot");
        return new EnemySpawn(kind, Coordinate(enemy, "x"), Coordinate(enemy, "z"), homing);
    }

    private static List<Vector3> Places(JsonFields level, string name, int max) =>
        level.Entries(name, 0, max, "a place", PlaceFields, Place);

    // Ground level: the world sets everything on the jungle floor.
    private static Vector3 Place(JsonFields place) => new(Coordinate(place, "x"), 0, Coordinate(place, "z"));

    private static float Coordinate(JsonFields place, string axis) => place.Number(axis, -Reach, Reach);
}
