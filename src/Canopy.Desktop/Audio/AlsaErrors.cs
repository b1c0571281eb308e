using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Canopy.Desktop.Audio;

/// <summary>
/// The ALSA library prints every failed step of its device search straight to stderr (dozens of
/// lines on a machine without a sound card). The game says what matters in one line of its own,
/// so those messages are swallowed. Where ALSA is not installed there is nothing to silence.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        // Loaded for good: the sound library opens the same copy, and the handler must stay set.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // Declared with the fixed arguments only; the variadic rest is left where the caller put it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
