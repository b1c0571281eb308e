using System.Numerics;
using Canopy.Game.Scenes.Models;
using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Terrain;

/// <summary>
/// Builds the shared jungle of a scene: sun, sky and fog, the ground with its collider, the
/// river, the ruins, trees of three kinds with undergrowth and rocks, and a ring of dense
/// forest and cliffs with walls behind it that keep everything inside the play area.
/// </summary>
public static class JungleWorld
{
    /// <summary>Half the side of the square the player and the enemies move in.</summary>
    public const float PlayHalfSize = 50f;

    /// <summary>Places the ground decoration is kept away from, so fights have open lanes.</summary>
    public static IReadOnlyList<Vector3> Clearings { get; } =
    [
        new(0, 0, 0), new(0, 0, 30), new(-28, 0, 12), new(28, 0, 12), new(-20, 0, -22), new(22, 0, -24),
    ];

    /// <summary>The sky of every jungle scene: blue overhead, warm at the horizon, low sun.</summary>
    public static SkyMaterial CreateSky() => new()
    {
        Top = Palette.SkyTop,
        Horizon = Palette.SkyHorizon,
        Sun = Palette.Sun,
        SunDirection = new Vector3(-0.55f, 0.32f, -0.77f),
    };

    /// <summary>Sets the world's fog and navigation area for the jungle and returns the root of its objects.</summary>
    public static SceneObject Build(Scene scene, bool withBoundary = true, bool dense = true)
    {
        var world = scene.World;
        Daylight.SetFog(world, Palette.Fog);
        world.Navigation.WalkableBounds = new Bounds(new Vector3(-PlayHalfSize, -1, -PlayHalfSize), new Vector3(PlayHalfSize, 3, PlayHalfSize));
        world.Navigation.CellSize = 0.75f;

        var root = scene.CreateObject("Jungle");
        Daylight.AddSun(scene, root);

        var ground = SceneProps.Place(scene, root, "Ground", GroundModels.Ground, Vector3.Zero);
        ground.GetComponent<MeshRenderer>()!.CastsShadows = false;
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(GroundModels.HalfSize * 2f, 1f, GroundModels.HalfSize * 2f);
        floor.Center = new Vector3(0, -0.5f, 0);
        SceneProps.Place(scene, root, "River", GroundModels.River, Vector3.Zero).GetComponent<MeshRenderer>()!.CastsShadows = false;

        BuildRuins(scene, root);
        Dress(scene, root, dense);
        if (withBoundary) BuildBoundary(scene, root);
        return root;
    }

    private static void BuildRuins(Scene scene, SceneObject root)
    {
        var ruins = scene.CreateObject("Ruins", root);
        ruins.LocalPosition = new Vector3(-34, 0, -30);
        var wall = SceneProps.Place(scene, ruins, "Wall", StoneModels.RuinWall, new Vector3(0, 0, 0), 15f);
        SceneProps.Blocker(wall, new Vector3(6f, 3f, 1f), new Vector3(0, 1.5f, 0));
        var arch = SceneProps.Place(scene, ruins, "Arch", StoneModels.RuinArch, new Vector3(8, 0, 5), -30f);
        SceneProps.Blocker(arch, new Vector3(1.2f, 3.6f, 1.2f), new Vector3(-1.8f, 1.8f, 0));
        SceneProps.Blocker(arch, new Vector3(1.2f, 3.0f, 1.2f), new Vector3(1.8f, 1.5f, 0));
        for (var i = 0; i < 3; i++)
        {
            var pillar = SceneProps.Place(scene, ruins, "Pillar" + i, StoneModels.RuinPillar, new Vector3(-4 + 5 * i, 0, 9 + 2 * (i % 2)), i * 20f);
            SceneProps.Blocker(pillar, new Vector3(1.2f, 4.3f, 1.2f), new Vector3(0, 2.15f, 0));
        }
    }

