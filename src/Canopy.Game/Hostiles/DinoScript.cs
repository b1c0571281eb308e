using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The beast: stands, walks, runs at or bites the player by distance, plays a hit reaction when
/// its hit registration clears <see cref="hitanim"/>, dies at zero health and is removed 3 s
/// later. Each component adds half a kill and 50 reward when removed; a beast is built as a
/// parent with a child copy on its first child, which the parent keeps in step, so one beast
/// counts one kill and 100 reward.
/// </summary>
public sealed class DinoScript : Component
{
    // The waits' delegates, made with the class, which its explicit static constructor makes happen
    // with the first instance (the scene's build), not at the first hit or bite in play.
    private static readonly Action<Component> EndHitWait = static c => ((DinoScript)c).HitWaitEnded();
    private static readonly Action<Component> HideBlood = static c => ((DinoScript)c).bloodscreen.SetActive(false);

    static DinoScript()
    {
    }

    /// <summary>The beast's navigation agent.</summary>
    public NavAgent agent = null!;

    /// <summary>Last measured distance to the player; kept during a hit reaction.</summary>
    public float distance;

    private SceneObject player = null!;

    /// <summary>Receives walk, run, die, attack and hit.</summary>
    public AnimationController myAnimator = null!;

    /// <summary>Full-screen blood overlay shown for 0.5 s when a bite lands.</summary>
    public SceneObject bloodscreen = null!;

    /// <summary>Current health; lowered by hits, never raised here.</summary>
    public float health = 100f;

    /// <summary>The beast bites at this distance or closer.</summary>
    public float neardinodistance;

    private GameManagerGP GameManagerGPScript = null!;

    /// <summary>The beast's own health bar; its maximum is the starting health.</summary>
    public SliderWidget healthSlider = null!;

    /// <summary>Coloured fill of the health bar.</summary>
    public ImageWidget colourfill = null!;

    /// <summary>Shows the health percentage.</summary>
    public TextLabel colourfilltext = null!;

    /// <summary>Reward message, shown while the beast dies.</summary>
    public SceneObject rewardText = null!;

    /// <summary>Holds the health bar; hidden when the beast starts dying.</summary>
    public SceneObject SliderOfHealth = null!;

    /// <summary>Outer limit of the walk band.</summary>
    public float maxDistance;

    /// <summary>Limit between the walk band and the run band.</summary>
    public float minDistance;

    /// <summary>Agent speed while walking.</summary>
    public float walkSpeed;

    /// <summary>Agent speed while running.</summary>
    public float runSpeed;

    private float maxhealth;

    /// <summary>True in normal behaviour; false while a registered hit's reaction runs.</summary>
    public bool hitanim;

    /// <summary>Plays the hit and bite clips.</summary>
    public SoundSource Asource = null!;

    /// <summary>Played on every frame of a hit reaction.</summary>
    public SoundClip hitclip = null!;

    /// <summary>Played when a bite lands.</summary>
    public SoundClip attackclip = null!;

    /// <summary>Seconds the blood overlay stays after a bite.</summary>
    private const float BloodSeconds = 0.5f;

    /// <summary>Health a bite takes from the player.</summary>
    private const float BiteDamage = 10f;

    /// <summary>Seconds of game time between the first dying frame and the removal.</summary>
    private const float RemovalDelay = 3f;

    private const float KillShare = 0.5f;
    private const int RewardShare = 50;

    private DinoScript? childCopy;

    /// <summary>Set by the first dying frame; from then on only the death step runs.</summary>
    [NotCopied] private bool dying;
    [NotCopied] private HitWaits? hitWaits;
    [NotCopied] private HudLine<float> percentLine;

    protected override void onCreated()
    {
        BeastAndSentryHitRule.Register(World);
        // Made when the beast first shows (with its scene, for most), not in its first frame of play.
        hitWaits ??= HitWaits.Take(World);
    }

    protected override void onFirstFrame()
    {
        hitanim = true;
        maxhealth = health;
        healthSlider.MaxValue = health;
        player = World.FindWithTag(Tags.Player)!;
        GameManagerGPScript = HostileLookups.Manager(World);
        childCopy = HostileLookups.FirstChildBeast(Object);
    }

