using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// The simulated ad network: interstitials, banners and rewarded videos, answering as
/// <see cref="AdNetworkOptions"/> say (always fill, never, or at random).
/// </summary>
/// <remarks>
/// Main thread only. Nothing is reported from inside a call: every event is queued and
/// delivered at the start of a later frame, before anything else of that frame runs. A shown
/// interstitial or rewarded video covers the screen and holds the world (no physics, hooks,
/// routines or game time) until it is closed; while it is up it takes all input.
/// </remarks>
public sealed class AdNetwork
{
    /// <summary>The error text of a load while there is no connection.</summary>
    public const string NoConnectionError = "Network error: no connection";

    /// <summary>The error text of a load that found no ad to serve.</summary>
    public const string NoFillError = "No fill";

    /// <summary>The error text of a load before <see cref="Initialize"/>.</summary>
    public const string NotInitializedError = "Ad network not initialized";

    /// <summary>The preference text key holding the network's URL prefix setting.</summary>
    public const string UrlPrefixKey = "URL_PREFIX";

    // Time comparisons tolerate the rounding of many float frame steps added together.
    private const double DueSlack = 1e-4;

    private readonly World _world;
    private readonly AdNetworkOptions _options;
    private readonly Random _fill;
    private readonly List<QueuedEvent> _queue = new();
    private readonly List<QueuedEvent> _delivering = new();
    private readonly Stack<Interstitial> _spareInterstitials = new();
    private int _nextCreative;
    private BannerView? _banner;

    internal AdNetwork(World world, AdNetworkOptions options)
    {
        _world = world;
        _options = options;
        _fill = new Random(options.Seed);
    }

    public AdNetworkOptions Options => _options;

    /// <summary>The window as the interface lays it out, for placing banners on its edges.</summary>
    internal UiRect Visible => _world.Input.Layout.Visible;

    public bool IsInitialized { get; private set; }

    /// <summary>The URL prefix setting last applied by <see cref="ApplySettingsFromPrefs"/> ("" until then).</summary>
    public string UrlPrefix { get; private set; } = "";

    /// <summary>True while a full-screen ad covers the game; the world is held behind it.</summary>
    public bool IsOverlayShown => Overlay is not null;

    /// <summary>The full-screen ad that is up, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Where the close control of a full-screen ad sits, in reference units (top-right corner).</summary>
    public static UiRect OverlayCloseRect => new(CanvasLayout.ReferenceWidth - 24 - 56, 24, 56, 56);

    /// <summary>The banner on screen (the last one shown that is still loaded, shown and not disposed), or null.</summary>
    public BannerView? VisibleBanner => _banner is { IsShown: true, IsLoaded: true, IsDisposed: false } ? _banner : null;

    /// <summary>
    /// Starts the network. Only the first call does anything; <paramref name="onComplete"/>, when
    /// given, is called at the next frame start on every call (the network is ready by then).
    /// </summary>
    public void Initialize(Action? onComplete = null)
    {
        IsInitialized = true;
        if (onComplete is not null) Enqueue(null, onComplete);
    }

    /// <summary>Reads the saved settings: the URL prefix from the text preference <see cref="UrlPrefixKey"/> (empty when missing).</summary>
    public void ApplySettingsFromPrefs() => UrlPrefix = _world.Prefs.GetText(UrlPrefixKey);

    /// <summary>A new, unloaded interstitial for <paramref name="placementId"/> (one given back with <see cref="Recycle"/>, made new, when there is one).</summary>
    public Interstitial CreateInterstitial(string placementId)
    {
        if (!_spareInterstitials.TryPop(out var ad)) return new Interstitial(this, placementId);
        ad.Reuse(placementId);
        return ad;
    }

    /// <summary>
    /// Disposes <paramref name="ad"/> and keeps it for a later <see cref="CreateInterstitial"/>: the
    /// caller gives up its reference (nothing of its life reaches the next owner). A scene that loads
    /// one at every start asks for nothing new after the first.
    /// </summary>
    public void Recycle(Interstitial ad)
    {
        if (_spareInterstitials.Contains(ad)) return;
        ad.Dispose();
        _spareInterstitials.Push(ad);
    }

