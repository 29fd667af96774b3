using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Cornerflag.Engine;

/// <summary>
/// The few file calls .NET does not offer: opening a file without blocking (a FIFO put in place of a
/// save would hang an ordinary open), asking what kind of file an open handle is, flushing a folder so
/// a rename in it survives a power cut, and a lock the system drops when the process dies.
/// Linux only; elsewhere the callers fall back to ordinary .NET calls.
/// </summary>
internal static partial class PosixFile
{
    public static bool Supported => OperatingSystem.IsLinux() &&
        RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, Create = 0x40, Exclusive = 0x80, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int LockExclusive = 2, LockNonBlocking = 4;
    const uint TypeMask = 0xF000, RegularType = 0x8000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
    static extern int FStat(int fd, byte[] buffer);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int FLock(int fd, int operation);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    static extern nint Write(int fd, ref byte buffer, nuint count);

    const int Interrupted = 4;

    /// <summary>
    /// Makes <paramref name="path"/>, which must not exist yet, holding <paramref name="data"/>, flushed
    /// to the disk, as a CreateNew open, a write and a flush would; without the handle object those
    /// make, so a save in play allocates nothing. Throws an IOException when any step fails.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> data)
    {
        int fd = Open(path, WriteOnly | Create | Exclusive | CloseOnExec, Convert.ToInt32("666", 8));
        if (fd < 0) throw Failure(path);
        try
        {
            while (data.Length > 0)
            {
                nint written = Write(fd, ref MemoryMarshal.GetReference(data), (nuint)data.Length);
                if (written < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Interrupted) continue;
                    throw Failure(path);
                }
                data = data[(int)written..];
            }
            if (FSync(fd) != 0) throw Failure(path);
        }
        finally { Close(fd); }
    }

    // as .NET's own calls report it: no permission as UnauthorizedAccess, the rest with the error number as HResult
    static Exception Failure(string path)
    {
        int error = Marshal.GetLastPInvokeError();
        var message = $"{path}: {Marshal.GetLastPInvokeErrorMessage()}";
        return error is 1 or 13 ? new UnauthorizedAccessException(message) : new IOException(message, error);
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading when it is a regular file. False with the reason when
    /// it is something else (a FIFO, a device, a folder) or cannot be opened.
    /// </summary>
    public static bool TryOpenRegular(string path, out SafeFileHandle? handle, out string problem)
    {
        handle = null;
        int fd = Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        if (fd < 0)
        {
            problem = Marshal.GetLastPInvokeErrorMessage();
            return false;
        }
        var owned = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[256]; // larger than struct stat on both architectures
        if (FStat(fd, buffer) != 0)
        {
            problem = Marshal.GetLastPInvokeErrorMessage();
            owned.Dispose();
            return false;
        }
        // st_mode sits after st_dev, st_ino and (on x86-64) st_nlink
        int modeAt = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        uint mode = BitConverter.ToUInt32(buffer, modeAt);
        if ((mode & TypeMask) != RegularType)
        {
            problem = (mode & TypeMask) switch
            {
                0x1000 => "it is a FIFO, not a file",
                0x4000 => "it is a folder, not a file",
                0x2000 or 0x6000 => "it is a device, not a file",
                0xC000 => "it is a socket, not a file",
                _ => "it is not a regular file",
            };
            owned.Dispose();
            return false;
        }
        handle = owned;
        problem = "";
        return true;
    }

    /// <summary>Flushes the folder's own entries (a rename in it) to disk. False when the system refused.</summary>
    public static bool FlushFolder(string folder)
    {
        int fd = Open(folder, ReadOnly | CloseOnExec, 0);
        if (fd < 0) return false;
        try { return FSync(fd) == 0; }
        finally { Close(fd); }
    }

    /// <summary>
    /// Takes an exclusive lock on <paramref name="path"/> (made if missing). Null when another process
    /// holds it (<paramref name="busy"/> true) or the file cannot be made (<paramref name="problem"/>).
    /// The lock lasts until the handle is closed or the process ends, however it ends.
    /// </summary>
    public static SafeFileHandle? TryLock(string path, out bool busy, out string problem)
    {
        busy = false;
        int fd = Open(path, ReadWrite | Create | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            problem = Marshal.GetLastPInvokeErrorMessage();
            return null;
        }
        if (FLock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            problem = Marshal.GetLastPInvokeErrorMessage();
            Close(fd);
            busy = error == 11; // EWOULDBLOCK
            return null;
        }
        problem = "";
        return new SafeFileHandle(fd, ownsHandle: true);
    }
}
