namespace Cornerflag.Engine;

/// <summary>
/// A text file the game appends lines to (the debug log, the analytics events): each line is flushed
/// as it is written. A write that fails (a full disk, a folder gone read-only) never reaches the
/// game: the file reports it once through <see cref="Failed"/>, stops writing and lets play go on.
/// </summary>
public sealed class LineFile : IDisposable
{
    StreamWriter? writer;

    /// <summary>The file's path.</summary>
    public string Path { get; }

    /// <summary>True once a write failed; nothing more goes to the file.</summary>
    public bool Broken { get; private set; }

    /// <summary>Raised once, on the first failure, with what went wrong.</summary>
    public event Action<string>? Failed;

    /// <summary>
    /// Opens <paramref name="path"/>, making its folder; with <paramref name="append"/> false the file
    /// starts empty. A file that cannot be opened is <see cref="Broken"/> from the start (reported by
    /// the <paramref name="failed"/> given here).
    /// </summary>
    public LineFile(string path, bool append, Action<string>? failed = null)
    {
        Path = path;
        if (failed != null) Failed += failed;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            writer = new StreamWriter(new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public void Write(ReadOnlySpan<char> text)
    {
        if (writer == null) return;
        try { writer.Write(text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    public void Write(char c)
    {
        if (writer == null) return;
        try { writer.Write(c); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    /// <summary>Ends the line and flushes it to the file.</summary>
    public void EndLine(ReadOnlySpan<char> rest = default)
    {
        if (writer == null) return;
        try
        {
            writer.Write(rest);
            writer.Write('\n');
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    void Fail(Exception e)
    {
        var dead = writer;
        writer = null;
        Broken = true;
        // closing flushes what the writer still holds, which fails the same way; the file closes regardless
        try { dead?.Dispose(); }
        catch (Exception ignored) when (ignored is IOException or UnauthorizedAccessException) { }
        Failed?.Invoke($"cannot write {Path}: {e.Message}");
    }

    public void Dispose()
    {
        var w = writer;
        writer = null;
        try { w?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
