using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Rendering;

/// <summary>The sky behind the scene: a full-window gradient from the zenith colour to the horizon colour.</summary>
internal static class SkyPainter
{
    private static readonly Canopy.Platform.Color Fallback = Canopy.Platform.Color.FromHex("#1B2A22");

    /// <summary>Clears to the sky. <paramref name="horizonY"/> is where the horizon lies, as a fraction of the window height.</summary>
    public static void Draw(SkyMaterial? sky, float horizonY)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (sky is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(Fallback.R, Fallback.G, Fallback.B, (byte)255));
            return;
        }
        var top = new Raylib_cs.Color(sky.Top.R, sky.Top.G, sky.Top.B, (byte)255);
        var horizon = new Raylib_cs.Color(sky.Horizon.R, sky.Horizon.G, sky.Horizon.B, (byte)255);
        Raylib.ClearBackground(horizon);
        var split = (int)(Math.Clamp(horizonY, 0.05f, 1.5f) * h);
        Raylib.DrawRectangleGradientV(0, 0, w, Math.Max(1, split), top, horizon);
    }
}
