namespace Canopy.Desktop.Hosting;

/// <summary>Whether a desktop session is there to open a window in, decided before the windowing library is touched.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "canopy: no display found; run it in a desktop session, or under a virtual display: xvfb-run -a canopy ...";

    /// <summary>
    /// A connection to the X server <c>DISPLAY</c> names, to be held until the window is open
    /// (see <see cref="X11Probe"/>); null when no window can be opened there. The windowing library
    /// speaks X11 only, so a Wayland session alone (no XWayland) does not count.
    /// </summary>
    public static IDisposable? Hold(Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return X11Probe.Nothing;
        var display = getEnv("DISPLAY");
        return string.IsNullOrWhiteSpace(display) ? null : X11Probe.Connect(display);
    }
}
