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
    public void A_bad_option_prints_the_usage_and_exits_2(params string[] args)
    {
        var run = WindowRunner.Run(window: false, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: cornerflag", run.Errors);
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_a_window_opens()
    {
        var run = WindowRunner.Run(window: false, "--scene", "nowhere", "--frames", "1");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("nowhere", run.Errors);
    }
}
