namespace Canopy.Game.Scenes.Vehicles;

/// <summary>Where the president's motorcade drives on the boulevard (the avenue at x = 0, towards +z).</summary>
public static class Motorcade
{
    /// <summary>
    /// The lead car's and the limousine's lane, left of the centre line: the escort rides a fixed
    /// 7 m to the world-x side of the limousine, and this keeps it inside the kerb.
    /// </summary>
    public const float LaneX = -3f;
}
