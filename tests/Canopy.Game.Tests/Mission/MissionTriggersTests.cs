/*
 * Checks the mission's trigger volumes and two small moving objects. For the end triggers,
 * EndTrigger prepares a mission and hides its manager, Enter puts a tagged body inside the volume
 * for one step, and Outcome waits for the trigger's routine and names the panel it opened. The
 * boundary tests use a bare World in the same way, with Boundary and Ball for the setup and Run to
 * count the steps. Timing matters throughout, as the panels and warnings change some time after
 * the event.
 */
using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

public class MissionTriggersTests
{
    /// <summary>
    /// A mission at <paramref name="level"/> with an end trigger of type <typeparamref name="T"/>. After
    /// the trigger has found the manager, the manager's object is hidden, so that only the trigger's
    /// own routines move the panels from then on.
    /// </summary>
    private static (MissionFixture F, T Trigger, TextLabel FailText) EndTrigger<T>(int level, float kills, float target, bool open = true)
        where T : Component, new()
    {
        var f = MissionFixture.Build(level: level);
        var volume = f.World.CreateObject("volume");
        volume.Position = new Vector3(0, 0, -50);
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(4);
            b.IsTrigger = true;
        });
        var failText = f.World.CreateObject("gamefailtext").AddComponent<TextLabel>();
        var trigger = volume.AddComponent<T>();
        // Only these two trigger types report missed kills. With cartriggerfinal the returned
        // label is connected to nothing.
        if (trigger is helitrigger h) h.gamefailtext = failText;
        if (trigger is tanktrigger t) t.gamefailtext = failText;
        // This step must come before the assignments below: the manager's first frame resets
        // kills, target and both flags, and would wipe them out.
        f.Step();
        f.ManagerObject.SetActive(false);
        // The first frame froze game time behind the start panel, and the hidden manager will not
        // release it, so the trigger's timed routine would never finish.
        f.World.Time.gameTimeScale = 1;
        f.Manager.dinocount = kills;
        f.Manager.dinotokillsimple = target;
        f.Manager.CheckToDisplayFailPanelOnce = open;
        f.Manager.rewindactive = true;
        return (f, trigger, failText);
    }

    /// <summary>
    /// Creates the body already inside the volume, without gravity so that it stays there, and
    /// steps once so that physics reports the contact.
    /// </summary>
    private static SceneObject Enter(MissionFixture f, string tag, Vector3? at = null)
    {
        var o = f.World.CreateObject("intruder");
        o.Tag = tag;
        o.Position = at ?? new Vector3(0, 0, -50);
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        o.AddComponent<RigidBody>().UseGravity = false;
        f.Step();
        return o;
    }

    /// <summary>
    /// The panels open a moment after the entry, so 0.3 s pass before looking. "none" means that
    /// neither panel was opened.
    /// </summary>
    private static string Outcome(MissionFixture f)
    {
        f.Advance(0.3f);
        return f.Manager.GameCompletePanel.IsShown ? "complete" : f.Manager.GameFailPanel.IsShown ? "fail" : "none";
    }

    /// <summary>
    /// Levels 12 and 19 react, 5 and 25 do not. Reaching the target completes the mission even when
    /// open is false; otherwise the text gives target minus kills, such as 10 - 7 = 3 or 8 - 7.5 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(12, 7f, 10f, true, "fail", "YOU HAVE MISSED 3 TERRORIST")]
    [InlineData(12, 7.5f, 8f, true, "fail", "YOU HAVE MISSED 0.5 TERRORIST")]
    [InlineData(19, 10f, 10f, true, "complete", "")]
    [InlineData(12, 10f, 10f, false, "complete", "")]
    [InlineData(5, 0f, 10f, true, "none", "")]
    [InlineData(25, 0f, 10f, true, "none", "")]
    public void The_hull_ends_a_helicopter_mission_by_its_kill_count(int level, float kills, float target, bool open, string outcome, string message)
    {
        var (f, _, failText) = EndTrigger<helitrigger>(level, kills, target, open);
        Enter(f, "hull");

        // Rewind is closed in each case, including the levels where no panel follows.
        Assert.False(f.Manager.rewindactive);
        Assert.Equal(message, failText.Text);
        Assert.Equal(outcome, Outcome(f));
    }

    /// <summary>
    /// Levels 25 and 29 react. Completion needs both the target and the open flag, so a closed
    /// mission fails even with enough kills, and the text still gives target minus kills: 10 - 10 =
    /// 0 and 10 - 12 = -2.
    /// </summary>
    [Theory]
    [InlineData(25, 10f, 10f, true, "complete", "")]
    [InlineData(25, 7f, 10f, true, "fail", "YOU HAVE MISSED 3 TERRORIST")]
    [InlineData(25, 10f, 10f, false, "fail", "YOU HAVE MISSED 0 TERRORIST")]
    [InlineData(29, 12f, 10f, false, "fail", "YOU HAVE MISSED -2 TERRORIST")]
    [InlineData(12, 10f, 10f, true, "none", "")]
    public void The_players_body_ends_a_turret_mission_only_while_it_is_open(int level, float kills, float target, bool open, string outcome, string message)
    {
        var (f, _, failText) = EndTrigger<tanktrigger>(level, kills, target, open);
        Enter(f, "PlayerBody");

        Assert.False(f.Manager.rewindactive);
        Assert.Equal(message, failText.Text);
        Assert.Equal(outcome, Outcome(f));
    }

    [Theory]
    [InlineData(12, "Player", "complete")]
    [InlineData(25, "Player", "none")]
    [InlineData(12, "hull", "none")]
    public void The_finish_line_completes_a_range_one_mission_without_a_kill_test(int level, string tag, string outcome)
    {
        // No kills out of ten: level 12 completes all the same, so the count plays no part here.
        // Unlike the other two triggers, this one leaves rewind open.
        var (f, _, _) = EndTrigger<cartriggerfinal>(level, 0, 10);
        Enter(f, tag);

        Assert.True(f.Manager.rewindactive);
        Assert.Equal(outcome, Outcome(f));
    }

    [Fact]
    public void Other_tags_leave_the_end_triggers_alone()
    {
        var (f, _, failText) = EndTrigger<helitrigger>(12, 0, 10);
        // This tag ends a mission at a tanktrigger, but a helitrigger ignores it.
        Enter(f, "PlayerBody");

        Assert.True(f.Manager.rewindactive);
        Assert.Equal("", failText.Text);
        Assert.Equal("none", Outcome(f));
    }

    [Fact]
    public void The_end_routine_lives_on_the_trigger_and_dies_with_it()
    {
        var (f, trigger, _) = EndTrigger<helitrigger>(12, 0, 10);
        Enter(f, "hull");
        // The rig's canvas goes at once on entry, while the panel waits for the routine. Hiding
        // the trigger in between stops that routine, so neither panel opens.
        Assert.False(f.RigCanvas.IsShown);
        trigger.Object.SetActive(false);

        Assert.Equal("none", Outcome(f));
    }

    [Fact]
    public void The_end_triggers_find_the_manager_by_its_tag()
    {
        var (f, trigger, _) = EndTrigger<tanktrigger>(25, 0, 10);

        Assert.Same(f.Manager, trigger.GMGPS);
    }

    /// <summary>
    /// A bare world with the warning hidden and a trigger box of side 4 around the origin, where
    /// Ball also places its body, so contact starts at the first step.
    /// </summary>
    private static (World World, SceneObject Warning) Boundary()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var warning = world.CreateObject("boundary text");
        warning.SetActive(false);
        var volume = world.CreateObject("boundary");
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(4);
            b.IsTrigger = true;
        });
        volume.AddComponent<collisionwithboundry>().col = warning;
        return (world, warning);
    }

    private static SceneObject Ball(World world, string tag)
    {
        var o = world.CreateObject("ball");
        o.Tag = tag;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        o.AddComponent<RigidBody>().UseGravity = false;
        return o;
    }

    /// <summary>
    /// Rounding matters because the division can land just below a whole number, and a plain cast
    /// would then lose a step.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Stepping.Dt); i++) world.Step(Stepping.Dt);
    }

    [Fact]
    public void A_boundary_entry_shows_the_warning_for_one_second()
    {
        var (world, warning) = Boundary();
        var ball = Ball(world, "boun");
        world.Step(Stepping.Dt);
        // Removing the ball after one step leaves a single frame of contact, so the one-second
        // wait is measured from there: still shown at 0.96 s, gone by 1.02 s.
        ball.SetActive(false);
        Assert.True(warning.IsShown);

        Run(world, 0.96f);
        Assert.True(warning.IsShown);
        Run(world, 0.06f);
        Assert.False(warning.IsShown);
    }

    [Fact]
    public void Every_stay_event_has_its_own_hide_a_second_after_it()
    {
        var (world, warning) = Boundary();
        var ball = Ball(world, "boun");
        // Contact lasts 0.5 s, and each event in it starts its own one-second wait, so the hides
        // fall between about 1 s and 1.5 s.
        Run(world, 0.5f);
        ball.SetActive(false);
        Run(world, 0.54f);
        Assert.False(warning.IsShown);

        // The stays of the last half second still have their hides to come.
        warning.SetActive(true);
        Run(world, 0.2f);
        Assert.False(warning.IsShown);
        // Past a second after the last stay nothing hides it any more.
        Run(world, 0.36f);
        warning.SetActive(true);
        Run(world, 0.3f);
        Assert.True(warning.IsShown);
    }

    [Fact]
    public void Staying_inside_past_a_second_ends_each_frame_with_an_earlier_events_hide()
    {
        var (world, warning) = Boundary();
        Ball(world, "boun");
        // Up to one second no hide is due. After that each frame brings both a new stay event,
        // which shows the warning, and the hide of an event a second older; the hide comes later
        // in the frame and wins.
        Run(world, 0.98f);
        Assert.True(warning.IsShown);
        Run(world, 0.5f);
        Assert.False(warning.IsShown);
    }

    [Fact]
    public void Other_tags_raise_no_boundary_warning()
    {
        var (world, warning) = Boundary();
        Ball(world, "Player");
        Run(world, 0.2f);

        Assert.False(warning.IsShown);
    }

    [Fact]
    public void The_marker_lifts_half_a_unit_and_returns_to_its_first_world_position()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var parent = world.CreateObject("parent");
        parent.Position = new Vector3(1, 2, 3);
        var marker = world.CreateObject("arrow", parent);
        marker.AddComponent<arrowpos>();
        // The world position before the first step, equal to the parent's (1, 2, 3). The marker
        // must come back here even though the parent moves away in the meantime.
        var start = marker.Position;

        Run(world, 0.2f);
        // Moving the parent before the lift separates the two rules: the lift adds 0.5 to wherever
        // the marker is now, while the return goes to the remembered world position.
        parent.Position = new Vector3(10, 0, 0);
        Run(world, 0.1f);
        Assert.Equal(new Vector3(10, 0, 0), marker.Position);
        Run(world, 0.2f);
        var lifted = new Vector3(10, 0.5f, 0);
        Assert.True((marker.Position - lifted).Length() < 1e-4f);

        // Two seconds with game time frozen change nothing, so the return waits on game time and
        // happens only after the scale is back at 1.
        world.Time.gameTimeScale = 0;
        Run(world, 2);
        Assert.True((marker.Position - lifted).Length() < 1e-4f);

        world.Time.gameTimeScale = 1;
        Run(world, 0.4f);
        Assert.True((marker.Position - start).Length() < 1e-4f);
    }

    [Fact]
    public void The_pickup_turns_one_degree_a_frame_even_while_game_time_is_frozen()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var pickup = world.CreateObject("health");
        pickup.Rotation = Rotation.Euler(90, 0, 0);
        pickup.AddComponent<rotateHealth>();
        world.Time.gameTimeScale = 0;
        // Thirty steps give thirty degrees, counted per frame and not per second, which is why a
        // time scale of 0 does not stop the turn.
        for (var i = 0; i < 30; i++) world.Step(Stepping.Dt);

        // The turn is multiplied on the right, so it goes round the pickup's own Y axis, already
        // tilted by 90 degrees, and not the world's.
        var expected = Rotation.Euler(90, 0, 0) * Rotation.AngleAxis(30, Vector3.UnitY);
        Assert.True(MathF.Abs(Quaternion.Dot(pickup.Rotation, expected)) > 0.99999f);
    }
}
