using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Cornerflag.Bench;

/// <summary>
/// The Release desktop program run as a child process in a 1280×720 virtual screen (xvfb-run, software
/// GL), with its frame stats on; reads back the start-up and frame-stats lines it prints on exit.
/// </summary>
sealed partial class DesktopRun
{
    public double? StartupMs { get; private set; }
    /// <summary>The first scene's build (the "scene" step of the start-up line), in ms.</summary>
    public double? SceneBuildMs { get; private set; }
    public double? MenuFrameMs { get; private set; }
    public string StartupSteps { get; private set; } = "";
    public double? FramesPerSecond { get; private set; }
    public double? DrawCalls { get; private set; }
    public double? PeakWorkingSetMb { get; private set; }
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    /// <summary>Where this run stands among its repeats, set by whoever picked it as their median.</summary>
    public string Spread { get; set; } = "";

    [GeneratedRegex(@"start-up: (\d+) ms from process start to the first frame \((.*)\)")]
    private static partial Regex StartupLine();

    [GeneratedRegex(@"start-up: (\d+) ms from process start to the first menu frame")]
    private static partial Regex MenuLine();

    [GeneratedRegex(@"\bscene (\d+)")]
    private static partial Regex SceneStep();

    [GeneratedRegex(@"frame stats: \d+ frames, ([\d.]+) FPS, .*?, ([\d.]+) draw calls, .*peak working set (\d+) MB")]
    private static partial Regex StatsLine();

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Cornerflag.slnx"))) return dir.FullName;
        throw new InvalidOperationException("cannot find the repository (Cornerflag.slnx) above the bench program");
    }

    static string ProgramPath => Path.Combine(RepositoryRoot(), "src", "Cornerflag.Desktop", "bin", "Release", "net10.0", "Cornerflag.Desktop.dll");

    public static bool ScreenAvailable() => FindOnPath("xvfb-run") != null;

    /// <summary>Builds the Release desktop program; false (and the build's output on stderr) if it fails.</summary>
    public static bool Build()
    {
        var (code, output) = Execute("dotnet", ["build", "-c", "Release", Path.Combine(RepositoryRoot(), "src", "Cornerflag.Desktop"), "-v", "q", "-nologo"], null);
        if (code != 0) Console.Error.WriteLine(output);
        return code == 0;
    }

    /// <summary>Runs the program for <paramref name="frames"/> frames with <paramref name="options"/> and reads its figures.</summary>
    public static DesktopRun Run(int frames, params string[] options) => RunWith(null, frames, options);

    /// <summary>A store in <paramref name="folder"/> holding <paramref name="values"/>, written by the engine's own store.</summary>
    public static void WriteStore(string folder, params (string Key, int Value)[] values)
    {
        using var host = new Cornerflag.Engine.HeadlessHost(new Cornerflag.Engine.EngineOptions { DataDirectory = folder });
        foreach (var (key, value) in values) Cornerflag.Engine.Prefs.SetInt(key, value);
        Cornerflag.Engine.Prefs.Save();
    }

    /// <summary>
    /// As <see cref="Run(int, string[])"/>, with more in the program's environment, and
    /// <paramref name="prepare"/> given the fresh data folder first (to put a store in it).
    /// </summary>
    public static DesktopRun RunWith(Dictionary<string, string>? environment, int frames, string[] options, Action<string>? prepare = null)
    {
        var data = Directory.CreateTempSubdirectory("cornerflag-bench-");
        try
        {
            prepare?.Invoke(data.FullName);
            string[] args = ["-a", "-s", "-screen 0 1280x720x24", "dotnet", ProgramPath, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--data-dir", data.FullName, "--mute", .. options];
            var env = new Dictionary<string, string>(environment ?? new()) { ["CORNERFLAG_FRAME_STATS"] = "1" };
            var (code, output) = Execute("xvfb-run", args, env);
            var run = new DesktopRun { ExitCode = code, Output = output };
            if (StartupLine().Match(output) is { Success: true } s)
            {
                run.StartupMs = double.Parse(s.Groups[1].Value, CultureInfo.InvariantCulture);
                run.StartupSteps = s.Groups[2].Value;
                if (SceneStep().Match(run.StartupSteps) is { Success: true } b) run.SceneBuildMs = double.Parse(b.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            if (MenuLine().Match(output) is { Success: true } menu) run.MenuFrameMs = double.Parse(menu.Groups[1].Value, CultureInfo.InvariantCulture);
            if (StatsLine().Match(output) is { Success: true } f)
            {
                run.FramesPerSecond = double.Parse(f.Groups[1].Value, CultureInfo.InvariantCulture);
                run.DrawCalls = double.Parse(f.Groups[2].Value, CultureInfo.InvariantCulture);
                run.PeakWorkingSetMb = double.Parse(f.Groups[3].Value, CultureInfo.InvariantCulture);
            }
            return run;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static (int Code, string Output) Execute(string file, string[] args, Dictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.Result);
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
