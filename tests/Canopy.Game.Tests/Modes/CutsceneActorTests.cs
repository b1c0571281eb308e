/*
 * Checks the small scripts that move actors in the cutscenes: a president who starts walking after
 * a delay, and two vehicles that follow a leader. The tests build a bare world by hand, attach one
 * script to an object and advance time or single steps. The delay is bracketed by checks just
 * before and just after three seconds, while the followers are compared with exact positions and
 * rotations.
 */
using System.Numerics;
using Canopy.Game.Modes;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Tests.Modes;

public class CutsceneActorTests
{
    private static World Empty() => new(new WorldOptions { StartScene = -1 });

    private static (World World, SceneObject President, AnimationController Animator) President()
    {
        var world = Empty();
        var president = world.CreateObject("president");
        // Hidden before the script is added, so the three-second wait begins when a test shows the
        // object and not during set-up.
        president.SetActive(false);
        // The walk state hangs on the "check" flag, so the test can follow the script's effect
        // through to the animator's state.
        var animator = president.AddComponent<AnimationController>(a =>
            a.Definition = new AnimatorDefinition(AnimStates.Idle).State(AnimStates.Walk, "check", 1f, loop: true));
        president.AddComponent<presidentmove>(p => p.mycontroller = animator);
        return (world, president, animator);
    }

    [Fact]
    public void The_president_starts_walking_three_seconds_after_being_shown()
    {
        var (world, president, animator) = President();
        president.SetActive(true);
        world.Advance(2.9f);
        Assert.False(animator.GetBool("check"));

        world.Advance(0.2f);
        Assert.True(animator.GetBool("check"));
        Assert.Equal("walk", animator.State);
    }

    [Fact]
    public void Each_activation_waits_three_seconds_and_sets_the_flag_again()
    {
        var (world, president, animator) = President();
        president.SetActive(true);
        world.Advance(3.1f);
        president.SetActive(false);
        // The flag is still true from the first activation. Without clearing it, the final
        // assertion would pass even if the second wait did nothing.
        animator.SetBool("check", false);

        president.SetActive(true);
        world.Advance(2.9f);
        Assert.False(animator.GetBool("check"));
        world.Advance(0.2f);
        Assert.True(animator.GetBool("check"));
    }

    /// <summary>
    /// The limousine takes x from the police car and z minus twenty (50 gives 30, -2 gives -22) but
    /// keeps its own y. Its starting x and z of 100 must vanish, and its 33 degree turn must
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 50, 1, 3, 1, 30)]
    [InlineData(-8, 4, -2, 6, -8, 6, -22)]
    public void The_limousine_rides_twenty_units_behind_the_police_at_its_own_height(
        float px, float py, float pz, float ownHeight, float x, float y, float z)
    {
        var world = Empty();
        var police = world.CreateObject("police");
        police.Position = new Vector3(px, py, pz);
        var limo = world.CreateObject("limo");
        limo.Position = new Vector3(100, ownHeight, 100);
        var turn = Rotation.Euler(0, 33, 0);
        limo.Rotation = turn;
        limo.AddComponent<limoposition>(l => l.police = police);

        world.Step(Stepping.Dt);

        Assert.Equal(new Vector3(x, y, z), limo.Position);
        Assert.Equal(turn, limo.Rotation);
    }

    /// <summary>
    /// The offset is plus seven on world x whatever the yaw: 10 gives 17 at 90 degrees, and -4
    /// gives 3 at -135. An offset in the target's own axes would fail both rows.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 5, 90, 17, 2, 5)]
    [InlineData(-4, 0, 12, -135, 3, 0, 12)]
    public void The_last_police_car_rides_seven_units_to_the_world_x_side_of_its_target_facing_its_way(
        float tx, float ty, float tz, float yaw, float x, float y, float z)
    {
        var world = Empty();
        var target = world.CreateObject("target");
        target.Position = new Vector3(tx, ty, tz);
        target.Rotation = Rotation.Euler(0, yaw, 0);
        var car = world.CreateObject("police car");
        car.AddComponent<policecarlastmodule>(p => p.target = target);

        world.Step(Stepping.Dt);
        // Moving the target between steps shows that the car keeps following and does not just
        // take its place once.
        target.Position += new Vector3(0, 0, 1);
        world.Step(Stepping.Dt);

        Assert.Equal(new Vector3(x, y, z + 1), car.Position);
        Assert.Equal(target.Rotation, car.Rotation);
    }
}