    private static void Dress(Scene scene, SceneObject root, bool dense)
    {
        var dressing = scene.CreateObject("Vegetation", root);
        const float cell = 11f;
        var count = 0;
        for (var i = -4; i <= 4; i++)
        for (var j = -4; j <= 4; j++)
        {
            var n = GroundModels.Noise(i + 20, j + 40);
            var m = GroundModels.Noise(j + 3, i + 9);
            var p = new Vector3(i * cell + (n - 0.5f) * 6f, 0, j * cell + (m - 0.5f) * 6f);
            if (NearClearing(p, 9f) || MathF.Abs(p.Z - GroundModels.RiverZ) < 5f) continue;
            if (!dense && n > 0.5f) continue;
            var yaw = m * 360f;
            var name = "Plant" + count++;
            if (n < 0.22f)
                Tree(scene, dressing, name, TreeModels.Palm, p, yaw, 0.5f);
            else if (n < 0.38f)
                Tree(scene, dressing, name, m < 0.5f ? TreeModels.Broadleaf : TreeModels.BroadleafDark, p, yaw, 0.6f);
            else if (n < 0.48f)
                Tree(scene, dressing, name, m < 0.6f ? TreeModels.Kapok : TreeModels.KapokGiant, p, yaw, 1.1f);
            else if (n < 0.64f)
                SceneProps.Place(scene, dressing, name, UndergrowthModels.Fern, p, yaw, 0.9f + m * 0.5f);
            else if (n < 0.76f)
                SceneProps.Place(scene, dressing, name, m < 0.5f ? UndergrowthModels.Bush : UndergrowthModels.BushDark, p, yaw, 0.8f + m * 0.6f);
            else if (n < 0.86f)
            {
                var rock = SceneProps.Place(scene, dressing, name, m < 0.5f ? StoneModels.Rock : StoneModels.Boulder, p, yaw);
                SceneProps.Blocker(rock, m < 0.5f ? new Vector3(1.4f, 1f, 1.2f) : new Vector3(3f, 2f, 2.6f), new Vector3(0, 0.5f, 0));
            }
            else if (n < 0.93f)
            {
                var log = SceneProps.Place(scene, dressing, name, UndergrowthModels.Log, p, yaw);
                SceneProps.Blocker(log, new Vector3(5f, 0.7f, 0.7f), new Vector3(0, 0.35f, 0));
            }
        }
        // Ferns fringe the river so its line reads from anywhere on the field.
        for (var k = 0; k < 8; k++)
        {
            var x = -44f + 12.5f * k;
            var side = k % 2 == 0 ? -1f : 1f;
            SceneProps.Place(scene, dressing, "RiverFern" + k, UndergrowthModels.Fern,
                new Vector3(x, 0, GroundModels.RiverZ + side * (GroundModels.RiverWidth * 0.5f + 1.4f)), k * 47f, 1.2f);
        }
    }

    private static void Tree(Scene scene, SceneObject parent, string name, Model model, Vector3 p, float yaw, float trunkHalf)
    {
        var tree = SceneProps.Place(scene, parent, name, model, p, yaw);
        SceneProps.Blocker(tree, new Vector3(trunkHalf * 2f, 6f, trunkHalf * 2f), new Vector3(0, 3f, 0));
    }

    private static bool NearClearing(Vector3 p, float radius)
    {
        foreach (var c in Clearings)
            if (Vector3.DistanceSquared(new Vector3(p.X, 0, p.Z), c) < radius * radius) return true;
        return false;
    }

    private static void BuildBoundary(Scene scene, SceneObject root)
    {
        var boundary = scene.CreateObject("Boundary", root);
        var edge = PlayHalfSize + 6f;
        var segments = (int)MathF.Ceiling(edge * 2f / BoundaryModels.SegmentLength);
        for (var side = 0; side < 4; side++)
        {
            var yaw = side * 90f;
            var rotation = Rotation.Euler(0, yaw, 0);
            for (var s = 0; s < segments; s++)
            {
                var along = -edge + BoundaryModels.SegmentLength * (s + 0.5f);
                var local = new Vector3(along, 0, -edge);
                var position = Vector3.Transform(local, rotation);
                // The sides overrun the corners, so the forest closes there without a cliff block.
                var model = (s + side) % 2 == 0 ? BoundaryModels.JungleWall : BoundaryModels.JungleWallAlt;
                SceneProps.Place(scene, boundary, $"Edge{side}.{s}", model, position, yaw);
            }
            // The wall that actually stops the player stands just inside the trees.
            var wall = scene.CreateObject("Wall" + side, boundary);
            wall.LocalPosition = Vector3.Transform(new Vector3(0, 0, -(PlayHalfSize + 1.5f)), rotation);
            wall.LocalRotation = rotation;
            SceneProps.Blocker(wall, new Vector3(edge * 2f + 6f, 8f, 2f), new Vector3(0, 4f, 0));
        }
    }
}
