using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Missile launcher: fires a copy of <see cref="missile"/> on its first active frame and then one
/// every 3 s of game time. Hiding the launcher during its wait ends the wait for good, so a
/// launcher that was switched off mid-cycle stays silent after it comes back.
/// </summary>
public sealed class mssileinstantiate : Component
{
    /// <summary>Template of the missile to launch.</summary>
    public SceneObject missile = null!;

    /// <summary>Seconds of game time between two launches.</summary>
    private const float ReloadSeconds = 3f;

    private bool check;

    protected override void onFirstFrame() => check = true;

    protected override void onFrame()
    {
        if (!check) return;
        // The launch routine without a routine object: a launcher fires all mission long.
        check = false;
        World.Spawn(missile, Object.Position, Object.Rotation);
        After(ReloadSeconds, static c => ((mssileinstantiate)c).check = true);
    }
}
