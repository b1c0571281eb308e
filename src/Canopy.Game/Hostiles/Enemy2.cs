using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The sentry soldier: never moves; faces and shoots the player whenever the player is within its
/// attack distance, on screen or not. Hit reaction, death, removal and counting as the other
/// soldiers.
/// </summary>
public sealed class Enemy2 : Component
{
    /// <summary>The agent on the soldier's own object (found at the first frame); only ever stopped.</summary>
    public NavAgent agent = null!;

    /// <summary>Last measured distance to the player; kept during a hit reaction.</summary>
    public float distance;

    private SceneObject player = null!;

    /// <summary>The controller on the soldier's own object (found at the first frame).</summary>
    public AnimationController myAnimator = null!;

    /// <summary>Current health; may go below zero.</summary>
    public float health = 100f;

    /// <summary>Attack distance.</summary>
    public float neardinodistance;

    private GameManagerGP GameManagerGPScript = null!;

    /// <summary>The shared reward message of the mission interface (found at the first frame).</summary>
    public SceneObject rewardText = null!;

    private float maxhealth;

    /// <summary>False while a hit reaction runs.</summary>
    public bool hitanim;

    /// <summary>Muzzle point: where shots appear.</summary>
    public SceneObject bulletpos = null!;

    /// <summary>Template of the shot.</summary>
    public SceneObject bulletins = null!;

    /// <summary>Muzzle-flash object, shown for 0.5 s per shot.</summary>
    public SceneObject muzleflash = null!;

    /// <summary>Set by the first dying frame; from then on only the death step runs.</summary>
    [NotCopied] private bool dying;

    protected override void onCreated() => BeastAndSentryHitRule.Register(World);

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
        if (distance <= neardinodistance)
        {
            Soldier.Attack(Object, player, myAnimator, agent);
        }
        else
        {
            agent.Destination = Object.Position;
            AnimFlags.Set(myAnimator, false, false, false, false, false);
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