    // Hiding ends every wait of a hit reaction.
    protected override void onActivated() => hitWaits?.Clear();

    protected override void onFrame()
    {
        if (childCopy is not null)
        {
            childCopy.health = health;
            childCopy.hitanim = hitanim;
        }

        healthSlider.Value = health;
        colourfill.FillAmount = health / maxhealth;
        var percent = health / maxhealth * 100f;
        if (percent < 0f) percent = 0f;
        // Up to seven significant digits: 75 gives "75 % ", 62.5 gives "62.5 % ". Formatted again
        // only when the value moved or something else wrote the label since.
        if (!percentLine.Shows(colourfilltext, percent))
        {
            colourfilltext.Write($"{percent:G7} % ");
            percentLine.Wrote(colourfilltext, percent);
        }

        // The body stays down: once dying, later hits neither flinch it nor move it.
        if (dying)
        {
            DeathStep();
            return;
        }

        if (!hitanim)
        {
            ActorAnimation.Show(myAnimator, ActorState.Hit);
            agent.Speed = 0f;
            // Frozen frames (pause, offers, the fail panel) neither replay the hit sound nor start
            // more waits: a long pause would pile them up without bound and buzz the clip.
            if (Time.Delta <= 0f) return;
            Asource.PlayOneShot(hitclip);
            if (hitWaits!.Frame(Time.Now)) After(HitWaits.Seconds, EndHitWait);
            return;
        }

        distance = Vector3.Distance(Object.Position, player.Position);
        var d = distance;
        if (d > maxDistance)
        {
            agent.Destination = Object.Position;
            ActorAnimation.Show(myAnimator, ActorState.Idle);
        }
        else if (d > minDistance && d <= maxDistance)
        {
            agent.Destination = player.Position;
            agent.Speed = walkSpeed;
            ActorAnimation.Show(myAnimator, ActorState.Walking);
        }
        else if (d > neardinodistance && d <= minDistance)
        {
            agent.Destination = player.Position;
            agent.Speed = runSpeed;
            ActorAnimation.Show(myAnimator, ActorState.Running);
        }
        else if (d <= neardinodistance)
        {
            agent.Destination = Object.Position;
            ActorAnimation.Show(myAnimator, ActorState.Attacking);
        }

        if (health <= 0f)
        {
            dying = true;
            DeathStep();
        }
    }

    private void DeathStep()
    {
        if (childCopy is not null) childCopy.health = 0f;
        SliderOfHealth.SetActive(false);
        if (Object.Tag == Tags.Flesh) Object.Tag = Tags.Corpse;
        rewardText.SetActive(true);
        agent.Destination = Object.Position;
        agent.Speed = 0f;
        ActorAnimation.Show(myAnimator, ActorState.Dying);
        World.Remove(Object, RemovalDelay);
    }

    /// <summary>A wait of the hit reaction ended: the beast is back, and the next leftover wait is armed.</summary>
    private void HitWaitEnded()
    {
        hitanim = true;
        var next = hitWaits!.Ended(Time.Now);
        if (next >= 0f) After(next, EndHitWait);
    }

    /// <summary>The bite, called by the attack animation at its striking moment.</summary>
    public void damagetoPlayer()
    {
        Asource.PlayOneShot(attackclip);
        // The blood-spot routine without a routine object: the bite lands now, the overlay goes 0.5 s later.
        Bite();
        After(BloodSeconds, HideBlood);
    }

    protected override void onRemoved()
    {
        GiveBackHitWaits();
        if (World.FindWithTag(Tags.GameCanvas) is not null) rewardText?.SetActive(false);
        // A beast removed before its first frame never met the manager; there is nothing to count it in.
        var manager = GameManagerGPScript ?? World.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>();
        if (manager is null) return;
        manager.dinocount += KillShare;
        manager.totalRewardCount += RewardShare;
    }

    private void GiveBackHitWaits()
    {
        if (hitWaits is null) return;
        HitWaits.Give(World, hitWaits);
        hitWaits = null;
    }

    private void Bite()
    {
        GameManagerGPScript.healthvalue -= BiteDamage;
        DamageFeedback.Report(World, Object.Position);
        bloodscreen.SetActive(true);
    }
}
