/*
 * Checks the gain and pan that SpatialMix.Compute derives from the ear position, the listener's
 * right axis and the source position. Every test calls that one function directly and shares only
 * the fixed Ear, so no order or setup matters. Expected values are rounded to two or three
 * decimals except at silence and at the ear itself, which must be exact.
 */
using System.Numerics;
using Canopy.Desktop.Audio;

namespace Canopy.Desktop.Tests.Audio;

public class SpatialMixTests
{
    /// <summary>
    /// Away from the origin, so a result worked out from the source position alone would miss the
    /// expected numbers.
    /// </summary>
    private static readonly Vector3 Ear = new(10, 1.7f, -4);

    /// <summary>
    /// The middle cases fit 2 / distance: 2 / 4 = 0.5 and 2 / 10 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(SpatialMix.NearDistance, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(10f, 0.2f)]
    [InlineData(SpatialMix.FarDistance, 0f)]
    [InlineData(500f, 0f)]
    public void Gain_is_full_near_the_listener_then_falls_with_distance_to_silence(float distance, float gain) =>
        Assert.Equal(gain, SpatialMix.Compute(Ear, Vector3.UnitX, Ear + new Vector3(0, 0, -distance)).Gain, 3);

    [Fact]
    public void Gain_fades_out_smoothly_before_the_far_distance_and_never_rises()
    {
        var previous = 1f;
        for (var d = 0f; d <= SpatialMix.FarDistance + 1; d += 0.1f)
        {
            var gain = SpatialMix.Compute(Ear, Vector3.UnitX, Ear + new Vector3(d, 0, 0)).Gain;
            Assert.True(gain <= previous + 1e-6f, $"gain rose at {d} m");
            // At 2 / distance the steepest 0.1 m step, just past 2 m, loses about 0.05.
            Assert.True(previous - gain < 0.06f, $"gain jumped at {d} m");
            previous = gain;
        }
        Assert.Equal(0, previous);
    }

    /// <summary>
    /// The diagonal source is 10 m away, so its pan is 0.8 × 0.7071 = 0.566.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0.8f)]
    [InlineData(-10f, 0f, 0f, -0.8f)]
    [InlineData(0f, 0f, -10f, 0f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(7.071f, 0f, -7.071f, 0.566f)]
    [InlineData(1f, 0f, 0f, 0.4f)]
    public void Pan_follows_the_side_the_sound_is_on_and_softens_close_by(float x, float y, float z, float pan) =>
        Assert.Equal(pan, SpatialMix.Compute(Ear, Vector3.UnitX, Ear + new Vector3(x, y, z)).Pan, 2);

    [Fact]
    public void Pan_is_relative_to_where_the_listener_faces()
    {
        // Turned to face +X (right is then +Z): a sound on +X is straight ahead, one on +Z to the right.
        var right = new Vector3(0, 0, 1);
        Assert.Equal(0, SpatialMix.Compute(Ear, right, Ear + new Vector3(20, 0, 0)).Pan, 3);
        Assert.Equal(SpatialMix.MaxPan, SpatialMix.Compute(Ear, right, Ear + new Vector3(0, 0, 20)).Pan, 3);
    }

    [Fact]
    public void Bad_positions_give_silence_and_a_missing_right_axis_still_pans()
    {
        // Exact comparison, so a NaN leaking into either value fails.
        Assert.Equal((0f, 0f), SpatialMix.Compute(Ear, Vector3.UnitX, new Vector3(float.NaN, 0, 0)));
        Assert.Equal(SpatialMix.MaxPan, SpatialMix.Compute(Ear, Vector3.Zero, Ear + new Vector3(20, 0, 0)).Pan, 3);
        Assert.Equal((1f, 0f), SpatialMix.Compute(Ear, Vector3.UnitX, Ear));
    }
}
