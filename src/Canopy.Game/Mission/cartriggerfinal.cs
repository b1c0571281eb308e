using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>Finish line of levels 10 to 19: the player entering completes the mission, with no kill test.</summary>
// The scene binds components by these all-lower-case names.
#pragma warning disable CS8981
public sealed class cartriggerfinal : Component
#pragma warning restore CS8981
{
    public GameManagerGP GMGPS = null!;

    protected override void onFirstFrame() => GMGPS = MissionManagerLookup.Find(World);

    protected override void onVolumeEnter(Collider other)
    {
        if (LevelRanges.RangeOf(World.Prefs.GetInt(PrefKeys.UnlockLevel)) == 1 && other.Object.Tag == MissionTags.Player)
            StartRoutine(GMGPS.GameCompleteRoutine());
    }
}
