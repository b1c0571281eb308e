using Canopy.Platform;

namespace Canopy.Game.Ads;

/// <summary>Asks the scene's interstitial manager for its ad every time the panel it sits on is shown.</summary>
public sealed class showadonpanels : Component
{
    /// <summary>The scene's interstitial manager.</summary>
    public AdsManager interstitialScript = null!;

    protected override void onActivated() => interstitialScript.primaryelsefallbackinterstitial();
}
