using System.Globalization;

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
    // the last lines, oldest at `first`; kept as their parts so a line logged in play makes no string
    readonly Line[] recent = new Line[RecentLines];
    int first, count;

    readonly record struct Line(LogLevel Level, string Text, int Number, bool HasNumber)
    {
        public string Message => HasNumber ? Text + Number.ToString(CultureInfo.InvariantCulture) : Text;
        public string Prefix => Level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
    }

    /// <summary>Raised for every line, after it is written, with the line's message (no level word).</summary>
    public event Action<LogLevel, string>? LineWritten;

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>The last lines written, newest last (at most 200), as the file has them but without the time.</summary>
    public IReadOnlyList<string> Recent
    {
        get
        {
            var lines = new List<string>(count);
            for (int i = 0; i < count; i++)
            {
                var line = recent[(first + i) % RecentLines];
                lines.Add(line.Prefix + line.Message);
            }
            return lines;
        }
    }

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
        Keep(new Line(LogLevel.Error, "the log file stopped: " + problem, 0, false));
        Console.Error.WriteLine("cornerflag: " + problem);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An information line of <paramref name="text"/> followed by <paramref name="number"/>.</summary>
    public void Info(string text, int number) => Write(new Line(LogLevel.Info, text, number, true));

    public void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    public void Write(LogLevel level, string message) => Write(new Line(level, message, 0, false));

    void Write(Line line)
    {
        if (line.Level == LogLevel.Error) ErrorCount++;
        else if (line.Level == LogLevel.Warning) WarningCount++;
        Keep(line);
        if (file != null) WriteToFile(file, line);
        if (verbose) Console.Error.WriteLine(line.Prefix + line.Message);
        LineWritten?.Invoke(line.Level, line.Message);
    }

    void Keep(Line line)
    {
        if (count < RecentLines) recent[(first + count++) % RecentLines] = line;
        else
        {
            recent[first] = line;
            first = (first + 1) % RecentLines;
        }
    }

    // The time and the line go in piece by piece, so a line logged in play makes no string of its own.
    static void WriteToFile(LineFile file, in Line line)
    {
        if (file.Broken) return;
        Span<char> text = stackalloc char[32];
        if (DateTime.Now.TryFormat(text, out int length, "HH:mm:ss.fff")) file.Write(text[..length]);
        file.Write(' ');
        file.Write(line.Prefix);
        if (!line.HasNumber)
        {
            file.EndLine(line.Text);
            return;
        }
        file.Write(line.Text);
        if (line.Number.TryFormat(text, out length, default, CultureInfo.InvariantCulture)) file.EndLine(text[..length]);
        else file.EndLine();
    }

    public void Dispose() => file?.Dispose();
}
