using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>Standing cutscene actor: keeps facing the object tagged "cutscene" and attacks all the time.</summary>
public sealed class cutscene2enemy : Component
{
    /// <summary>Kept for the scene author; the actor never measures it.</summary>
    public float distance;

    private SceneObject player = null!;

    /// <summary>The actor's controller; replaced at the first frame by the one on its own object.</summary>
    public AnimationController myAnimator = null!;

    protected override void onFirstFrame()
    {
        myAnimator = GetComponent<AnimationController>()!;
        player = World.FindWithTag(Tags.CutsceneTarget)!;
    }

    protected override void onFrame()
    {
        Object.LookAt(player.Position);
        ActorAnimation.Show(myAnimator, ActorState.Attacking);
    }

    /// <summary>The attack animation's striking moment: in a cutscene it only leaves a log line.</summary>
    public void damagetoPlayer() => World.Log.Write("hhhh");
}
