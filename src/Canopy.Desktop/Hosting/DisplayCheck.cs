namespace Canopy.Desktop.Hosting;

/// <summary>Whether a desktop session is there to open a window in, decided before the windowing library is touched.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "canopy: no display found; run it in a desktop session, or under a virtual display: xvfb-run -a canopy ...";

    /// <summary>
    /// Whether the window can really be opened: the X server <c>DISPLAY</c> names answers. The
    /// windowing library speaks X11 only, so a Wayland session alone (no XWayland) does not count.
    /// </summary>
    public static bool CanOpenWindow(Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = getEnv("DISPLAY");
        return !string.IsNullOrWhiteSpace(display) && X11Probe.CanConnect(display);
    }
}
