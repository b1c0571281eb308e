using Canopy.Platform;
using Raylib_cs;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// Applies the player's video options to the window whenever they change: full screen or
/// windowed, vsync and the frame-rate cap (while the window has focus; in the background a low
/// cap keeps the machine cool). Also remembers the window's size and place when it closes.
/// </summary>
internal sealed class DisplayOptions(PlayerOptions options, WindowMode window, HostLog log)
{
    /// <summary>Frame-rate cap while the window is in the background.</summary>
    public const int BackgroundFps = 10;

    private int _applied = -1;
    private bool? _vsync;

    /// <summary>Applies what changed since the last call.</summary>
    public void Update(bool focused)
    {
        if (_applied == options.Version) return;
        _applied = options.Version;
        if (options.FullScreen != window.FullScreen)
        {
            if (!window.FullScreen) Remember();
            window.Apply(options.FullScreen, log);
        }
        if (_vsync != options.VSync)
        {
            _vsync = options.VSync;
            if (options.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            log.Write($"Vsync {(options.VSync ? "on" : "off")}.");
        }
        ApplyFrameCap(focused);
    }

    /// <summary>The cap for the window's focus: the player's in front, a low one behind.</summary>
    public void ApplyFrameCap(bool focused) => Raylib.SetTargetFPS(focused ? options.FrameRateCap : BackgroundFps);

    /// <summary>Keeps the window's size and place (windowed only) for the next start.</summary>
    public void Remember()
    {
        if (window.FullScreen || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var position = Raylib.GetWindowPosition();
        var monitor = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        options.SetMany([
            (OptionKeys.WindowWidth, Raylib.GetScreenWidth().ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (OptionKeys.WindowHeight, Raylib.GetScreenHeight().ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (OptionKeys.WindowX, ((int)(position.X - monitor.X)).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (OptionKeys.WindowY, ((int)(position.Y - monitor.Y)).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ]);
    }
}
