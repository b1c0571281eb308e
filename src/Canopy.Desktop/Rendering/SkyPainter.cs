using System.Numerics;
using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Rendering;

/// <summary>
/// The sky behind the scene, drawn as a full-window gradient: zenith colour down to the horizon
/// colour where the camera's horizon lies, the fog colour below it, and the sun as a soft disc.
/// </summary>
internal static class SkyPainter
{
    private static readonly Canopy.Platform.Color Fallback = Canopy.Platform.Color.FromHex("#1B2A22");

    /// <summary>A sky with no camera: the gradient with the horizon just below the middle.</summary>
    public static void DrawFlat(SkyMaterial? sky)
    {
        if (sky is null)
        {
            Raylib.ClearBackground(Rl(Fallback));
            return;
        }
        var h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Rl(sky.Horizon));
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), (int)(h * 0.55f), Rl(sky.Top), Rl(sky.Horizon));
    }

    public static void Draw(SkyMaterial? sky, Fog fog, Camera camera)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (sky is null)
        {
            Raylib.ClearBackground(Rl(camera.ClearColor));
            return;
        }
        var eye = camera.Object.Position;
        var forward = camera.Object.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(flat);
        // Viewport y runs up from the bottom; the window's y runs down.
        var horizon = HorizonY(camera, eye + flat * 1000f, h);
        var ground = fog.Mode == FogMode.Off ? sky.Horizon : fog.Color;
        Raylib.ClearBackground(Rl(ground));
        var top = Math.Clamp(horizon, -h, 2 * h);
        if (top > 0) Raylib.DrawRectangleGradientV(0, 0, w, top, Rl(sky.Top), Rl(sky.Horizon));
        var band = Math.Max(1, h / 12);
        Raylib.DrawRectangleGradientV(0, top, w, band, Rl(sky.Horizon), Rl(ground));

        var sun = camera.WorldToViewportPoint(eye + sky.SunDirection * 1000f);
        if (sun.Z > 0)
        {
            var centre = new Vector2(sun.X * w, (1 - sun.Y) * h);
            var radius = h * 0.045f;
            var glow = Rl(sky.Sun);
            Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, radius * 4, new Raylib_cs.Color(glow.R, glow.G, glow.B, (byte)90), new Raylib_cs.Color(glow.R, glow.G, glow.B, (byte)0));
            Raylib.DrawCircleV(centre, radius, glow);
        }
    }

    private static int HorizonY(Camera camera, Vector3 far, int height)
    {
        var p = camera.WorldToViewportPoint(far);
        return (int)((1 - p.Y) * height);
    }

    private static Raylib_cs.Color Rl(Canopy.Platform.Color c) => new(c.R, c.G, c.B, (byte)255);
}
