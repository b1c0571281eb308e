using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// Render-visibility probe: <see cref="meshvis"/> is true from the first frame until a camera
/// has drawn the object's mesh, and false from then on.
/// </summary>
/// <remarks>
/// Drawing is known one frame late: the renderer's visibility is computed at the end of each
/// frame, so a draw in frame n clears the flag during frame n + 1.
/// </remarks>
public sealed class Example : Component
{
    /// <summary>True until the object is first drawn after its first frame.</summary>
    public bool meshvis;

    private MeshRenderer? mesh;
    private long firstFrame;

    protected override void onFirstFrame()
    {
        meshvis = true;
        mesh = GetComponent<MeshRenderer>();
        firstFrame = Time.FrameCount;
    }

    protected override void onFrame()
    {
        // The visibility read on the first frame belongs to the frame before it.
        if (Time.FrameCount > firstFrame && mesh is { IsVisible: true }) meshvis = false;
    }
}
