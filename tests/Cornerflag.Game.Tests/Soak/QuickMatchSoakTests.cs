using Cornerflag.Game.Autopilot;

namespace Cornerflag.Game.Tests.Soak;

public sealed class QuickMatchSoakTests
{
    // One whole quick match of the shortest length, both halves, the autopilot on the human side.
    [Fact]
    public void The_autopilot_plays_a_quick_match_through_both_halves_to_the_result_with_no_stall_or_error()
    {
        var r = SoakMatch.Play(seed: 7, difficulty: 1);

        Assert.True(r.Finished, $"the result panel never came up in {r.Frames} frames");
        Assert.Equal(2, r.Halves);
        Assert.True(r.Errors == 0, $"{r.Errors} errors logged, first: {string.Join(" | ", r.FirstErrors)}");
        Assert.True(r.Watchdog.Stalls == 0, string.Join("; ", r.Watchdog.Reports));

        // the goals seen going in are the ones the store, the score bar and the result panel show
        var t = r.Tally;
        Assert.True(t.TotalGoals > 0, "a match with goals, so the scores are worth comparing");
        Assert.Equal((t.Goals[0], t.Goals[1]), r.StoredScore);
        Assert.Equal(r.StoredScore, r.LiveScore);
        Assert.Equal((r.StoredScore.Human.ToString(), r.StoredScore.Computer.ToString()), r.PanelScore);
        Assert.Equal(t.TotalGoals, t.KickOffs); // play restarts from the centre after every goal

        // both sides played: the human side's restarts were taken, and each side shot
        Assert.True(t.ThrowIns[0] + t.Corners[0] > 0, "the human side took a throw-in or a corner");
        Assert.True(t.Shots[0] > 0 && t.Shots[1] > 0, $"shots {t.Shots[0]}/{t.Shots[1]}");
    }
}
