/*
 * Renders clips through Synth.Render and checks the sample arrays for length, peak level and
 * repeatability. Each test builds its own clips and the renderer gets no other input, so they run
 * in any order. The bounds come from Synth's own SampleRate and Headroom and follow them when they
 * change.
 */
using Canopy.Desktop.Audio;
using Canopy.Platform;

namespace Canopy.Desktop.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Read from the enum, so a new SoundKind is tested without an edit here.
    /// </summary>
    public static TheoryData<SoundKind> Kinds => new(Enum.GetValues<SoundKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_recipe_fills_its_length_and_never_clips(SoundKind kind)
    {
        var clip = new SoundClip("test", kind, 0.8f) { Frequency = 660 };
        var samples = Synth.Render(clip);
        Assert.Equal((int)MathF.Round(0.8f * Synth.SampleRate), samples.Length);
        var peak = samples.Max(MathF.Abs);
        // The lower bound catches a silent or faint recipe.
        Assert.InRange(peak, 0.5f, Synth.Headroom + 1e-4f);
        Assert.All(Synth.ToPcm16(samples), s => Assert.InRange((int)s, -32767, 32767));
    }

    [Fact]
    public void Pitch_shortens_the_clip_and_gain_lowers_the_peak()
    {
        var clip = new SoundClip("shot", SoundKind.Gunshot, 0.5f) { Pitch = 2, Gain = 0.5f };
        var samples = Synth.Render(clip);
        // 0.5 s at pitch 2 lasts 0.25 s, a quarter of the sample rate.
        Assert.Equal(Synth.SampleRate / 4, samples.Length);
        Assert.InRange(samples.Max(MathF.Abs), 0.4f, Synth.Headroom * 0.5f + 1e-4f);
    }

    [Fact]
    public void Rendering_is_deterministic_per_seed()
    {
        var a = Synth.Render(new SoundClip("a", SoundKind.Explosion, 0.3f) { Seed = 4 });
        var b = Synth.Render(new SoundClip("a", SoundKind.Explosion, 0.3f) { Seed = 4 });
        var c = Synth.Render(new SoundClip("a", SoundKind.Explosion, 0.3f) { Seed = 5 });
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }
}
