using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Shared;

/// <summary>
/// The shared animator of every enemy: death and hit first, then attack, run and walk, idle by
/// default. The attack clip strikes (a shot or a bite) at half its length.
/// </summary>
public static class EnemyAnimators
{
    /// <summary>Name of the attack clip's striking moment.</summary>
    public const string Strike = "damagetoPlayer";

    public static AnimatorDefinition Soldier { get; } = Build(AnimStates.AttackLength);

    /// <summary>
    /// A soldier whose rounds seek the player takes aim for longer between shots: a round that
    /// cannot be dodged by sight alone must come rarely enough to be outlived by a fight.
    /// </summary>
    public static AnimatorDefinition Marksman { get; } = Build(AnimStates.MarksmanAttackLength);

    public static AnimatorDefinition Beast { get; } = Build(AnimStates.BeastAttackLength);

    private static AnimatorDefinition Build(float attackLength) =>
        new AnimatorDefinition(AnimStates.Idle, AnimStates.IdleLength)
            .State(AnimStates.Die, AnimFlags.Die, AnimStates.DieLength, loop: false, Motion.Die)
            .State(AnimStates.Hit, AnimFlags.Hit, AnimStates.HitLength, loop: false, Motion.Hit)
            .State(AnimStates.Attack, AnimFlags.Attack, attackLength, loop: true, Motion.Attack)
            .State(AnimStates.Run, AnimFlags.Run, AnimStates.RunLength, loop: true, Motion.Run)
            .State(AnimStates.Walk, AnimFlags.Walk, AnimStates.WalkLength, loop: true, Motion.Walk)
            .Event(AnimStates.Attack, 0.5f, Strike);
}
