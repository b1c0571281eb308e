using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>Fixed camera post: pinned to one world position after every frame, whatever carries it.</summary>
public sealed class tankcam : Component
{
    private static readonly Vector3 Post = new(0f, 35f, -40f);

    protected override void onAfterFrame() => Object.Position = Post;
}
