/*
 * Plays one seeded penalty shoot-out on autopilot and checks its report: five tries a side make
 * ten kicks, none follow the end, and goals, icons, prize and saved money must agree.
 */
using Cornerflag.Game.Autopilot;

namespace Cornerflag.Game.Tests.Soak;

public sealed class ShootoutSoakTests
{
    // The soak's shoot-out: the penalty autopilot in both roles, to the result panel and a moment past it.
    [Fact]
    public void The_penalty_autopilot_plays_a_shoot_out_to_the_result_with_the_score_icons_and_store_agreeing()
    {
        var r = SoakShootout.Play(seed: 2);

        Assert.True(r.Finished, $"the result panel never came up in {r.Frames} frames");
        Assert.True(r.Errors == 0, $"{r.Errors} errors logged, first: {string.Join(" | ", r.FirstErrors)}");
        Assert.True(r.Stalls.Count == 0, string.Join("; ", r.Stalls));
        Assert.Equal((5, 5), r.Tries);
        Assert.Equal(10, r.Kicks);
        Assert.Equal(0, r.KicksAfterEnd);
        Assert.Equal(r.Goals, r.IconGoals);
        // The expected prize is worked out from the goals, so the check holds whether the seed
        // gives a win, a loss or a draw.
        int prize = r.Goals.Player > r.Goals.Opponent ? 50 : r.Goals.Player < r.Goals.Opponent ? 20 : 35;
        Assert.Equal(prize, r.Prize);
        Assert.Equal(prize, r.SavedGain);
        Assert.True(r.Agrees);
    }
}
