using System.Numerics;
using Canopy.Game.Names;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Top-down map camera: follows the player's x and z at its own height, looks straight down and
/// turns with the player's heading, so the player's forward is always the top of the map.
/// </summary>
public sealed class minimap : Component
{
    /// <summary>The object the map follows; replaced at the first frame by the object tagged "Player".</summary>
    public SceneObject player = null!;

    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>Pitch that turns the forward axis (-Z) straight down in this right-handed frame.</summary>
    private const float LookDown = -90f;

    protected override void onFirstFrame() => player = World.FindWithTag(Tags.Player)!;

    protected override void onAfterFrame()
    {
        var target = player.Position;
        Object.Position = new Vector3(target.X, Object.Position.Y, target.Z);
        Object.Rotation = Platform.Rotation.Euler(LookDown, YawOf(player), 0f);
    }

    /// <summary>The object's heading about the vertical axis, degrees, from its forward axis.</summary>
    internal static float YawOf(SceneObject o)
    {
        var forward = o.Forward;
        return MathF.Atan2(-forward.X, -forward.Z) * RadToDeg;
    }
}
