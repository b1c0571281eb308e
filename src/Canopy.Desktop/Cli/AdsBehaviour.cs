namespace Canopy.Desktop.Cli;

/// <summary>How the simulated ad network answers, as chosen by <c>--ads</c>.</summary>
public enum AdsBehaviour
{
    Online,
    Offline,
    Flaky,
}
