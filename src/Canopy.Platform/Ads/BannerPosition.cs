namespace Canopy.Platform;

/// <summary>The screen edge a banner is docked to.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
