using System.Numerics;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene from the main camera. Renderers that stand still are baked into a few
/// world-space meshes per ground cell (<see cref="StaticSet"/>), drawn nearest first; the rest
/// have their parts posed by their bones every frame and batched by mesh and colour, so repeated
/// models go out in a few instanced draws (<see cref="InstanceBuffer"/>). The sky is already behind it and fog hides the far edge.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Batches at least this large are drawn instanced; smaller ones mesh by mesh.</summary>
    public const int InstancingThreshold = 4;

    /// <summary>Baked cells wholly farther than this (metres) are drawn in their few-facet form.</summary>
    public const float FarDistance = 60f;

    private readonly LitShader _shader = new();
    private readonly InstanceBuffer _instances = new();
    private readonly MeshCache _meshes = new();
    private readonly Dictionary<(int Mesh, Canopy.Platform.Color Color), Batch> _batches = new();
    private readonly List<Batch> _active = new();
    private readonly Matrix4x4[] _bones = new Matrix4x4[MeshRenderer.MaxBones];
    private readonly StaticSet _static = new();
    private readonly StaticBaker _baker;
    private StaticChunk[] _drawn = new StaticChunk[16];
    private float[] _drawnDistance = new float[16];
    private int _drawnCount;
    private long _drawCount;
    private Material _material;

    public SceneRenderer()
    {
        _baker = new StaticBaker(_meshes);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>Renderers currently drawn as part of baked scenery.</summary>
    public int MergedCount => _static.MergedCount;

    /// <summary>Draws the world from its main camera; false when there is none (nothing drawn).</summary>
    public bool Draw(World world)
    {
        var camera = world.Rendering.MainCamera;
        if (camera is null) return false;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        camera.Aspect = width / (float)Math.Max(1, height);

        SkyPainter.Draw(world.Screen.Sky, world.Rendering.Fog, camera);
        var cull = FogCullDistance(world.Rendering.Fog);
        _drawCount++;
        Collect(world, camera.Object.Position, cull);
        _static.EndFrame(_drawCount);
        PickChunks(camera, cull);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        var eye = camera.Object.Position;
        Raylib.BeginMode3D(new Camera3D(eye, eye + camera.Object.Forward, camera.Object.Up, camera.FieldOfView, CameraProjection.Perspective));
        var lights = world.Rendering.Lights;
        _shader.SetFrame(lights.Count > 0 ? lights[0] : null, world.Rendering.Fog, eye);
        DrawChunks();
        for (var i = 0; i < _active.Count; i++) DrawBatch(_active[i]);
        ImpactPainter.Draw(world, _meshes, _shader, ref _material);
        Raylib.EndMode3D();
        return true;
    }

    /// <summary>Groups every part of every visible renderer by mesh and colour, with its world matrix.</summary>
    private void Collect(World world, Vector3 eye, float cullDistance)
    {
        for (var i = 0; i < _active.Count; i++) _active[i].Count = 0;
        _active.Clear();
        var renderers = world.Rendering.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var model = renderer.Model;
            if (model is null || _static.Track(renderer, _drawCount) || !renderer.IsVisible) continue;
            if (cullDistance < float.MaxValue)
            {
                // Wholly inside the fog: it would be drawn in the fog colour over the fog colour.
                var bounds = renderer.WorldBounds;
                if (Vector3.Distance(eye, bounds.Center) - bounds.Size.Length() * 0.5f > cullDistance) continue;
            }
            var bones = _bones.AsSpan(0, Math.Min(model.Bones.Count, _bones.Length));
            var root = model.Bones.Count <= _bones.Length ? renderer.ComputePose(bones) : Matrix4x4.Identity;
            var toWorld = renderer.Object.LocalToWorld;
            var tint = renderer.Tint;
            var parts = model.Parts;
            for (var p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                var mesh = _meshes.Get(part, out var scale, out var meshKey);
                var matrix = PartTransform.ToWorld(part, scale, bones, root, toWorld);
                var color = PartTransform.Tinted(part.Color, tint);
                var key = (meshKey, color);
                if (!_batches.TryGetValue(key, out var batch))
                {
                    batch = new Batch(mesh, color);
                    _batches[key] = batch;
                }
                if (batch.Count == 0) _active.Add(batch);
                batch.Add(matrix);
            }
        }
    }

    /// <summary>Bakes the cells whose members changed, then picks those in view, nearest first.</summary>
    private void PickChunks(Camera camera, float cullDistance)
    {
        var chunks = _static.Chunks;
        for (var i = chunks.Count - 1; i >= 0; i--)
        {
            var chunk = chunks[i];
            if (!chunk.Dirty) continue;
            if (chunk.Members.Count > 0)
            {
                _baker.Bake(chunk);
                continue;
            }
            StaticBaker.Release(chunk);
            _static.Drop(chunk);
        }

        var frustum = camera.GetFrustum();
        var eye = camera.Object.Position;
        _drawnCount = 0;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!frustum.Intersects(chunk.Bounds)) continue;
            var distance = Vector3.Distance(eye, Vector3.Clamp(eye, chunk.Bounds.Min, chunk.Bounds.Max));
            if (distance > cullDistance) continue;
            if (_drawnCount == _drawn.Length)
            {
                Array.Resize(ref _drawn, _drawnCount * 2);
                Array.Resize(ref _drawnDistance, _drawnCount * 2);
            }
            _drawn[_drawnCount] = chunk;
            _drawnDistance[_drawnCount++] = distance;
        }
        // Nearest first: the depth test then rejects most hidden pixels before they are shaded.
        Array.Sort(_drawnDistance, _drawn, 0, _drawnCount);
    }

    private void DrawChunks()
    {
        if (_drawnCount == 0) return;
        _shader.SetInstanced(false);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        for (var i = 0; i < _drawnCount; i++)
        {
            var meshes = _drawnDistance[i] > FarDistance ? _drawn[i].FarMeshes : _drawn[i].Meshes;
            for (var m = 0; m < meshes.Count; m++) Raylib.DrawMesh(meshes[m], _material, Matrix4x4.Identity);
            _drawn[i] = null!;
        }
    }

    /// <summary>Beyond this distance the fog hides everything; no limit without such fog.</summary>
    private static float FogCullDistance(Fog fog) => fog.Mode switch
    {
        FogMode.Linear when fog.End > fog.Start => fog.End,
        // 1 - e^(-d·density) reaches 99.5 % at d = ln(200) / density.
        FogMode.Exponential when fog.Density > 0 => MathF.Log(200) / fog.Density,
        _ => float.MaxValue,
    };

    private void DrawBatch(Batch batch)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(batch.Color.R, batch.Color.G, batch.Color.B, batch.Color.A);
        if (batch.Count >= InstancingThreshold)
        {
            _shader.SetInstanced(true);
            _instances.Draw(batch.Mesh, _shader.Shader, _shader.InstanceAttribute, _material.Maps[(int)MaterialMapIndex.Albedo].Color, batch.Transforms, batch.Count);
            return;
        }
        _shader.SetInstanced(false);
        for (var i = 0; i < batch.Count; i++) Raylib.DrawMesh(batch.Mesh, _material, batch.Transforms[i]);
    }

    public void Dispose()
    {
        foreach (var chunk in _static.Chunks) StaticBaker.Release(chunk);
        _instances.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }

    /// <summary>World matrices of one mesh in one colour, in the drawing library's (column-major) layout.</summary>
    private sealed class Batch(Mesh mesh, Canopy.Platform.Color color)
    {
        public Mesh Mesh { get; } = mesh;

        public Canopy.Platform.Color Color { get; } = color;

        public Matrix4x4[] Transforms = new Matrix4x4[16];

        public int Count;

        public void Add(Matrix4x4 rowVector)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            // Row-vector (System.Numerics) to the library's column-vector convention.
            Transforms[Count++] = Matrix4x4.Transpose(rowVector);
        }
    }
}
