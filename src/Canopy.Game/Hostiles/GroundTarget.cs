using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// A target of the vehicle missions — a soldier, a vehicle or a launcher emplacement — on one
/// object tagged "Flesh" with its collider. The player's shots (<see cref="GroundTargetHitRule"/>)
/// take its health; at zero it is wrecked: the intact look and anything it arms (a launcher) go,
/// the wreck shows, the tag is dropped so automatic fire leaves it, and it is removed
/// <see cref="removalDelay"/> seconds later, whose hook counts its kill and reward.
/// </summary>
public sealed class GroundTarget : Component
{
    /// <summary>Current health; may go below zero.</summary>
    public float health = 100f;

    /// <summary>Kills counted when it is removed.</summary>
    public float kill = 1f;

    /// <summary>Coins added to the mission's reward total when it is removed.</summary>
    public int reward = 100;

    /// <summary>Seconds of game time between the wrecking and the removal.</summary>
    public float removalDelay = 2f;

    /// <summary>The intact look, hidden when wrecked.</summary>
    public SceneObject? intact;

    /// <summary>The wreck (smoke, fire, burnt hull), shown when wrecked.</summary>
    public SceneObject? wreck;

    /// <summary>What the target works (a launcher, a gun), hidden when wrecked so it stops for good.</summary>
    public List<SceneObject> disarm = new();

    /// <summary>The shared reward message of the mission interface (found at the first frame).</summary>
    public SceneObject? rewardText;

    [NotCopied] private GameManagerGP? _manager;

    /// <summary>True from the frame its health ran out.</summary>
    public bool Wrecked { get; private set; }

    /// <summary>Health it started with, for the map and the automatic player.</summary>
    public float StartHealth { get; private set; }

    protected override void onCreated() => GroundTargetHitRule.Register(World);

    protected override void onFirstFrame()
    {
        StartHealth = health;
        rewardText ??= Soldier.SharedRewardText(World);
        _manager = World.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>();
    }

    protected override void onFrame()
    {
        if (Wrecked || health > 0f) return;
        Wrecked = true;
        Object.Tag = Tags.Wreck;
        intact?.SetActive(false);
        foreach (var o in disarm) o.SetActive(false);
        wreck?.SetActive(true);
        rewardText?.SetActive(true);
        World.Remove(Object, removalDelay);
    }

    protected override void onRemoved()
    {
        if (!Wrecked) return;
        if (World.FindWithTag(Tags.GameCanvas) is not null) rewardText?.SetActive(false);
        _manager ??= World.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>();
        if (_manager is null) return;
        _manager.dinocount += kill;
        _manager.totalRewardCount += reward;
    }
}
