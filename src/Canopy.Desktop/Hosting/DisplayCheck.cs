namespace Canopy.Desktop.Hosting;

/// <summary>Whether a desktop session is there to open a window in, decided before the windowing library is touched.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "canopy: no display found; run it in a desktop session, or under a virtual display: xvfb-run -a canopy ...";

    public static bool HasDisplay(Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrWhiteSpace(getEnv("DISPLAY")) || !string.IsNullOrWhiteSpace(getEnv("WAYLAND_DISPLAY"));
    }
}
