namespace Cornerflag.Desktop.Tests;

/// <summary>A fresh install set up and started by a scripted gamepad alone, in the real window.</summary>
public class FrontEndWindowTests
{
    // frame by frame: off the title, accept the notice, English, PLAY, QUICK MATCH, up to the match length's
    // arrow and press, down to the difficulty's and press, down and right to FORMATION, then KIT,
    // NEXT, PLAY, and skip the intro
    const string Script = """
        1 A press
        20 A press
        40 A press
        60 A press
        75 A press
        90 DPadUp press
        95 DPadUp press
        100 A press
        110 DPadDown press
        115 A press
        120 DPadDown press
        125 DPadRight press
        130 A press
        145 A press
        160 A press
        175 A press
        230 A press
        """;

    [WindowFact]
    public void The_pad_alone_takes_a_fresh_install_from_the_splash_to_a_kick_off()
    {
        var run = WindowRunner.RunFramesWithPad(340, Script);
        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(run.DataDirectory, "log.txt"));
        Assert.Contains("quick match: 10 min, NORMAL, formation 4-4-2", log);
        Assert.Single(log.Split('\n'), l => l.Contains("scene 'GamePlay' loaded"));
        // the pitch fills the middle of the screen
        var (r, g, b, _) = run.Screenshot![300, 560];
        Assert.True(g > r + 40 && g > b + 40, $"no pitch at the kick-off ({r},{g},{b})");
    }
}
