using System.Numerics;

namespace Canopy.Platform;

/// <summary>
/// Rendering data the host draws from: the shown renderers, cameras and lights, the fog, and
/// per-renderer visibility. Nothing here draws; visibility is computed headless by frustum tests.
/// </summary>
public sealed class RenderingSystem
{
    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>
    /// What visibility is judged from for each renderer, in <see cref="_renderers"/>' order, as it
    /// stood at the end of the last frame: only the pass refreshes it, so a renderer read in the
    /// middle of a frame is judged by last frame's bounds, not by where it has moved since.
    /// </summary>
    private Entry[] _entries = new Entry[64];

    // Room for the objects that move in one frame of a fight (shots, turning guns, walking soldiers),
    // so that more of them moving at once than ever before grows nothing in play.
    private readonly List<SceneObject> _moved = new(512);
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();

    /// <summary>The view volumes of the cameras shown at the end of the last frame, six planes each.</summary>
    private Plane[] _planes = new Plane[6 * 4];

    private int _viewCount;

    /// <summary>Counts the visibility passes; an entry's answer holds for the pass it was worked out in.</summary>
    private int _pass;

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
        /// <summary>The pose and model <see cref="Bounds"/> are worked out from on the first read after a move (null once they are).</summary>
        public Matrix4x4 Pose;
        public Model? Model;
        public bool HasModel;
        /// <summary>The first pass that judges this renderer: one shown since the last pass was not drawn last frame.</summary>
        public int FirstPass;
        /// <summary>The pass <see cref="Visible"/> was worked out for.</summary>
        public int AnsweredPass;
        public bool Visible;
    }

    internal void Add(MeshRenderer r)
    {
        if (r.RenderIndex >= 0) return;
        var i = _renderers.Count;
        if (i == _entries.Length) Array.Resize(ref _entries, i * 2);
        r.RenderIndex = i;
        _renderers.Add(r);
        _entries[i] = new Entry { FirstPass = _pass + 1, AnsweredPass = -1 };
        Measure(r, ref _entries[i]);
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
        r.RenderIndex = -1;
        r.Object.Renderers--;
    }

    /// <summary>An object holding renderers moved (or a parent did): their bounds are refreshed before the next visibility pass.</summary>
    internal void ObjectMoved(SceneObject o)
    {
        o.RenderMoveQueued = true;
        _moved.Add(o);
    }

    /// <summary>A shown renderer's model changed: like a move, it counts from the next pass.</summary>
    internal void ModelChanged(MeshRenderer r)
    {
        if (!r.Object.RenderMoveQueued) ObjectMoved(r.Object);
    }

    /// <summary>
    /// Keeps the renderer's pose and model as they stand now; its world bounds are worked out from them
    /// when visibility is first read, since most moving renderers (limbs, weapons, effects) are never
    /// asked about. Reading the pose also lets the object report its next move.
    /// </summary>
    private static void Measure(MeshRenderer r, ref Entry e)
    {
        e.Pose = r.Object.LocalToWorld;
        e.Model = r.Model;
        e.HasModel = e.Model is not null;
    }

    private static void SettleBounds(MeshRenderer r, ref Entry e)
    {
        e.Bounds = Bounds.Transform(e.Model!.Bounds, e.Pose);
        e.Model = null;
        r.BoundsComputed++;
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
    /// Phase 10 of a frame: settles what visibility is judged from for the next frame, the bounds
    /// of the renderers that moved and the view volume of every shown camera, as they stand at the
    /// end of this frame. Each renderer's answer is worked out from those when it is first read
    /// (<see cref="IsVisible"/>): most renderers of a level are scenery nobody asks about.
    /// </summary>
    internal void UpdateVisibility()
    {
        RefreshMoved();
        var cameras = _cameras.Count;
        if (_planes.Length < 6 * cameras) _planes = new Plane[6 * Math.Max(cameras, _planes.Length / 3)];
        for (var i = 0; i < cameras; i++) _cameras[i].GetFrustum().CopyPlanes(_planes.AsSpan(6 * i, 6));
        _viewCount = cameras;
        _pass++;
    }

    /// <summary>
    /// Whether <paramref name="r"/> was drawn by a shown camera last frame: its world bounds at the
    /// end of that frame met the view volume of at least one camera shown then.
    /// </summary>
    internal bool IsVisible(MeshRenderer r)
    {
        var index = r.RenderIndex;
        if (index < 0) return false;
        ref var e = ref _entries[index];
        if (e.AnsweredPass == _pass) return e.Visible;
        e.AnsweredPass = _pass;
        if (!e.HasModel || e.FirstPass > _pass) return e.Visible = false;
        if (e.Model is not null) SettleBounds(r, ref e);
        e.Visible = Seen(e.Bounds);
        return e.Visible;
    }

    private bool Seen(in Bounds bounds)
    {
        for (var i = 0; i < _viewCount; i++)
        {
            var inside = true;
            for (var p = 0; p < 6 && inside; p++) inside = Frustum.FarSide(_planes[6 * i + p], bounds) >= 0;
            if (inside) return true;
        }
        return false;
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
                    Measure(r, ref _entries[r.RenderIndex]);
                }
        }
        _moved.Clear();
    }
}
