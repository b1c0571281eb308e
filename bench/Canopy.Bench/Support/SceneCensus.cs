using Canopy.Bench.Raylib;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// The parts a scene shows, counted by primitive: every part of every shown renderer with a
/// model. What the bare reference is then asked to draw, one instanced draw per primitive.
/// </summary>
public static class SceneCensus
{
    public sealed record Result(ShapeCounts Shown, int Renderers, int VisibleParts);

    public static Result Count(World world)
    {
        var shown = new ShapeCounts();
        var renderers = 0;
        var visible = 0;
        foreach (var renderer in world.FindComponents<MeshRenderer>())
        {
            if (renderer.Model is not { } model) continue;
            renderers++;
            foreach (var part in model.Parts)
            {
                shown[(int)part.Shape]++;
                if (renderer.IsVisible) visible++;
            }
        }
        return new Result(shown, renderers, visible);
    }
}
