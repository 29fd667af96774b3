/*
 * Runs the stadium scene for 30 and for 37 frames and compares the same rectangle of the stand in
 * both screenshots. Colours are sorted on the first picture alone; the second serves only to count
 * changed pixels. The limits are shares of the rectangle's 680 × 70 = 47,600 pixels.
 */
namespace Cornerflag.Desktop.Tests.Rendering;

public class StadiumTestSceneTests
{
    // the middle of the stand in the broadcast view, clear of the roof and the boards
    const int Left = 300, Right = 980, Top = 180, Bottom = 250;

    [WindowFact]
    public void The_crowd_shows_as_many_coloured_fans_with_the_steps_between_them_and_they_hop()
    {
        var first = WindowRunner.RunFrames(30, "--scene", "stadium-test", "--mute");
        var later = WindowRunner.RunFrames(37, "--scene", "stadium-test", "--mute");
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.DoesNotContain("did not compile", first.Output + first.Errors);
        var a = first.Screenshot!;
        var b = later.Screenshot!;

        int shirts = 0, steps = 0, moved = 0, all = 0;
        for (int y = Top; y < Bottom; y++)
            for (int x = Left; x < Right; x++)
            {
                var c = a[x, y];
                // The gap between the strongest and weakest channel measures how colourful a pixel
                // is: (200, 60, 50) gives 150, a shirt; (150, 145, 140) gives 10, a step. Gaps
                // from 16 to 80 count as neither.
                int hi = Math.Max(c.R, Math.Max(c.G, c.B)), lo = Math.Min(c.R, Math.Min(c.G, c.B));
                if (hi - lo > 80) shirts++;
                else if (hi - lo < 16 && hi is > 110 and < 210) steps++;
                var d = b[x, y];
                if (Math.Abs(c.R - d.R) + Math.Abs(c.G - d.G) + Math.Abs(c.B - d.B) > 40) moved++;
                all++;
            }
        Assert.True(shirts > all / 10, $"only {shirts} of {all} pixels in the stand are shirt-coloured");
        // the gaps round each fan are cut out, so the grey steps show between them
        Assert.True(steps > all / 50 && steps < all / 2, $"{steps} of {all} pixels in the stand are bare steps");
        Assert.True(moved > all / 50, $"only {moved} of {all} pixels in the stand changed in a tenth of a second");
    }
}
