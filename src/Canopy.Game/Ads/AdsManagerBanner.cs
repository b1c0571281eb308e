using Canopy.Platform;

namespace Canopy.Game.Ads;

/// <summary>
/// Keeps one banner docked at the top of the screen for the whole run. The first banner manager
/// created registers itself as the shared one and survives every scene load; a banner manager
/// that a later scene brings along removes itself. The shared one loads its first banner 1.5 s
/// of game time after its first frame; <see cref="LoadBanner"/> replaces the banner on request.
/// </summary>
/// <remarks>
/// The registration is class-wide, but only counts for the world it was made in: a manager whose
/// object was destroyed, or one that belongs to another world, counts as none.
/// </remarks>
public sealed class AdsManagerBanner : Component
{
    /// <summary>Delay from the shared manager's first frame to its first banner, in game time.</summary>
    public const float FirstBannerDelaySeconds = 1.5f;

    /// <summary>Placement of every banner; unset takes the "banner_id" setting.</summary>
    public string? bannerid;

    /// <summary>The current banner; replaced by every <see cref="LoadBanner"/>.</summary>
    [NotCopied] public BannerView? adView;

    private static AdsManagerBanner? _instance;

    /// <summary>
    /// The shared banner manager of the world running on the calling thread (<see cref="World.OnThisThread"/>),
    /// found and registered as <see cref="InstanceIn"/> does; null on a thread that runs no world.
    /// Worlds that run side by side on other threads never see each other's manager.
    /// </summary>
    public static AdsManagerBanner? Instance => World.OnThisThread is { } world ? InstanceIn(world) : null;

    /// <summary>
    /// The shared banner manager of <paramref name="world"/>. When none is registered, the first
    /// banner manager on a shown object of the loaded scenes becomes the shared one and is kept
    /// across scene loads; null when there is none.
    /// </summary>
    public static AdsManagerBanner? InstanceIn(World world)
    {
        if (RegisteredIn(world) is { } registered) return registered;
        if (world.FindComponent<AdsManagerBanner>() is not { } found) return null;
        found.Register();
        return found;
    }

    private bool IsAlive => !Object.IsRemoved;

    /// <summary>The registered manager if it is alive and of <paramref name="world"/>, else null.</summary>
    private static AdsManagerBanner? RegisteredIn(World world)
    {
        if (_instance is { IsAlive: true } registered && registered.World == world) return registered;
        // Another world may hold the class-wide slot (worlds run side by side in tests); this
        // world's shared manager is then the one it keeps across loads.
        foreach (var o in world.Scenes.Kept.AllObjects())
        {
            if (o.IsRemoved || o.GetComponent<AdsManagerBanner>() is not { } kept) continue;
            _instance = kept;
            return kept;
        }
        return null;
    }

    private void Register()
    {
        _instance = this;
        World.Keep(Object);
    }

    protected override void onCreated()
    {
        bannerid ??= World.Settings.Get(AdSettingKeys.Banner);
        var registered = RegisteredIn(World);
        if (registered is null) Register();
        // A later scene's own banner manager goes: its scheduled first banner dies with it.
        else if (registered != this) World.Remove(Object);
        if (!World.Ads.IsInitialized) World.Ads.Initialize();
        World.Ads.ApplySettingsFromPrefs();
    }

    protected override void onFirstFrame() => Schedule(ShowBanner, FirstBannerDelaySeconds);

    protected override void onRemoved()
    {
        adView?.Dispose();
        adView = null;
    }

    /// <summary>The first banner of the shared manager.</summary>
    public void ShowBanner() => LoadBanner();

    /// <summary>
    /// Disposes the current banner (it leaves the screen) and loads a new one, which docks at the
    /// top of the screen once it has loaded. A failed load leaves no banner until the next call.
    /// </summary>
    public void LoadBanner()
    {
        if (World.App.IsDemo) return;
        adView?.Dispose();
        var view = World.Ads.CreateBanner(bannerid ?? "", BannerSize.Standard, BannerPosition.Top);
        adView = view;
        view.RegisterWith(Object);
        view.OnLoaded += BannerLoaded;
        view.OnFailedToLoad += BannerFailedToLoad;
        view.OnImpression += BannerImpression;
        view.OnClicked += BannerClicked;
        view.Load();
    }

    private void BannerLoaded()
    {
        World.Log.Write("Banner loaded.");
        adView?.Show();
    }

    private void BannerFailedToLoad(string error) => World.Log.Write("Banner failed to load with error: " + error);

    private void BannerImpression() => World.Log.Write("Banner logged impression.");

    private void BannerClicked() => World.Log.Write("Banner clicked.");
}
