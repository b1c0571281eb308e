/*
 * Checks when the held weapon fires by itself: each test places one target straight ahead while
 * the mission is set up, advances a tenth of a second and takes a magazine that is no longer full
 * as proof of a shot.
 */
using System.Numerics;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

public class AutomaticFireTests
{
    /// <summary>
    /// An `auto` of 0 means on and 1 means off. The 210 case expects no shot although tag and
    /// setting both allow one.
    /// </summary>
    [Theory]
    [InlineData("Flesh", 0, 20f, false, true)]
    [InlineData("Flesh", 1, 20f, false, false)]
    [InlineData("Untagged", 0, 20f, false, false)]
    [InlineData("Flesh", 0, 210f, false, false)]
    [InlineData("Flesh", 0, 20f, true, true)]
    public void The_held_weapon_fires_while_the_aim_rests_on_flesh(string tag, int auto, float distance, bool onBody, bool fires)
    {
        var f = MissionFixture.Started(f =>
        {
            f.Prefs.SetInt(PrefKeys.Auto, auto);
            var target = f.World.CreateObject("target");
            target.Position = new Vector3(0, 0, -distance);
            // With `onBody` the collider sits on a child while the tag and rigid body stay on the
            // parent, so a shot shows that the tag counts through the body.
            var shape = onBody ? f.World.CreateObject("limb", target) : target;
            shape.AddComponent<BoxCollider>().Size = new Vector3(2);
            if (onBody)
            {
                target.AddComponent<RigidBody>(b =>
                {
                    b.UseGravity = false;
                    // Kinematic and without gravity, the body stays in the line of aim.
                    b.IsKinematic = true;
                });
            }
            target.Tag = tag;
        });
        var weapon = f.World.FirstPerson.CurrentWeapon!;
        f.Advance(0.1f);

        Assert.Equal(fires, weapon.Rounds < weapon.MagazineSize);
    }

    [Theory]
    [InlineData(20f, 25f, true)]
    [InlineData(30f, 25f, false)]
    [InlineData(150f, 200f, true)]
    public void Automatic_fire_stops_at_the_held_weapons_effective_range(float distance, float effective, bool fires)
    {
        var f = MissionFixture.Started(f =>
        {
            var target = f.World.CreateObject("target");
            target.Position = new Vector3(0, 0, -distance);
            target.AddComponent<BoxCollider>().Size = new Vector3(2);
            target.Tag = "Flesh";
        });
        var weapon = f.World.FirstPerson.CurrentWeapon!;
        // Set after the start but before time advances, so the first automatic shot already meets
        // this range.
        weapon.EffectiveRange = effective;
        f.Advance(0.1f);

        Assert.Equal(fires, weapon.Rounds < weapon.MagazineSize);
    }
}
