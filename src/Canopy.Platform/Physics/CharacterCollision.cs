namespace Canopy.Platform;

/// <summary>Which sides of a character touched something during a move.</summary>
[Flags]
public enum CharacterCollision
{
    None = 0,

    /// <summary>A wall or a slope too steep to walk on.</summary>
    Sides = 1,

    /// <summary>A ceiling.</summary>
    Above = 2,

    /// <summary>Walkable ground.</summary>
    Below = 4,
}
