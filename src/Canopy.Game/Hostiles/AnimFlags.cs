using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The five animation flags every enemy and cutscene actor drives. They are always written
/// together and in this order, so a state chosen from them never sees a half-updated set.
/// </summary>
public static class AnimFlags
{
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Die = "die";
    public const string Attack = "attack";
    public const string Hit = "hit";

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
