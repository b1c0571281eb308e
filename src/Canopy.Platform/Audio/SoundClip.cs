namespace Canopy.Platform;

/// <summary>
/// A named synthesis recipe: the host renders <see cref="Kind"/> with these parameters into
/// samples once and caches it by the clip. No audio file is involved. Clips are immutable and shared.
/// </summary>
public sealed record SoundClip
{
    public SoundClip(string name, SoundKind kind, float duration)
    {
        Name = name;
        Kind = kind;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0.01f;
    }

    public string Name { get; }

    public SoundKind Kind { get; }

    /// <summary>Length in seconds (one cycle for a looping clip).</summary>
    public float Duration { get; }

    /// <summary>Pitch multiplier; 1 is the recipe's own pitch.</summary>
    public float Pitch { get; init; } = 1;

    /// <summary>Loudness multiplier of the recipe, 0..1, before the source's volume.</summary>
    public float Gain { get; init; } = 1;

    /// <summary>Base frequency in Hz for <see cref="SoundKind.Tone"/> (and the body of voiced recipes).</summary>
    public float Frequency { get; init; } = 440;

    /// <summary>Share of noise against tone, 0..1; the recipe's default when negative.</summary>
    public float Noise { get; init; } = -1;

    /// <summary>Seconds of the exponential tail; the recipe's default when 0.</summary>
    public float Decay { get; init; }

    /// <summary>Seed of the recipe's noise, so two clips of one kind can differ.</summary>
    public int Seed { get; init; }
}
