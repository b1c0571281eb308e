/*
 * Drives AnimationController through a stepped World and checks which state it plays, how its clip
 * time runs and when clip events reach a component. Most tests build a soldier with Fixture, set
 * flags on the controller, advance the world and count calls on the Striker bound to the "strike"
 * event. Flags only choose a state when the world steps, so a step must come between setting a
 * flag and reading State. The template tests build their own objects instead, to see whom a
 * spawned copy calls.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Animation;

public class AnimationControllerTests
{
    /// <summary>Counts the strikes its attack clip calls for.</summary>
    private sealed class Striker : Component
    {
        public int Strikes;

        public void strike() => Strikes++;
    }

    /// <summary>
    /// The order of the State calls is the priority order: die beats hit, hit beats attack, and so
    /// on down to walk. Idle is passed to the constructor and has no flag, so it plays when no flag
    /// is set. Event times are fractions of the clip: 0.5 of the 1 s attack is 0.5 s, and 1 on the
    /// die clip is its very end.
    /// </summary>
    private static AnimatorDefinition Soldier() =>
        new AnimatorDefinition("idle", 2f, true)
            .State("die", "die", 1.2f, false)
            .State("hit", "hit", 0.5f, false)
            .State("attack", "attack", 1f, true)
            .State("run", "run", 0.6f, true)
            .State("walk", "walk", 1f, true)
            .Event("attack", 0.5f, "strike")
            .Event("die", 1f, "strike");

    private static (World World, AnimationController Controller, Striker Striker) Fixture(AnimatorDefinition? definition = null)
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var o = world.CreateObject("soldier");
        var striker = o.AddComponent<Striker>();
        var c = o.AddComponent<AnimationController>();
        // The definition goes in before Bind, which rejects an event name the definition doesn't
        // have.
        c.Definition = definition ?? Soldier();
        c.Bind("strike", striker.strike);
        return (world, c, striker);
    }

    private static void Advance(World world, float seconds)
    {
        // Rounds because the float quotient may land just below a whole number, and a plain cast
        // would then drop a frame. With a 0.02 s step, 0.48 s becomes 24 frames.
        var frames = (int)MathF.Round(seconds / FrameSteps.Dt);
        for (var i = 0; i < frames; i++) world.Step(FrameSteps.Dt);
    }

    /// <summary>
    /// Writes all five flags, so nothing set by an earlier call is left over to outrank the state
    /// under test.
    /// </summary>
    private static void Flags(AnimationController c, bool walk, bool run, bool die, bool attack, bool hit)
    {
        c.SetBool("walk", walk);
        c.SetBool("run", run);
        c.SetBool("die", die);
        c.SetBool("attack", attack);
        c.SetBool("hit", hit);
    }

    [Theory]
    [InlineData(false, false, false, false, false, "idle")]
    [InlineData(true, false, false, false, false, "walk")]
    [InlineData(false, true, false, false, false, "run")]
    [InlineData(true, true, false, false, false, "run")]
    [InlineData(false, false, false, true, false, "attack")]
    [InlineData(false, false, false, true, true, "hit")]
    [InlineData(true, true, true, true, true, "die")]
    public void State_is_the_first_state_in_priority_order_whose_flag_is_set(bool walk, bool run, bool die, bool attack, bool hit, string expected)
    {
        var (world, c, _) = Fixture();
        Flags(c, walk, run, die, attack, hit);
        world.Step(FrameSteps.Dt);
        Assert.Equal(expected, c.State);
        // A flag keeps the value it was given even when a higher state wins, as walk does in the
        // row that expects "die".
        Assert.Equal(walk, c.GetBool("walk"));
    }

    [Fact]
    public void Flags_take_effect_in_the_animation_phase_so_setting_the_same_flags_again_keeps_the_clip_running()
    {
        var (world, c, _) = Fixture();
        Flags(c, true, false, false, false, false);
        Advance(world, 0.4f);
        Assert.Equal("walk", c.State);
        // Set in the usual order, walk is briefly false before it is set again: the clip must not restart.
        Flags(c, false, false, false, false, false);
        Flags(c, true, false, false, false, false);
        world.Step(FrameSteps.Dt);
        // 0.4 s plus one 0.02 s step. A restarted clip would read 0.02 here.
        Assert.Equal(0.42f, c.StateTime, 3);
    }

    [Fact]
    public void Attack_event_fires_exactly_once_per_cycle()
    {
        var (world, c, striker) = Fixture();
        c.SetBool("attack", true);
        // The event lies at 0.5 s of each 1 s cycle. Running time goes 0.48 (none yet), 0.52
        // (first), 1.42 (still one), then 3.42, which passes 1.5 and 2.5 and makes three.
        Advance(world, 0.48f);
        Assert.Equal(0, striker.Strikes);
        Advance(world, 0.04f);
        Assert.Equal(1, striker.Strikes);
        Advance(world, 0.9f);
        Assert.Equal(1, striker.Strikes);
        Advance(world, 2.0f);
        Assert.Equal(3, striker.Strikes);
    }

    [Fact]
    public void A_large_step_fires_the_event_once_for_each_cycle_it_spans()
    {
        var (world, c, striker) = Fixture();
        c.SetBool("attack", true);
        world.Step(FrameSteps.Dt);
        // This single step runs from 0.02 s to 3.02 s and crosses 0.5, 1.5 and 2.5, so events are
        // counted per crossing and not per step.
        world.Step(3.0f);
        Assert.Equal(3, striker.Strikes);
    }

    [Fact]
    public void Entering_a_state_restarts_its_clip_and_a_non_looping_clip_holds_its_last_frame()
    {
        var (world, c, striker) = Fixture();
        c.SetBool("attack", true);
        Advance(world, 0.3f);
        c.SetBool("attack", false);
        // One step with the flag off is needed to really leave the attack; clearing and setting it
        // between steps would keep the clip running.
        world.Step(FrameSteps.Dt);
        c.SetBool("attack", true);
        Advance(world, 0.3f);
        // Had the clip resumed, it would have reached 0.6 s and struck. Restarted, it stands at
        // about 0.3 s, short of the event.
        Assert.Equal(0, striker.Strikes);
        Assert.InRange(c.NormalizedTime, 0.27f, 0.33f);

        c.SetBool("die", true);
        // 3 s is well past the 1.2 s death clip, so time must stop at 1 and the event at 1 must
        // not repeat while the last frame is held.
        Advance(world, 3f);
        Assert.Equal("die", c.State);
        Assert.Equal(1f, c.NormalizedTime);
        Assert.Equal(1, striker.Strikes); // the end-of-clip event of the death, once
    }

    [Fact]
    public void No_events_while_the_object_is_hidden_or_game_time_is_frozen()
    {
        var (world, c, striker) = Fixture();
        c.SetBool("attack", true);
        Advance(world, 0.2f);

        c.Object.SetActive(false);
        Advance(world, 2f);
        Assert.Equal(0, striker.Strikes);
        // Showing the object again doesn't restart the clip: the 0.2 s played before hiding are
        // still there below.
        c.Object.SetActive(true);

        world.Time.gameTimeScale = 0f;
        Advance(world, 2f);
        Assert.Equal(0, striker.Strikes);
        Assert.Equal(0.2f, c.StateTime, 3);

        world.Time.gameTimeScale = 1f;
        // 0.2 s + 0.32 s = 0.52 s, just past the event. Time gained while hidden or frozen would
        // have given more strikes or a different StateTime.
        Advance(world, 0.32f);
        Assert.Equal(1, striker.Strikes);
    }

    [Fact]
    public void Spawned_copies_call_their_own_component()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var template = world.CreateTemplate("soldier");
        var striker = template.AddComponent<Striker>();
        var c = template.AddComponent<AnimationController>();
        c.Definition = Soldier();
        // Bound to the template's own striker. Spawn has to redirect the binding to the matching
        // component of each copy, or the template's count would rise instead.
        c.Bind("strike", striker.strike);
        // Set on the template before spawning, so the copies start with the flag on and attack
        // without being told.
        c.SetBool("attack", true);

        var one = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var two = world.Spawn(template, Vector3.One, Quaternion.Identity);
        Advance(world, 0.6f);

        Assert.Equal(0, striker.Strikes);
        Assert.Equal(1, one.GetComponent<Striker>()!.Strikes);
        Assert.Equal(1, two.GetComponent<Striker>()!.Strikes);
        // Copies share the one definition object, so it must not change per copy.
        Assert.Same(c.Definition, one.GetComponent<AnimationController>()!.Definition);
    }

    [Fact]
    public void Typed_bindings_find_the_component_on_the_copy_or_a_parent()
    {
        var world = new World(new WorldOptions { StartScene = -1 });
        var template = world.CreateTemplate("beast");
        template.AddComponent<Striker>();
        var body = world.CreateTemplate("body", template);
        var c = body.AddComponent<AnimationController>();
        c.Definition = Soldier();
        // The lambda gets its component as an argument instead of capturing one. The controller
        // sits on the child "body" and the Striker on its parent, so the lookup has to go up the
        // copy's hierarchy.
        c.Bind<Striker>("strike", s => s.strike());
        c.SetBool("attack", true);

        var copy = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Advance(world, 0.6f);
        Assert.Equal(1, copy.GetComponent<Striker>()!.Strikes);
        Assert.Equal(0, template.GetComponent<Striker>()!.Strikes);
    }

    [Fact]
    public void Unknown_flags_events_and_lambda_bindings_are_refused_when_the_scene_is_built()
    {
        var (_, c, striker) = Fixture();
        Assert.Throws<ArgumentException>(() => c.SetBool("jump", true));
        Assert.Throws<ArgumentException>(() => c.Bind("roar", striker.strike));
        // A lambda that captures the striker has a closure as its target, not a component, so it
        // can't be redirected to a spawned copy the way a method of the component can.
        Assert.Throws<ArgumentException>(() => c.Bind("strike", () => striker.strike()));
        // The definition is already in use by a controller here, and adding a state to it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => c.Definition!.State("jump", "jump", 1f, false));
    }

    [Fact]
    public void A_flag_named_by_a_string_built_at_run_time_is_the_same_flag()
    {
        var (world, c, _) = Fixture();
        var built = new string("attack".AsSpan());
        // Guards the test's premise: the same text in a different string object. Without it, a
        // lookup by reference could pass unnoticed.
        Assert.False(ReferenceEquals(built, "attack"));
        c.SetBool(built, true);
        Assert.True(c.GetBool("attack"));
        world.Step(FrameSteps.Dt);
        Assert.Equal("attack", c.State);
        c.SetBool("attack", false);
        Assert.False(c.GetBool(built));
    }
}
