using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;

namespace Cornerflag.Desktop.Tests.GamePlay;

public class GamePlayWindowTests
{
    // Same hue and about the same brightness, whatever the light does to it.
    static bool LooksLike((byte R, byte G, byte B, byte A) p, Color target)
    {
        float sum = p.R + p.G + p.B + 1f, tsum = (target.R + target.G + target.B) * 255f + 1f;
        float dr = p.R / sum - target.R * 255f / tsum, dg = p.G / sum - target.G * 255f / tsum;
        float brightness = sum / tsum;
        return MathF.Abs(dr) < 0.035f && MathF.Abs(dg) < 0.035f && brightness > 0.55f && brightness < 1.5f;
    }

    [WindowFact]
    public void The_match_shows_the_pitch_in_the_middle_and_both_sides_in_their_kits()
    {
        // a fresh install: the first side against the next one
        var run = WindowRunner.RunFrames(30, "--scene", "GamePlay");
        Assert.True(run.ExitCode == 0, run.Errors);
        var image = run.Screenshot!;

        int green = 0, samples = 0;
        for (int y = image.Height / 3; y < image.Height * 5 / 6; y += 24)
            for (int x = image.Width / 4; x < image.Width * 3 / 4; x += 32)
            {
                var p = image[x, y];
                samples++;
                if (p.G > p.R + 25 && p.G > p.B + 25) green++;
            }
        Assert.True(green > samples * 0.85f, $"only {green} of {samples} points in the middle are grass");

        // below the horizon, so the sky does not count
        int Count(Color shirt)
        {
            int n = 0;
            for (int y = image.Height / 4; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    if (LooksLike(image[x, y], shirt)) n++;
            return n;
        }
        // the players are already on the move and turning, so fewer shirts face the camera squarely
        int human = Count(Teams.Get(0).Kit.Shirt), computer = Count(Teams.Get(1).Kit.Shirt);
        Assert.True(human > 80, $"the {Teams.Get(0)} shirts show on {human} pixels");
        Assert.True(computer > 80, $"the {Teams.Get(1)} shirts show on {computer} pixels");
    }
}
