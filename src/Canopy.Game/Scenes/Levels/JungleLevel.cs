using System.Numerics;

namespace Canopy.Game.Scenes.Levels;

/// <summary>Everything that makes one jungle level, as the level table gives it.</summary>
/// <param name="Objective">Shown on the start panel.</param>
/// <param name="Seconds">The countdown.</param>
/// <param name="Health">Starting and maximum health.</param>
/// <param name="KillTarget">Kills needed; a beast counts one.</param>
/// <param name="Start">Where the player starts.</param>
/// <param name="StartYaw">Which way the player looks at the start, degrees about the vertical (0 = -Z).</param>
/// <param name="EnemyToughness">Multiplies every enemy's starting health.</param>
/// <param name="Enemies">Who stands where.</param>
/// <param name="Pickups">Health pickups.</param>
/// <param name="Markers">Bobbing arrows over the places to go.</param>
/// <param name="Win">The complete panel's statement.</param>
/// <param name="Pause">The pause panel's statement.</param>
/// <param name="Fail">The fail panel's statement.</param>
public sealed record JungleLevel(
    string Objective,
    float Seconds,
    float Health,
    int KillTarget,
    Vector3 Start,
    float StartYaw,
    float EnemyToughness,
    IReadOnlyList<EnemySpawn> Enemies,
    IReadOnlyList<Vector3> Pickups,
    IReadOnlyList<Vector3> Markers,
    string Win,
    string Pause,
    string Fail);
