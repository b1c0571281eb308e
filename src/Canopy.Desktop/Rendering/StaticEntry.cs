using System.Numerics;
using Canopy.Platform;

namespace Canopy.Desktop.Rendering;

/// <summary>What the static scenery remembers of one renderer: its last pose and how long it has held.</summary>
internal sealed class StaticEntry(MeshRenderer renderer)
{
    public MeshRenderer Renderer { get; } = renderer;

    public Matrix4x4 Pose;
    public Model? Model;
    public Canopy.Platform.Color Tint;

    /// <summary>Frames in a row with the same pose, model and tint.</summary>
    public int Still;

    /// <summary>Frames it must hold before it is merged; doubled each time it is taken out again.</summary>
    public int Settle = StaticRule.SettleFrames;

    /// <summary>The chunk it is merged into, or null while it is drawn on its own.</summary>
    public StaticChunk? Chunk;

    /// <summary>Frame number it was last seen among the shown renderers.</summary>
    public long Seen;

    /// <summary>Takes the renderer's current look; true when it differs from the one kept.</summary>
    public bool Refresh()
    {
        var pose = Renderer.Object.LocalToWorld;
        var model = Renderer.Model;
        var tint = Renderer.Tint;
        if (pose == Pose && ReferenceEquals(model, Model) && tint == Tint) return false;
        Pose = pose;
        Model = model;
        Tint = tint;
        return true;
    }
}
