/*
 * Checks that the HUD follows the weapon and the hit marker. Armed builds a floor, a rig and a
 * HUD, and each test then changes the weapon or the marker, steps the world and reads the widgets.
 * The step matters: the HUD picks up changes when a frame runs, not when the weapon changes.
 */
using System.Numerics;
using Canopy.Platform.Tests.Physics;

namespace Canopy.Platform.Tests.Kits.FirstPerson;

public class PlayerHudTests
{
    private static (World World, Weapon Weapon, PlayerHud Hud) Armed()
    {
        var world = FirstPersonFixture.FloorWorld();
        var weapon = FirstPersonFixture.Rig(world).Manager().Weapons[0];
        // A magazine of two lets a test empty it with two shots, and the 1 s reload is short
        // enough to wait out.
        weapon.MagazineSize = weapon.Rounds = 2;
        weapon.ReloadSeconds = 1f;
        var hud = RigBuilder.BuildHud(world);
        hud.Object.SetActive(true);
        world.Step(FrameSteps.Dt);
        return (world, weapon, hud);
    }

    [Fact]
    public void The_hud_canvas_leaves_the_arrow_keys_to_the_player()
    {
        var (_, _, hud) = Armed();

        Assert.False(hud.GetComponent<Canvas>()!.KeyboardNavigation);
    }

    [Fact]
    public void Ammo_shows_rounds_of_magazine_then_reloading()
    {
        var (world, weapon, hud) = Armed();
        Assert.Equal("2 / 2", hud.AmmoText!.Text);

        weapon.Fire();
        world.Step(FrameSteps.Dt);
        Assert.Equal("1 / 2", hud.AmmoText.Text);

        // Puts half a second between the shots so that the weapon can fire again.
        world.Step(0.5f);
        weapon.Fire();
        world.Step(FrameSteps.Dt);
        // The second shot empties the magazine and the reload starts by itself; the test never
        // asks for one.
        Assert.Equal(PlayerHud.ReloadingText, hud.AmmoText.Text);

        // 60 frames of 0.02 s are 1.2 s, enough for the 1 s reload to finish.
        world.Step(FrameSteps.Dt, 60);
        Assert.Equal("2 / 2", hud.AmmoText.Text);
    }

    [Fact]
    public void The_hit_marker_shows_for_a_moment_after_a_restart()
    {
        var (world, _, hud) = Armed();
        Assert.False(hud.HitMarker!.IsShown);

        world.FirstPerson.RestartHitMarker();
        world.Step(FrameSteps.Dt);
        Assert.True(hud.HitMarker.IsShown);

        // Seven more frames, 0.14 s, are enough for the marker to go out again.
        world.Step(FrameSteps.Dt, 7);
        Assert.False(hud.HitMarker.IsShown);
    }

    [Fact]
    public void A_rule_that_restarts_the_marker_shows_it_when_a_shot_hits()
    {
        var (world, weapon, hud) = Armed();
        // The near face is at z = -4.5, in front of a rig facing -Z. The wall is 4 wide and
        // centred at eye height, so a shot with some spread still hits.
        world.Box("wall", new Vector3(0f, RigBuilder.EyeHeight, -5f), new Vector3(4f, 4f, 1f));
        world.FirstPerson.AddHitRule(_ => world.FirstPerson.RestartHitMarker());

        weapon.Fire();
        world.Step(FrameSteps.Dt);

        Assert.True(hud.HitMarker!.IsShown);
    }

    [Fact]
    public void The_crosshair_opens_with_spread_and_recoil()
    {
        var (world, weapon, hud) = Armed();
        weapon.Spread = 0f;
        world.Step(FrameSteps.Dt);
        // With no spread and no recoil the width must equal CrosshairSize, the base that the two
        // wider readings are compared with.
        var still = hud.Crosshair!.Rect.Width;

        weapon.Spread = 2f;
        world.Step(FrameSteps.Dt);
        var spread = hud.Crosshair.Rect.Width;

        weapon.Fire();
        world.Step(FrameSteps.Dt);
        var kicked = hud.Crosshair.Rect.Width;

        Assert.Equal(hud.CrosshairSize, still);
        Assert.True(spread > still);
        Assert.True(kicked > spread);
    }
}
