/*
 * Checks that the automatic gunner chooses by line of sight and not by distance alone. The test
 * builds a gunner on a vehicle, a near target behind a wall and a farther one in the open, lets
 * GunnerPilot steer for 90 frames, then compares the camera's direction with both.
 */
using System.Numerics;
using Canopy.Game.AutoPlay;
using Canopy.Game.Hostiles;
using Canopy.Game.Names;
using Canopy.Game.Progress;
using Canopy.Game.Scenes.Vehicles;
using Canopy.Platform;

namespace Canopy.Game.Tests.AutoPlay;

public class GunnerSightTests
{
    private static GroundTarget Target(World world, string name, Vector3 at)
    {
        var o = world.CreateObject(name);
        o.Tag = Tags.Flesh;
        o.Position = at;
        // With its centre at 1 and a height of 2, the capsule stands on the object's position and
        // reaches 2 units up.
        o.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Center) = (0.5f, 2f, new Vector3(0, 1f, 0)));
        var target = o.AddComponent<GroundTarget>();
        target.rewardText = world.CreateObject(name + "Reward");
        return target;
    }

    [Fact]
    public void The_automatic_gunner_passes_over_a_nearer_target_hidden_behind_a_wall_for_one_it_can_see()
    {
        var world = new World(new WorldOptions { StartScene = -1, Scenes = [] });
        var vehicle = world.CreateObject("vehicle");
        // The half arc of 180 leaves both targets within the gun's reach, so the wall is what
        // separates them.
        var gunner = GunnerRig.Build(world.Scenes.Active, vehicle, new Vector3(0, 2f, 0), centreYaw: 0f, halfArc: 180f, PrefKeys.Car1);
        // Nearer, straight ahead, but behind a wall; farther, off to the right, in the open.
        var hidden = Target(world, "hidden", new Vector3(0, 0, -20));
        var wall = world.CreateObject("wall");
        // The wall spans x -3 to 3, y -1 to 5 and z -12.5 to -11.5, right across the line to the
        // target at z -20.
        wall.Position = new Vector3(0, 2f, -12);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 1);
        var open = Target(world, "open", new Vector3(20, 0, -30));
        world.Frame();

        var pilot = new GunnerPilot(world);
        Assert.True(pilot.Mans());
        for (var i = 0; i < 90; i++)
        {
            pilot.Step();
            world.Frame();
        }
        var eye = gunner.Rig.CameraObject!;
        var toOpen = Vector3.Normalize(open.Object.Position + new Vector3(0, 1.2f, 0) - eye.Position);
        var toHidden = Vector3.Normalize(hidden.Object.Position + new Vector3(0, 1.2f, 0) - eye.Position);
        // The targets lie about 34 degrees apart. A dot product above 0.99 means within some 8
        // degrees of the open one, and below 0.95 at least 18 degrees off the hidden one, so both
        // cannot hold by accident.
        Assert.True(Vector3.Dot(eye.Forward, toOpen) > 0.99f, $"the gun points {eye.Forward}, not at the target in the open");
        Assert.True(Vector3.Dot(eye.Forward, toHidden) < 0.95f);
    }
}
