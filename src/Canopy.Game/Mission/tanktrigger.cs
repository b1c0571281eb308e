using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// End of a turret mission (levels 20 to 29): the player's body entering completes the mission when
/// the kill target is met and the mission is still open, else fails it with the missed count.
/// </summary>
public sealed class tanktrigger : Component
{
    public GameManagerGP GMGPS = null!;

    /// <summary>Receives the missed-targets message.</summary>
    public TextLabel gamefailtext = null!;

    protected override void onFirstFrame() => GMGPS = MissionManagerLookup.Find(World);

    protected override void onVolumeEnter(Collider other)
    {
        if (other.Object.Tag != Tags.PlayerBody) return;
        GMGPS.rewindactive = false;
        if (LevelRanges.RangeOf(new SavedProgress(World.Prefs).SelectedLevel) != 2) return;
        if (GMGPS.dinocount >= GMGPS.dinotokillsimple && GMGPS.CheckToDisplayFailPanelOnce)
        {
            GMGPS.CompleteMission(this);
            return;
        }
        MissionFormat.WriteMissed(gamefailtext, GMGPS.dinotokillsimple - GMGPS.dinocount);
        GMGPS.FailMission(this);
    }
}