    /// <summary>A new, unloaded banner view for <paramref name="placementId"/>.</summary>
    public BannerView CreateBanner(string placementId, BannerSize size, BannerPosition position) =>
        new(this, placementId, size, position);

    /// <summary>A new, unloaded rewarded video for <paramref name="placementId"/>.</summary>
    public RewardedVideo CreateRewardedVideo(string placementId) => new(this, placementId);

    /// <summary>
    /// Loads a rewarded video and shows it as soon as it is ready. <paramref name="onEarned"/> runs
    /// once if it is watched to the end; <paramref name="onUnavailable"/> runs when none can be
    /// served (or another full-screen ad is up when it is ready); <paramref name="onClosed"/> runs
    /// when it leaves the screen. The video disposes itself once closed or unavailable.
    /// </summary>
    /// <returns>The video, so the caller can cancel it with <see cref="AdUnit.Dispose"/>.</returns>
    public RewardedVideo ShowRewardedVideo(string placementId, Action onEarned, Action<string>? onUnavailable = null, Action? onClosed = null)
    {
        var video = CreateRewardedVideo(placementId);
        video.OnRewardEarned += onEarned;
        video.OnUnavailable += reason =>
        {
            video.Dispose();
            onUnavailable?.Invoke(reason);
        };
        video.OnLoaded += () =>
        {
            if (video.Show()) return;
            video.Dispose();
            onUnavailable?.Invoke("Another ad is showing");
        };
        video.OnClosed += () =>
        {
            video.Dispose();
            onClosed?.Invoke();
        };
        video.Load();
        return video;
    }

    /// <summary>
    /// The ad's screen is torn down without the player closing it, as the system does when it
    /// reclaims the ad's screen. An interstitial reports <see cref="Interstitial.OnScreenDestroyedWithoutClose"/>,
    /// a rewarded video reports its close without a reward. Nothing happens when no ad is up.
    /// </summary>
    public void DestroyOverlayScreen()
    {
        if (Overlay is not { } overlay) return;
        Overlay = null;
        switch (overlay.Unit)
        {
            case Interstitial i: Enqueue(i, i.RaiseScreenDestroyedAction); break;
            case RewardedVideo v: Enqueue(v, v.RaiseClosed); break;
        }
    }

    /// <summary>Phase 1: events queued since the last frame whose time has come are delivered, in the order they were queued.</summary>
    /// <remarks>Events queued by the handlers themselves wait for the next frame.</remarks>
    internal void DeliverQueued()
    {
        if (_queue.Count == 0) return;
        var now = _world.Time.UnscaledNow + DueSlack;
        var kept = 0;
        for (var i = 0; i < _queue.Count; i++)
        {
            var e = _queue[i];
            if (e.DueAt <= now) _delivering.Add(e);
            else _queue[kept++] = e;
        }
        _queue.RemoveRange(kept, _queue.Count - kept);
        for (var i = 0; i < _delivering.Count; i++)
        {
            var e = _delivering[i];
            if (e.Unit is { } unit)
            {
                if (unit.Life != e.Life) continue;
                if (unit.Owner is { IsRemoved: true }) unit.Dispose();
                if (unit.IsDisposed) continue;
            }
            e.Send();
        }
        _delivering.Clear();
    }

