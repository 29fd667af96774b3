namespace Cornerflag.Desktop.Tests;

/// <summary>The pause card worked by a scripted gamepad in the real window, and the window following full screen.</summary>
public class NavigationWindowTests
{
    static int Brightness((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

    static bool IsNavy((byte R, byte G, byte B, byte A) p) => p.B > p.R + 20 && p.B > p.G + 10 && p.B < 90;

    // the brightest pixel on row y between x0 and x1
    static int Brightest(Png image, int y, int x0, int x1)
    {
        int best = 0;
        for (int x = x0; x <= x1; x++) best = Math.Max(best, Brightness(image[x, y]));
        return best;
    }

    static WindowRunner.Result RunWithPad(string script, int frames)
    {
        var file = Path.Combine(Path.GetTempPath(), $"cornerflag-pad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, script);
        try { return WindowRunner.RunFrames(frames, "--scene", "pause-preview", "--pad-script", file); }
        finally { File.Delete(file); }
    }

    // At 1280x720 the pause card's RESUME spans x 490..790 on row 483, RESTART x 335..625 on row 565;
    // the ring runs just outside a button's left edge, over the card's navy.
    [WindowFact]
    public void The_pad_moves_the_focus_ring_down_the_pause_card_and_A_resumes()
    {
        var moved = RunWithPad("10 DPadDown press\n", 40);
        Assert.True(moved.ExitCode == 0, moved.Errors);
        var image = moved.Screenshot!;
        Assert.True(Brightest(image, 565, 325, 334) > 550, "no ring left of RESTART");
        Assert.True(Brightest(image, 483, 478, 488) < 400, "a ring is still round RESUME");
        Assert.True(IsNavy(image[640, 430]), "the card is not up");

        var resumed = RunWithPad("20 A press\n", 40);
        Assert.True(resumed.ExitCode == 0, resumed.Errors);
        Assert.False(IsNavy(resumed.Screenshot![640, 430]), "the pause card stayed up after A on RESUME");
    }

    [WindowFact]
    public void The_window_follows_full_screen()
    {
        var run = WindowRunner.RunFrames(5, "--scene", "pause-preview", "--size", "800x450", "--fullscreen");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal((1280, 720), (run.Screenshot!.Width, run.Screenshot.Height));
    }
}
