using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// A soldier that chases by distance bands: stands, walks, runs or shoots, shooting only while its
/// body is on screen; plays a hit reaction when the weapon hit rule clears <see cref="hitanim"/>,
/// dies at zero health and is removed 3 s later, counting one kill and 100 reward. The two chasing
/// kinds differ only in whether walking and running raise their animation flags.
/// </summary>
public abstract class ChasingSoldier : Component
{
    /// <summary>The agent on the soldier's own object (found at the first frame).</summary>
    public NavAgent agent = null!;

    /// <summary>Last measured distance to the player; kept during a hit reaction.</summary>
    public float distance;

    private SceneObject player = null!;

    /// <summary>The controller on the soldier's own object (found at the first frame).</summary>
    public AnimationController myAnimator = null!;

    /// <summary>Current health; lowered by the weapon hit rule, may go below zero.</summary>
    public float health = 100f;

    /// <summary>Attack distance.</summary>
    public float neardinodistance;

    private GameManagerGP GameManagerGPScript = null!;

    /// <summary>The shared reward message of the mission interface (found at the first frame).</summary>
    public SceneObject rewardText = null!;

    /// <summary>Outer limit of the walk band.</summary>
    public float maxDistance;

    /// <summary>Limit between the walk band and the run band.</summary>
    public float minDistance;

    /// <summary>Agent speed while walking.</summary>
    public float walkSpeed;

    /// <summary>Agent speed while running.</summary>
    public float runSpeed;

    private float maxhealth;

    /// <summary>False while a hit reaction runs.</summary>
    public bool hitanim;

    /// <summary>Muzzle point: where shots appear.</summary>
    public SceneObject bulletpos = null!;

    /// <summary>Template of the shot.</summary>
    public SceneObject bulletins = null!;

    /// <summary>Muzzle-flash object, shown for 0.5 s per shot.</summary>
    public SceneObject muzleflash = null!;

    [NotCopied] private SoldierBody body;

    /// <summary>Whether the walk and run bands raise the "walk" and "run" flags.</summary>
    protected abstract bool ShowsMovement { get; }

    /// <summary>Set by the first dying frame; from then on only the death step runs.</summary>
    [NotCopied] private bool dying;

    protected override void onCreated() => WeaponHitRule.Register(World);

    protected override void onFirstFrame()
    {
        hitanim = true;
        maxhealth = health;
        player = World.FindWithTag(HostileTags.Player)!;
        rewardText = Soldier.SharedRewardText(World);
        myAnimator = GetComponent<AnimationController>()!;
        agent = GetComponent<NavAgent>()!;
        GameManagerGPScript = HostileLookups.Manager(World);
    }

    protected override void onFrame()
    {
        // The body stays down: once dying, later hits neither flinch it nor turn it to face the player.
        if (dying)
        {
            Soldier.DeathStep(Object, rewardText, myAnimator, agent);
            return;
        }

        if (!hitanim)
        {
            Soldier.HitReaction(myAnimator, agent);
            // Frozen frames start no more waits: none could end before time runs again, and a
            // long pause would pile them up without bound.
            if (Time.Delta > 0f) StartRoutine(waithit());
            return;
        }

        distance = Vector3.Distance(Object.Position, player.Position);
        var d = distance;
        if (d > maxDistance)
        {
            agent.Destination = Object.Position;
            AnimFlags.Set(myAnimator, false, false, false, false, false);
        }
        else if (d > minDistance && d <= maxDistance)
        {
            agent.Destination = player.Position;
            agent.Speed = walkSpeed;
            AnimFlags.Set(myAnimator, ShowsMovement, false, false, false, false);
        }
        else if (d > neardinodistance && d <= minDistance)
        {
            agent.Destination = player.Position;
            agent.Speed = runSpeed;
            AnimFlags.Set(myAnimator, false, ShowsMovement, false, false, false);
        }
        else if (d <= neardinodistance && body.IsOnScreen(Object))
        {
            Soldier.Attack(Object, player, myAnimator, agent);
        }

        if (health <= 0f)
        {
            dying = true;
            Soldier.DeathStep(Object, rewardText, myAnimator, agent);
        }
    }

    /// <summary>One shot, called by the attack animation at the moment of firing.</summary>
    public void damagetoPlayer()
    {
        Soldier.Shoot(World, bulletins, bulletpos);
        StartRoutine(muzzleflashroutine());
    }

    /// <summary>Shows the muzzle flash for 0.5 s of game time (created, not started).</summary>
    public TimedRoutine muzzleflashroutine() => new(Soldier.MuzzleFlashSteps(muzleflash));

    /// <summary>Ends the hit reaction after 0.5 s of game time (created, not started).</summary>
    public TimedRoutine waithit() => new(WaitHitSteps());

    protected override void onRemoved() => Soldier.CountRemoval(World, rewardText, GameManagerGPScript);

    private IEnumerator<Wait> WaitHitSteps()
    {
        yield return Wait.Seconds(Soldier.HitSeconds);
        hitanim = true;
    }
}
