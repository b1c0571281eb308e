using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// The player's window choice, as the options hold it: a resizable window (remembered with its
/// size and position) or borderless full screen at the desktop's resolution (F11 or the options
/// screen). The window never changes its own size: a resolution the game asks for is logged and
/// served by the mode the player chose.
/// </summary>
internal sealed class WindowMode
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public bool FullScreen { get; private set; }

    public void Apply(bool fullScreen, HostLog log)
    {
        FullScreen = fullScreen;
        if (FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        log.Write(FullScreen ? "Full screen (borderless)." : $"Windowed, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}.");
    }

    public void ApplyRequest(ResolutionRequest request, HostLog log) =>
        log.Write($"The game asked for {request.Width} x {request.Height}{(request.FullScreen ? ", full screen" : "")}; "
                  + $"the window stays as the player set it ({(FullScreen ? "full screen" : "windowed")}, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}).");

    /// <summary>
    /// Room left round a window that opens at the default size, in pixels: its title bar and
    /// borders, which the window manager adds outside the size asked for, and a desktop's panel
    /// or task bar. A window sized to the whole monitor would hang off it.
    /// </summary>
    public const int FrameAllowanceWidth = 16;

    /// <inheritdoc cref="FrameAllowanceWidth"/>
    public const int FrameAllowanceHeight = 80;

    /// <summary>
    /// Sizes and places the window before it is first shown: the remembered size when it still fits
    /// the monitor, else the largest 16:9 size up to 1280 × 720 that fits it with its frame and a
    /// panel (<see cref="FrameAllowanceWidth"/>, <see cref="FrameAllowanceHeight"/>); the
    /// remembered position when it is on the monitor, else centred.
    /// </summary>
    public static void PlaceAtOpen(PlayerOptions options, HostLog log)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = OpeningSize(options.WindowWidth, options.WindowHeight, mw, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        var (x, y) = OpeningPosition(options.WindowX, options.WindowY, w, h, mw, mh);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + x, (int)origin.Y + y);
        log.Write($"Window placed at {w} x {h} on a {mw} x {mh} monitor.");
    }

    /// <summary>The window size to open with (see <see cref="PlaceAtOpen"/>); a monitor of unknown size takes 1280 × 720.</summary>
    public static (int Width, int Height) OpeningSize(int savedWidth, int savedHeight, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return savedWidth >= 640 && savedHeight >= 360 ? (savedWidth, savedHeight) : (ReferenceWidth, ReferenceHeight);
        // The player chose this size on this screen before, frame and all.
        if (savedWidth >= 640 && savedHeight >= 360 && savedWidth <= monitorWidth && savedHeight <= monitorHeight)
            return (savedWidth, savedHeight);
        var room = (Width: Math.Max(1, monitorWidth - FrameAllowanceWidth), Height: Math.Max(1, monitorHeight - FrameAllowanceHeight));
        var scale = Math.Min(1.0, Math.Min((double)room.Width / ReferenceWidth, (double)room.Height / ReferenceHeight));
        return ((int)(ReferenceWidth * scale), (int)(ReferenceHeight * scale));
    }

    /// <summary>Where the window opens, relative to the monitor's corner: the saved place when the window stays wholly on it, else centred.</summary>
    public static (int X, int Y) OpeningPosition(int savedX, int savedY, int width, int height, int monitorWidth, int monitorHeight)
    {
        if (savedX >= 0 && savedY >= 0 && savedX + width <= monitorWidth && savedY + height <= monitorHeight) return (savedX, savedY);
        return (Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2));
    }
}
