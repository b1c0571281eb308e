using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Mission;

/// <summary>Finds the scene's mission manager the way its triggers do, by the "GameManager" tag.</summary>
public static class MissionManagerLookup
{
    public static GameManagerGP Find(World world) =>
        world.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;
}
