/*
 * Checks when a weapon agrees to fire and what a shot does to its magazine, muzzle flash and
 * recoil. Armed sets up a weapon with a full magazine and chosen timings, and TriggerHeld plays a
 * held trigger by stepping the world and then calling Fire in each frame. Fire returns true only
 * when a shot leaves, so counting those results measures interval, reload and refusal together.
 * Timings are in game seconds, and 50 frames make one second.
 */
namespace Canopy.Platform.Tests.Kits.FirstPerson;

public class WeaponFireTests
{
    private static (World World, Weapon Weapon) Armed(float interval, int magazine, float reload)
    {
        var world = FirstPersonFixture.FloorWorld();
        var weapon = FirstPersonFixture.Rig(world).Manager().Weapons[0].Steady();
        weapon.FireInterval = interval;
        // Rounds is set together with the magazine size, so the weapon starts full.
        weapon.MagazineSize = weapon.Rounds = magazine;
        weapon.ReloadSeconds = reload;
        return (world, weapon);
    }

    /// <summary>Asks the weapon to fire once in every frame for <paramref name="frames"/> frames.</summary>
    private static int TriggerHeld(World world, Weapon weapon, int frames)
    {
        var shots = 0;
        for (var i = 0; i < frames; i++)
        {
            // The step comes first, so the first shot leaves at 0.02 s and not at zero.
            world.Step(FrameSteps.Dt);
            if (weapon.Fire()) shots++;
        }
        return shots;
    }

    /// <summary>
    /// With 0.1 s, shots fall on frames 1, 6 and so on up to 46, which makes ten. With 0.25 s, or
    /// 12.5 frames, a fifth shot would be due on frame 51, one past the end.
    /// </summary>
    [Theory]
    // One second held: a shot per interval, starting at once.
    [InlineData(0.1f, 30, 1f, 50, 10)]
    [InlineData(0.25f, 30, 1f, 50, 4)]
    [InlineData(0f, 30, 1f, 20, 20)]
    // Three rounds, empty at 0.22 s, reloaded by 0.72 s, then three more.
    [InlineData(0.1f, 3, 0.5f, 50, 6)]
    // The reload never finishes within the held time.
    [InlineData(0.1f, 3, 5f, 50, 3)]
    public void Shots_obey_interval_magazine_and_reload_in_game_time(float interval, int magazine, float reload, int frames, int expected)
    {
        var (world, weapon) = Armed(interval, magazine, reload);

        Assert.Equal(expected, TriggerHeld(world, weapon, frames));
    }

    [Fact]
    public void An_empty_magazine_reloads_by_itself()
    {
        var (world, weapon) = Armed(0.1f, 2, 0.5f);
        // The two rounds leave at 0.02 s and 0.12 s, so at 0.2 s the half-second reload is under
        // way and the magazine still reads 0.
        TriggerHeld(world, weapon, 10);
        Assert.True(weapon.IsReloading);
        Assert.Equal(0, weapon.Rounds);

        // Reaches 0.7 s, past the end of the reload at about 0.62 s. Fire is not called here, so
        // time alone must complete it.
        world.Step(FrameSteps.Dt, 25);

        Assert.False(weapon.IsReloading);
        Assert.Equal(2, weapon.Rounds);
    }

    [Fact]
    public void Frozen_time_fires_nothing_and_holds_a_reload()
    {
        var (world, weapon) = Armed(0.1f, 1, 0.2f);
        Assert.Equal(1, TriggerHeld(world, weapon, 1));
        world.Time.gameTimeScale = 0f;

        // A hundred frames would be 2 s, ten times the reload, if game time were running.
        Assert.Equal(0, TriggerHeld(world, weapon, 100));
        Assert.True(weapon.IsReloading);

        world.Time.gameTimeScale = 1f;
        // 0.3 s covers the 0.2 s reload and one shot, which empties the magazine again; the next
        // reload cannot end in time for a second.
        Assert.Equal(1, TriggerHeld(world, weapon, 15));
    }

    [Fact]
    public void R_reloads_a_partly_empty_magazine_and_no_shot_leaves_meanwhile()
    {
        var (world, weapon) = Armed(0.05f, 10, 0.4f);
        TriggerHeld(world, weapon, 20);
        var left = weapon.Rounds;
        // The exact count does not matter, but the magazine must be neither full nor empty, so
        // that only the key can start the reload.
        Assert.InRange(left, 1, 9);

        world.Input.PressKey(Key.R);
        // 19 frames are 0.38 s, just short of the 0.4 s reload. The old count must stand until the
        // end, with no rounds added bit by bit.
        Assert.Equal(0, TriggerHeld(world, weapon, 19));
        Assert.Equal(left, weapon.Rounds);

        // Makes 21 frames since the key press. These use Step alone, so no shot takes a round from
        // the refilled magazine before it is read.
        world.Step(FrameSteps.Dt, 2);
        Assert.Equal(10, weapon.Rounds);
    }

    [Fact]
    public void A_weapon_not_owned_or_hidden_does_not_fire()
    {
        var (world, weapon) = Armed(0.1f, 10, 1f);
        weapon.Owned = false;
        Assert.Equal(0, TriggerHeld(world, weapon, 10));

        weapon.Owned = true;
        weapon.Object.SetActive(false);
        Assert.Equal(0, TriggerHeld(world, weapon, 10));
        // A refused shot costs no round.
        Assert.Equal(10, weapon.Rounds);
    }

    [Fact]
    public void The_muzzle_flash_shows_briefly_after_a_shot()
    {
        var (world, weapon) = Armed(1f, 10, 1f);
        world.Step(FrameSteps.Dt);

        Assert.True(weapon.Fire());
        Assert.True(weapon.MuzzleFlash!.IsShown);

        world.Step(FrameSteps.Dt, 3);
        Assert.False(weapon.MuzzleFlash.IsShown);
    }

    [Fact]
    public void Recoil_kicks_the_view_up_and_eases_back_within_its_recovery_time()
    {
        var (world, weapon) = Armed(1f, 10, 1f);
        weapon.RecoilKick = 3f;
        weapon.RecoilRecoverSeconds = 0.1f;
        var rig = world.FindComponent<PlayerRig>()!;
        world.Step(FrameSteps.Dt);

        weapon.Fire();
        world.Step(FrameSteps.Dt);
        // Forward.Y is 0 for a level view and grows as it tilts up; 0.01 is a little over half a
        // degree.
        var kicked = rig.CameraObject!.Forward.Y;
        Assert.True(weapon.Recoil > 0f);
        Assert.True(kicked > 0.01f);

        // Six frames, 0.12 s, have now passed since the shot, so the 0.1 s recovery is over and
        // the view must be level again.
        world.Step(FrameSteps.Dt, 5);
        Assert.Equal(0f, weapon.Recoil);
        Assert.Equal(0f, rig.CameraObject.Forward.Y, 4);
    }
}
