using System.Globalization;
using System.Text;

namespace Cornerflag.Engine;

/// <summary>
/// The game's saved settings and progress: ints, floats and strings under string keys, kept in one
/// file in the data folder (in memory only when the context has no data folder). Changes are written
/// at the end of the frame that made them, on <see cref="Save"/> and at exit, always through a
/// temporary file that is flushed to disk and renamed over the old one, so a crash leaves the old
/// file or the new one, never a torn one. A file that cannot be read is set aside and the game starts
/// from defaults. A read of the wrong kind under a key gives the caller's default. A save that fails
/// (a full disk, a read-only folder) leaves the last saved file as it was, is logged and shown to the
/// player once, and is tried again at the next change.
/// </summary>
public sealed class KeyValueStore : EngineSystem
{
    public const string FileName = "prefs.txt";

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly Dictionary<string, StoredValue> entries = new(StringComparer.Ordinal);
    // kept from write to write: a goal or a restart saves, and that must not cost tens of kilobytes
    readonly StringBuilder text = new(8192);
    readonly List<string> keys = new();
    readonly Encoder encoder = Utf8.GetEncoder();
    byte[] bytes = new byte[16384];
    string? filePath, tempPath, folderPath;
    bool directoryMade;
    bool loaded;
    bool unsaved;
    bool writeFailed;
    bool failureReported;

    /// <summary>Raised once when a save fails (and again after saving has worked in between), with the reason in the player's words.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>Whether a failed save puts a notice on screen (on by default; off for stores nobody looks at).</summary>
    public bool ShowNotice { get; set; } = true;

    /// <summary>Test seam: runs after the temporary file is on disk and before it is renamed over the store.</summary>
    internal Action? BeforeRename;

    // Flush after every other system's end of frame, so their changes land in the same write.
    public override int Order => 10_000;

    /// <summary>The store's file, or null when it lives in memory only.</summary>
    public string? FilePath => Context.Options.DataDirectory is { } dir ? filePath ??= Path.Combine(dir, FileName) : null;

    // this process's own name, so no other writer can open or remove it: "prefs.txt.tmp-PID"
    string TempPath => tempPath ??= FilePath + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    public int Count { get { EnsureLoaded(); return entries.Count; } }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredKind.String, out var v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (entries.Remove(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (entries.Count == 0) return;
        entries.Clear();
        MarkChanged();
    }

    /// <summary>Writes unsaved changes now. Nothing happens when there are none.</summary>
    public void Save()
    {
        EnsureLoaded();
        if (unsaved) Write();
    }

    protected internal override void EndFrame()
    {
        // after a failed write, wait for the next change or Save rather than retry every frame
        if (unsaved && !writeFailed) Write();
    }

    protected internal override void OnShutdown()
    {
        if (loaded && unsaved) Write();
    }

    bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return entries.TryGetValue(key, out value) && value.Kind == kind;
    }

