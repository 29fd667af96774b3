namespace Cornerflag.Desktop.Tests;

/// <summary>A fresh install set up and started by a scripted gamepad alone, in the real window.</summary>
public class FrontEndWindowTests
{
    // frame by frame: off the title, accept the notice, PLAY, QUICK MATCH, up to the match length's
    // arrow and press, down to the difficulty's and press, down and right to FORMATION, then KIT,
    // NEXT, PLAY, and skip the intro
    const string Script = """
        1 A press
        20 A press
        40 A press
        55 A press
        70 DPadUp press
        75 DPadUp press
        80 A press
        90 DPadDown press
        95 A press
        100 DPadDown press
        105 DPadRight press
        110 A press
        125 A press
        140 A press
        155 A press
        210 A press
        """;

    [WindowFact]
    public void The_pad_alone_takes_a_fresh_install_from_the_splash_to_a_kick_off()
    {
        var file = Path.Combine(Path.GetTempPath(), $"cornerflag-pad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, Script);
        WindowRunner.Result run;
        try { run = WindowRunner.RunFrames(320, "--pad-script", file); }
        finally { File.Delete(file); }
        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(run.DataDirectory, "log.txt"));
        Assert.Contains("quick match: 10 min, NORMAL, formation 4-4-2", log);
        Assert.Single(log.Split('\n'), l => l.Contains("scene 'GamePlay' loaded"));
        // the pitch fills the middle of the screen
        var (r, g, b, _) = run.Screenshot![300, 560];
        Assert.True(g > r + 40 && g > b + 40, $"no pitch at the kick-off ({r},{g},{b})");
    }
}
