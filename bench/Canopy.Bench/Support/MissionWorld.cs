using Canopy.Game.Scenes;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>The mission scene ("GP1") on its own, as the benches that play one level build it: ads offline, seed 7, loads at once.</summary>
internal static class MissionWorld
{
    private const int MissionScene = 4;

    public static World Create(PrefStore prefs, bool countAllocations = false) => new(new WorldOptions
    {
        Scenes = SceneList.Create(),
        StartScene = MissionScene,
        Prefs = prefs,
        Seed = 7,
        Ads = new AdNetworkOptions { Mode = AdNetworkMode.Offline },
        BackgroundLoadSeconds = 0f,
        CountAllocations = countAllocations,
    });
}
