using System.Diagnostics;

namespace Cornerflag.Bench;

/// <summary>A child process run to its end (or killed at a time limit), with what it printed.</summary>
sealed record Child(int ExitCode, string Output, string Errors, bool TimedOut)
{
    public static Child Run(string file, IEnumerable<string> args, TimeSpan limit, Dictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        bool done = process.WaitForExit(limit);
        if (!done)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return new Child(done ? process.ExitCode : -1, output.Result, errors.Result, !done);
    }

    /// <summary>This bench program again, as a child: the same runtime and the same main file.</summary>
    public static ProcessStartInfo Bench(params string[] args)
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Child).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>The Release desktop program's main file (built by <see cref="DesktopRun.Build"/>).</summary>
    public static string GameProgram => Path.Combine(DesktopRun.RepositoryRoot(), "src", "Cornerflag.Desktop", "bin", "Release", "net10.0", "Cornerflag.Desktop.dll");
}
