namespace Canopy.Platform;

/// <summary>How the simulated ad network answers loads.</summary>
public enum AdNetworkMode
{
    /// <summary>Every load fills after <see cref="AdNetworkOptions.LoadDelaySeconds"/>.</summary>
    Online,
    /// <summary>Every load fails after <see cref="AdNetworkOptions.FailDelaySeconds"/> with <see cref="AdNetwork.NoConnectionError"/>.</summary>
    Offline,
    /// <summary>Each load fills with probability <see cref="AdNetworkOptions.FillRate"/> (seeded), else fails with <see cref="AdNetwork.NoFillError"/>.</summary>
    Flaky,
}
