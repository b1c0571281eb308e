using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// A boundary volume: every enter and every stay of an object tagged "boun" shows the warning for
/// one second of game time. Each event has its own routine, so each one's hide comes a second after it.
/// </summary>
public sealed class collisionwithboundry : Component
{
    /// <summary>The warning to show.</summary>
    public SceneObject col = null!;

    private const float ShowSeconds = 1f;

    private static readonly Action<Component> HideWarning = static c => ((collisionwithboundry)c).col.SetActive(false);

    // Declared so that the class's statics (the wait's delegate) are made with its first instance, as
    // the scene is built, not at the first warning in play.
    static collisionwithboundry()
    {
    }

    protected override void onVolumeEnter(Collider other) => Warn(other);

    protected override void onVolumeStay(Collider other) => Warn(other);

    public TimedRoutine showboundrytext() => new(ShowSteps());

    private void Warn(Collider other)
    {
        if (other.Object.Tag != Tags.Boundary) return;
        // The show routine's steps as a plain wait: a player leaning on the boundary stays in it every physics step.
        col.SetActive(true);
        After(ShowSeconds, HideWarning);
    }

    private IEnumerator<Wait> ShowSteps()
    {
        col.SetActive(true);
        yield return Wait.Seconds(ShowSeconds);
        col.SetActive(false);
    }
}
