using System.Numerics;
using Canopy.Platform;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// Keeps track of which shown renderers stand still (see <see cref="StaticRule"/>) and sorts
/// them into ground cells whose members are drawn as a few merged meshes. Each frame every
/// shown renderer is passed to <see cref="Track"/>; a cell's <see cref="StaticChunk.Dirty"/>
/// says its meshes must be baked again before they are drawn. Holds no graphics resources.
/// </summary>
internal sealed class StaticSet
{
    /// <summary>Edge of a ground cell, metres: small enough to cull, big enough for few draws.</summary>
    public const float CellSize = 32f;

    private readonly Dictionary<MeshRenderer, StaticEntry> _entries = new();
    private readonly Dictionary<(int, int), StaticChunk> _chunks = new();
    private readonly List<StaticChunk> _chunkList = new();
    private readonly List<StaticEntry> _stale = new();

    /// <summary>Cells with at least one member, or emptied since the last <see cref="EndFrame"/> (then dirty).</summary>
    public IReadOnlyList<StaticChunk> Chunks => _chunkList;

    /// <summary>Renderers merged into a cell.</summary>
    public int MergedCount { get; private set; }

    /// <summary>
    /// Notes <paramref name="renderer"/> as shown in frame <paramref name="frame"/>; true when it is
    /// merged (drawn by its cell, not on its own). A merged renderer whose pose, model or tint
    /// changed is taken out here, so the frame it moves it is already drawn on its own.
    /// </summary>
    public bool Track(MeshRenderer renderer, long frame)
    {
        if (!_entries.TryGetValue(renderer, out var entry))
        {
            entry = new StaticEntry(renderer);
            entry.Refresh();
            _entries.Add(renderer, entry);
        }
        entry.Seen = frame;
        if (entry.Refresh())
        {
            entry.Still = 0;
            if (entry.Chunk is not null)
            {
                Leave(entry);
                entry.Settle = Math.Min(entry.Settle * 2, StaticRule.MaxSettleFrames);
            }
            return false;
        }
        if (entry.Chunk is not null) return true;
        if (entry.Model is null || ++entry.Still < entry.Settle) return false;
        if (StaticRule.HasMover(renderer.Object))
        {
            // Looked at again only now and then: movers rarely lose their movers.
            entry.Still = 0;
            entry.Settle = StaticRule.MaxSettleFrames;
            return false;
        }
        Join(entry);
        return true;
    }

    /// <summary>Takes out the renderers not seen in <paramref name="frame"/> (hidden or removed) and forgets them.</summary>
    public void EndFrame(long frame)
    {
        foreach (var (_, entry) in _entries)
            if (entry.Seen != frame) _stale.Add(entry);
        for (var i = 0; i < _stale.Count; i++)
        {
            var entry = _stale[i];
            if (entry.Chunk is not null) Leave(entry);
            _entries.Remove(entry.Renderer);
        }
        _stale.Clear();
    }

    /// <summary>Forgets an emptied cell once its meshes are released.</summary>
    public void Drop(StaticChunk chunk)
    {
        _chunks.Remove(chunk.Cell);
        _chunkList.Remove(chunk);
    }

    /// <summary>The box round every member of <paramref name="chunk"/> as they stand.</summary>
    public static Bounds MemberBounds(StaticChunk chunk)
    {
        if (chunk.Members.Count == 0) return default;
        var bounds = chunk.Members[0].Renderer.WorldBounds;
        for (var i = 1; i < chunk.Members.Count; i++) bounds = bounds.Encapsulate(chunk.Members[i].Renderer.WorldBounds);
        return bounds;
    }

    private void Join(StaticEntry entry)
    {
        var cell = CellOf(entry.Renderer.WorldBounds.Center);
        if (!_chunks.TryGetValue(cell, out var chunk))
        {
            chunk = new StaticChunk(cell);
            _chunks.Add(cell, chunk);
            _chunkList.Add(chunk);
        }
        chunk.Members.Add(entry);
        chunk.Dirty = true;
        entry.Chunk = chunk;
        MergedCount++;
    }

    private void Leave(StaticEntry entry)
    {
        var chunk = entry.Chunk!;
        chunk.Members.Remove(entry);
        chunk.Dirty = true;
        entry.Chunk = null;
        MergedCount--;
    }

    /// <summary>Whether <paramref name="renderer"/> is drawn by its cell.</summary>
    public bool IsMerged(MeshRenderer renderer) => _entries.TryGetValue(renderer, out var e) && e.Chunk is not null;

    /// <summary>Cell of a world position.</summary>
    public static (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
}
