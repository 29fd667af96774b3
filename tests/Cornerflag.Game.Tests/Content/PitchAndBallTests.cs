/*
 * Samples the painted pitch at places given in pitch coordinates, and compares the balls' painted
 * skins with their designs. At turns a place into a pixel of the one shared pitch texture, and
 * IsChalk or IsGrass judges its colour, which holds the drawing to the measures in PitchSize. The
 * ball test reads its pixels from BallTexture and matches them through Close.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Content.Balls;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Progress;
using static Cornerflag.Game.Content.Pitch.PitchSize;

namespace Cornerflag.Game.Tests.Content;

public class PitchAndBallTests
{
    static readonly Texture2D pitch = PitchTexture.Shared;

    /// <summary>
    /// The origin is the middle of the pitch and the texture spans the total size, so half of that
    /// is added before scaling: x = 0 lands on column PixelsWide / 2. The cast drops the fraction.
    /// </summary>
    static Color32 At(float x, float z) => pitch.GetPixel(
        (int)((x + PitchTexture.TotalWidth / 2) / PitchTexture.TotalWidth * PitchTexture.PixelsWide),
        (int)((z + PitchTexture.TotalLength / 2) / PitchTexture.TotalLength * PitchTexture.PixelsHigh));

    static bool IsChalk(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;
    /// <summary>
    /// Judged by green's lead over red and blue, not by brightness, so light and dark stripes can
    /// both pass.
    /// </summary>
    static bool IsGrass(Color32 c) => c.G > c.R + 30 && c.G > c.B + 30;

    [Theory]
    [InlineData(0f, 0f)]                                        // centre spot
    [InlineData(HalfWidth - LineWidth / 4, 10f)]                // touch line
    [InlineData(12f, HalfLength - LineWidth / 4)]               // goal line
    [InlineData(-20f, 0f)]                                      // halfway line
    [InlineData(CentreCircleRadius, 0f)]                        // centre circle
    [InlineData(0f, HalfLength - PenaltySpotDistance)]          // penalty spot
    [InlineData(PenaltyAreaHalfWidth, HalfLength - 8)]          // side of the penalty area
    [InlineData(0f, -(HalfLength - PenaltySpotDistance - CentreCircleRadius))] // the arc outside the area
    public void Markings_are_chalked_where_they_belong(float x, float z) => Assert.True(IsChalk(At(x, z)), $"no line at ({x}, {z}): {At(x, z)}");

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(-15f, 30f)]
    [InlineData(0f, HalfLength - PenaltySpotDistance + 3)]      // inside the area, off the spot
    [InlineData(0f, -(HalfLength - PenaltyAreaDepth + 4.0f))]   // inside the area, where the arc is not drawn
    [InlineData(HalfWidth + 3, 0f)]                              // the margin
    public void Between_the_lines_there_is_grass(float x, float z) => Assert.True(IsGrass(At(x, z)), $"not grass at ({x}, {z}): {At(x, z)}");

    [Fact]
    public void The_grass_is_mown_in_light_and_dark_stripes_across_the_pitch()
    {
        var a = At(5, -HalfLength + 3);
        // The same x, one fourteenth of the length further on. The check has a direction: the
        // stripe nearer this goal line must be the lighter.
        var b = At(5, -HalfLength + 3 + Length / 14);
        Assert.True(a.G > b.G + 10, $"neighbouring stripes should differ: {a} and {b}");
    }

    [Fact]
    public void There_is_a_ball_model_per_stored_ball_and_each_looks_its_own()
    {
        Assert.Equal(GameValues.Lists.Balls, BallDesigns.All.Count);
        var skins = BallDesigns.All.Select(d => BallTexture.For(d).Pixels.ToArray()).ToArray();
        for (int i = 0; i < skins.Length; i++)
        {
            var d = BallDesigns.All[i];
            Assert.Contains(skins[i], p => Close(p, d.Accent));
            Assert.Contains(skins[i], p => Close(p, d.Base));
            // The arrays are compared by content, and starting at i + 1 takes each pair once.
            for (int j = i + 1; j < skins.Length; j++) Assert.NotEqual(skins[i], skins[j]);
        }
    }

    static bool Close(Color32 a, Color b)
    {
        // The design's colour becomes bytes first. Differences of (4, 4, 3) add up to 11 and are
        // close; (4, 4, 4) reaches 12 and is not.
        Color32 c = b;
        return Math.Abs(a.R - c.R) + Math.Abs(a.G - c.G) + Math.Abs(a.B - c.B) < 12;
    }
}
