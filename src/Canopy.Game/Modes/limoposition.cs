using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Modes;

/// <summary>Rides 20 units behind the police object along world z, level with it along x, at its own height.</summary>
public sealed class limoposition : Component
{
    /// <summary>Distance behind the police object along the world z axis.</summary>
    public const float Behind = 20f;

    /// <summary>The object followed.</summary>
    public SceneObject police = null!;

    protected override void onFrame()
    {
        var p = police.Position;
        Object.Position = new Vector3(p.X, Object.Position.Y, p.Z - Behind);
    }
}
