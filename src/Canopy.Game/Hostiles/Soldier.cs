using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>The steps the three soldier kinds share: hit reaction, attack, shot, death and counting.</summary>
internal static class Soldier
{
    /// <summary>Seconds the muzzle flash stays after a shot.</summary>
    public const float MuzzleFlashSeconds = 0.5f;

    /// <summary>Seconds of game time between the first dying frame and the removal.</summary>
    public const float RemovalDelay = 3f;

    public const float Kill = 1f;
    public const int Reward = 100;

    /// <summary>Shots leave with this fixed world rotation, not the soldier's facing.</summary>
    private static readonly Quaternion ShotRotation = Rotation.Euler(0f, 90f, 0f);

    /// <summary>The reward message every soldier shares: child 1 of child 0 of the mission interface.</summary>
    public static SceneObject SharedRewardText(World world) =>
        world.FindWithTag(Tags.GameCanvas)!.GetChild(0).GetChild(1);

    /// <summary>One frame of hit reaction (each such frame counts as a wait of its own, see <see cref="HitWaits"/>).</summary>
    public static void HitReaction(AnimationController animator, NavAgent agent)
    {
        ActorAnimation.Show(animator, ActorState.Hit);
        agent.Speed = 0f;
    }

    /// <summary>Faces the player in all three dimensions and stands to shoot.</summary>
    public static void Attack(SceneObject self, SceneObject player, AnimationController animator, NavAgent agent)
    {
        self.LookAt(player.Position);
        agent.Destination = self.Position;
        ActorAnimation.Show(animator, ActorState.Attacking);
    }

    /// <summary>Dying frame: the carried beast dies too, the reward shows, the soldier stops and is removed 3 s after the first such frame.</summary>
    public static void DeathStep(SceneObject self, SceneObject rewardText, AnimationController animator, NavAgent agent)
    {
        if (HostileLookups.FirstChildBeast(self) is { } beast) beast.health = 0f;
        self.Tag = Tags.Corpse;
        rewardText.SetActive(true);
        agent.Destination = self.Position;
        agent.Speed = 0f;
        ActorAnimation.Show(animator, ActorState.Dying);
        self.World.Remove(self, RemovalDelay);
    }

    public static void Shoot(World world, SceneObject shotTemplate, SceneObject muzzle) =>
        world.Spawn(shotTemplate, muzzle.Position, ShotRotation);

    /// <summary>The removal hook: hides the shared reward text while the interface exists, then counts the kill.</summary>
    public static void CountRemoval(World world, SceneObject? rewardText, GameManagerGP? manager)
    {
        if (world.FindWithTag(Tags.GameCanvas) is not null) rewardText?.SetActive(false);
        // A soldier removed before its first frame never met the manager; there is nothing to count it in.
        manager ??= world.FindWithTag(Tags.GameManager)?.GetComponent<GameManagerGP>();
        if (manager is null) return;
        manager.dinocount += Kill;
        manager.totalRewardCount += Reward;
    }
}
