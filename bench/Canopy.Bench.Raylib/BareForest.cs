/*
 * Draws a seeded forest in a window for a given time and returns each frame's duration in
 * milliseconds. Run sets up the window, shader, meshes and instance matrices, then loops: sky in
 * 2D, ground as a single draw, three instanced draws through DrawInstanced. Both kinds of draw
 * share one shader and material, so Run switches the model-matrix slot and the instanced uniform
 * together between them. Save reads the frame back from the screen before it is presented.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Canopy.Bench.Raylib;

/// <summary>
/// The drawing reference: 300 trees (trunk, crown, top cone: three instanced draws), a ground
/// plane and a gradient sky, lit and fogged, seen from eye height with a slowly turning view.
/// </summary>
public static unsafe class BareForest
{
    public const int Trees = 300;

    public static List<double> Run(double seconds, string? screenshot)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags take effect when the window is created, so they come before InitWindow; the shader
        // and mesh calls come after it because they need its graphics context.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Rl.InitWindow(1280, 720, "bare forest");
        // Zero means no frame cap; with one, EndDrawing would wait and the times would show the
        // cap.
        Rl.SetTargetFPS(0);

        var shader = Rl.LoadShaderFromMemory(ForestShader.Vertex, ForestShader.Fragment);
        var modelLoc = Rl.GetShaderLocation(shader, "matModel");
        var instanceLoc = Rl.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixView] = Rl.GetShaderLocation(shader, "matView");
        shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Rl.GetShaderLocation(shader, "matProjection");
        var instancedLoc = Rl.GetShaderLocation(shader, "instanced");
        var eyeLoc = Rl.GetShaderLocation(shader, "viewPosition");
        // Matches the clear colour in the loop (0.42 * 255 is about 107, 0.55 gives 140, 0.48
        // gives 122), so fully fogged ground melts into the background. Change both together.
        var fogColor = new Vector3(0.42f, 0.55f, 0.48f);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.3f)), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "fogColor"), fogColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "fogRange"), new Vector2(15f, 70f), ShaderUniformDataType.Vec2);

        var material = Rl.LoadMaterialDefault();
        // The struct is copied but its Locs pointer is shared, so later writes to shader.Locs also
        // reach the material.
        material.Shader = shader;
        var trunk = Rl.GenMeshCylinder(0.5f, 1f, 8);
        var crown = Rl.GenMeshSphere(0.5f, 5, 8);
        var top = Rl.GenMeshCone(0.5f, 1f, 8);
        var ground = Rl.GenMeshPlane(200f, 200f, 1, 1);

        var random = new Random(7);
        var trunks = new Matrix4x4[Trees];
        var crowns = new Matrix4x4[Trees];
        var tops = new Matrix4x4[Trees];
        for (var i = 0; i < Trees; i++)
        {
            // Each tree takes three random numbers in a fixed order (x, z, height); an extra draw
            // here would move the trees that follow.
            var at = new Vector3(random.NextSingle() * 90f - 45f, 0f, random.NextSingle() * 90f - 45f);
            var height = 3f + random.NextSingle() * 3f;
            // The library takes column-vector matrices: transpose the row-vector ones.
            trunks[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.4f, height, 0.4f) * Matrix4x4.CreateTranslation(at));
            // The trunk mesh rises from its base, so the crown's centre sits on the trunk's top.
            // With height 3 the crown spans 1.7 to 4.3 and the cone 3.8 to 6.
            crowns[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(2.6f) * Matrix4x4.CreateTranslation(at + new Vector3(0, height, 0)));
            tops[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(1.8f, 2.2f, 1.8f) * Matrix4x4.CreateTranslation(at + new Vector3(0, height + 0.8f, 0)));
        }

        var times = new List<double>(8192);
        var frame = new Stopwatch();
        var total = Stopwatch.StartNew();
        var angle = 0f;
        while (!Rl.WindowShouldClose() && total.Elapsed.TotalSeconds < seconds)
        {
            frame.Restart();
            // Scaled by frame time, so the view turns 0.3 radians a second at any frame rate, a
            // full circle in about 21 seconds.
            angle += 0.3f * Rl.GetFrameTime();
            var eye = new Vector3(0f, 1.7f, 0f);
            var camera = new Camera3D(eye, eye + new Vector3(MathF.Sin(angle), -0.05f, -MathF.Cos(angle)), Vector3.UnitY, 60f, CameraProjection.Perspective);
            Rl.BeginDrawing();
            Rl.ClearBackground(new Color(107, 140, 122, 255));
            Rl.DrawRectangleGradientV(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight() / 2, new Color(120, 170, 200, 255), new Color(107, 140, 122, 255));
            Rl.BeginMode3D(camera);
            Rl.SetShaderValue(shader, eyeLoc, eye, ShaderUniformDataType.Vec3);

            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = modelLoc;
            Rl.SetShaderValue(shader, instancedLoc, 0, ShaderUniformDataType.Int);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(74, 99, 52, 255);
            Rl.DrawMesh(ground, material, Matrix4x4.Identity);

            // DrawMeshInstanced reads this slot as the attribute that receives the instance
            // matrices, while DrawMesh reads it as a uniform; hence the reset for the ground each
            // frame.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceLoc;
            Rl.SetShaderValue(shader, instancedLoc, 1, ShaderUniformDataType.Int);
            DrawInstanced(trunk, material, trunks, new Color(92, 64, 44, 255));
            DrawInstanced(crown, material, crowns, new Color(46, 110, 58, 255));
            DrawInstanced(top, material, tops, new Color(60, 128, 66, 255));
            Rl.EndMode3D();
            var last = total.Elapsed.TotalSeconds >= seconds;
            if (last && screenshot is not null) Save(screenshot);
            Rl.EndDrawing();
            // Taken after EndDrawing, so the time includes presenting the frame.
            times.Add(frame.Elapsed.TotalMilliseconds);
        }

        Rl.UnloadMesh(trunk);
        Rl.UnloadMesh(crown);
        Rl.UnloadMesh(top);
        Rl.UnloadMesh(ground);
        Rl.UnloadShader(shader);
        Rl.CloseWindow();
        return times;
    }

    /// <summary>
    /// Call between BeginDrawing and EndDrawing, while the back buffer still holds the frame.
    /// Queued geometry is flushed first so that it appears in the image.
    /// </summary>
    private static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, Path.GetFullPath(path));
        Rl.UnloadImage(image);
    }

    /// <summary>
    /// Maps is a pointer, so the colour stays set on the caller's material after the call. The
    /// array is pinned because native code reads it.
    /// </summary>
    private static void DrawInstanced(Mesh mesh, Material material, Matrix4x4[] transforms, Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        fixed (Matrix4x4* t = transforms) Rl.DrawMeshInstanced(mesh, material, t, transforms.Length);
    }
}
