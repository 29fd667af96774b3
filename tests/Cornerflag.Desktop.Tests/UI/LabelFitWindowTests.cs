namespace Cornerflag.Desktop.Tests;

/// <summary>Words longer than their box, in the real window.</summary>
public class LabelFitWindowTests
{
    // off the title, accept the notice, Deutsch on the language card, then TEAMS
    const string Script = """
        1 A press
        20 A press
        35 DPadDown press
        40 DPadDown press
        45 DPadDown press
        50 DPadDown press
        60 A press
        80 DPadDown press
        90 DPadLeft press
        100 A press
        """;

    static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G > 130 && p.B < 110;

    // The locked sides' word is FREISCHALTEN in German, wider than its tile at its own size: it is
    // drawn smaller rather than running into the next tile's word across the gap between them.
    [WindowFact]
    public void A_locked_side_s_word_in_German_stays_inside_its_tile()
    {
        var run = WindowRunner.RunFramesWithPad(160, Script);
        Assert.True(run.ExitCode == 0, run.Errors);
        var shot = run.Screenshot!;

        // the team grid at 1280×720: tiles 100 wide, 8 apart, from x = 22; the two locked rows' words at y = 438 and 536
        int inGaps = 0, onWords = 0;
        foreach (int y in new[] { 438, 536 })
            for (int dy = -6; dy <= 6; dy++)
            {
                for (int column = 0; column < 7; column++)
                    for (int x = 124 + 108 * column; x <= 128 + 108 * column; x++)
                        if (IsGold(shot[x, y + dy])) inGaps++;
                for (int x = 52; x < 92; x++)
                    if (IsGold(shot[x, y + dy])) onWords++;
            }
        Assert.True(onWords > 20, $"no word on the first locked tile ({onWords} gold pixels)");
        Assert.True(inGaps == 0, $"{inGaps} gold pixels between the tiles");
    }
}
