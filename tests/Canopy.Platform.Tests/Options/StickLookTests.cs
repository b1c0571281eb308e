/*
 * Checks how StickLook turns stick pushes into look angles: the dead zone on its own first, then
 * the response curve, the ramp at the rim and the frame-rate independence through Turn. A
 * StickLook carries state from one Turn to the next, so comparisons start from a new one or call
 * Reset.
 */
using System.Numerics;

namespace Canopy.Platform.Tests.Options;

public class StickLookTests
{
    [Theory]
    [InlineData(0.1f, 0f)] // inside the dead zone
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)] // half way through the live travel
    [InlineData(1f, 1f)]
    public void The_dead_zone_is_cut_out_and_the_rest_rescaled_from_zero(float push, float expected) =>
        Assert.Equal(expected, StickLook.ApplyDeadZone(new Vector2(push, 0), 0.2f).X, 3);

    [Fact]
    public void Small_pushes_turn_finely_a_full_push_fast_and_holding_it_at_the_rim_speeds_up()
    {
        var look = new StickLook();
        var half = look.Turn(new Vector2(0.5f, 0), 0f, 1f, 0.1f).X;
        look.Reset();
        var full = look.Turn(new Vector2(1f, 0), 0f, 1f, 0.1f).X;
        Assert.True(half < full * 0.3f, $"half {half}, full {full}");
        Assert.Equal(StickLook.BaseDegreesPerSecond * 0.1f, full, 2);
        // Ten more frames of 0.1 s hold the rim for a second, after which one frame turns 1 +
        // RampBoost times the first.
        for (var i = 0; i < 10; i++) look.Turn(new Vector2(1f, 0), 0f, 1f, 0.1f);
        Assert.Equal(full * (1 + StickLook.RampBoost), look.Turn(new Vector2(1f, 0), 0f, 1f, 0.1f).X, 2);
    }

    [Fact]
    public void The_turn_over_a_second_is_the_same_at_any_frame_rate()
    {
        float Second(int frames)
        {
            var look = new StickLook();
            var total = 0f;
            for (var i = 0; i < frames; i++) total += look.Turn(new Vector2(0.7f, 0), 0.1f, 1f, 1f / frames).X;
            return total;
        }
        Assert.Equal(Second(30), Second(144), 1);
    }
}
