/*
 * Starts the built program as a separate process through WindowRunner and judges it by its exit
 * code, error output, screenshot and the files left in its data folder. Tests that need a picture
 * or a normal close run in a window and are skipped where none can open. The others pass window:
 * false, because the program is expected to stop before it needs a screen. Folders made here are
 * registered with TemporaryFolder, so they stay readable after a run and go when the test process
 * ends.
 */
namespace Cornerflag.Desktop.Tests;

public class WindowTests
{
    [WindowFact]
    public void A_short_run_saves_a_real_frame()
    {
        var run = WindowRunner.RunFrames(30);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.NotNull(run.Screenshot);
        Assert.Equal(1280, run.Screenshot!.Width);
        Assert.Equal(720, run.Screenshot.Height);
        // An evenly filled frame has a single colour, so asking for three shows that something was
        // drawn.
        Assert.True(run.Screenshot.CountColours() >= 3, "the frame is blank");
    }

    [WindowFact]
    public void Closing_writes_the_end_of_the_log()
    {
        var run = WindowRunner.Run("--frames", "3");
        Assert.Equal(0, run.ExitCode);
        // The log is read only after the process has ended, so the closing line must have reached
        // the disk by then.
        var log = File.ReadAllText(Path.Combine(run.DataDirectory, "log.txt"));
        Assert.Contains("closing", log);
    }

    [WindowFact]
    public void What_a_run_stores_is_there_when_the_window_opens_again()
    {
        var first = WindowRunner.Run("--scene", "launch-counter", "--frames", "2");
        Assert.Equal(0, first.ExitCode);
        // Naming the first run's folder stops Run from adding a fresh one. The file is then read
        // through the first result, since Run's result carries the path it generated, even when
        // the caller named another.
        var second = WindowRunner.Run("--scene", "launch-counter", "--frames", "2", "--data-dir", first.DataDirectory);
        Assert.Equal(0, second.ExitCode);
        var prefs = File.ReadAllLines(Path.Combine(first.DataDirectory, "prefs.txt"));
        // A stored line has three fields parted by tabs, with the key second and the value third;
        // two launches must read 2.
        Assert.Contains(prefs, line => line.Split('\t') is [_, "launches", "2"]);
    }

    /// <summary>
    /// A plain Theory is enough, as these runs end before a window opens. Run appends --data-dir to
    /// the arguments, so the lone --seed is followed by that option and not by a number.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "huge")]
    [InlineData("--seed")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "fast")]
    public void A_bad_option_prints_the_usage_and_exits_2(params string[] args)
    {
        var run = WindowRunner.Run(window: false, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: cornerflag", run.Errors);
    }

    [Fact]
    public void An_unusable_path_is_a_clear_message_without_a_trace()
    {
        // An ordinary file stands where the paths below need a folder, so nothing can be created
        // beneath it.
        var file = Path.Combine(WindowRunner.TemporaryFolder(Directory.CreateTempSubdirectory("cornerflag-path-").FullName), "a-file");
        File.WriteAllText(file, "");
        // The data folder case names its own bad path; the other two get a usable folder from Run,
        // so only the option under test can fail.
        foreach (var args in new[]
        {
            new[] { "--frames", "1", "--screenshot", Path.Combine(file, "shot.png") },
            ["--data-dir", Path.Combine(file, "saves")],
            ["--write-sounds", Path.Combine(file, "sounds")],
        })
        {
            var run = WindowRunner.Run(window: false, args);
            Assert.NotEqual(0, run.ExitCode);
            Assert.Contains("is a file", run.Errors);
            // Lines of a .NET stack trace begin with this text, so its absence shows that the
            // error was reported as a message.
            Assert.DoesNotContain("   at ", run.Errors);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing()
    {
        var data = WindowRunner.TemporaryFolder(Directory.CreateTempSubdirectory("cornerflag-lock-").FullName);
        // This test process plays the first copy by holding the lock itself, which is why the
        // message must name its own process id. The lock has to stay held until the second copy
        // has ended.
        using (var held = Cornerflag.Engine.DataFolderLock.Take(data))
        {
            Assert.Equal(Cornerflag.Engine.DataFolderLock.State.Held, held.Outcome);
            // A half-written file of the first copy: the second must be refused before it tidies
            // up or writes anything in the folder.
            File.WriteAllText(Path.Combine(data, "prefs.txt.tmp-1"), "the first copy's write in progress");
            var run = WindowRunner.Run(window: false, "--frames", "1", "--data-dir", data);
            Assert.Equal(3, run.ExitCode);
            Assert.Contains("another copy of the game", run.Errors);
            Assert.Contains($"process {Environment.ProcessId}", run.Errors);
            // Comparing the complete sorted list catches both a removed file and an added one.
            Assert.Equal(["cornerflag.lock", "prefs.txt.tmp-1"], Directory.GetFiles(data).Select(Path.GetFileName).Order());
        }
    }

    [WindowFact]
    public void A_killed_game_leaves_its_data_folder_free()
    {
        var data = WindowRunner.TemporaryFolder(Directory.CreateTempSubdirectory("cornerflag-kill-").FullName);
        var start = new System.Diagnostics.ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "dotnet", WindowRunner.ProgramPath, "--scene", "click-test", "--frames", "100000", "--mute", "--data-dir", data })
            start.ArgumentList.Add(a);
        using var first = System.Diagnostics.Process.Start(start)!;
        try
        {
            // the lock file names the game's process once it holds the folder
            var lockFile = Path.Combine(data, "cornerflag.lock");
            // Stays null until the lock file holds a readable number. An absent, empty or
            // half-written file is simply tried again, up to 600 times 50 ms, or about 30 seconds.
            int? game = null;
            for (int i = 0; i < 600 && game == null; i++, Thread.Sleep(50))
                if (File.Exists(lockFile) && int.TryParse(ReadShared(lockFile).Trim(), out int pid)) game = pid;
            Assert.True(game != null, "the first game never took the folder");
            // The process started above is the xvfb-run wrapper, so the game itself is found by
            // the id in its lock file.
            using (var held = System.Diagnostics.Process.GetProcessById(game!.Value))
            {
                held.Kill(); // SIGKILL: nothing of the game's own runs on the way out
                held.WaitForExit();
            }
            // the next copy gets past the lock (and, with no screen given, stops at the window)
            var second = WindowRunner.Run(window: false, "--frames", "1", "--data-dir", data);
            Assert.DoesNotContain("another copy", second.Errors);
        }
        finally
        {
            // The wrapper may outlive the game, or the test may have failed before the kill, so
            // the whole tree goes.
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }
    }

    // read by another program: .NET's own open would ask for a shared lock on the file and be refused
    static string ReadShared(string path)
    {
        using var cat = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("cat", [path]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Reading to the end before waiting keeps cat from blocking on a full pipe.
        string text = cat.StandardOutput.ReadToEnd();
        cat.WaitForExit();
        return text;
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_a_window_opens()
    {
        var run = WindowRunner.Run(window: false, "--scene", "nowhere", "--frames", "1");
        // The same exit code as for a bad option, with the unknown name repeated in the error.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("nowhere", run.Errors);
    }
}
