using System.Diagnostics;

namespace Cornerflag.Bench;

/// <summary>
/// An Xvfb screen of our own for the fault tests: one server for many runs of the game, so runs in
/// parallel do not race for display numbers as separate xvfb-run calls would. Killed on dispose.
/// </summary>
sealed class VirtualScreen : IDisposable
{
    readonly Process server;

    public string Display { get; }

    VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    public static bool Available => FindOnPath("Xvfb") != null;

    /// <summary>Starts a server on a free display number; null (and why, on stderr) if none starts.</summary>
    public static VirtualScreen? Start(int width = 1920, int height = 1080)
    {
        if (FindOnPath("Xvfb") is not { } xvfb)
        {
            Console.Error.WriteLine("needs Xvfb (Debian and Ubuntu: sudo apt-get install xvfb)");
            return null;
        }
        for (int n = 140 + Environment.ProcessId % 200; n < 1000; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            server.ErrorDataReceived += (_, _) => { };
            server.OutputDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 10 && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualScreen(server, $":{n}");
                Thread.Sleep(20);
            }
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        Console.Error.WriteLine("could not start Xvfb");
        return null;
    }

    public void Dispose()
    {
        try { if (!server.HasExited) server.Kill(); server.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        server.Dispose();
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
