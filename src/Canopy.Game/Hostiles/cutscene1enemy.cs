using System.Numerics;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Charging cutscene actor: runs at the object tagged "cutscene" until it is within 15 units,
/// then stands and plays its attack. It hurts nobody.
/// </summary>
public sealed class cutscene1enemy : Component
{
    /// <summary>The actor's agent; replaced at the first frame by the one on its own object.</summary>
    public NavAgent agent = null!;

    /// <summary>Last measured distance to the target.</summary>
    public float distance;

    private SceneObject player = null!;

    /// <summary>The actor's controller; replaced at the first frame by the one on its own object.</summary>
    public AnimationController myAnimator = null!;

    /// <summary>Within this distance the actor stops and attacks.</summary>
    private const float AttackDistance = 15f;

    /// <summary>Charging speed, units per second.</summary>
    private const float ChargeSpeed = 1f;

    protected override void onFirstFrame()
    {
        agent = GetComponent<NavAgent>()!;
        myAnimator = GetComponent<AnimationController>()!;
        player = World.FindWithTag(Tags.CutsceneTarget)!;
    }

    protected override void onFrame()
    {
        distance = Vector3.Distance(Object.Position, player.Position);
        if (distance > AttackDistance)
        {
            agent.Destination = player.Position;
            agent.Speed = ChargeSpeed;
            ActorAnimation.Show(myAnimator, ActorState.Running);
        }
        else if (distance <= AttackDistance)
        {
            agent.Destination = Object.Position;
            ActorAnimation.Show(myAnimator, ActorState.Attacking);
        }
    }

    /// <summary>The attack animation's striking moment: in a cutscene it only leaves a log line.</summary>
    public void damagetoPlayer() => World.Log.Write("hhhh");
}
