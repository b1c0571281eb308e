/*
 * Checks which weapon world.FirstPerson.CurrentWeapon names. Each activation of a weapon makes it
 * current, whether it comes from creation, from showing its own object or from showing a parent,
 * and hiding one clears nothing.
 */
namespace Canopy.Platform.Tests.Kits.FirstPerson;

public class CurrentWeaponTests
{
    [Fact]
    public void The_weapon_activated_last_is_current_and_hiding_it_changes_nothing()
    {
        var world = FrameSteps.Empty();
        var a = world.CreateObject("a").AddComponent<Weapon>();
        var b = world.CreateObject("b").AddComponent<Weapon>();
        Assert.Same(b, world.FirstPerson.CurrentWeapon);

        // A weapon that is already shown must be hidden first, because only a fresh activation
        // registers it.
        a.Object.SetActive(false);
        a.Object.SetActive(true);
        Assert.Same(a, world.FirstPerson.CurrentWeapon);

        a.Object.SetActive(false);
        world.Frames(2);
        // Still the hidden weapon, even after two frames: callers can't take CurrentWeapon to be
        // shown.
        Assert.Same(a, world.FirstPerson.CurrentWeapon);
    }

    [Fact]
    public void Showing_another_weapon_of_the_rig_makes_it_current_while_the_held_one_stays_shown()
    {
        var world = FirstPersonFixture.FloorWorld();
        var manager = FirstPersonFixture.Rig(world).Manager();
        Assert.Same(manager.Weapons[0], world.FirstPerson.CurrentWeapon);

        manager.Weapons[2].Object.SetActive(true);

        Assert.Same(manager.Weapons[2], world.FirstPerson.CurrentWeapon);
        Assert.True(manager.Weapons[0].IsShown);
    }

    [Fact]
    public void A_weapon_shown_again_with_its_parent_registers_again()
    {
        var world = FirstPersonFixture.FloorWorld();
        var rig = FirstPersonFixture.Rig(world);
        var other = world.CreateObject("other").AddComponent<Weapon>();
        Assert.Same(other, world.FirstPerson.CurrentWeapon);

        // Toggles the whole rig, not the weapon. Weapon 0 is activated again through its parent
        // and takes over from "other".
        rig.Object.SetActive(false);
        rig.Object.SetActive(true);

        Assert.Same(rig.Manager().Weapons[0], world.FirstPerson.CurrentWeapon);
    }
}
