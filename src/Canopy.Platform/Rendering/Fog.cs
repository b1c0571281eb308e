namespace Canopy.Platform;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    /// <summary>No fog.</summary>
    Off,

    /// <summary>From none at <see cref="Fog.Start"/> to full at <see cref="Fog.End"/>.</summary>
    Linear,

    /// <summary>1 − e^(−density × distance).</summary>
    Exponential,
}

/// <summary>Distance fog of the rendered scene; the host's shader reads it every frame.</summary>
public sealed class Fog
{
    public FogMode Mode { get; set; } = FogMode.Linear;

    public Color Color { get; set; } = Color.FromHex("#A9C7B5");

    /// <summary>Distance where linear fog begins.</summary>
    public float Start { get; set; } = 25f;

    /// <summary>Distance where linear fog hides everything.</summary>
    public float End { get; set; } = 140f;

    /// <summary>Density of exponential fog, per world unit.</summary>
    public float Density { get; set; } = 0.015f;

    /// <summary>How much of a surface at <paramref name="distance"/> the fog covers, 0 to 1.</summary>
    public float Amount(float distance) => Mode switch
    {
        FogMode.Linear => End <= Start ? (distance >= End ? 1f : 0f) : Math.Clamp((distance - Start) / (End - Start), 0f, 1f),
        FogMode.Exponential => 1f - MathF.Exp(-MathF.Max(Density, 0f) * MathF.Max(distance, 0f)),
        _ => 0f,
    };
}
