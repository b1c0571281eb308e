using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Modes;

/// <summary>Starts a character's animation 3 s after its object is shown, by setting its "check" flag.</summary>
public sealed class presidentmove : Component
{
    /// <summary>Delay from activation to the flag, in seconds of game time.</summary>
    public const float DelaySeconds = 3f;


    /// <summary>The character's animation controller.</summary>
    public AnimationController mycontroller = null!;

    protected override void onActivated() => StartRoutine(routinepres());

    /// <summary>Waits, then sets the flag; it is never reset here. Creates the routine only.</summary>
    public TimedRoutine routinepres() => new(Steps());

    private IEnumerator<Wait> Steps()
    {
        yield return Wait.Seconds(DelaySeconds);
        mycontroller.SetBool(AnimFlags.Check, true);
    }
}
