namespace Cornerflag.Desktop.Tests.GamePlay;

public class DemoWindowTests
{
    [WindowFact]
    public void Demo_mode_plays_a_match_and_leaves_the_saves_alone()
    {
        var run = WindowRunner.RunFrames(600, "--demo", "--mute", "--seed", "3", "--verbose");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain(run.Errors.Split('\n'), line => line.StartsWith("error: "));
        Assert.NotNull(run.Screenshot);

        // ten seconds in, play is on the pitch, seen from the stand
        var image = run.Screenshot!;
        int green = 0, samples = 0;
        for (int y = image.Height / 3; y < image.Height; y += 24)
            for (int x = 0; x < image.Width; x += 32, samples++)
            {
                var p = image[x, y];
                if (p.G > p.R + 25 && p.G > p.B + 25) green++;
            }
        Assert.True(green > samples / 2, $"only {green} of {samples} points below the stands are grass");

        // attract mode writes nothing: no store, no log in the data folder
        Assert.False(Directory.Exists(run.DataDirectory) && Directory.EnumerateFileSystemEntries(run.DataDirectory).Any(),
            "demo mode wrote into the data folder");
    }
}
