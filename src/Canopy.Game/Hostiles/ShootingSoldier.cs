using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// What every shooting soldier shares: it plays a hit reaction while <see cref="hitanim"/> is
/// cleared, measures its distance to the player, acts on it (<see cref="Act"/>), dies at zero
/// health and is removed 3 s later, counting one kill and 100 reward; its attack animation fires
/// its shots.
/// </summary>
public abstract class ShootingSoldier : Component
{
    // The waits' delegates, made with the class, which its explicit static constructor makes happen
    // with the first soldier (the scene's build), not at the first hit or shot in play.
    private static readonly Action<Component> EndHitWait = static c => ((ShootingSoldier)c).HitWaitEnded();
    private static readonly Action<Component> HideFlash = static c => ((ShootingSoldier)c).muzleflash.SetActive(false);

    static ShootingSoldier()
    {
    }

    /// <summary>The agent on the soldier's own object (found at the first frame).</summary>
    public NavAgent agent = null!;

    /// <summary>Last measured distance to the player; kept during a hit reaction.</summary>
    public float distance;

    /// <summary>The controller on the soldier's own object (found at the first frame).</summary>
    public AnimationController myAnimator = null!;

    /// <summary>Current health; lowered by the hit rules, may go below zero.</summary>
    public float health = 100f;

    /// <summary>Attack distance.</summary>
    public float neardinodistance;

    /// <summary>The shared reward message of the mission interface (found at the first frame).</summary>
    public SceneObject rewardText = null!;

    /// <summary>False while a hit reaction runs.</summary>
    public bool hitanim;

    /// <summary>Muzzle point: where shots appear.</summary>
    public SceneObject bulletpos = null!;

    /// <summary>Template of the shot.</summary>
    public SceneObject bulletins = null!;

    /// <summary>Muzzle-flash object, shown for 0.5 s per shot.</summary>
    public SceneObject muzleflash = null!;

    private GameManagerGP GameManagerGPScript = null!;

    private float maxhealth;

    /// <summary>Set by the first dying frame; from then on only the death step runs.</summary>
    [NotCopied] private bool dying;

    [NotCopied] private HitWaits? hitWaits;

    /// <summary>The player, found at the first frame.</summary>
    protected SceneObject Player { get; private set; } = null!;

    /// <summary>One frame's movement and attack for the distance just measured (no hit reaction running).</summary>
    protected abstract void Act(float d);

    protected override void onFirstFrame()
    {
        hitanim = true;
        maxhealth = health;
        Player = World.FindWithTag(Tags.Player)!;
        rewardText = Soldier.SharedRewardText(World);
        myAnimator = GetComponent<AnimationController>()!;
        agent = GetComponent<NavAgent>()!;
        GameManagerGPScript = HostileLookups.Manager(World);
    }

    // Made when the soldier first shows (with its scene, for most), not in its first frame of play.
    protected override void onCreated() => hitWaits ??= HitWaits.Take(World);

    // Hiding ends every wait of a hit reaction.
    protected override void onActivated() => hitWaits?.Clear();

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
            if (Time.Delta > 0f && hitWaits!.Frame(Time.Now)) After(HitWaits.Seconds, EndHitWait);
            return;
        }

        distance = Vector3.Distance(Object.Position, Player.Position);
        Act(distance);

        if (health <= 0f)
        {
            dying = true;
            Soldier.DeathStep(Object, rewardText, myAnimator, agent);
        }
    }

    /// <summary>A wait of the hit reaction ended: the soldier is back, and the next leftover wait is armed.</summary>
    private void HitWaitEnded()
    {
        hitanim = true;
        var next = hitWaits!.Ended(Time.Now);
        if (next >= 0f) After(next, EndHitWait);
    }

    /// <summary>One shot, called by the attack animation at the moment of firing.</summary>
    public void damagetoPlayer()
    {
        Soldier.Shoot(World, bulletins, bulletpos);
        // The muzzle flash routine without a routine object: shown now, hidden 0.5 s later.
        muzleflash.SetActive(true);
        After(Soldier.MuzzleFlashSeconds, HideFlash);
    }

    protected override void onRemoved()
    {
        if (hitWaits is not null) HitWaits.Give(World, hitWaits);
        hitWaits = null;
        Soldier.CountRemoval(World, rewardText, GameManagerGPScript);
    }
}
