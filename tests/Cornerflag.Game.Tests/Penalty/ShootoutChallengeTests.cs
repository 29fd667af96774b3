using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Ads;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Tests.Penalty;

/// <summary>Penalty challenges: the verdict after each kick, played through the player's own drag.</summary>
public class ShootoutChallengeTests
{
    static ShootoutFixture Challenge(int id, int goalsRequired)
    {
        var f = new ShootoutFixture(practice: false);
        GameValues.isChallangeMode = true;
        GameValues.PaneltyChallange = true;
        GameValues.ChallangeID = id;
        GameValues.GoalsRequired = goalsRequired;
        return f;
    }

    // the player's kicks: straight at goal, or far wide of it
    static void Kick(ShootoutFixture f, bool wide)
    {
        var from = f.BallOnScreen - new Vector2(0, 8);
        f.Drag(from, from + (wide ? new Vector2(420, 90) : new Vector2(40, 300)), 6);
    }

    // plays every kick of the player (wide or not) until the result panel; the score after each decided kick
    static List<(int Player, int Opponent)> PlayToPanel(ShootoutFixture f, bool wide, int maxSeconds = 200)
    {
        var scores = new List<(int, int)>();
        GoalDetermine.EventFinishShoot += (_, _) => scores.Add((f.Game.PlayerGoals, f.Game.OpponentGoals));
        for (int i = 0; i < maxSeconds * 60 && !f.Game.GameOverScreen!.ActiveSelf; i++)
        {
            if (f.Game.isKickMode && f.Ball.ReadyToKick) Kick(f, wide);
            else f.Host.Step();
        }
        return scores;
    }

    static void AssertNothingMoreHappens(ShootoutFixture f, int kicks)
    {
        // a drag up the middle of the screen, where the ball lies in the kicker's view
        f.Drag(new Vector2(640, 150), new Vector2(640, 450), 6);
        f.Game.Shoot();
        for (int i = 0; i < 12 * 60; i++) f.Host.Step();
        Assert.Equal(kicks, f.Kicks);
        Assert.True(f.Game.GameOverScreen!.ActiveSelf);
    }

    [Fact]
    public void A_target_met_completes_the_challenge_at_once_opens_the_next_and_pays_once()
    {
        using var f = Challenge(id: 2, goalsRequired: 0); // met by the first kick, whatever it does
        int money = GameValues.PlayerMoney, breaks = BonusBreaks.Available;
        PlayToPanel(f, wide: true);

        var g = f.Game;
        Assert.True(g.GameOverScreen!.ActiveSelf);
        Assert.Equal(1, f.Kicks);
        Assert.Equal("Challange Completed", g.GameOverResult!.Content);
        Assert.Equal(" Winning Prize: 50", g.XPReward!.Content);
        Assert.True(g.WinEffect!.ActiveSelf);
        Assert.Equal(1, GameValues.ChallangeLockStatus[3]);
        Assert.Equal(0, GameValues.ChallangeLockStatus[4]);
        Assert.Equal(1, Prefs.GetInt(GameKeys.ChallangeLockStatus(3), 0));
        Assert.Equal(money + Challenges.CompletedPrize, Prefs.GetInt(GameKeys.PlayerMoney, -1));
        Assert.Equal(Math.Min(BonusBreaks.MaxBanked, breaks + 1), BonusBreaks.Available);
        // no sixth kick, and no other: neither the player's nor the computer's
        AssertNothingMoreHappens(f, 1);
        Assert.Equal(money + Challenges.CompletedPrize, GameValues.PlayerMoney);
    }

    [Fact]
    public void Undecided_plays_on_and_a_target_out_of_reach_fails_when_behind_or_at_the_end()
    {
        using var f = Challenge(id: 8, goalsRequired: 5);
        int money = GameValues.PlayerMoney;
        var scores = PlayToPanel(f, wide: true);

        // 0-0 after the first kick is no verdict: the computer took its kick
        Assert.True(scores.Count >= 2, "the shoot-out stopped with nobody ahead");
        Assert.Equal((0, 0), scores[0]);
        // the verdict comes on the first kick that puts the computer ahead, or after the tenth
        int verdict = scores.FindIndex(s => s.Player < s.Opponent);
        Assert.Equal(verdict < 0 ? 10 : verdict + 1, f.Kicks);
        var g = f.Game;
        Assert.Equal("Challange Failed!", g.GameOverResult!.Content);
        Assert.Equal(" Winning Prize: 20", g.XPReward!.Content);
        Assert.True(g.FailEffect!.ActiveSelf);
        Assert.Equal("FAILED", g.FailEffectWords!.Content);
        Assert.Equal(0, GameValues.ChallangeLockStatus[9]);
        Assert.Equal(money + Challenges.FailedPrize, Prefs.GetInt(GameKeys.PlayerMoney, -1));
        AssertNothingMoreHappens(f, f.Kicks);
    }

    [Theory]
    [InlineData(3, 2, 2, false)] // level, the target not reached: failed, never left without a panel
    [InlineData(1, 3, 1, true)] // a verdict still due when the shoot-out ends is given first
    public void A_challenge_still_open_when_the_shoot_out_ends_gets_its_panel(int required, int player, int opponent, bool completed)
    {
        using var f = Challenge(id: 4, goalsRequired: required);
        var g = f.Game;
        (g.PlayerTries, g.OpponentTries, g.PlayerGoals, g.OpponentGoals) = (5, 5, player, opponent);
        g.isKickMode = false;
        g.UpdateGoalsUI();
        g.DoGameOver();
        f.Host.StepSeconds(3);

        Assert.True(g.GameOverScreen!.ActiveSelf);
        Assert.Equal(completed ? "Challange Completed" : "Challange Failed!", g.GameOverResult!.Content);
        Assert.Equal(completed ? Challenges.CompletedPrize : Challenges.FailedPrize, g.Prize);
        Assert.Equal(completed ? 1 : 0, GameValues.ChallangeLockStatus[5]);
    }
}
