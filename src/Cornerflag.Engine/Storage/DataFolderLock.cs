using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Cornerflag.Engine;

/// <summary>
/// One game per data folder: a lock on a file in the folder, held for as long as the game runs. The
/// system drops it when the process ends, however it ends, so a killed game never leaves the folder
/// locked. The file holds the holder's process id, for the message the next copy gives.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cornerflag.lock";

    public enum State
    {
        /// <summary>This process holds the folder.</summary>
        Held,
        /// <summary>Another running copy holds it; touch nothing.</summary>
        Busy,
        /// <summary>No lock could be made (a read-only folder, a system without locks); the game goes on without one.</summary>
        Unavailable,
    }

    readonly SafeFileHandle? handle;

    public State Outcome { get; }

    /// <summary>Why the lock is busy or unavailable, in words; empty when held.</summary>
    public string Problem { get; }

    /// <summary>The process that holds the folder, when it is busy and said so.</summary>
    public int? HolderProcessId { get; }

    DataFolderLock(State outcome, SafeFileHandle? handle, string problem, int? holder)
    {
        Outcome = outcome;
        this.handle = handle;
        Problem = problem;
        HolderProcessId = holder;
    }

    /// <summary>Tries to take the lock on <paramref name="folder"/>, which must exist.</summary>
    public static DataFolderLock Take(string folder)
    {
        if (!PosixFile.Supported) return new(State.Unavailable, null, "folder locks are not supported here", null);
        var path = Path.Combine(folder, FileName);
        var handle = PosixFile.TryLock(path, out bool busy, out string problem);
        if (handle == null)
            return busy ? new(State.Busy, null, "another copy of the game is using it", ReadHolder(path)) : new(State.Unavailable, null, problem, null);
        try
        {
            var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, id, 0);
        }
        catch (IOException) { } // the id is only for the message; the lock holds without it
        return new(State.Held, handle, "", null);
    }

    static int? ReadHolder(string path)
    {
        if (!PosixFile.TryOpenRegular(path, out var file, out _)) return null;
        using (file)
        {
            var buffer = new byte[32];
            try
            {
                int n = RandomAccess.Read(file!, buffer, 0);
                return int.TryParse(Encoding.ASCII.GetString(buffer, 0, n).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : null;
            }
            catch (IOException) { return null; }
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => handle?.Dispose();
}
