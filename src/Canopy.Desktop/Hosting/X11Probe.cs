using System.Runtime.InteropServices;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// Connects to the X server once and lets go, to learn whether the window can be opened: the
/// windowing library crashes the process on a dead or malformed display instead of failing.
/// </summary>
internal static unsafe class X11Probe
{
    private const int ConnectAttempts = 4;
    private const int RetryMilliseconds = 50;

    /// <summary>True when the server <paramref name="display"/> names answers; also true when the X library
    /// itself is missing, so the windowing library reports that in its own words.</summary>
    public static bool CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return true;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            // A busy server can turn a connection away for a moment; a dead one refuses every time at once.
            for (var attempt = 1; ; attempt++)
            {
                var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
                if (connection != 0)
                {
                    ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
                    return true;
                }
                if (attempt == ConnectAttempts) return false;
                Thread.Sleep(RetryMilliseconds * attempt);
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
