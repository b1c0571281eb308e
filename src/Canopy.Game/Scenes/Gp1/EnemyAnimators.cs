using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Gp1;

/// <summary>
/// The shared animator of every enemy: death and hit first, then attack, run and walk, idle by
/// default. The attack clip strikes (a shot or a bite) at half its length.
/// </summary>
public static class EnemyAnimators
{
    /// <summary>Name of the attack clip's striking moment.</summary>
    public const string Strike = "damagetoPlayer";

    public static AnimatorDefinition Soldier { get; } = Build(attackLength: 1.0f);

    /// <summary>
    /// A soldier whose rounds seek the player takes aim for longer between shots: a round that
    /// cannot be dodged by sight alone must come rarely enough to be outlived by a fight.
    /// </summary>
    public static AnimatorDefinition Marksman { get; } = Build(attackLength: 3.2f);

    public static AnimatorDefinition Beast { get; } = Build(attackLength: 2.0f);

    private static AnimatorDefinition Build(float attackLength) =>
        new AnimatorDefinition("idle", 2f)
            .State("die", AnimFlags.Die, 1.2f, loop: false)
            .State("hit", AnimFlags.Hit, 0.5f, loop: false)
            .State("attack", AnimFlags.Attack, attackLength, loop: true)
            .State("run", AnimFlags.Run, 0.6f, loop: true)
            .State("walk", AnimFlags.Walk, 1.0f, loop: true)
            .Event("attack", 0.5f, Strike);
}
