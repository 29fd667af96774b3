using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Cornerflag.Desktop;

/// <summary>
/// Time since the process started, including the runtime's own start before Main, and the marks of
/// start-up's steps up to the first frame shown. With CORNERFLAG_FRAME_STATS=1 the marks are printed
/// once the first frame is on screen, for the start-up benchmark.
/// </summary>
static class StartupClock
{
    static readonly double atMain = SinceProcessStart();
    static readonly Stopwatch sinceMain = Stopwatch.StartNew();
    static readonly List<(string Step, double Seconds)> marks = new();

    /// <summary>Seconds since the process started.</summary>
    public static double Elapsed => atMain + sinceMain.Elapsed.TotalSeconds;

    /// <summary>Notes that <paramref name="step"/> has just finished.</summary>
    public static void Mark(string step) => marks.Add((step, Elapsed));

    /// <summary>Prints the marks and the time to the first frame, if asked for.</summary>
    public static void ReportFirstFrame()
    {
        double total = Elapsed;
        if (Environment.GetEnvironmentVariable("CORNERFLAG_FRAME_STATS") != "1") return;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"start-up: {total * 1000:0} ms from process start to the first frame (");
        double last = 0;
        foreach (var (step, seconds) in marks)
        {
            line.Append(CultureInfo.InvariantCulture, $"{step} {(seconds - last) * 1000:0}, ");
            last = seconds;
        }
        line.Append(CultureInfo.InvariantCulture, $"first frame {(total - last) * 1000:0} ms)");
        Console.WriteLine(line.ToString());
    }

    /// <summary>Prints the time to the first frame of the main menu, if asked for.</summary>
    public static void ReportMenuFrame()
    {
        double total = Elapsed;
        if (Environment.GetEnvironmentVariable("CORNERFLAG_FRAME_STATS") != "1") return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-up: {total * 1000:0} ms from process start to the first menu frame"));
    }

    // On Linux the kernel's start time and uptime share one clock, so the time before Main (the host
    // finding and starting the runtime) is counted too; elsewhere the process start time serves.
    static double SinceProcessStart()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                string stat = File.ReadAllText("/proc/self/stat");
                // the command name may hold spaces; the fields after it are plain
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                double started = long.Parse(fields[19], CultureInfo.InvariantCulture) / 100.0; // clock ticks of 1/100 s
                double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
                return Math.Max(0, uptime - started);
            }
            return Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds);
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidOperationException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
