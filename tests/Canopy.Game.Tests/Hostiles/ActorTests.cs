/*
 * Checks three actors in small worlds built by HostileFixture: a walker that follows waypoints, a
 * charger that runs at a tagged target, and a stander that turns to it. Each test places the
 * objects, steps the world or calls a strike directly, and reads the navigation agent, the world
 * log or the animation flags. Flags returns five booleans, of which the second is set for running
 * and the fourth for attacking. The target carries the tag "cutscene" and is created before the
 * first frame.
 */
using System.Numerics;
using Canopy.Game.Hostiles;
using Canopy.Platform;

namespace Canopy.Game.Tests.Hostiles;

public class ActorTests
{
    [Fact]
    public void A_walker_visits_its_waypoints_in_order_once_and_stays_at_the_last()
    {
        var world = HostileFixture.NewWorld();
        var points = new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 4f), new Vector3(0f, 0f, 4f) }
            .Select((p, i) => { var o = world.CreateObject($"wp{i}"); o.Position = p; return o; }).ToArray();
        var walker = world.CreateObject("walker");
        // Braking starts switched off so that the later check proves the script switched it on.
        walker.AddComponent<NavAgent>().AutoBraking = false;
        walker.AddComponent<AIScript>().points = points;

        world.Advance(12f);

        Assert.True(walker.GetComponent<NavAgent>()!.AutoBraking);
        HostileFixture.AssertNear(new Vector3(0f, 0f, 4f), walker.Position, 0.5f);
        // The walker logs its destination in each frame, so equal neighbours are collapsed to
        // leave the order of visits. At 50 frames a second, 12 s give the 600 lines.
        var visited = new List<string>();
        foreach (var line in world.Log.Lines)
            if (visited.Count == 0 || visited[^1] != line) visited.Add(line);
        Assert.Equal(["<3, 0, 0>", "<3, 0, 4>", "<0, 0, 4>"], visited);
        Assert.Equal(600, world.Log.Lines.Count);
    }

    [Fact]
    public void A_walker_without_waypoints_stays_put_and_logs_its_destination_every_frame()
    {
        var world = HostileFixture.NewWorld();
        var walker = world.CreateObject("walker");
        walker.Position = new Vector3(2f, 0f, 2f);
        walker.AddComponent<NavAgent>();
        walker.AddComponent<AIScript>();

        world.Frames(10);

        Assert.Equal(new Vector3(2f, 0f, 2f), walker.Position);
        Assert.Equal(Enumerable.Repeat("<0, 0, 0>", 10), world.Log.Lines);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(15.01f, true)]
    [InlineData(40f, true)]
    [InlineData(3f, false)]
    public void A_charging_actor_runs_at_speed_one_beyond_fifteen_units_and_attacks_within(float distance, bool charges)
    {
        var world = HostileFixture.NewWorld();
        world.Tagged("target", "cutscene", Vector3.Zero);
        var actor = world.Actor("charger", new Vector3(0f, 0f, distance));
        // The charge does not use a speed of 6, so finding it again shows that the attack branch
        // left the speed alone. At 15.01 units the actor gets speed 1 and the target as
        // destination; at 15 it keeps speed 6 and its own position.
        actor.GetComponent<NavAgent>()!.Speed = 6f;
        var charger = actor.AddComponent<cutscene1enemy>();

        world.Frames(1);

        Assert.Equal(distance, charger.distance);
        Assert.Same(actor.GetComponent<NavAgent>(), charger.agent);
        Assert.Equal(charges ? Vector3.Zero : new Vector3(0f, 0f, distance), charger.agent.Destination);
        Assert.Equal(charges ? 1f : 6f, charger.agent.Speed);
        Assert.Equal(charges ? (false, true, false, false, false) : (false, false, false, true, false), actor.Flags());
    }

    [Fact]
    public void A_charging_actor_with_no_measurable_distance_changes_nothing()
    {
        var world = HostileFixture.NewWorld();
        var target = world.Tagged("target", "cutscene", Vector3.Zero);
        var actor = world.Actor("charger", new Vector3(0f, 0f, 30f));
        var charger = actor.AddComponent<cutscene1enemy>();
        // The first frame starts a charge from 30 units, which gives a known state. A distance of
        // NaN then fails both comparisons, so destination and flags stay as they were.
        world.Frames(1);

        target.Position = new Vector3(float.NaN, 0f, 0f);
        world.Frames(1);

        Assert.True(float.IsNaN(charger.distance));
        Assert.Equal(Vector3.Zero, charger.agent.Destination);
        Assert.Equal((false, true, false, false, false), actor.Flags());
    }

    [Fact]
    public void A_standing_actor_keeps_facing_its_target_and_attacking_and_its_strikes_only_log()
    {
        var world = HostileFixture.NewWorld();
        var target = world.Tagged("target", "cutscene", new Vector3(5f, 2f, 0f));
        var actor = world.Actor("stander", Vector3.Zero);
        var stander = actor.AddComponent<cutscene2enemy>();
        // The event named strike in the attack animation calls this method. The 1.1 s below are
        // long enough for one strike, hence the single log line.
        actor.GetComponent<AnimationController>()!.Bind("strike", stander.damagetoPlayer);

        world.Frames(1);
        target.Position = new Vector3(-3f, 0f, 4f);
        world.Advance(1.1f);

        HostileFixture.AssertNear(Vector3.Normalize(target.Position), actor.Forward);
        Assert.Equal((false, false, false, true, false), actor.Flags());
        // The field stays at zero although the target is 5 units away: this actor attacks without
        // measuring how far it is.
        Assert.Equal(0f, stander.distance);
        Assert.Equal(["hhhh"], world.Log.Lines);
    }

    [Fact]
    public void A_charging_actor_strike_only_logs()
    {
        var world = HostileFixture.NewWorld();
        world.Tagged("target", "cutscene", Vector3.Zero);
        var charger = world.Actor("charger", new Vector3(0f, 0f, 5f)).AddComponent<cutscene1enemy>();
        world.Frames(1);

        charger.damagetoPlayer();

        Assert.Equal(["hhhh"], world.Log.Lines);
    }
}
