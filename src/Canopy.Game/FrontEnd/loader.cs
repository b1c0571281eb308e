using Canopy.Game.Ads;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.FrontEnd;

/// <summary>
/// Drives the boot scene: shows the loading panel, asks for the first banner and interstitial
/// once the network has had time to prepare them, then hands over to the main menu. It never
/// waits for an ad.
/// </summary>
public sealed class loader : Component
{
    /// <summary>Game time from the boot scene's first frame to the splash ads.</summary>
    public const float SplashAdsSeconds = 5.5f;

    /// <summary>Game time from the boot scene's first frame to the main menu.</summary>
    public const float MainMenuSeconds = 9f;

    /// <summary>The full-screen loading panel, shown for the whole stay in the boot scene.</summary>
    public SceneObject loadingpanel = null!;

    /// <summary>The banner manager whose banner is renewed with the splash ads.</summary>
    public AdsManagerBanner bannerscript = null!;

    /// <summary>The interstitial manager asked to show its ad with the splash ads.</summary>
    public AdsManager interstitialScript = null!;

    protected override void onFirstFrame()
    {
        loadingpanel.SetActive(true);
        Schedule(Showsplashads, SplashAdsSeconds);
        Schedule(loadmainmenu, MainMenuSeconds);
    }

    /// <summary>Renews the banner, then shows the interstitial if it has loaded by now.</summary>
    public void Showsplashads()
    {
        bannerscript.LoadBanner();
        interstitialScript.primaryelsefallbackinterstitial();
    }

    /// <summary>Replaces the boot scene with the main menu.</summary>
    public void loadmainmenu() => World.Scenes.Load(SceneNames.MainMenu);
}
