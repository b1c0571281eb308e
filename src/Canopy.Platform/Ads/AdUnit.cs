namespace Canopy.Platform;

/// <summary>
/// What every ad of the network shares: a placement, a load that answers later, an owner
/// object, and disposal.
/// </summary>
/// <remarks>
/// Every event is queued and delivered on the main thread at the start of a later frame
/// (<see cref="World.Step"/> phase 1), never from inside a call. Loads count real time, so a
/// load started while game time is frozen still completes. After <see cref="Dispose"/> no
/// event of the ad is delivered any more, even one already queued.
/// </remarks>
public abstract class AdUnit : IDisposable
{
    private protected AdUnit(AdNetwork network, string placementId)
    {
        Network = network;
        PlacementId = placementId;
    }

    private protected AdNetwork Network { get; }

    /// <summary>The placement id it was created for.</summary>
    public string PlacementId { get; private set; }

    /// <summary>Goes up each time a recycled ad is made new again, so that what was queued for its earlier life is never delivered.</summary>
    internal int Life { get; private set; }

    /// <summary>Filled and ready to show. Set when the loaded event is delivered.</summary>
    public bool IsLoaded { get; private protected set; }

    /// <summary>A load was requested and has not answered yet.</summary>
    public bool IsLoading { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The object registered with <see cref="RegisterWith"/>, if any.</summary>
    public SceneObject? Owner { get; private set; }

    /// <summary>
    /// Binds the ad to <paramref name="owner"/>: once that object is removed (its scene unloaded,
    /// for instance) the ad is disposed and its events are no longer delivered.
    /// </summary>
    public void RegisterWith(SceneObject owner) => Owner = owner;

    /// <summary>
    /// Asks the network for an ad. The answer (loaded, or failed with a text) is delivered at the
    /// start of a frame after the mode's delay. Does nothing while loading or already loaded.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The ad was disposed.</exception>
    public void Load()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (IsLoading || IsLoaded) return;
        IsLoading = true;
        Network.RequestFill(this);
    }

    /// <summary>Releases the ad: it leaves the screen if it is up, and no event of it is delivered any more.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        IsLoaded = false;
        IsLoading = false;
        Network.Forget(this);
        GC.SuppressFinalize(this);
    }

    /// <summary>A disposed ad made new (unloaded, unbound) for <paramref name="placementId"/>, as the network's constructor makes one.</summary>
    private protected void Revive(string placementId)
    {
        PlacementId = placementId;
        Life++;
        IsDisposed = false;
        IsLoaded = false;
        IsLoading = false;
        Owner = null;
    }

    /// <summary>Delivery of the network's answer to a load.</summary>
    internal void Answer(bool filled, string error)
    {
        IsLoading = false;
        if (filled)
        {
            IsLoaded = true;
            Loaded();
        }
        else FailedToLoad(error);
    }

    private protected abstract void Loaded();

    private protected abstract void FailedToLoad(string error);
}
