using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cornerflag.Desktop;

/// <summary>
/// Quiets the ALSA library, which prints dozens of lines to stderr while the sound device is probed
/// on a machine without a sound card. Our own log already says whether sound is on.
/// </summary>
internal static unsafe class AlsaMessages
{
    static nint library;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || library != 0) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out library)) return; // no ALSA, no messages
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        // the handler is variadic in C; one that ignores everything can declare just the fixed part
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
