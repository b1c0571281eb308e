using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>
/// End of a helicopter mission (levels 10 to 19): the hull entering completes the mission when the
/// kill target is met, else fails it with the missed count. Every entry runs the rule again; the
/// routine runs on this trigger.
/// </summary>
public sealed class helitrigger : Component
{
    public GameManagerGP GMGPS = null!;

    /// <summary>Receives the missed-targets message.</summary>
    public TextLabel gamefailtext = null!;

    protected override void onFirstFrame() => GMGPS = MissionManagerLookup.Find(World);

    protected override void onVolumeEnter(Collider other)
    {
        if (other.Object.Tag != Tags.Hull) return;
        GMGPS.rewindactive = false;
        if (LevelRanges.RangeOf(new SavedProgress(World.Prefs).SelectedLevel) != 1) return;
        if (GMGPS.dinocount >= GMGPS.dinotokillsimple)
        {
            GMGPS.CompleteMission(this);
            return;
        }
        MissionFormat.WriteMissed(gamefailtext, GMGPS.dinotokillsimple - GMGPS.dinocount);
        GMGPS.FailMission(this);
    }
}
