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
        Assert.True(run.Screenshot.CountColours() >= 3, "the frame is blank");
    }

    [WindowFact]
    public void Closing_writes_the_end_of_the_log()
    {
        var run = WindowRunner.Run("--frames", "3");
        Assert.Equal(0, run.ExitCode);
        var log = File.ReadAllText(Path.Combine(run.DataDirectory, "log.txt"));
        Assert.Contains("closing", log);
    }

    [WindowFact]
    public void What_a_run_stores_is_there_when_the_window_opens_again()
    {
        var first = WindowRunner.Run("--scene", "launch-counter", "--frames", "2");
        Assert.Equal(0, first.ExitCode);
        var second = WindowRunner.Run("--scene", "launch-counter", "--frames", "2", "--data-dir", first.DataDirectory);
        Assert.Equal(0, second.ExitCode);
        var prefs = File.ReadAllLines(Path.Combine(first.DataDirectory, "prefs.txt"));
        Assert.Contains(prefs, line => line.Split('\t') is [_, "launches", "2"]);
    }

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
        var file = Path.Combine(WindowRunner.TemporaryFolder(Directory.CreateTempSubdirectory("cornerflag-path-").FullName), "a-file");
        File.WriteAllText(file, "");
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
            Assert.DoesNotContain("   at ", run.Errors);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing()
    {
        var data = WindowRunner.TemporaryFolder(Directory.CreateTempSubdirectory("cornerflag-lock-").FullName);
        using (var held = Cornerflag.Engine.DataFolderLock.Take(data))
        {
            Assert.Equal(Cornerflag.Engine.DataFolderLock.State.Held, held.Outcome);
            File.WriteAllText(Path.Combine(data, "prefs.txt.tmp-1"), "the first copy's write in progress");
            var run = WindowRunner.Run(window: false, "--frames", "1", "--data-dir", data);
            Assert.Equal(3, run.ExitCode);
            Assert.Contains("another copy of the game", run.Errors);
            Assert.Contains($"process {Environment.ProcessId}", run.Errors);
            Assert.Equal(["cornerflag.lock", "prefs.txt.tmp-1"], Directory.GetFiles(data).Select(Path.GetFileName).Order());
        }
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_a_window_opens()
    {
        var run = WindowRunner.Run(window: false, "--scene", "nowhere", "--frames", "1");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("nowhere", run.Errors);
    }
}
