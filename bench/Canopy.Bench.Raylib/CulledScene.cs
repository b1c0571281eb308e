using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Canopy.Bench.Raylib;

/// <summary>
/// The drawing reference for a scene exported from the game (<see cref="SceneFile"/>): seen from
/// the game's camera at the game's window size, under the game's sky (zenith to horizon gradient,
/// fog colour below, the sun's disc), lit and fogged by the game's program. Every frame each
/// renderer's bounding sphere is tested against the view frustum and against the distance where
/// the fog hides everything; the parts of the renderers that pass are grouped by primitive and
/// colour and drawn instanced (a few of a kind one by one).
/// </summary>
public static unsafe class CulledScene
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Groups of at least this many parts are drawn instanced.</summary>
    private const int InstancingThreshold = 4;

    /// <summary>What a run measured: frame times, parts and renderers drawn in the last frame, and the window size.</summary>
    public sealed record Outcome(List<double> Times, int PartsDrawn, int RenderersDrawn, int Width, int Height);

    private sealed class Batch(int kind, Color color)
    {
        public readonly int Kind = kind;
        public readonly Color Color = color;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 columnMajor)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = columnMajor;
        }
    }

    public static Outcome Run(double seconds, SceneFile scene, string? screenshot)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Rl.InitWindow(Width, Height, "bare scene");
        Rl.SetTargetFPS(0);

        var program = new LitProgram();
        program.SetScene(scene.LightDirection, scene.LightColor, scene.Ambient, Rgb(scene.FogColor),
            new Vector4(scene.FogMode, scene.FogStart, scene.FogEnd, scene.FogDensity));
        // Unit primitives, centred, with the game's facet counts (8 slices, 5 rings); the library
        // builds cylinders and cones up from their base, so they are lowered by half their height.
        Mesh[] meshes =
        [
            Rl.GenMeshCube(1f, 1f, 1f),
            Rl.GenMeshSphere(0.5f, 5, 8),
            Rl.GenMeshCylinder(0.5f, 1f, 8),
            Rl.GenMeshCone(0.5f, 1f, 8),
            Rl.GenMeshSphere(0.5f, 7, 8),
            Rl.GenMeshPlane(1f, 1f, 1, 1),
        ];
        var lower = Matrix4x4.CreateTranslation(0, -0.5f, 0);

        // Each renderer's parts as (batch, matrix in the library's column-major layout), once.
        var batches = new List<Batch>();
        var byKey = new Dictionary<(int, uint), int>();
        var members = new (int Batch, Matrix4x4 Transform)[scene.Renderers.Count][];
        for (var r = 0; r < scene.Renderers.Count; r++)
        {
            var parts = scene.Renderers[r].Parts;
            members[r] = new (int, Matrix4x4)[parts.Count];
            for (var p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                var kind = Math.Clamp(part.Kind, 0, meshes.Length - 1);
                var key = (kind, (uint)(part.R | part.G << 8 | part.B << 16 | part.A << 24));
                if (!byKey.TryGetValue(key, out var index))
                {
                    index = batches.Count;
                    byKey[key] = index;
                    batches.Add(new Batch(kind, new Color(part.R, part.G, part.B, part.A)));
                }
                var toWorld = kind is 2 or 3 ? lower * part.ToWorld : part.ToWorld;
                members[r][p] = (index, Matrix4x4.Transpose(toWorld));
            }
        }

        var cull = scene.FogMode switch
        {
            1 when scene.FogEnd > scene.FogStart => scene.FogEnd,
            2 when scene.FogDensity > 0 => MathF.Log(200) / scene.FogDensity,
            _ => float.MaxValue,
        };
        var camera = new Camera3D(scene.Eye, scene.Eye + scene.Forward, scene.Up, scene.FieldOfView, CameraProjection.Perspective);
        Span<Vector4> planes = stackalloc Vector4[6];
        var times = new List<double>(8192);
        var frame = new Stopwatch();
        var total = Stopwatch.StartNew();
        int partsDrawn = 0, renderersDrawn = 0;
        while (!Rl.WindowShouldClose() && total.Elapsed.TotalSeconds < seconds)
        {
            frame.Restart();
            var aspect = Rl.GetScreenWidth() / (float)Math.Max(1, Rl.GetScreenHeight());
            FrustumPlanes(scene, aspect, planes);
            foreach (var b in batches) b.Count = 0;
            partsDrawn = renderersDrawn = 0;
            for (var r = 0; r < members.Length; r++)
            {
                var renderer = scene.Renderers[r];
                if (!InView(planes, renderer.Centre, renderer.Radius)) continue;
                if (Vector3.Distance(scene.Eye, renderer.Centre) - renderer.Radius > cull) continue;
                renderersDrawn++;
                foreach (var (batch, transform) in members[r]) batches[batch].Add(transform);
                partsDrawn += members[r].Length;
            }

            Rl.BeginDrawing();
            DrawSky(scene, camera);
            Rlgl.SetClipPlanes(scene.Near, scene.Far);
            Rl.BeginMode3D(camera);
            program.SetEye(scene.Eye);
            foreach (var batch in batches)
            {
                if (batch.Count == 0) continue;
                program.Material.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Color;
                if (batch.Count >= InstancingThreshold)
                {
                    program.SetInstanced(true);
                    fixed (Matrix4x4* t = batch.Transforms) Rl.DrawMeshInstanced(meshes[batch.Kind], program.Material, t, batch.Count);
                    continue;
                }
                program.SetInstanced(false);
                for (var i = 0; i < batch.Count; i++) Rl.DrawMesh(meshes[batch.Kind], program.Material, batch.Transforms[i]);
            }
            Rl.EndMode3D();
            var last = total.Elapsed.TotalSeconds >= seconds;
            if (last && screenshot is not null) Save(screenshot);
            Rl.EndDrawing();
            times.Add(frame.Elapsed.TotalMilliseconds);
        }
        var (width, height) = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
        foreach (var m in meshes) Rl.UnloadMesh(m);
        program.Dispose();
        Rl.CloseWindow();
        return new Outcome(times, partsDrawn, renderersDrawn, width, height);
    }

    /// <summary>The six planes (normal towards the inside, distance in w) of the camera's view volume.</summary>
    private static void FrustumPlanes(SceneFile scene, float aspect, Span<Vector4> planes)
    {
        var view = Matrix4x4.CreateLookAt(scene.Eye, scene.Eye + scene.Forward, scene.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(scene.FieldOfView * MathF.PI / 180f, aspect, scene.Near, scene.Far);
        var m = view * projection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c3;
        planes[5] = c4 - c3;
        for (var i = 0; i < 6; i++) planes[i] /= new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
    }

    private static bool InView(ReadOnlySpan<Vector4> planes, Vector3 centre, float radius)
    {
        foreach (var p in planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        return true;
    }

    /// <summary>The sky as the game paints it: fog colour, then the zenith-to-horizon gradient above the horizon line, a band into the fog, the sun.</summary>
    private static void DrawSky(SceneFile scene, Camera3D camera)
    {
        var w = Rl.GetScreenWidth();
        var h = Rl.GetScreenHeight();
        if (scene.Sky is not { } sky)
        {
            Rl.ClearBackground(Rgba(scene.Clear));
            return;
        }
        var flat = new Vector3(scene.Forward.X, 0, scene.Forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(flat);
        var horizon = (int)Rl.GetWorldToScreen(scene.Eye + flat * 1000f, camera).Y;
        var ground = scene.FogMode == 0 ? Rgba(sky[1]) : Rgba(scene.FogColor);
        Rl.ClearBackground(ground);
        var top = Math.Clamp(horizon, -h, 2 * h);
        if (top > 0) Rl.DrawRectangleGradientV(0, 0, w, top, Rgba(sky[0]), Rgba(sky[1]));
        Rl.DrawRectangleGradientV(0, top, w, Math.Max(1, h / 12), Rgba(sky[1]), ground);
        if (Vector3.Dot(scene.SunDirection, scene.Forward) <= 0) return;
        var sun = Rl.GetWorldToScreen(scene.Eye + scene.SunDirection * 1000f, camera);
        var radius = h * 0.045f;
        var glow = Rgba(sky[2]);
        Rl.DrawCircleGradient((int)sun.X, (int)sun.Y, radius * 4, glow with { A = 90 }, glow with { A = 0 });
        Rl.DrawCircleV(sun, radius, glow);
    }

    private static Color Rgba(byte[] rgb) => new(rgb[0], rgb[1], rgb[2], (byte)255);

    private static Vector3 Rgb(byte[] rgb) => new(rgb[0] / 255f, rgb[1] / 255f, rgb[2] / 255f);

    private static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, Path.GetFullPath(path));
        Rl.UnloadImage(image);
    }
}
