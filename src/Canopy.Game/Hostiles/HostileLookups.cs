using Canopy.Game.Mission;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>Lookups the hostiles make once, at their first frame.</summary>
internal static class HostileLookups
{
    /// <summary>The mission manager on the object tagged "GameManager".</summary>
    public static GameManagerGP Manager(World world) =>
        world.FindWithTag(Tags.GameManager)!.GetComponent<GameManagerGP>()!;

    /// <summary>The beast component on the first child of <paramref name="o"/>, or null (also without children).</summary>
    public static DinoScript? FirstChildBeast(SceneObject o) =>
        o.ChildCount > 0 ? o.GetChild(0).GetComponent<DinoScript>() : null;
}
