/*
 * Checks the look of an impact puff as a pure function of its age. PuffLook.At returns false when
 * there is nothing to draw, and otherwise gives centre, radius and opacity.
 */
using System.Numerics;
using Canopy.Desktop.Rendering;

namespace Canopy.Desktop.Tests.Rendering;

public class PuffLookTests
{
    /// <summary>
    /// Age 1.0 and 0.45 are past a life of 0.4. NaN needs its own case because comparisons such as
    /// lifetime &lt;= 0 are false for it.
    /// </summary>
    [Theory]
    [InlineData(-0.01, 0.4f)]
    [InlineData(0.45, 0.4f)]
    [InlineData(1.0, 0.4f)]
    [InlineData(0.0, 0f)]
    [InlineData(0.0, float.NaN)]
    public void No_puff_before_the_hit_after_its_life_or_without_a_lifetime(double age, float lifetime) =>
        Assert.False(PuffLook.At(Vector3.Zero, Vector3.UnitY, age, lifetime, out _, out _, out _));

    [Fact]
    public void A_puff_swells_drifts_off_the_surface_and_fades_over_its_life()
    {
        // Its length is 3, so the normal need not be a unit vector.
        var normal = new Vector3(0, 0, 3);
        var point = new Vector3(1, 2, 3);
        Assert.True(PuffLook.At(point, normal, 0, 0.4f, out var c0, out var r0, out var a0));
        Assert.True(PuffLook.At(point, normal, 0.2, 0.4f, out var c1, out var r1, out var a1));
        // 0.39 of 0.4 seconds is 97.5% of the life, where the puff is almost invisible.
        Assert.True(PuffLook.At(point, normal, 0.39, 0.4f, out var c2, out var r2, out var a2));

        Assert.Equal(PuffLook.StartRadius, r0, 4);
        Assert.Equal(PuffLook.StartAlpha, a0, 4);
        Assert.True(r0 < r1 && r1 < r2 && r2 <= PuffLook.EndRadius);
        Assert.True(a0 > a1 && a1 > a2 && a2 < 0.01f);
        // Out along the normal only, never into the surface.
        Assert.True(c0.Z > point.Z && c1.Z > c0.Z && c2.Z > c1.Z);
        Assert.Equal(point.X, c2.X, 5);
        Assert.Equal(point.Y, c2.Y, 5);
    }

    [Fact]
    public void A_missing_normal_lets_the_puff_rise()
    {
        // A zero vector cannot be normalised, so up is used instead.
        Assert.True(PuffLook.At(Vector3.Zero, Vector3.Zero, 0.1, 0.4f, out var centre, out _, out _));
        Assert.True(centre.Y > 0);
    }
}
