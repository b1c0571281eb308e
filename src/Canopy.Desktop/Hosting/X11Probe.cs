using System.Runtime.InteropServices;

namespace Canopy.Desktop.Hosting;

/// <summary>
/// A connection to the X server, made to learn whether the window can be opened (the windowing
/// library crashes the process on a dead or malformed display instead of failing), and held until
/// the window has opened: an X server resets when its last client leaves, and while it resets it
/// turns connections away. Let go at once, this probe was often a fresh virtual display's only
/// client, and the window opening moments later met that reset; the windowing library then went
/// on with no display and crashed.
/// </summary>
internal sealed unsafe class X11Probe : IDisposable
{
    private const int ConnectAttempts = 4;
    private const int RetryMilliseconds = 50;

    /// <summary>Held when the X library itself is missing (the windowing library then reports that in its own words) or there is no X to probe.</summary>
    public static readonly X11Probe Nothing = new(0, 0);

    private nint _connection;
    private readonly nint _close;

    private X11Probe(nint connection, nint close)
    {
        _connection = connection;
        _close = close;
    }

    /// <summary>The held connection to the server <paramref name="display"/> names; null when it does not answer.</summary>
    public static X11Probe? Connect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return Nothing;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return Nothing;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            // A busy server can turn a connection away for a moment; a dead one refuses every time at once.
            for (var attempt = 1; ; attempt++)
            {
                var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
                if (connection != 0) return new X11Probe(connection, close);
                if (attempt == ConnectAttempts) return null;
                Thread.Sleep(RetryMilliseconds * attempt);
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    /// <summary>Closes the connection; once the window is open, its own connection keeps the server up.</summary>
    public void Dispose()
    {
        if (_connection == 0) return;
        ((delegate* unmanaged[Cdecl]<nint, int>)_close)(_connection);
        _connection = 0;
    }
}
