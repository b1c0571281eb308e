using Canopy.Platform;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// Which renderers may be merged into static scenery: those on objects that nothing in the
/// engine moves (no body, agent, animation or character controller on them or a parent), once
/// their world pose has held still for a while. The pose check is what keeps it safe: a
/// scripted mover is taken out again the frame it moves.
/// </summary>
internal static class StaticRule
{
    /// <summary>Frames a pose must hold before its renderer is merged.</summary>
    public const int SettleFrames = 30;

    /// <summary>Longest wait a renderer that keeps being taken out again is made to serve.</summary>
    public const int MaxSettleFrames = SettleFrames * 64;

    /// <summary>True when the object or a parent carries a component that moves it or poses its model.</summary>
    public static bool HasMover(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RigidBody>() is not null || o.GetComponent<NavAgent>() is not null
                || o.GetComponent<AnimationController>() is not null || o.GetComponent<CharacterController>() is not null)
                return true;
        }
        return false;
    }
}
