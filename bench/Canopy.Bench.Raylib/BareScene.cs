/*
 * Measures frame times for a scene made of a requested number of each primitive. Layout turns the
 * counts into one matrix array per primitive, once, before timing starts; Run then loops over sky,
 * ground and one instanced draw per non-empty primitive until the time is up or the window closes.
 * The mesh, colour and transform arrays are matched by index, so their order must agree with that
 * of ShapeCounts. The ground and the instances share one shader and material, whose model-matrix
 * slot and instanced flag are switched as a pair every frame.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Canopy.Bench.Raylib;

/// <summary>
/// The drawing reference: the given number of parts of each primitive, one instanced draw per
/// primitive, scattered round the eye over a ground plane under a gradient sky, lit and fogged
/// by the game's own shader program, seen from eye height with a slowly turning view.
/// </summary>
public static unsafe class BareScene
{
    /// <summary>Half the side of the square the parts stand in (metres), inside the game's fog.</summary>
    private const float Spread = 30f;

    /// <summary>
    /// Returns one duration in milliseconds per drawn frame, in drawing order and unsorted. The
    /// clock starts after setup, so loading does not use up the requested seconds; with zero or
    /// less no frame is drawn and the list is empty.
    /// </summary>
    public static List<double> Run(double seconds, ShapeCounts counts, string? screenshot)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Rl.InitWindow(1280, 720, "bare scene");
        Rl.SetTargetFPS(0);

        var shader = Rl.LoadShaderFromMemory(ReferenceShader.Vertex, ReferenceShader.Fragment);
        var modelLoc = Rl.GetShaderLocation(shader, "matModel");
        var instanceLoc = Rl.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = modelLoc;
        shader.Locs[(int)ShaderLocationIndex.MatrixView] = Rl.GetShaderLocation(shader, "matView");
        shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Rl.GetShaderLocation(shader, "matProjection");
        var instancedLoc = Rl.GetShaderLocation(shader, "instanced");
        var eyeLoc = Rl.GetShaderLocation(shader, "viewPosition");
        // Normalised here because the shader uses it in a dot product as it stands. This and the
        // next four uniforms keep their values in the program, so setting them once is enough.
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.3f)), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "lightColor"), new Vector3(0.95f, 0.9f, 0.8f), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "ambientColor"), new Vector3(0.35f, 0.4f, 0.38f), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "fogColor"), new Vector3(0.42f, 0.55f, 0.48f), ShaderUniformDataType.Vec3);
        // Mode, start, end, density. Mode 1 is linear, so density is not read: at 42.5 from the
        // eye the fog is (42.5 - 15) / 55, or one half.
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "fogParams"), new Vector4(1f, 15f, 70f, 0f), ShaderUniformDataType.Vec4);

        var material = Rl.LoadMaterialDefault();
        material.Shader = shader;
        // Facet counts of the game's own primitives: 8 slices, 5 rings.
        Mesh[] meshes =
        [
            Rl.GenMeshCube(1f, 1f, 1f),
            Rl.GenMeshSphere(0.5f, 5, 8),
            Rl.GenMeshCylinder(0.5f, 1f, 8),
            Rl.GenMeshCone(0.5f, 1f, 8),
            Rl.GenMeshSphere(0.5f, 7, 8),
            Rl.GenMeshPlane(1f, 1f, 1, 1),
        ];
        // One colour per entry of meshes, in the same order.
        Color[] colors =
        [
            new(120, 96, 70, 255), new(46, 110, 58, 255), new(92, 64, 44, 255),
            new(60, 128, 66, 255), new(150, 120, 100, 255), new(80, 104, 58, 255),
        ];
        // Reaches 100 from the centre, beyond the fog's end at 70, so its edges are fully fogged.
        var ground = Rl.GenMeshPlane(200f, 200f, 1, 1);
        var transforms = Layout(counts);

        // Reserves room for 8192 frames so that the list need not grow during shorter runs.
        var times = new List<double>(8192);
        var frame = new Stopwatch();
        var total = Stopwatch.StartNew();
        var angle = 0f;
        while (!Rl.WindowShouldClose() && total.Elapsed.TotalSeconds < seconds)
        {
            frame.Restart();
            angle += 0.3f * Rl.GetFrameTime();
            var eye = new Vector3(0f, 1.7f, 0f);
            // At angle 0 the view looks along -Z and slightly down; as the angle grows it turns
            // towards +X.
            var camera = new Camera3D(eye, eye + new Vector3(MathF.Sin(angle), -0.05f, -MathF.Cos(angle)), Vector3.UnitY, 60f, CameraProjection.Perspective);
            Rl.BeginDrawing();
            Rl.ClearBackground(new Color(107, 140, 122, 255));
            // Painted before BeginMode3D so that the scene covers it. It ends in the clear colour,
            // which leaves no seam at mid-screen.
            Rl.DrawRectangleGradientV(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight() / 2, new Color(120, 170, 200, 255), new Color(107, 140, 122, 255));
            Rl.BeginMode3D(camera);
            Rl.SetShaderValue(shader, eyeLoc, eye, ShaderUniformDataType.Vec3);

            // The slot and the flag must change together: the flag tells the shader which matrix
            // to use, the slot tells the library where to send it.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = modelLoc;
            Rl.SetShaderValue(shader, instancedLoc, 0, ShaderUniformDataType.Int);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(74, 99, 52, 255);
            Rl.DrawMesh(ground, material, Matrix4x4.Identity);

            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceLoc;
            Rl.SetShaderValue(shader, instancedLoc, 1, ShaderUniformDataType.Int);
            // Empty kinds are skipped: pinning an empty array yields a null pointer, and there is
            // nothing to draw.
            for (var s = 0; s < meshes.Length; s++)
                if (transforms[s].Length > 0) DrawInstanced(meshes[s], material, transforms[s], colors[s]);
            Rl.EndMode3D();
            // Once this is true the loop cannot run again, so the image is of the final frame. It
            // is read before EndDrawing swaps the buffers.
            var last = total.Elapsed.TotalSeconds >= seconds;
            if (last && screenshot is not null) Save(screenshot);
            Rl.EndDrawing();
            times.Add(frame.Elapsed.TotalMilliseconds);
        }

        // GPU objects are released while the graphics context still exists; CloseWindow destroys
        // it.
        foreach (var m in meshes) Rl.UnloadMesh(m);
        Rl.UnloadMesh(ground);
        Rl.UnloadShader(shader);
        Rl.CloseWindow();
        return times;
    }

    /// <summary>Seeded places and sizes for every part, in the library's column-vector layout.</summary>
    private static Matrix4x4[][] Layout(ShapeCounts counts)
    {
        // A fixed seed repeats the layout for the same counts. All kinds draw from one sequence,
        // so changing one count shifts the kinds after it.
        var random = new Random(7);
        var all = new Matrix4x4[ShapeCounts.Names.Length][];
        for (var s = 0; s < all.Length; s++)
        {
            all[s] = new Matrix4x4[counts[s]];
            for (var i = 0; i < all[s].Length; i++)
            {
                var at = new Vector3(random.NextSingle() * 2 * Spread - Spread, 0f, random.NextSingle() * 2 * Spread - Spread);
                var size = 0.3f + random.NextSingle() * 1.7f;
                // Index 5 is the plane: a square 0.6 to 4 wide. Its Y scale stays 1 because a zero
                // would collapse the matrix from which the shader derives normals. Others get a
                // height of 0.5 to 1.5 times their width.
                var scale = s == 5 ? new Vector3(size * 2f, 1f, size * 2f) : new Vector3(size, size * (0.5f + random.NextSingle()), size);
                // Planes lie just above the ground to avoid flickering against it. Others are
                // raised by half their height plus up to 3: a cube of height 1.2 has its centre
                // between 0.6 and 3.6.
                at.Y = s == 5 ? 0.02f : scale.Y * 0.5f + random.NextSingle() * 3f;
                var turn = Matrix4x4.CreateRotationY(random.NextSingle() * MathF.Tau);
                // Row-vector order applies the left factor first: scale, turn, then move. Another
                // order would skew the part or swing it round the origin.
                all[s][i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * turn * Matrix4x4.CreateTranslation(at));
            }
        }
        return all;
    }

    /// <summary>
    /// Flushes queued geometry, then copies the screen into an image that must be unloaded here. A
    /// relative path is resolved against the working directory.
    /// </summary>
    private static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, Path.GetFullPath(path));
        Rl.UnloadImage(image);
    }

    private static void DrawInstanced(Mesh mesh, Material material, Matrix4x4[] transforms, Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        fixed (Matrix4x4* t = transforms) Rl.DrawMeshInstanced(mesh, material, t, transforms.Length);
    }
}
