namespace Canopy.Platform;

/// <summary>How the simulated ad network behaves. All times are real (unscaled) seconds.</summary>
public sealed class AdNetworkOptions
{
    public AdNetworkMode Mode { get; init; } = AdNetworkMode.Online;

    /// <summary>Time from a load request to its answer (fill, or no fill in <see cref="AdNetworkMode.Flaky"/>).</summary>
    public float LoadDelaySeconds { get; init; } = 1f;

    /// <summary>Time from a load request to its failure when there is no connection.</summary>
    public float FailDelaySeconds { get; init; } = 0.25f;

    /// <summary>Chance that a load fills in <see cref="AdNetworkMode.Flaky"/>, 0..1.</summary>
    public double FillRate { get; init; } = 0.5;

    /// <summary>Seed of the fill decisions in <see cref="AdNetworkMode.Flaky"/>.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Time a full-screen ad is up before its close control appears (and Escape closes it).</summary>
    public float CloseDelaySeconds { get; init; } = 2f;

    /// <summary>Length of a rewarded video; the reward is earned only when it plays to the end.</summary>
    public float VideoSeconds { get; init; } = 5f;
}
