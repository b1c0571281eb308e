namespace Canopy.Platform;

/// <summary>
/// Rendering data the host draws from: the shown renderers, cameras and lights, the fog, and
/// per-renderer visibility. Nothing here draws; visibility is computed headless by frustum tests.
/// </summary>
public sealed class RenderingSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private Frustum[] _frustums = new Frustum[4];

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

    internal void Add(MeshRenderer r)
    {
        if (!_renderers.Contains(r)) _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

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
        var cameras = _cameras.Count;
        if (_frustums.Length < cameras) _frustums = new Frustum[Math.Max(cameras, _frustums.Length * 2)];
        for (var i = 0; i < cameras; i++) _frustums[i] = _cameras[i].GetFrustum();
        foreach (var r in _renderers)
        {
            var visible = false;
            if (r.Model is not null && cameras > 0)
            {
                var bounds = r.WorldBounds;
                for (var i = 0; i < cameras && !visible; i++) visible = _frustums[i].Intersects(bounds);
            }
            r.IsVisible = visible;
        }
    }
}
