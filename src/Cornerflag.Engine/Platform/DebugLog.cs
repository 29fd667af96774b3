namespace Cornerflag.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: diagnostics for developers, never shown to the player. Lines go to a file in the
/// data folder (the previous run's file is kept as log.1.txt) and, when verbose, to the console.
/// </summary>
public sealed class DebugLog : IDisposable
{
    readonly LineFile? file;
    readonly bool verbose;
    const int RecentLines = 200;
    // its full size from the start, so lines logged in play do not grow it
    readonly List<string> recent = new(RecentLines + 1);

    /// <summary>Raised for every line, after it is written.</summary>
    public event Action<LogLevel, string>? LineWritten;

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>The last lines written, newest last (at most 200).</summary>
    public IReadOnlyList<string> Recent => recent;

    public DebugLog(string? path, bool verbose)
    {
        this.verbose = verbose;
        if (path == null) return;
        try
        {
            if (File.Exists(path)) File.Move(path, Path.ChangeExtension(path, ".1.txt"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // the new log then starts over the old one
        file = new LineFile(path, append: false, FileFailed);
    }

    // Said once, on the console and in the recent lines; the game goes on with the log in memory only.
    void FileFailed(string problem)
    {
        ErrorCount++;
        var line = "error: the log file stopped: " + problem;
        recent.Add(line);
        if (recent.Count > RecentLines) recent.RemoveAt(0);
        Console.Error.WriteLine("cornerflag: " + problem);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        var line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        recent.Add(line);
        if (recent.Count > RecentLines) recent.RemoveAt(0);
        if (file != null) WriteToFile(file, line);
        if (verbose) Console.Error.WriteLine(line);
        LineWritten?.Invoke(level, message);
    }

    // The time and the line go in piece by piece, so a line logged in play makes no string of its own.
    static void WriteToFile(LineFile file, string line)
    {
        if (file.Broken) return;
        Span<char> time = stackalloc char[32];
        if (DateTime.Now.TryFormat(time, out int length, "HH:mm:ss.fff")) file.Write(time[..length]);
        file.Write(' ');
        file.EndLine(line);
    }

    public void Dispose() => file?.Dispose();
}
