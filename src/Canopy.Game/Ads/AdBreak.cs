using Canopy.Platform;

namespace Canopy.Game.Ads;

/// <summary>
/// A pause between missions where an interstitial may come: a result panel's button shows the
/// loading cover, switches on the ad placement under it and only then, on a later frame, does
/// what the button does. A shown ad holds the world, so the button's work (a scene change that
/// would take the ad down with its scene) waits until the player has closed it.
/// </summary>
public sealed class AdBreak : Component
{
    /// <summary>The loading screen shown for the break.</summary>
    public SceneObject Cover = null!;

    /// <summary>A hidden object under the cover that carries the ad placement; shown for the break.</summary>
    public SceneObject Placement = null!;

    private Action? _next;
    private long _askedOnFrame;

    /// <summary>Starts the break; <paramref name="next"/> runs on the first frame after it (one at a time).</summary>
    public void Then(Action next)
    {
        if (_next is not null) return;
        _next = next;
        _askedOnFrame = World.Time.FrameCount;
        Cover.SetActive(true);
        Placement.SetActive(true);
    }

    /// <summary>The button operation <paramref name="next"/> behind a break, for a button's click list.</summary>
    public Action Before(Action next) => () => Then(next);

    protected override void onFrame()
    {
        if (_next is null || World.Time.FrameCount <= _askedOnFrame) return;
        var next = _next;
        _next = null;
        next();
    }
}
