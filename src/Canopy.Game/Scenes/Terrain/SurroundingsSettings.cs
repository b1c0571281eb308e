using Canopy.Game.Scenes.Shared;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Terrain;

/// <summary>
/// On the root of a surroundings that shares its scene with another (the jungle and the city of the
/// introduction and mission scenes): each time the root is shown it makes the world's fog and
/// walkable area its own, since those belong to the world rather than to an object.
/// </summary>
public sealed class SurroundingsSettings : Component
{
    public Color FogTint = Palette.Fog;

    /// <summary>The area the navigation grid covers while these surroundings are shown.</summary>
    public Bounds? WalkableBounds;

    /// <summary>Side of a navigation cell.</summary>
    public float CellSize = 0.75f;

    protected override void onActivated()
    {
        Daylight.SetFog(World, FogTint);
        World.Navigation.WalkableBounds = WalkableBounds;
        World.Navigation.CellSize = CellSize;
    }
}
