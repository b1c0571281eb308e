using System.Globalization;
using System.Numerics;

namespace Canopy.Bench.Raylib;

/// <summary>
/// A scene as the bench exports it from the game staged headless, one item a line, numbers
/// separated by spaces:
/// <c>camera EYE(3) FORWARD(3) UP(3) FOV NEAR FAR</c>, <c>clear RGB</c>,
/// <c>light DIRECTION(3) COLOUR(3) AMBIENT(3)</c> (colours 0 to 1),
/// <c>fog MODE(0 off, 1 linear, 2 exponential) START END DENSITY RGB</c>,
/// <c>sky TOP(RGB) HORIZON(RGB) SUN(RGB) SUN_DIRECTION(3)</c> (optional),
/// <c>renderer CENTRE(3) RADIUS</c> (a bounding sphere), followed by its
/// <c>part KIND RGBA M11 ... M44</c> lines: the primitive (0 box, 1 sphere, 2 cylinder, 3 cone,
/// 4 capsule, 5 plane; unit size, centred) and its unit-to-world matrix in row-vector order.
/// </summary>
public sealed class SceneFile
{
    public sealed record Part(int Kind, byte R, byte G, byte B, byte A, Matrix4x4 ToWorld);

    public sealed record Renderer(Vector3 Centre, float Radius, List<Part> Parts);

    public Vector3 Eye { get; private set; }
    public Vector3 Forward { get; private set; } = -Vector3.UnitZ;
    public Vector3 Up { get; private set; } = Vector3.UnitY;
    public float FieldOfView { get; private set; } = 60;
    public float Near { get; private set; } = 0.1f;
    public float Far { get; private set; } = 1000;
    public byte[] Clear { get; private set; } = [95, 168, 211];
    public Vector3 LightDirection { get; private set; } = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.3f));
    public Vector3 LightColor { get; private set; } = new(0.95f, 0.9f, 0.8f);
    public Vector3 Ambient { get; private set; } = new(0.35f, 0.4f, 0.38f);
    public int FogMode { get; private set; }
    public float FogStart { get; private set; }
    public float FogEnd { get; private set; }
    public float FogDensity { get; private set; }
    public byte[] FogColor { get; private set; } = [0, 0, 0];

    /// <summary>Top, horizon and sun colours; null when the scene has no sky.</summary>
    public byte[][]? Sky { get; private set; }
    public Vector3 SunDirection { get; private set; }
    public List<Renderer> Renderers { get; } = new();

    public int PartCount
    {
        get
        {
            var n = 0;
            foreach (var r in Renderers) n += r.Parts.Count;
            return n;
        }
    }

    /// <exception cref="FormatException">A line is not one of the above.</exception>
    public static SceneFile Load(string path)
    {
        var scene = new SceneFile();
        var number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0) continue;
            var f = line.Split(' ');
            float F(int i) => i < f.Length && float.TryParse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new FormatException($"{path}:{number}: '{line}' lacks number {i}");
            byte B(int i) => (byte)Math.Clamp(F(i), 0, 255);
            Vector3 V(int i) => new(F(i), F(i + 1), F(i + 2));
            switch (f[0])
            {
                case "camera":
                    (scene.Eye, scene.Forward, scene.Up) = (V(1), V(4), V(7));
                    (scene.FieldOfView, scene.Near, scene.Far) = (F(10), F(11), F(12));
                    break;
                case "clear": scene.Clear = [B(1), B(2), B(3)]; break;
                case "light": (scene.LightDirection, scene.LightColor, scene.Ambient) = (V(1), V(4), V(7)); break;
                case "fog":
                    (scene.FogMode, scene.FogStart, scene.FogEnd, scene.FogDensity) = ((int)F(1), F(2), F(3), F(4));
                    scene.FogColor = [B(5), B(6), B(7)];
                    break;
                case "sky":
                    scene.Sky = [[B(1), B(2), B(3)], [B(4), B(5), B(6)], [B(7), B(8), B(9)]];
                    scene.SunDirection = V(10);
                    break;
                case "renderer": scene.Renderers.Add(new Renderer(V(1), F(4), new List<Part>())); break;
                case "part":
                    if (scene.Renderers.Count == 0) throw new FormatException($"{path}:{number}: a part before any renderer");
                    var m = new Matrix4x4(F(6), F(7), F(8), F(9), F(10), F(11), F(12), F(13), F(14), F(15), F(16), F(17), F(18), F(19), F(20), F(21));
                    scene.Renderers[^1].Parts.Add(new Part((int)F(1), B(2), B(3), B(4), B(5), m));
                    break;
                default: throw new FormatException($"{path}:{number}: unknown line '{f[0]}'");
            }
        }
        return scene;
    }
}
