using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// On a crewed weapon built round a sentry (the attackers' pickup, a missile launcher): when the
/// crew falls the weapon goes with it — its fire is lit and its launcher falls silent at once,
/// not when the wreck is cleared away three seconds later.
/// </summary>
public sealed class WreckOnDeath : Component
{
    /// <summary>The crew, whose death wrecks the weapon.</summary>
    public Enemy2 crew = null!;

    /// <summary>Shown at the moment of the wreck (flames, smoke); may be null.</summary>
    public SceneObject? wreck;

    /// <summary>Hidden at the moment of the wreck (a launcher); may be null.</summary>
    public SceneObject? silenced;

    [NotCopied] private bool _wrecked;

    protected override void onFrame()
    {
        if (_wrecked || crew.health > 0f) return;
        _wrecked = true;
        wreck?.SetActive(true);
        silenced?.SetActive(false);
    }
}