    void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        // games often set the same value every frame; that must not cost a write
        if (entries.TryGetValue(key, out var old) && old.SameAs(value)) return;
        entries[key] = value;
        MarkChanged();
    }

    void MarkChanged()
    {
        unsaved = true;
        writeFailed = false;
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        var path = FilePath;
        if (path == null) return;

        RemoveDeadTemporaryFiles(path);
        if (!File.Exists(path) && !Directory.Exists(path)) return;

        string content;
        try
        {
            content = StrictUtf8.GetString(ReadRegularFile(path, out string? notAFile));
            if (notAFile != null)
            {
                SetAside(path, notAFile);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"it cannot be read ({e.Message})");
            return;
        }
        catch (DecoderFallbackException)
        {
            // a lenient decoder would load a flipped byte as '?' and the next save would keep it
            SetAside(path, "it is not valid UTF-8 text");
            return;
        }
        if (content.Length > 0 && content[0] == '\uFEFF') content = content[1..]; // an editor's byte-order mark
        if (!PrefsFile.TryRead(content, entries, out var problem))
            SetAside(path, problem);
    }

    /// <summary>
    /// The file's bytes, read only when it is a regular file: a FIFO in its place would block an
    /// ordinary read for good. <paramref name="notAFile"/> says what it is instead.
    /// </summary>
    static byte[] ReadRegularFile(string path, out string? notAFile)
    {
        notAFile = null;
        if (!PosixFile.Supported)
        {
            if (Directory.Exists(path)) { notAFile = "it is a folder, not a file"; return []; }
            return File.ReadAllBytes(path);
        }
        if (!PosixFile.TryOpenRegular(path, out var handle, out var problem))
        {
            if (problem.StartsWith("it is", StringComparison.Ordinal)) { notAFile = problem; return []; }
            throw new IOException(problem);
        }
        using (handle)
        {
            long length = RandomAccess.GetLength(handle!);
            if (length > MaxFileBytes) throw new IOException($"it is {length} bytes, far larger than a store file");
            var bytes = new byte[length];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = RandomAccess.Read(handle!, bytes.AsSpan(read), read);
                if (n == 0) break;
                read += n;
            }
            return read == bytes.Length ? bytes : bytes[..read];
        }
    }

    // far above any real store (a few kilobytes), and small enough to read into memory without a second thought
    const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// Removes temporary files left by writes that died before their rename; the store file still holds
    /// the last good state. A temporary file of a process still running is its own and is left alone.
    /// </summary>
    void RemoveDeadTemporaryFiles(string path)
    {
        string dir = Path.GetDirectoryName(path)!;
        string[] found;
        try { found = Directory.Exists(dir) ? Directory.GetFiles(dir, FileName + ".tmp*") : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var temp in found)
        {
            if (WriterOf(Path.GetFileName(temp)) is { } pid && pid != Environment.ProcessId && ProcessIsRunning(pid)) continue;
            Context.Log.Warning($"prefs: removing {Path.GetFileName(temp)} left by an unfinished write");
            TryDelete(temp);
        }
    }

    /// <summary>The writer's process id in a temporary file's name ("prefs.txt.tmp-PID"), if it has one.</summary>
    static int? WriterOf(string tempName)
    {
        var rest = tempName.AsSpan((FileName + ".tmp").Length);
        if (!rest.StartsWith("-")) return null;
        rest = rest[1..];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
    }

    static bool ProcessIsRunning(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists($"/proc/{pid}");
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    void SetAside(string path, string problem)
    {
        entries.Clear();
        var dir = Path.GetDirectoryName(path)!;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(dir, $"prefs.damaged-{stamp}.txt");
        for (int n = 2; File.Exists(aside); n++)
            aside = Path.Combine(dir, $"prefs.damaged-{stamp}-{n}.txt");
        try
        {
            if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Context.Log.Warning($"prefs: {FileName} is damaged ({problem}); kept it as {Path.GetFileName(aside)} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Context.Log.Error($"prefs: {FileName} is damaged ({problem}) and could not be set aside ({e.Message}); started from defaults");
        }
    }

    void Write()
    {
        var path = FilePath;
        if (path == null) { unsaved = false; return; }
        var temp = TempPath;
        var dir = folderPath ??= Path.GetDirectoryName(path)!;
        try
        {
            if (!directoryMade)
            {
                Directory.CreateDirectory(dir);
                directoryMade = true;
            }
            PrefsFile.Write(text, entries, keys);
            int length = Encode();
            if (PosixFile.Supported) PosixFile.WriteNew(temp, bytes.AsSpan(0, length));
            else
            {
                using var file = File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                RandomAccess.Write(file, bytes.AsSpan(0, length), fileOffset: 0);
                RandomAccess.FlushToDisk(file);
            }
            BeforeRename?.Invoke();
            File.Move(temp, path, overwrite: true);
            // the rename lives in the folder's own entries: flush them too, or a power cut can undo it
            if (PosixFile.Supported) PosixFile.FlushFolder(dir);
            unsaved = false;
            writeFailed = false;
            if (failureReported)
            {
                failureReported = false;
                Context.Log.Info($"prefs: saving works again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            directoryMade = false; // the folder may have gone; make it again on the next try
            TryDelete(temp);
            ReportFailure(e);
        }
    }

    /// <summary>Says once, in the log and on screen, that progress is not being saved; later failures of the same spell stay quiet.</summary>
    void ReportFailure(Exception e)
    {
        if (failureReported) return;
        failureReported = true;
        Context.Log.Error($"prefs: could not save {FileName}: {e.Message}");
        try
        {
            var reason = SaveProblem.Describe(e);
            SaveFailed?.Invoke(reason);
            if (ShowNotice) SaveProblemNotice.Show(Context, reason);
        }
        catch (Exception notice) when (notice is not OutOfMemoryException)
        {
            Context.Log.Error($"prefs: could not tell the player: {notice.Message}");
        }
    }

    /// <summary>The text as UTF-8 in <see cref="bytes"/>; returns the length.</summary>
    int Encode()
    {
        int most = Utf8.GetMaxByteCount(text.Length);
        if (bytes.Length < most) bytes = new byte[Math.Max(most, bytes.Length * 2)];
        // one encoder over all the chunks, so a surrogate pair split between two of them stays whole
        encoder.Reset();
        int length = 0;
        foreach (var chunk in text.GetChunks())
            length += encoder.GetBytes(chunk.Span, bytes.AsSpan(length), flush: false);
        length += encoder.GetBytes(ReadOnlySpan<char>.Empty, bytes.AsSpan(length), flush: true);
        return length;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
