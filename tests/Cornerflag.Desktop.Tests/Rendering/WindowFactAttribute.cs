using System.Diagnostics;

namespace Cornerflag.Desktop.Tests.Rendering;

/// <summary>A test that runs the real program in a window; skipped where there is no display and no xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ScreenshotRun.Launcher == null) Skip = "needs a display or xvfb-run to open a window";
    }
}

/// <summary>Runs the built program for a number of frames and hands back its last frame's pixels.</summary>
static class ScreenshotRun
{
    static string? Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>How to start the program: under xvfb-run, or straight on the display; null if neither.</summary>
    public static string[]? Launcher =>
        Which("xvfb-run") is { } xvfb ? [xvfb, "-a", "-s", "-screen 0 1280x720x24"]
        : Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? [] : null;

    public static Raylib_cs.Image Run(string scene, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("cornerflag-render-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var program = Path.Combine(AppContext.BaseDirectory, "Cornerflag.Desktop.dll");
        var launcher = Launcher!;
        var start = new ProcessStartInfo(launcher.Length > 0 ? launcher[0] : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in launcher.Skip(1)) start.ArgumentList.Add(a);
        if (launcher.Length > 0) start.ArgumentList.Add("dotnet");
        foreach (var a in new[] { program, "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", dir.FullName, "--mute" })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the program did not finish within a minute");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {errors.Result} {output.Result}");
        Assert.True(File.Exists(shot), "no screenshot was saved");
        return Raylib_cs.Raylib.LoadImage(shot);
    }
}
