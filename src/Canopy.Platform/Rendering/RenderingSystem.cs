using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Rendering data the host draws from: the shown renderers, cameras and lights, the fog, and
/// per-renderer visibility. Nothing here draws; visibility is computed headless by frustum tests.
/// </summary>
public sealed class RenderingSystem
{
    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>What the visibility pass reads of each renderer, in <see cref="_renderers"/>' order, kept apart so the pass touches no renderer or object that did not move.</summary>
    private Entry[] _entries = new Entry[64];

    /// <summary>
    /// Renderers are culled in blocks of this many, in the order they were shown (scenery is built
    /// place by place, so a block is mostly near together): a block wholly out of view or wholly in
    /// it settles all its renderers with one test.
    /// </summary>
    private const int BlockSize = 32;

    private Block[] _blocks = new Block[2];

    private readonly List<SceneObject> _moved = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private Plane[] _planes = new Plane[6 * 4];

    /// <summary>Per camera, for the block being culled: the planes its renderers must still be tested against, or -1 when it is out of that camera's view.</summary>
    private int[] _straddled = new int[4];

    internal RenderingSystem(World world) => _ = world;

    /// <summary>Renderers on shown objects, in the order they were shown.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Cameras on shown objects.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Directional lights on shown objects; the host uses the first as the sun.</summary>
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>Distance fog of the scene being drawn.</summary>
    public Fog Fog { get; } = new();

    /// <summary>
    /// The camera the game's view is drawn from: the shown camera tagged
    /// <see cref="Camera.MainCameraTag"/>, else the shown camera with the highest
    /// <see cref="Camera.Depth"/> (the earliest shown among equals), else null.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (c.Object.Tag == Camera.MainCameraTag) return c;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    private struct Entry
    {
        public Bounds Bounds;
        public bool HasModel;
        public bool Visible;
    }

    /// <summary>The box around a block's renderers that have a model (none: <see cref="Empty"/>); <see cref="Dirty"/> when one changed.</summary>
    private struct Block
    {
        public Bounds Bounds;
        public bool Empty;
        public bool Dirty;
    }

    private void Changed(int index)
    {
        var b = index / BlockSize;
        if (b >= _blocks.Length) Array.Resize(ref _blocks, Math.Max(b + 1, _blocks.Length * 2));
        _blocks[b].Dirty = true;
    }

    internal void Add(MeshRenderer r)
    {
        if (r.RenderIndex >= 0) return;
        var i = _renderers.Count;
        if (i == _entries.Length) Array.Resize(ref _entries, i * 2);
        r.RenderIndex = i;
        _renderers.Add(r);
        _entries[i] = new Entry { Bounds = Measure(r, out var hasModel), HasModel = hasModel };
        Changed(i);
        r.Object.Renderers++;
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.RenderIndex;
        if (i < 0) return;
        _renderers.RemoveAt(i);
        var count = _renderers.Count;
        Array.Copy(_entries, i + 1, _entries, i, count - i);
        for (var k = i; k < count; k++) _renderers[k].RenderIndex = k;
        for (var k = i; k <= count; k += BlockSize) Changed(k);
        Changed(count);
        r.RenderIndex = -1;
        r.Object.Renderers--;
    }

    /// <summary>An object holding renderers moved (or a parent did): their bounds are refreshed before the next visibility pass.</summary>
    internal void ObjectMoved(SceneObject o)
    {
        o.RenderMoveQueued = true;
        _moved.Add(o);
    }

    internal void ModelChanged(MeshRenderer r)
    {
        ref var e = ref _entries[r.RenderIndex];
        e.Bounds = Measure(r, out e.HasModel);
        Changed(r.RenderIndex);
    }

    /// <summary>The renderer's world bounds; reading the pose also lets the object report its next move.</summary>
    private static Bounds Measure(MeshRenderer r, out bool hasModel)
    {
        _ = r.Object.LocalToWorld;
        hasModel = r.Model is not null;
        return r.WorldBounds;
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    /// <summary>
    /// Phase 10 of a frame: a renderer is visible when its world bounds meet the view volume of
    /// at least one shown camera, as the objects stand at the end of the frame. Read during the
    /// next frame as "drawn by a camera last frame".
    /// </summary>
    internal void UpdateVisibility()
    {
        RefreshMoved();
        var cameras = _cameras.Count;
        if (_straddled.Length < cameras)
        {
            _straddled = new int[Math.Max(cameras, _straddled.Length * 2)];
            _planes = new Plane[6 * _straddled.Length];
        }
        for (var i = 0; i < cameras; i++) _cameras[i].GetFrustum().CopyPlanes(_planes.AsSpan(6 * i, 6));
        var count = _renderers.Count;
        for (var start = 0; start < count; start += BlockSize)
        {
            var end = Math.Min(start + BlockSize, count);
            ref var block = ref _blocks[start / BlockSize];
            if (block.Dirty) Enclose(ref block, start, end);
            var inView = false;
            var anyInView = false;
            if (!block.Empty)
                for (var i = 0; i < cameras && !inView; i++)
                {
                    var straddled = Straddled(i, block.Bounds);
                    _straddled[i] = straddled;
                    inView = straddled == 0;
                    anyInView |= straddled > 0;
                }
            for (var k = start; k < end; k++)
            {
                ref var e = ref _entries[k];
                var visible = e.HasModel && (inView || (anyInView && Seen(e.Bounds, cameras)));
                if (visible == e.Visible) continue;
                e.Visible = visible;
                _renderers[k].IsVisible = visible;
            }
        }
    }

    /// <summary>
    /// The planes of camera <paramref name="camera"/> a box lies across (bit per plane), 0 when it is
    /// wholly in view, -1 when wholly behind one plane. A box inside it needs testing against those
    /// planes only: it is in front of every plane the larger box is wholly in front of.
    /// </summary>
    private int Straddled(int camera, in Bounds box)
    {
        var mask = 0;
        for (var p = 0; p < 6; p++)
        {
            ref var plane = ref _planes[6 * camera + p];
            if (Frustum.FarSide(plane, box) < 0) return -1;
            if (Frustum.NearSide(plane, box) < 0) mask |= 1 << p;
        }
        return mask;
    }

    /// <summary>Whether a box inside the current block meets some camera's view, testing only the planes the block lies across.</summary>
    private bool Seen(in Bounds bounds, int cameras)
    {
        for (var i = 0; i < cameras; i++)
        {
            var mask = _straddled[i];
            if (mask <= 0) continue;
            var inside = true;
            for (var p = 0; p < 6 && inside; p++)
                if ((mask & (1 << p)) != 0) inside = Frustum.FarSide(_planes[6 * i + p], bounds) >= 0;
            if (inside) return true;
        }
        return false;
    }

    private void Enclose(ref Block block, int start, int end)
    {
        block.Dirty = false;
        block.Empty = true;
        for (var k = start; k < end; k++)
        {
            ref var e = ref _entries[k];
            if (!e.HasModel) continue;
            block.Bounds = block.Empty ? e.Bounds : block.Bounds.Encapsulate(e.Bounds);
            block.Empty = false;
        }
    }

    private void RefreshMoved()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var o = _moved[i];
            o.RenderMoveQueued = false;
            if (o.Renderers == 0) continue;
            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is MeshRenderer { RenderIndex: >= 0 } r)
                {
                    _entries[r.RenderIndex].Bounds = Measure(r, out _);
                    Changed(r.RenderIndex);
                }
        }
        _moved.Clear();
    }
}
