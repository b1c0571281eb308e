namespace Canopy.Platform;

/// <summary>The player's weapons: which one is held when the rig starts, and switching among owned ones.</summary>
public sealed class WeaponManager : Component
{
    /// <summary>Index into <see cref="Weapons"/> of the weapon held when the rig starts.</summary>
    public int firstWeaponIndex;

    /// <summary>The weapons, in slot order (keys 1 to 6).</summary>
    public List<Weapon> Weapons = new();
}
