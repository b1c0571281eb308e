using Canopy.Platform;

namespace Canopy.Desktop.Audio;

/// <summary>
/// Renders <see cref="SoundClip"/> recipes into mono samples in -1..1. Pure and deterministic
/// (the noise is seeded by the clip), so clips sound the same on every run and can be tested.
/// Every clip is normalised below full scale, so nothing clips however loud the recipe.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44_100;

    /// <summary>Highest absolute sample of a rendered clip at gain 1.</summary>
    public const float Headroom = 0.89f;

    /// <summary>Renders <paramref name="clip"/>: <c>Duration / Pitch</c> seconds of samples at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(SoundClip clip, int sampleRate = SampleRate)
    {
        var pitch = Math.Clamp(clip.Pitch, 0.05f, 20f);
        var length = Math.Max(1, (int)MathF.Round(clip.Duration / pitch * sampleRate));
        var samples = new float[length];
        var noise = new Noise(clip.Seed);
        var rate = sampleRate / pitch;
        for (var i = 0; i < length; i++)
        {
            var t = i / rate;
            samples[i] = Sample(clip, t, clip.Duration, noise.Next());
        }
        Smooth(samples, clip.Kind);
        var looping = clip.Kind is SoundKind.Rotor or SoundKind.Ambience;
        Fade(samples, sampleRate, looping ? 0.01f : 0.004f, fadeIn: true);
        Fade(samples, sampleRate, looping ? 0.01f : 0.02f, fadeIn: false);
        Normalise(samples, Headroom * Math.Clamp(clip.Gain, 0, 1));
        return samples;
    }

    /// <summary>16-bit signed samples of <paramref name="samples"/> (already within -1..1).</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        return pcm;
    }

    private static float Sample(SoundClip clip, float t, float length, float n)
    {
        var decay = clip.Decay > 0 ? clip.Decay : DefaultDecay(clip.Kind);
        var noiseShare = clip.Noise >= 0 ? Math.Clamp(clip.Noise, 0, 1) : -1;
        var f = clip.Frequency;
        switch (clip.Kind)
        {
            case SoundKind.Gunshot:
            {
                // A sharp noise crack over a falling low thump.
                var crack = n * Env(t, 0.001f, decay * 0.5f);
                var thump = Sine(t, 90 * MathF.Exp(-t * 18) + 45) * Env(t, 0.002f, decay);
                var share = noiseShare < 0 ? 0.65f : noiseShare;
                return crack * share + thump * (1 - share);
            }
            case SoundKind.Click:
                return (Sine(t, 1800) * 0.6f + n * 0.4f) * Env(t, 0.0005f, decay);
            case SoundKind.Pain:
            {
                var pitch = 180 * (1 - 0.25f * t / length);
                return Voice(t, pitch, n, noiseShare < 0 ? 0.15f : noiseShare) * Swell(t, length);
            }
            case SoundKind.Roar:
            {
                var pitch = 95 * (1 - 0.35f * t / length) * (1 + 0.06f * Sine(t, 7));
                return Voice(t, pitch, n, noiseShare < 0 ? 0.45f : noiseShare) * Swell(t, length);
            }
            case SoundKind.Bite:
            {
                var snap = n * Env(t, 0.0005f, 0.03f);
                var crunch = n * Env(t - 0.06f, 0.002f, 0.08f) * (Sine(t, 45) > 0 ? 1 : 0.3f);
                return snap + crunch * 0.8f;
            }
            case SoundKind.Thud:
                return (Sine(t, 70 * MathF.Exp(-t * 10) + 40) + n * 0.25f * Env(t, 0.001f, 0.03f)) * Env(t, 0.002f, decay);
            case SoundKind.Explosion:
            {
                var blast = n * Env(t, 0.002f, 0.25f);
                var rumble = (Sine(t, 38 + 8 * Sine(t, 0.7f)) * 0.7f + n * 0.3f) * Env(t, 0.05f, decay);
                return blast * 0.6f + rumble;
            }
            case SoundKind.Rotor:
            {
                // Blade passes at a steady rate: bursts of filtered noise over a low drone.
                var phase = t * 17 % 1;
                var chop = MathF.Exp(-phase * 9);
                return n * chop * 0.7f + Sine(t, 55) * 0.3f;
            }
            case SoundKind.Ambience:
            {
                var insects = n * 0.12f * (0.6f + 0.4f * Sine(t, 23)) * (0.7f + 0.3f * Sine(t, 0.31f));
                var bird = Bird(t, length);
                return insects + bird;
            }
            case SoundKind.Tone:
                return (Sine(t, f) * 0.8f + Sine(t, f * 2) * 0.2f) * Env(t, 0.005f, decay);
            case SoundKind.Reload:
            {
                var a = n * Env(t, 0.0005f, 0.015f) + Sine(t, 2400) * Env(t, 0.0005f, 0.02f);
                var second = length * 0.55f;
                var b = n * Env(t - second, 0.0005f, 0.02f) + Sine(t, 1700) * Env(t - second, 0.0005f, 0.03f);
                return (a + b) * 0.7f;
            }
            case SoundKind.Pickup:
            {
                var sweep = f * (1 + t / length);
                return Sine(t * sweep / f, f) * Swell(t, length);
            }
            default:
                return 0;
        }
    }

    private static float DefaultDecay(SoundKind kind) => kind switch
    {
        SoundKind.Gunshot => 0.12f,
        SoundKind.Click => 0.012f,
        SoundKind.Thud => 0.15f,
        SoundKind.Explosion => 0.9f,
        SoundKind.Tone => 0.3f,
        _ => 0.2f,
    };

    /// <summary>Noise recipes sound harsh unsmoothed; the low ones get a simple low-pass.</summary>
    private static void Smooth(float[] s, SoundKind kind)
    {
        var a = kind switch
        {
            SoundKind.Explosion or SoundKind.Thud => 0.08f,
            SoundKind.Rotor or SoundKind.Roar => 0.15f,
            SoundKind.Gunshot or SoundKind.Bite => 0.45f,
            SoundKind.Ambience => 0.6f,
            _ => 1f,
        };
        if (a >= 1) return;
        var y = 0f;
        for (var i = 0; i < s.Length; i++) s[i] = y += a * (s[i] - y);
    }

    private static float Voice(float t, float pitch, float n, float breath)
    {
        // A buzzy source through a rough vowel: a few harmonics with falling weights.
        var v = 0f;
        for (var h = 1; h <= 6; h++) v += Sine(t, pitch * h) / h;
        return v * (1 - breath) * 0.6f + n * breath;
    }

    private static float Bird(float t, float length)
    {
        // Two chirps per loop at fixed places, so the loop repeats cleanly.
        var total = 0f;
        for (var k = 0; k < 2; k++)
        {
            var start = length * (0.2f + 0.45f * k);
            var local = t - start;
            if (local < 0 || local > 0.25f) continue;
            var chirp = 2600 + 1400 * MathF.Sin(local * 60);
            total += MathF.Sin(MathF.Tau * chirp * local) * MathF.Sin(MathF.PI * local / 0.25f) * 0.35f;
        }
        return total;
    }

    private static float Sine(float t, float f) => MathF.Sin(MathF.Tau * f * t);

    /// <summary>Linear attack, exponential decay; silent before t = 0.</summary>
    private static float Env(float t, float attack, float decay) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Rises over the first fifth and falls over the rest.</summary>
    private static float Swell(float t, float length)
    {
        var x = Math.Clamp(t / length, 0, 1);
        return x < 0.2f ? x / 0.2f : MathF.Pow(1 - (x - 0.2f) / 0.8f, 1.5f);
    }

    private static void Fade(float[] s, int sampleRate, float seconds, bool fadeIn)
    {
        var n = Math.Min(s.Length / 2, (int)(seconds * sampleRate));
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            if (fadeIn) s[i] *= g;
            else s[s.Length - 1 - i] *= g;
        }
    }

    private static void Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return;
        var g = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= g;
    }

    /// <summary>A small seeded xorshift generator of white noise in -1..1.</summary>
    private sealed class Noise(int seed)
    {
        private uint _state = (uint)seed * 2654435761u + 0x9E3779B9u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2 - 1;
        }
    }
}
