namespace Canopy.Platform;

/// <summary>Type style of a label; flags combine.</summary>
[Flags]
public enum FontStyle
{
    Regular = 0,
    Bold = 1,
    /// <summary>Monospaced (tabular) digits, so changing numbers do not jitter.</summary>
    Mono = 2,
}
