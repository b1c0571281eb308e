
namespace Canopy.Game.Hostiles;

/// <summary>
/// The sentry soldier: never moves; faces and shoots the player whenever the player is within its
/// attack distance, on screen or not. Hit reaction, death, removal and counting as the other
/// soldiers.
/// </summary>
public sealed class Enemy2 : ShootingSoldier
{
    protected override void onCreated()
    {
        base.onCreated();
        BeastAndSentryHitRule.Register(World);
    }

    protected override void Act(float d)
    {
        if (d <= neardinodistance)
        {
            Soldier.Attack(Object, Player, myAnimator, agent);
        }
        else
        {
            agent.Destination = Object.Position;
            ActorAnimation.Show(myAnimator, ActorState.Idle);
        }
    }
}
