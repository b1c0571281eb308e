/*
 * Pins the rule that the game-time factor can only drop while a frame runs: a lower scale applies
 * at once, a higher one from the next frame. Fixture puts a Setter ahead of a Reader in one world
 * and runs the frames both need to get going. A test then queues values in Setter.Scales, or
 * writes gameTimeScale between steps, steps the world and compares what Reader recorded with the
 * world's own clock.
 */
namespace Canopy.Platform.Tests.Time;

/// <summary>When a change of the time scale made in the middle of a frame takes hold.</summary>
public class TimeScaleChangeTests
{
    /// <summary>Sets the time scale from its frame step, created first so it runs before <see cref="Reader"/>.</summary>
    private sealed class Setter : Component
    {
        public readonly List<float> Scales = new();

        protected internal override void onFrame()
        {
            foreach (var scale in Scales) Time.gameTimeScale = scale;
            // Left in place, the values would be applied again in the next frame: 1 with [0, 1]
            // would then freeze the second frame too.
            Scales.Clear();
        }
    }

    /// <summary>Records the game-time delta as each later phase of the frame sees it.</summary>
    private sealed class Reader : Component
    {
        public float InFrame, InRoutine, AfterFrame;

        protected internal override void onFirstFrame() => StartRoutine(new TimedRoutine(EveryFrame()));

        protected internal override void onFrame() => InFrame = Time.Delta;

        protected internal override void onAfterFrame() => AfterFrame = Time.Delta;

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                // The yield comes before the read, so InRoutine is refreshed only when the routine
                // is resumed.
                yield return Wait.NextFrame;
                InRoutine = Time.Delta;
            }
        }
    }

    private static (World, Setter, Reader) Fixture(float startScale)
    {
        var world = FrameSteps.Empty();
        var setter = world.CreateObject("setter").AddComponent<Setter>();
        var reader = world.CreateObject("reader").AddComponent<Reader>();
        // Both components must be past their first frame, with the routine waiting, before
        // anything is measured; the step below then runs one whole frame at startScale.
        world.Frames(2);
        world.Time.gameTimeScale = startScale;
        world.Step(FrameSteps.Dt);
        return (world, setter, reader);
    }

    /// <summary>
    /// This frame's factor is the smallest of the start scale and the values set; the next frame's
    /// is the last value set.
    /// </summary>
    public static TheoryData<float, float[], float, float> Changes => new()
    {
        // start scale, set during the frame, this frame's game-time factor, the next frame's
        { 1f, [0f], 0f, 0f },
        { 1f, [0.5f], 0.5f, 0.5f },
        { 0f, [1f], 0f, 1f },
        { 0.5f, [1f], 0.5f, 1f },
        { 1f, [0f, 1f], 0f, 1f },
        { 0f, [1f, 0f], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_freeze_holds_at_once_for_the_rest_of_the_frame_and_a_resume_from_the_next(
        float start, float[] set, float thisFrame, float nextFrame)
    {
        var (world, setter, reader) = Fixture(start);
        var before = world.Time.Now;
        setter.Scales.AddRange(set);
        world.Step(FrameSteps.Dt);

        var expected = FrameSteps.Dt * thisFrame;
        Assert.Equal((expected, expected, expected), (reader.InFrame, reader.InRoutine, reader.AfterFrame));
        Assert.Equal(expected, world.Time.Delta);
        Assert.Equal(before + expected, world.Time.Now, 6);
        Assert.Equal(FrameSteps.Dt, world.Time.UnscaledDelta);

        world.Step(FrameSteps.Dt);
        Assert.Equal(FrameSteps.Dt * nextFrame, reader.InFrame);
        Assert.Equal(FrameSteps.Dt * nextFrame, world.Time.Delta);
    }

    [Fact]
    public void A_wait_due_in_the_frame_that_freezes_time_waits_for_time_to_run_again()
    {
        var (world, setter, _) = Fixture(1f);
        var fired = 0;
        // The step below uses up one of the two frame lengths, so the wait would fall due in the
        // very frame where Setter freezes time.
        setter.Schedule(() => fired++, FrameSteps.Dt * 2);
        world.Step(FrameSteps.Dt);

        setter.Scales.Add(0f);
        world.Frames(10);
        Assert.Equal(0, fired);

        world.Time.gameTimeScale = 1;
        world.Step(FrameSteps.Dt);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_change_between_frames_governs_the_next_frame_and_leaves_the_last_one_as_it_ran()
    {
        var (world, _, _) = Fixture(1f);
        var now = world.Time.Now;
        world.Time.gameTimeScale = 0;
        // Delta and Now still describe the finished frame; the zero scale shows only after the
        // next step.
        Assert.Equal(FrameSteps.Dt, world.Time.Delta);
        Assert.Equal(now, world.Time.Now);

        world.Step(FrameSteps.Dt);
        Assert.Equal(0f, world.Time.Delta);
        Assert.Equal(now, world.Time.Now);
    }
}
