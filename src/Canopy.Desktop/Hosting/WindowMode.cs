using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// The player's window choice: a resizable window, or borderless full screen at the desktop's
/// resolution (F11). The game's resolution requests are honoured within it: a requested size
/// resizes the window, but never takes the player out of (or into) full screen.
/// </summary>
internal sealed class WindowMode(bool fullScreen)
{
    public bool FullScreen { get; private set; } = fullScreen;

    public void Apply(HostLog log)
    {
        if (FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        log.Write(FullScreen ? "Full screen (borderless)." : "Windowed.");
    }

    public void Toggle(HostLog log)
    {
        FullScreen = !FullScreen;
        Apply(log);
    }

    public void ApplyRequest(ResolutionRequest request, HostLog log)
    {
        if (FullScreen)
        {
            log.Write($"The game asked for {request.Width} x {request.Height}; full screen keeps the desktop's resolution.");
            return;
        }
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = FitToMonitor(request.Width, request.Height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(w, h);
        log.Write($"Window resized to {w} x {h} as the game asked ({request.Width} x {request.Height}).");
    }

    /// <summary>The requested size, scaled down (keeping its shape) to fit a monitor; at least 640 × 360.</summary>
    public static (int Width, int Height) FitToMonitor(int width, int height, int monitorWidth, int monitorHeight)
    {
        width = Math.Max(640, width);
        height = Math.Max(360, height);
        if (monitorWidth <= 0 || monitorHeight <= 0) return (width, height);
        var scale = Math.Min(1.0, Math.Min(monitorWidth * 0.95 / width, monitorHeight * 0.9 / height));
        return ((int)(width * scale), (int)(height * scale));
    }
}
