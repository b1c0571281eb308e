namespace Canopy.Platform;

/// <summary>How the simulated ad network behaves.</summary>
public sealed class AdNetworkOptions
{
}
