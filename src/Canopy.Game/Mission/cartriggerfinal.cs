using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>Finish line of levels 10 to 19: the player entering completes the mission, with no kill test.</summary>
public sealed class cartriggerfinal : Component
{
    public GameManagerGP GMGPS = null!;

    protected override void onFirstFrame() => GMGPS = MissionManagerLookup.Find(World);

    protected override void onVolumeEnter(Collider other)
    {
        if (LevelRanges.RangeOf(new SavedProgress(World.Prefs).SelectedLevel) == 1 && other.Object.Tag == Tags.Player)
            GMGPS.CompleteMission(this);
    }
}