    /// <summary>
    /// Runs a shown overlay for <paramref name="unscaledDelta"/> real seconds while the world is
    /// held: the video plays on (granting its reward at the end), a click on the close control or
    /// Escape closes the ad once it may close, and any other click on it counts as a click on the ad.
    /// </summary>
    internal void StepOverlay(float unscaledDelta)
    {
        if (Overlay is not { } overlay) return;
        overlay.Elapsed += unscaledDelta;
        if (overlay is { Kind: AdOverlayKind.RewardedVideo, RewardEarned: false } && overlay.Elapsed + DueSlack >= overlay.VideoSeconds)
        {
            overlay.RewardEarned = true;
            var video = (RewardedVideo)overlay.Unit;
            Enqueue(video, video.RaiseEarned);
        }

        var clicks = _world.Input.Clicks;
        for (var i = 0; i < clicks.Count; i++)
        {
            if (clicks[i].Button != MouseButton.Left) continue;
            if (OverlayCloseRect.Contains(clicks[i].Position))
            {
                if (!overlay.CanClose) continue;
                Close(overlay);
                return;
            }
            switch (overlay.Unit)
            {
                case Interstitial ad: Enqueue(ad, ad.RaiseClickedAction); break;
                case RewardedVideo video: Enqueue(video, video.RaiseClicked); break;
            }
        }
        if (overlay.CanClose && Controls.BackKeyDown(_world)) Close(overlay);
    }

    private void Close(AdOverlay overlay)
    {
        Overlay = null;
        switch (overlay.Unit)
        {
            case Interstitial ad: Enqueue(ad, ad.RaiseClosedAction); break;
            case RewardedVideo video: Enqueue(video, video.RaiseClosed); break;
        }
    }

    /// <summary>A click that lands on the visible banner goes to it (and no further).</summary>
    internal bool TryClickBanner(Vector2 point)
    {
        if (VisibleBanner is not { } banner || !banner.Rect.Contains(point)) return false;
        Enqueue(banner, banner.RaiseClicked);
        return true;
    }

    internal void Enqueue(AdUnit? unit, Action deliver, float delaySeconds = 0) =>
        _queue.Add(new QueuedEvent(_world.Time.UnscaledNow + delaySeconds, unit, unit?.Life ?? 0, deliver, false, ""));

    // The answer to a load, queued without a delegate: a load is asked for at every scene start.
    private void EnqueueAnswer(AdUnit unit, bool filled, string error, float delaySeconds) =>
        _queue.Add(new QueuedEvent(_world.Time.UnscaledNow + delaySeconds, unit, unit.Life, null, filled, error));

    internal void RequestFill(AdUnit unit)
    {
        if (!IsInitialized)
        {
            EnqueueAnswer(unit, false, NotInitializedError, _options.FailDelaySeconds);
            return;
        }
        switch (_options.Mode)
        {
            case AdNetworkMode.Offline:
                EnqueueAnswer(unit, false, NoConnectionError, _options.FailDelaySeconds);
                break;
            case AdNetworkMode.Flaky:
                var filled = _fill.NextDouble() < _options.FillRate;
                EnqueueAnswer(unit, filled, filled ? "" : NoFillError, _options.LoadDelaySeconds);
                break;
            default:
                EnqueueAnswer(unit, true, "", _options.LoadDelaySeconds);
                break;
        }
    }

    internal void OpenOverlay(AdUnit unit, AdOverlayKind kind) =>
        Overlay = new AdOverlay(unit, kind, NextAdvertiser(), _options.CloseDelaySeconds,
            kind == AdOverlayKind.RewardedVideo ? _options.VideoSeconds : 0);

    internal Advertiser NextAdvertiser() => Advertiser.All[_nextCreative++ % Advertiser.All.Length];

    internal void ShowBanner(BannerView banner)
    {
        if (_banner is not null && _banner != banner) _banner.Dropped();
        _banner = banner;
    }

    internal void HideBanner(BannerView banner)
    {
        if (_banner == banner) _banner = null;
    }

    /// <summary>A disposed ad leaves the screen; its queued events are skipped at delivery.</summary>
    internal void Forget(AdUnit unit)
    {
        if (Overlay?.Unit == unit) Overlay = null;
        if (unit is BannerView banner)
        {
            banner.Dropped();
            HideBanner(banner);
        }
    }

    /// <summary>An event due at <paramref name="DueAt"/>: <paramref name="Deliver"/> called, or, without one, the load's answer given to the unit.</summary>
    private readonly record struct QueuedEvent(double DueAt, AdUnit? Unit, int Life, Action? Deliver, bool Filled, string Error)
    {
        public void Send()
        {
            if (Deliver is not null) Deliver();
            else Unit!.Answer(Filled, Error);
        }
    }
}
