using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// End of an escort mission (levels 30 to 39), on the volume at the motorcade's destination: the
/// limousine (the object tagged "PlayerBody" in these missions) entering it with the president
/// alive — health left and the mission still open — starts the manager's complete routine. A
/// limousine that arrives wrecked or after the mission has failed changes nothing: the fail
/// already stands.
/// </summary>
public sealed class LimousineArrival : Component
{
    public GameManagerGP GMGPS = null!;

    [NotCopied] private bool _arrived;

    protected override void onFirstFrame() => GMGPS = MissionManagerLookup.Find(World);

    protected override void onVolumeEnter(Collider other)
    {
        if (_arrived || other.Object.Tag != Tags.PlayerBody) return;
        if (LevelRanges.RangeOf(World.Prefs.GetInt(PrefKeys.SelectedLevel)) != 3) return;
        if (!GMGPS.CheckToDisplayFailPanelOnce || GMGPS.healthvalue <= 0f || GMGPS.GameFailPanel.IsShown) return;
        // One arrival: the limousine's several colliders, or its standing in the volume, end it once.
        _arrived = true;
        GMGPS.CompleteMission(this);
    }
}
