namespace Cornerflag.Desktop.Tests.Penalty;

public class PaneltyWindowTests
{
    static bool White((byte R, byte G, byte B, byte A) p) => p.R > 215 && p.G > 215 && p.B > 215;
    static bool Grass((byte R, byte G, byte B, byte A) p) => p.G > p.R + 25 && p.G > p.B + 25;

    static bool Any(Png image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (test(image[x, y])) return true;
        return false;
    }

    [WindowFact]
    public void The_shoot_out_shows_the_goal_from_behind_the_ball()
    {
        var run = WindowRunner.RunFrames(60, "--scene", "Panelty", "--mute");
        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Screenshot!;
        // the ball at the foot of the screen, white and black panels
        Assert.True(Any(image, 620, 610, 660, 660, White), "no ball at the foot of the screen");
        Assert.True(Any(image, 620, 610, 660, 660, p => p.R < 60 && p.G < 60 && p.B < 60), "the ball has no dark panels");
        // the crossbar across the middle above it, the posts either side
        Assert.True(Any(image, 636, 140, 644, 200, White), "no crossbar over the ball");
        Assert.True(Any(image, 370, 250, 410, 300, White), "no left post");
        Assert.True(Any(image, 870, 250, 910, 300, White), "no right post");
        // grass between them (the kicker waits on the ball's left, so the right side is looked at)
        Assert.True(Grass(image[640, 480]) && Grass(image[980, 560]), "no grass between the ball and the goal");
    }
}
