using System.Runtime.InteropServices;

namespace Canopy.Desktop.Devices;

/// <summary>
/// Mouse button presses and releases one by one, from the X server's raw input events on a
/// connection of our own, so that a click shorter than a frame (a touchpad tap) is not lost.
/// Where there is no X server with the input extension (Wayland without XWayland, another
/// system) it reports nothing and the per-frame state alone is used.
/// </summary>
internal sealed unsafe partial class RawClickWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly List<(int Button, bool Down)> _events = new();
    private readonly byte[] _event = new byte[192];

    private RawClickWatch(nint display, int opcode) => (_display, _opcode) = (display, opcode);

    /// <summary>Opens the watch, or returns null (with the reason in <paramref name="why"/>) where it cannot work.</summary>
    public static RawClickWatch? Open(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            why = "no X display";
            return null;
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                why = "the X display could not be opened";
                return null;
            }
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                XCloseDisplay(display);
                why = "the X server has no input extension";
                return null;
            }
            int major = 2, minor = 1;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                why = "the X input extension is older than 2.1";
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            XFlush(display);
            return new RawClickWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "the X libraries are missing (" + e.Message.Split('\n')[0] + ")";
            return null;
        }
    }

    /// <summary>The presses and releases of the left, right and middle buttons (0, 1, 2) since the last call.</summary>
    public IReadOnlyList<(int Button, bool Down)> Drain()
    {
        _events.Clear();
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                var cookie = (XGenericEventCookie*)e;
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
                if (XGetEventData(_display, cookie) == 0) continue;
                try
                {
                    if (cookie->EvType is XiRawButtonPress or XiRawButtonRelease)
                    {
                        var detail = ((XIRawEvent*)cookie->Data)->Detail;
                        // X numbers the buttons left 1, middle 2, right 3; the wheel is 4 and up.
                        var button = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                        if (button >= 0) _events.Add((button, cookie->EvType == XiRawButtonPress));
                    }
                }
                finally
                {
                    XFreeEventData(_display, cookie);
                }
            }
        }
        return _events;
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    // Marshalled by generated code, which the published build precompiles; the runtime would otherwise compile these stubs as the window opens.
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nuint window, ref XIEventMask masks, int count);
}
