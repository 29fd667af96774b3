using System.Diagnostics;

namespace Cornerflag.Desktop.Tests;

/// <summary>
/// Runs the real program, in a virtual screen when there is no display, and hands back what it
/// printed, its exit code and (when asked) its last frame.
/// </summary>
public static class WindowRunner
{
    public sealed record Result(int ExitCode, string Output, string Errors, string DataDirectory, Png? Screenshot);

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason
    {
        get
        {
            if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return null;
            return FindOnPath("xvfb-run") == null ? "no display and no xvfb-run" : null;
        }
    }

    /// <summary>The program's main file, built next to this test assembly.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Cornerflag.Desktop.dll");

    /// <summary>Runs the program for <paramref name="frames"/> frames and reads the screenshot of the last one.</summary>
    public static Result RunFrames(int frames, params string[] args)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"cornerflag-test-{Guid.NewGuid():N}.png");
        try
        {
            var result = Run([.. args, "--frames", frames.ToString(), "--screenshot", shot]);
            return result with { Screenshot = File.Exists(shot) ? Png.Read(shot) : null };
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>Like <see cref="RunFrames"/>, with the gamepad played from <paramref name="padScript"/>.</summary>
    public static Result RunFramesWithPad(int frames, string padScript, params string[] args)
    {
        var file = Path.Combine(Path.GetTempPath(), $"cornerflag-pad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, padScript);
        try { return RunFrames(frames, [.. args, "--pad-script", file]); }
        finally { File.Delete(file); }
    }

    /// <summary>Runs the program with <paramref name="args"/> and a fresh data folder (unless one is given).</summary>
    public static Result Run(params string[] args) => Run(window: true, args);

    /// <summary>Runs the program; without <paramref name="window"/> it runs straight, for runs that exit before a window opens.</summary>
    public static Result Run(bool window, params string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), $"cornerflag-data-{Guid.NewGuid():N}");
        if (!args.Contains("--data-dir")) args = [.. args, "--data-dir", TemporaryFolder(data)];

        bool needXvfb = window && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 };
        var start = new ProcessStartInfo(needXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (needXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result, data, null);
    }

    static readonly List<string> madeFolders = new();

    /// <summary>
    /// Notes <paramref name="folder"/> as the tests' own, to go when the test run ends: tests read a
    /// run's files after it, so the folders outlive each test but not the run.
    /// </summary>
    public static string TemporaryFolder(string folder)
    {
        lock (madeFolders)
        {
            if (madeFolders.Count == 0) AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveFolders();
            madeFolders.Add(folder);
        }
        return folder;
    }

    static void RemoveFolders()
    {
        lock (madeFolders)
            foreach (var folder in madeFolders)
            {
                try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
    }

    public static bool OnPath(string name) => FindOnPath(name) != null;

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
