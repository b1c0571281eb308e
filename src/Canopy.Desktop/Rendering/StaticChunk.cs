using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Rendering;

/// <summary>The merged renderers of one ground cell, and the few big meshes they were baked into.</summary>
internal sealed class StaticChunk((int X, int Z) cell)
{
    public (int X, int Z) Cell { get; } = cell;

    public List<StaticEntry> Members { get; } = new();

    /// <summary>Members changed since the meshes were baked.</summary>
    public bool Dirty = true;

    /// <summary>Box round every member, world space, as of the last bake.</summary>
    public Bounds Bounds;

    /// <summary>The baked meshes (world-space vertices with colours), owned by the scene renderer.</summary>
    public List<Mesh> Meshes { get; } = new();

    /// <summary>The same members with fewer facets and without their smallest parts, for far off.</summary>
    public List<Mesh> FarMeshes { get; } = new();
}
