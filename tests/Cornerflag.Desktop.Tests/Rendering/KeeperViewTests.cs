namespace Cornerflag.Desktop.Tests.Rendering;

public class KeeperViewTests
{
    [WindowFact]
    public void From_behind_the_goal_the_keeper_is_see_through()
    {
        // the camera behind the goal looks past the keeper at the ball and the stand beyond
        var run = WindowRunner.RunFrames(40, "--scene", "keeper-drill", "--seed", "5", "--mute");
        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Screenshot!;

        // his chest: drawn solid it is a few shades of his shirt; see-through, the many-coloured crowd shows in it
        var shades = new HashSet<(int, int, int)>();
        for (int y = 280; y < 320; y++)
            for (int x = 620; x < 660; x++)
            {
                var c = image[x, y];
                shades.Add((c.R / 8, c.G / 8, c.B / 8));
            }
        Assert.True(shades.Count > 90, $"only {shades.Count} shades on his chest: the crowd does not show through");

        // his legs: their yellow socks over the grass are a duller, redder green than the grass alone
        int legs = 0;
        for (int y = 385; y < 430; y++)
            for (int x = 595; x < 685; x++)
            {
                var c = image[x, y];
                if (c.R > 65 && c.G - c.R < 45 && c.G > c.B + 40) legs++;
            }
        Assert.True(legs > 150, $"only {legs} of 4050 pixels show the keeper's legs");
    }
}
