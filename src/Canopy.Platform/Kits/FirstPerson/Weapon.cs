namespace Canopy.Platform;

/// <summary>A first-person weapon. It fires only by its own rules: owned, loaded, not reloading, past its fire interval.</summary>
public sealed class Weapon : Component
{
    /// <summary>Whether the player owns the weapon; switching skips weapons not owned.</summary>
    public bool Owned = true;

    /// <summary>Damage per pellet that hits.</summary>
    public float Damage = 25f;

    /// <summary>Seconds between shots.</summary>
    public float FireInterval = 0.15f;

    /// <summary>Rounds per magazine.</summary>
    public int MagazineSize = 30;

    /// <summary>Seconds a reload takes.</summary>
    public float ReloadSeconds = 1.5f;

    /// <summary>Cone half-angle of the pellets, degrees.</summary>
    public float Spread = 1f;

    /// <summary>Rays per shot.</summary>
    public int Pellets = 1;

    /// <summary>Longest shot, world units.</summary>
    public float Range = 200f;

    /// <summary>Rounds left in the magazine.</summary>
    public int Rounds = 30;

    /// <summary>Fires once if the weapon's rules allow it now; true when a shot left the barrel.</summary>
    public bool Fire() => false;
}
