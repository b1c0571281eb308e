namespace Canopy.Platform;

/// <summary>What an <see cref="Interstitial"/> tells its listener; each call matches the event of the same name.</summary>
public interface IInterstitialListener
{
    void Loaded(Interstitial ad);

    void FailedToLoad(Interstitial ad, string error);

    void Impression(Interstitial ad);

    void Clicked(Interstitial ad);

    void Closed(Interstitial ad);

    void ScreenDestroyedWithoutClose(Interstitial ad);
}
