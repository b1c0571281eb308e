using System.Numerics;

namespace Canopy.Bench;

/// <summary>
/// Where the `level` bench's ground, crates and enemies lie, shared by <see cref="SyntheticLevel"/>
/// and its reference <see cref="BareLevel"/> so both hold the same layout.
/// </summary>
/// <remarks>
/// The level of up to 1,000 enemies is a 100 m square with 300 crates (those of
/// <see cref="ReferenceLayout"/>) and its enemies 10 to 45 m round the player. A fixed square holds
/// every count there, so more enemies stand denser. At constant density the square's side grows
/// with the square root of the enemies beyond 1,000: the first 1,000 enemies and the 300 crates lie
/// exactly where the 1,000-enemy level has them, and the rest are spread beyond 45 m (enemies, see
/// <see cref="SpawnReach"/>) and beyond the 90 m square (crates) as densely as the 1,000-enemy
/// level holds them. The player's surroundings, and so the enemies close enough to chase, stay the
/// same; scaling the inner edge of the ring too would leave nobody within chasing range of a large
/// crowd.
/// </remarks>
public sealed class LevelArea
{
    /// <summary>The enemy count the 100 m square is laid out for.</summary>
    public const int BaseEnemies = 1000;

    private const float BaseSide = 100f;
    private const float CrateSpan = 90f;
    private const float RingInner = 10f;
    private const float RingOuter = 45f;
    private const int Seed = 7;

    private readonly int _enemies;

    /// <param name="enemies">How many enemies the level holds.</param>
    /// <param name="constantDensity">Grow the area with the enemies beyond 1,000 rather than keep the 100 m square.</param>
    public LevelArea(int enemies, bool constantDensity)
    {
        _enemies = enemies;
        Scale = constantDensity && enemies > BaseEnemies ? MathF.Sqrt(enemies / (float)BaseEnemies) : 1f;
        Crates = LayCrates(Scale);
        SpawnReach = OuterReach();
    }

    /// <summary>How many times the 100 m square's side the level's side is.</summary>
    public float Scale { get; }

    /// <summary>Half the side of the ground square, which is also the walkable area.</summary>
    public float Half => BaseSide / 2f * Scale;

    public Vector3 GroundSize => new(BaseSide * Scale, 1f, BaseSide * Scale);

    /// <summary>Every crate, centre and size; the levels leave out those within 6 m of the player.</summary>
    public (Vector3 Centre, Vector3 Size)[] Crates { get; }

    /// <summary>
    /// How far from the player enemies are spawned. The first 1,000 (all of them in a fixed square)
    /// stand 10 to 45 m off, at a distance drawn evenly, so denser near the inner edge; those beyond,
    /// at constant density, stand evenly over a ring from 45 m out to here, as dense as the
    /// surroundings an enemy of the first 1,000 finds on average, so that each has as many others
    /// within reach.
    /// </summary>
    public float SpawnReach { get; }

    /// <summary>Where each enemy is spawned, on the ground round the player at the origin (see <see cref="SpawnReach"/>).</summary>
    public Vector3[] Spawns()
    {
        var random = new Random(Seed);
        var spawns = new Vector3[_enemies];
        var inner = InnerRingEnemies;
        for (var i = 0; i < _enemies; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var range = i < inner
                ? RingInner + random.NextSingle() * (RingOuter - RingInner)
                : MathF.Sqrt(RingOuter * RingOuter + random.NextSingle() * (SpawnReach * SpawnReach - RingOuter * RingOuter));
            spawns[i] = new Vector3(MathF.Cos(angle) * range, 0f, MathF.Sin(angle) * range);
        }
        return spawns;
    }

    private int InnerRingEnemies => Scale > 1f ? BaseEnemies : _enemies;

    /// <summary>
    /// The inner ring's density at distance r is n / (2π r w) for its width w; averaged over its n
    /// enemies that is n ln(outer / inner) / (2π w²). The outer ring holds the rest at that density.
    /// </summary>
    private float OuterReach()
    {
        var extra = _enemies - InnerRingEnemies;
        if (extra <= 0) return RingOuter;
        var width = RingOuter - RingInner;
        var density = BaseEnemies * MathF.Log(RingOuter / RingInner) / (2f * MathF.PI * width * width);
        return MathF.Sqrt(RingOuter * RingOuter + extra / density / MathF.PI);
    }

    private static (Vector3, Vector3)[] LayCrates(float scale)
    {
        var crates = new List<(Vector3, Vector3)>(new ReferenceLayout(Seed).BoxList);
        if (scale <= 1f) return [.. crates];
        // As many more as keep the crates per square metre, drawn over the larger square outside the first.
        var span = CrateSpan * scale;
        var wanted = (int)MathF.Round(ReferenceLayout.Boxes * scale * scale);
        var random = new Random(Seed + 1);
        while (crates.Count < wanted)
        {
            var x = random.NextSingle() * span - span / 2f;
            var z = random.NextSingle() * span - span / 2f;
            var size = new Vector3(1f + random.NextSingle() * 2f, 2f, 1f + random.NextSingle() * 2f);
            if (MathF.Abs(x) < CrateSpan / 2f && MathF.Abs(z) < CrateSpan / 2f) continue;
            crates.Add((new Vector3(x, 1f, z), size));
        }
        return [.. crates];
    }
}
