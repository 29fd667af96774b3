using System.Runtime.InteropServices;

namespace Cornerflag.Desktop;

/// <summary>
/// The C library's heap, where the GL driver and raylib keep textures and fonts. Memory they free
/// stays with the process until asked for back; after freeing a lot at once the renderer asks.
/// </summary>
static partial class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Hands the heap's free pages back to the system (glibc; elsewhere nothing).</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }
}
