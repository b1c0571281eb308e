using System.Numerics;
using Canopy.Platform.Tests.Physics;

namespace Canopy.Platform.Tests.Kits.FirstPerson;

/// <summary>A floor, a rig standing on it at the origin facing -Z, and helpers to shoot and look.</summary>
internal static class FirstPersonFixture
{
    /// <summary>A world with a wide floor whose top is at y = 0.</summary>
    public static World FloorWorld()
    {
        var world = PhysicsFixture.NewWorld();
        world.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        return world;
    }

    /// <summary>A shown rig with <paramref name="slots"/> weapons; <paramref name="configure"/> runs before its first activation.</summary>
    public static PlayerRig Rig(World world, int slots = 3, Action<WeaponManager>? configure = null)
    {
        var rig = RigBuilder.Build(world, slots);
        configure?.Invoke(rig.GetComponent<WeaponManager>()!);
        rig.Object.SetActive(true);
        return rig;
    }

    public static WeaponManager Manager(this PlayerRig rig) => rig.GetComponent<WeaponManager>()!;

    /// <summary>Weapons that fire exactly down the aim with no recoil, so shots land where tests expect.</summary>
    public static Weapon Steady(this Weapon weapon, float range = 200f)
    {
        weapon.Spread = 0f;
        weapon.RecoilKick = 0f;
        weapon.Range = range;
        return weapon;
    }

    /// <summary>Owned flags from a string such as "1011" (slot 0 first).</summary>
    public static void Own(this WeaponManager manager, string owned)
    {
        for (var i = 0; i < manager.Weapons.Count; i++) manager.Weapons[i].Owned = owned[i] == '1';
    }

    public static void Step(this World world, float dt, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(dt);
    }
}
