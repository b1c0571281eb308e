using Canopy.Platform;

namespace Canopy.Game.Names;

/// <summary>
/// The five animation flags every enemy and cutscene actor drives. They are always written
/// together and in this order, so a state chosen from them never sees a half-updated set.
/// </summary>
public static class AnimFlags
{
    // Each flag selects the state of the same name.
    public const string Walk = AnimStates.Walk;
    public const string Run = AnimStates.Run;
    public const string Die = AnimStates.Die;
    public const string Attack = AnimStates.Attack;
    public const string Hit = AnimStates.Hit;

    /// <summary>The flag that starts an introduction character's walk.</summary>
    public const string Check = "check";

    /// <summary>Writes walk, run, die, attack and hit, in that order.</summary>
    public static void Set(AnimationController animator, bool walk, bool run, bool die, bool attack, bool hit)
    {
        animator.SetBool(Walk, walk);
        animator.SetBool(Run, run);
        animator.SetBool(Die, die);
        animator.SetBool(Attack, attack);
        animator.SetBool(Hit, hit);
    }
}
