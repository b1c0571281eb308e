using System.Globalization;
using System.Numerics;
using System.Text;
using Canopy.Platform;

namespace Canopy.Bench;

/// <summary>
/// Writes what a staged scene draws as a text file the bare reference loads (its format is
/// <c>Canopy.Bench.Raylib/SceneFile.cs</c>'s): the main camera, the sun, the fog, the sky, and
/// every part of every renderer with a model, posed as it stands, as a unit-primitive-to-world
/// matrix, a primitive kind and a colour, grouped by renderer with the renderer's bounding sphere.
/// The reference culls those renderers itself, as the game does, each frame.
/// </summary>
public static class SceneExport
{
    /// <summary>Writes <paramref name="world"/>'s scene to <paramref name="path"/>; false when it has no main camera.</summary>
    public static bool Write(World world, string path)
    {
        var camera = world.Rendering.MainCamera;
        if (camera is null) return false;
        var sb = new StringBuilder();
        var eye = camera.Object.Position;
        Line(sb, "camera", eye.X, eye.Y, eye.Z, camera.Object.Forward.X, camera.Object.Forward.Y, camera.Object.Forward.Z,
            camera.Object.Up.X, camera.Object.Up.Y, camera.Object.Up.Z, camera.FieldOfView, camera.Near, camera.Far);
        Line(sb, "clear", camera.ClearColor.R, camera.ClearColor.G, camera.ClearColor.B);
        // The game's lit shader falls back to this sun when the scene has none.
        var sun = world.Rendering.Lights.Count > 0 ? world.Rendering.Lights[0] : null;
        var direction = sun?.Direction ?? Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.3f));
        var light = sun is null ? new Vector3(0.95f, 0.9f, 0.8f) : Rgb(sun.Color) * sun.Intensity;
        var ambient = sun is null ? new Vector3(0.35f, 0.4f, 0.38f) : Rgb(sun.AmbientColor);
        Line(sb, "light", direction.X, direction.Y, direction.Z, light.X, light.Y, light.Z, ambient.X, ambient.Y, ambient.Z);
        var fog = world.Rendering.Fog;
        var mode = fog.Mode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 0 };
        Line(sb, "fog", mode, fog.Start, fog.End, fog.Density, fog.Color.R, fog.Color.G, fog.Color.B);
        if (world.Screen.Sky is { } sky)
            Line(sb, "sky", sky.Top.R, sky.Top.G, sky.Top.B, sky.Horizon.R, sky.Horizon.G, sky.Horizon.B,
                sky.Sun.R, sky.Sun.G, sky.Sun.B, sky.SunDirection.X, sky.SunDirection.Y, sky.SunDirection.Z);

        var bones = new Matrix4x4[MeshRenderer.MaxBones];
        foreach (var renderer in world.Rendering.Renderers)
        {
            if (renderer.Model is not { } model || model.Parts.Count == 0) continue;
            var bounds = renderer.WorldBounds;
            Line(sb, "renderer", bounds.Center.X, bounds.Center.Y, bounds.Center.Z, bounds.Size.Length() * 0.5f);
            var pose = bones.AsSpan(0, Math.Min(model.Bones.Count, bones.Length));
            var root = model.Bones.Count <= bones.Length ? renderer.ComputePose(pose) : Matrix4x4.Identity;
            var toWorld = renderer.Object.LocalToWorld;
            foreach (var part in model.Parts)
            {
                var posed = part.Bone >= 0 && part.Bone < pose.Length ? pose[part.Bone] : root;
                var size = part.Shape == PrimitiveShape.Plane ? new Vector3(part.Size.X, 1, part.Size.Z) : part.Size;
                var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(part.Rotation)
                        * Matrix4x4.CreateTranslation(part.Position) * posed * toWorld;
                var c = part.Color;
                var t = renderer.Tint;
                Line(sb, "part", (int)part.Shape, c.R * t.R / 255, c.G * t.G / 255, c.B * t.B / 255, c.A * t.A / 255,
                    m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);
            }
        }
        File.WriteAllText(path, sb.ToString());
        return true;
    }

    private static Vector3 Rgb(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static void Line(StringBuilder sb, string kind, params float[] values)
    {
        sb.Append(kind);
        foreach (var v in values) sb.Append(' ').Append(v.ToString("R", CultureInfo.InvariantCulture));
        sb.Append('\n');
    }
}
