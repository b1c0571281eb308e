namespace Canopy.Platform;

/// <summary>What a full-screen ad shows.</summary>
public enum AdOverlayKind
{
    Interstitial,
    RewardedVideo,
}
