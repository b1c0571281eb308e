/*
 * Checks how timed routines and scheduled operations follow game time and the life of the
 * component that owns them. Host supplies a ticker that records each step with its game time, and
 * Fixture puts one into an empty world and runs a frame. The tests then start or schedule work,
 * advance the world in fixed frames and read what was recorded.
 */
namespace Canopy.Platform.Tests.Time;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Steps = new();

        public TimedRoutine Ticker(float wait, int count) => new(TickerSteps(wait, count));

        /// <summary>
        /// The body does not run until the routine is started. Steps and Time are those of the
        /// component that created it, whoever starts it. A wait follows the last tick too, so done
        /// comes count times wait after the start.
        /// </summary>
        private IEnumerator<Wait> TickerSteps(float wait, int count)
        {
            for (var i = 0; i < count; i++)
            {
                Steps.Add($"tick{i}@{Time.Now:F2}");
                yield return Wait.Seconds(wait);
            }
            Steps.Add("done");
        }
    }

    private static (World, Host) Fixture()
    {
        var world = FrameSteps.Empty();
        var host = world.CreateObject("host").AddComponent<Host>();
        // This frame moves game time to 0.02, where the ticks expected below begin.
        world.Step(FrameSteps.Dt);
        return (world, host);
    }

    [Fact]
    public void The_first_step_runs_inside_start_and_later_steps_wait_game_time()
    {
        var (world, host) = Fixture();
        var routine = host.Ticker(0.1f, 2);
        Assert.Empty(host.Steps);
        host.StartRoutine(routine);
        Assert.Equal(["tick0@0.02"], host.Steps);
        // Four frames bring the time to 0.10, short of the 0.12 at which the wait ends; the next
        // frame reaches it.
        world.Advance(0.08f);
        Assert.Single(host.Steps);
        world.Advance(0.02f);
        Assert.Equal(["tick0@0.02", "tick1@0.12"], host.Steps);
        world.Advance(0.1f);
        Assert.Equal("done", host.Steps[^1]);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Frozen_game_time_holds_routines_and_scheduled_operations_until_released()
    {
        var (world, host) = Fixture();
        var fired = 0;
        host.StartRoutine(host.Ticker(0.1f, 1));
        host.Schedule(() => fired++, 0.1f);
        // At scale 0 the 250 frames below still run, but game time stands still.
        world.Time.gameTimeScale = 0;
        world.Advance(5f);
        Assert.Single(host.Steps);
        Assert.Equal(0, fired);

        world.Time.gameTimeScale = 1;
        // Six frames are one more than the wait of 0.1 needs.
        world.Advance(0.12f);
        Assert.Equal("done", host.Steps[^1]);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Hiding_the_owner_ends_a_routine_for_good()
    {
        var (world, host) = Fixture();
        var routine = host.StartRoutine(host.Ticker(0.1f, 3));
        host.Object.SetActive(false);
        // Showing the object again before any frame has run does not bring the routine back.
        host.Object.SetActive(true);
        world.Advance(1f);
        Assert.Single(host.Steps);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Scheduled_operations_survive_hiding_but_not_removal()
    {
        var (world, host) = Fixture();
        var fired = new List<string>();
        host.Schedule(() => fired.Add("hidden"), 0.1f);
        host.Object.SetActive(false);
        world.Advance(0.2f);
        Assert.Equal(["hidden"], fired);

        host.Object.SetActive(true);
        host.Schedule(() => fired.Add("removed"), 0.1f);
        // The object is visible again by now, so only its removal can stop the operation.
        world.Remove(host.Object);
        world.Advance(0.2f);
        Assert.Equal(["hidden"], fired);
    }

    [Fact]
    public void A_routine_created_by_one_component_belongs_to_the_one_that_starts_it()
    {
        var (world, creator) = Fixture();
        var starter = world.CreateObject("starter").AddComponent<Host>();
        world.Step(FrameSteps.Dt);
        var routine = creator.Ticker(0.1f, 3);
        starter.StartRoutine(routine);
        Assert.Same(starter, routine.Owner);

        // The creator's visibility must not matter: tick1 still lands in its Steps. Hiding the
        // starter then ends the routine before tick2.
        creator.Object.SetActive(false);
        world.Advance(0.12f);
        Assert.Equal(2, creator.Steps.Count);

        starter.Object.SetActive(false);
        world.Advance(0.5f);
        Assert.Equal(2, creator.Steps.Count);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_routine_cannot_be_started_twice()
    {
        var (_, host) = Fixture();
        var routine = host.StartRoutine(host.Ticker(0.1f, 1));
        // The routine is still in its first wait here, so the refusal does not depend on its
        // having finished.
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(routine));
    }

    [Fact]
    public void Scaled_delta_follows_the_time_scale_and_unscaled_delta_does_not()
    {
        var (world, _) = Fixture();
        world.Time.gameTimeScale = 0.5f;
        world.Step(0.1f);
        Assert.Equal(0.05f, world.Time.Delta, 5);
        Assert.Equal(0.1f, world.Time.UnscaledDelta, 5);
        // A negative scale is held at 0, so game time cannot run backwards.
        world.Time.gameTimeScale = -3;
        Assert.Equal(0f, world.Time.gameTimeScale);
    }
}
