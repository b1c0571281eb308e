/*
 * Tests small scene scripts: spinning parts, a fixed camera, a map camera and a mesh visibility
 * flag. Each test builds an empty world, attaches the script to a bare object, steps the world and
 * compares the resulting pose or flag. Several steps are run where one could not tell a lasting
 * effect from a one-time setup.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Hostiles;

public class PropsTests
{
    /// <summary>
    /// The turn counts frames, not seconds: three frames give 90 degrees at 0.02 s and at 0.05 s
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(1, 0.02f)]
    [InlineData(3, 0.02f)]
    [InlineData(3, 0.05f)]
    [InlineData(5, 0.01f)]
    public void Rotors_and_guns_turn_thirty_degrees_per_rendered_frame_whatever_the_frame_time(int frames, float dt)
    {
        var world = HostileFixture.NewWorld();
        var rotor = world.CreateObject("rotor");
        rotor.AddComponent<helimove>();
        var gun = world.CreateObject("gun");
        gun.AddComponent<gunrotate>();

        for (var i = 0; i < frames; i++) world.Step(dt);

        var angle = 30f * frames * MathF.PI / 180f;
        // A quaternion and its negative describe the same rotation, so a dot product near either 1
        // or -1 is a match. The rotor turns about Y, the gun about X.
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), rotor.Rotation) is > 0.9999f or < -0.9999f);
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle), gun.Rotation) is > 0.9999f or < -0.9999f);
    }

    /// <summary>
    /// The camera is a child of the carrier, so each move drags it along before the step puts it
    /// back at a fixed world position. Its rotation is left alone, and as the carrier does not
    /// turn, the world rotation stays equal to the local one.
    /// </summary>
    [Fact]
    public void The_fixed_camera_is_back_at_its_post_after_every_frame_even_on_a_moving_carrier()
    {
        var world = HostileFixture.NewWorld();
        var carrier = world.CreateObject("tank");
        var cam = world.CreateObject("cam", carrier);
        cam.LocalPosition = new Vector3(1f, 2f, 3f);
        cam.LocalRotation = Rotation.Euler(10f, 20f, 0f);
        cam.AddComponent<tankcam>();

        for (var i = 0; i < 5; i++)
        {
            carrier.Position += new Vector3(4f, 1f, -2f);
            world.Step(Stepping.Dt);
            HostileFixture.AssertNear(new Vector3(0f, 35f, -40f), cam.Position);
        }
        Assert.Equal(Rotation.Euler(10f, 20f, 0f), cam.Rotation);
    }

    [Theory]
    [InlineData(0f, 1.7f)]
    [InlineData(40f, 12f)]
    [InlineData(-135f, -3f)]
    public void The_map_camera_follows_the_player_at_its_own_height_looking_down_and_turning_with_the_heading(float yaw, float playerHeight)
    {
        var world = HostileFixture.NewWorld();
        var player = world.Tagged("player", "Player", new Vector3(5f, playerHeight, -3f));
        player.Rotation = Rotation.Euler(0f, yaw, 0f);
        var map = world.CreateObject("map");
        map.Position = new Vector3(-20f, 60f, 7f);
        map.AddComponent<minimap>();

        world.Step(Stepping.Dt);
        // Moving the player sideways and up after a first step shows that the map camera keeps
        // following, yet holds its own height of 60.
        player.Position = new Vector3(9f, playerHeight + 5f, 2f);
        world.Step(Stepping.Dt);

        HostileFixture.AssertNear(new Vector3(9f, 60f, 2f), map.Position);
        HostileFixture.AssertNear(-Vector3.UnitY, map.Forward);
        // A camera looking straight down has no heading in its forward axis, so the heading is
        // read from its up axis, against the player's forward flattened to the ground.
        var heading = player.Forward;
        HostileFixture.AssertNear(Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z)), map.Up);
    }

    /// <summary>
    /// The camera at z = 10 has the first crate at the origin in view and the second, at z = 30, at
    /// its back. The flag is still up after the first step and is checked again three frames later,
    /// once drawing has taken effect.
    /// </summary>
    [Fact]
    public void The_probe_flag_clears_once_a_camera_has_drawn_the_mesh_and_stays_up_for_a_mesh_out_of_view()
    {
        var world = HostileFixture.NewWorld();
        var camera = world.CreateObject("camera");
        camera.Position = new Vector3(0f, 0f, 10f);
        camera.AddComponent<Camera>();
        var model = new ModelBuilder("crate").Box("box", Vector3.One, Vector3.Zero, Color.White).Build();
        var seen = world.CreateObject("seen");
        seen.AddComponent<MeshRenderer>().Model = model;
        var seenProbe = seen.AddComponent<Example>();
        var behind = world.CreateObject("behind");
        behind.Position = new Vector3(0f, 0f, 30f);
        behind.AddComponent<MeshRenderer>().Model = model;
        var behindProbe = behind.AddComponent<Example>();

        world.Step(Stepping.Dt);
        Assert.True(seenProbe.meshvis);

        world.Frames(3);
        Assert.False(seenProbe.meshvis);
        Assert.True(behindProbe.meshvis);
    }
}
