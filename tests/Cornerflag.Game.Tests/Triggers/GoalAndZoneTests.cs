/*
 * Tests what the goal and shooting-zone triggers do to the score, the saved totals and the area
 * flags. A test builds a MatchFixture, adds its trigger volume, calls Kickoff, and then rolls the
 * ball or walks players into the volume. The results are read partly from the match and partly
 * from Prefs, GameValues and Score, which are static, so expected zeros depend on those starting
 * clean.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Triggers;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Tests.Match;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Triggers;

public class GoalAndZoneTests
{
    /// <summary>
    /// The sign of end picks the goal: 1 puts it at z = 51.2 with the computer side's keeper, -1 at
    /// z = -51.2 with the human side's. The box is 1.8 deep, so its near face lies 50.3 from the
    /// centre.
    /// </summary>
    static Goal_Script GoalAt(MatchFixture m, int end, GameObject banner)
    {
        var goal = TriggerRig.Volume<Goal_Script>(new Vector3(0, 1.2f, end * 51.2f), new Vector3(7, 2.4f, 1.8f));
        goal.goalKeeper = (end > 0 ? m.KeeperOponent : m.Keeper).GameObject;
        goal.ingame = m.Match;
        goal.Goal = banner;
        return goal;
    }

    static GameObject Banner()
    {
        var banner = new GameObject("banner");
        banner.AddComponent<AutoDisable>().IsDisable = true;
        // Starts hidden, so a later active banner can only mean that the goal showed it.
        banner.SetActive(false);
        return banner;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void A_goal_scores_for_the_right_side_saves_and_the_match_goes_on_to_the_kick_off(int end, bool humanScored)
    {
        using var m = new MatchFixture();
        var banner = Banner();
        var goal = GoalAt(m, end, banner);
        m.Kickoff();
        // From 49.5 at speed 10 the ball has 0.8 to go to the volume, about 5 frames at 60 a
        // second, so 15 frames leave room to spare.
        TriggerRig.RollBall(m, new Vector3(0, 0.5f, end * 49.5f), new Vector3(0, 0, end * 10), frames: 15);

        Assert.Equal(MatchState.REPLAY, m.Match.state);
        Assert.Equal(humanScored ? 1 : 0, Prefs.GetInt(GameKeys.score_player));
        Assert.Equal(humanScored ? 0 : 1, Prefs.GetInt(GameKeys.score_opponent));
        Assert.Equal(humanScored ? 1 : 0, GameValues.TotalGoalsMade);
        Assert.Equal(humanScored ? 0 : 1, GameValues.TotalGoalsRecieved);
        Assert.Equal(humanScored ? 1 : 0, Prefs.GetInt(GameKeys.TotalGoalsMade));
        Assert.Equal(humanScored, goal.isplayergoal);
        Assert.Equal(humanScored ? "Player" : "Oponent", goal.replayStr);

        // the banner shows after 1.3 s; this fixture has no replay to hand back, so the match waits
        m.Step(72);
        Assert.True(banner.ActiveSelf);
        m.Step(60);
        Assert.Equal(MatchState.REPLAY, m.Match.state);
        // it hides itself two seconds after showing
        m.Step(120);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void The_ball_in_a_goal_outside_open_play_scores_nothing()
    {
        using var m = new MatchFixture();
        GoalAt(m, 1, Banner());
        m.Kickoff();
        m.Match.state = MatchState.SAQUE_BANDA;
        // A long countdown keeps the throw-in state from ending by itself during the roll, which
        // would let the goal count.
        m.Match.timeToChangeState = 100;
        TriggerRig.RollBall(m, new Vector3(0, 0.5f, 49.5f), new Vector3(0, 0, 10), frames: 15);
        Assert.Equal(MatchState.SAQUE_BANDA, m.Match.state);
        Assert.Equal(0, m.Match.score_local);
        Assert.Equal(0, Prefs.GetInt(GameKeys.score_player));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shot_zones_mark_who_is_near_goal_and_a_zone_off_for_the_human_side_leaves_its_flag(bool tracksHuman)
    {
        using var m = new MatchFixture();
        // The box covers z from 26 to 50, so the players start outside it at z = 10 and end inside
        // it at z = 35.
        var zone = TriggerRig.Volume<Shoot_Area>(new Vector3(0, 1, 38), new Vector3(40, 4, 24));
        zone.is_player_triger = tracksHuman;
        var human = m.AddPlayer(Tags.PlayerTeam1, new Vector3(0, 0.086f, 10));
        var rival = m.AddPlayer(Tags.OponentTeam, new Vector3(5, 0.086f, 10));
        // These flags are static, so they are cleared first; otherwise a value left by another
        // test could pass for an entry.
        Score.is_Player_enter_into_goal_area = Score.is_OPlayer_enter_into_goal_area = false;
        m.Kickoff();

        TriggerRig.Walk(m, human.GameObject, new Vector3(0, 0.086f, 35), 3);
        TriggerRig.Walk(m, rival.GameObject, new Vector3(5, 0.086f, 35), 3);
        Assert.Equal(tracksHuman, Score.is_Player_enter_into_goal_area);
        Assert.True(Score.is_OPlayer_enter_into_goal_area);

        TriggerRig.Walk(m, human.GameObject, new Vector3(0, 0.086f, 10), 3);
        TriggerRig.Walk(m, rival.GameObject, new Vector3(5, 0.086f, 10), 3);
        // With tracking off this flag was never raised, so here it shows that leaving does not
        // raise it either.
        Assert.False(Score.is_Player_enter_into_goal_area);
        Assert.False(Score.is_OPlayer_enter_into_goal_area);
    }

}
