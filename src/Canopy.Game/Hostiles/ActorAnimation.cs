using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Shows an <see cref="ActorState"/> through the five animation flags. They are always written
/// together and in the same order (walk, run, die, attack, hit), so a state chosen from them never
/// sees a half-updated set.
/// </summary>
public static class ActorAnimation
{
    public static void Show(AnimationController animator, ActorState state)
    {
        animator.SetBool(AnimFlags.Walk, state == ActorState.Walking);
        animator.SetBool(AnimFlags.Run, state == ActorState.Running);
        animator.SetBool(AnimFlags.Die, state == ActorState.Dying);
        animator.SetBool(AnimFlags.Attack, state == ActorState.Attacking);
        animator.SetBool(AnimFlags.Hit, state == ActorState.Hit);
    }
}
