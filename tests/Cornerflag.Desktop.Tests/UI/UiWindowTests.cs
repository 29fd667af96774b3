/*
 * Runs the ui-test scene in a real window and judges the layout by the colours in its last frame.
 * Points are given in 1280 × 720 units and scaled to the window's pixels, so the same checks serve
 * both sizes. The colour helpers accept ranges rather than exact values.
 */
namespace Cornerflag.Desktop.Tests;

public class UiWindowTests
{
    /// <summary>
    /// Runs from 0 to 765, so the title's limit of 700 passes only nearly white pixels.
    /// </summary>
    static int Brightness((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

    static bool IsAccent((byte R, byte G, byte B, byte A) p) => p.G > 190 && p.R < 90 && p.B > 100 && p.B < 180;

    /// <summary>
    /// Blue must lead red and green yet stay dark, which tells the panel from a bright blue.
    /// </summary>
    static bool IsNavy((byte R, byte G, byte B, byte A) p) => p.B > p.R + 20 && p.B > p.G + 10 && p.B < 90;

    /// <summary>Positions on the 1280 × 720 layout of the ui-test scene, scaled to the window.</summary>
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void The_test_panel_lands_where_its_layout_puts_it_at_any_window_size(int w, int h)
    {
        var run = WindowRunner.RunFrames(10, "--scene", "ui-test", "--size", $"{w}x{h}");
        Assert.True(run.ExitCode == 0, run.Errors);
        var shot = run.Screenshot!;
        Assert.Equal(w, shot.Width);
        // The width alone gives the scale because both sizes are 16:9; 960 / 1280 = 0.75, and so
        // is 540 / 720.
        float k = w / 1280f;
        (byte, byte, byte, byte) At(float x, float y) => shot[(int)(x * k), (int)(y * k)];

        Assert.True(IsNavy(At(350, 330)), $"the panel is navy: {At(350, 330)}");
        Assert.True(IsAccent(At(730, 558)), $"the play button is the accent colour: {At(730, 558)}");
        Assert.False(IsNavy(At(200, 300)), "beside the panel the pitch shows");

        // the title is white type on the panel
        int white = 0;
        for (int x = (int)(376 * k); x < (int)(700 * k); x++)
            for (int y = (int)(100 * k); y < (int)(145 * k); y++)
                if (Brightness(shot[x, y]) > 700) white++;
        // The count grows with the area, so the limit does too: 300 pixels at full size, about 169
        // at a scale of 0.75.
        Assert.True(white > 300 * k * k, $"only {white} white pixels in the title");

        // the shoot button's face is lighter than the pitch around it
        Assert.True(Brightness(At(1141, 530)) > Brightness(At(1141, 400)) + 30, "the shoot button shows over the pitch");
    }
}
