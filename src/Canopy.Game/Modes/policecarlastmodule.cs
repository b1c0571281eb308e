using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Modes;

/// <summary>Rides 7 units to the world-x side of its target, facing the same way whatever way it faces.</summary>
public sealed class policecarlastmodule : Component
{
    /// <summary>Offset from the target along the world x axis.</summary>
    public const float Beside = 7f;

    /// <summary>The object whose placement is followed.</summary>
    public SceneObject target = null!;

    protected override void onFrame()
    {
        Object.Position = target.Position + new Vector3(Beside, 0f, 0f);
        Object.Rotation = target.Rotation;
    }
}
