using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// A soldier that chases by distance bands: stands, walks, runs or shoots, shooting only while its
/// body is on screen; hit reaction, death and counting as every <see cref="ShootingSoldier"/>. The
/// two chasing kinds differ only in whether walking and running raise their animation flags.
/// </summary>
public abstract class ChasingSoldier : ShootingSoldier
{
    /// <summary>Outer limit of the walk band.</summary>
    public float maxDistance;

    /// <summary>Limit between the walk band and the run band.</summary>
    public float minDistance;

    /// <summary>Agent speed while walking.</summary>
    public float walkSpeed;

    /// <summary>Agent speed while running.</summary>
    public float runSpeed;

    [NotCopied] private SoldierBody body;

    /// <summary>Whether the walk and run bands raise the "walk" and "run" flags.</summary>
    protected abstract bool ShowsMovement { get; }

    protected override void onCreated()
    {
        base.onCreated();
        WeaponHitRule.Register(World);
    }

    protected override void Act(float d)
    {
        if (d > maxDistance)
        {
            agent.Destination = Object.Position;
            ActorAnimation.Show(myAnimator, ActorState.Idle);
        }
        else if (d > minDistance && d <= maxDistance)
        {
            agent.Destination = Player.Position;
            agent.Speed = walkSpeed;
            ActorAnimation.Show(myAnimator, ShowsMovement ? ActorState.Walking : ActorState.Idle);
        }
        else if (d > neardinodistance && d <= minDistance)
        {
            agent.Destination = Player.Position;
            agent.Speed = runSpeed;
            ActorAnimation.Show(myAnimator, ShowsMovement ? ActorState.Running : ActorState.Idle);
        }
        else if (d <= neardinodistance && body.IsOnScreen(Object))
        {
            Soldier.Attack(Object, Player, myAnimator, agent);
        }
    }
}
