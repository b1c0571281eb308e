using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// An area navigation agents walk around without a physics collider (deep water, a fenced-off
/// patch, a prop players may pass through). Like a collider marked as a navigation obstacle, it
/// blocks the navigation grid baked for its scene while its object is shown.
/// </summary>
public sealed class NavBlocker : Component
{
    /// <summary>Centre of the blocked box in the object's local frame.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths of the blocked box in the object's local frame.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The blocked box in world space, from the object's current pose.</summary>
    public Bounds GetWorldBounds() =>
        Bounds.Transform(new Bounds(Center - Size * 0.5f, Center + Size * 0.5f), Object.LocalToWorld);

    internal override void EngineShown() => World.Navigation.TrackObstacle(this);

    internal override void EngineHidden() => World.Navigation.ForgetObstacle(this);

    internal override void EngineRemoved() => World.Navigation.ForgetObstacle(this);
}
