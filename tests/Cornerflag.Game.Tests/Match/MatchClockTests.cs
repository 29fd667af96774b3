/*
 * Checks the match clock and what hangs on it: the shown minute, half time, full time, the end of
 * a challenge and what a new match resets. The timer counts scaled seconds and lives in static
 * fields, so tests can set it just short of a whistle instead of playing whole halves. Most set up
 * a fixture, give it switched-off panels, step it and see whether the match switched them on. The
 * match's start-up runs in the first step, so settings it reads must be stored before that, and
 * scores written by hand come after it in a new match.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;
using InGameState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Match;

public class MatchClockTests
{
    // A match minute is the stored length's exact ninetieth: half time and full time come at half
    // the length and at the length, for every length the menu offers.
    [Theory]
    [InlineData(5, 150f, 300f)]
    [InlineData(10, 300f, 600f)]
    [InlineData(15, 450f, 900f)]
    [InlineData(30, 900f, 1800f)]
    [InlineData(45, 1350f, 2700f)]
    public void Half_time_and_full_time_come_at_half_the_match_length_and_at_the_length(int gameTime, float half, float full)
    {
        using var m = new MatchFixture();
        // Stored before the first step, in which the match works out its length in seconds: 5
        // minutes give 300.
        GameValues.GameTime = gameTime;
        m.Match.nexthalf = Inactive("nexthalf");
        m.Match.gameover = Inactive("gameover");
        m.Step();
        Assert.Equal(gameTime * 60, m.Match.total_seconds);

        // For 5 minutes a match minute lasts 300 / 90 = 3.33 s, so half time falls at 150 s and a
        // moment before it the clock reads 44. The full-time call does the same with 300 s and
        // minute 89.
        WhistleComesAt(m, half, 44, () => InGameState_Script.is_halfmatch_complete);
        Time.TimeScale = 1; // as the half-time panel leaves it
        WhistleComesAt(m, full, 89, () => InGameState_Script.is_fullmatch_complete);
        Assert.Equal(90, Score.time);
    }

    // A frame short of the whistle the clock still shows the minute before; a few frames on, it has blown.
    static void WhistleComesAt(MatchFixture m, float seconds, int minuteBefore, Func<bool> blown)
    {
        // 0.05 s is three frames at 60 a second. One step leaves the timer about 0.033 s short of
        // the whistle, and the four after it carry it about 0.033 s past.
        InGameState_Script.timer = seconds - 0.05f;
        m.Step();
        Assert.Equal(minuteBefore, Score.time);
        Assert.False(blown());
        m.Step(4);
        Assert.True(blown());
    }

    [Fact]
    public void A_new_match_clears_the_clock_and_the_scores_and_counts_itself()
    {
        // The values set next are what an earlier match would leave in the statics and
        // preferences; the first step has to clear them.
        using var m = new MatchFixture();
        InGameState_Script.timer = 100;
        InGameState_Script.is_halfmatch_complete = true;
        Prefs.SetInt(GameKeys.score_player, 2);
        Prefs.SetInt(GameKeys.score_opponent, 1);
        var view = m.Match.GameObject.AddComponent<Camera_Script>();

        m.Step();

        Assert.True(InGameState_Script.timer < 0.1f);
        Assert.False(InGameState_Script.is_halfmatch_complete);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(GameKeys.is_match_start, -1));
        Assert.Equal((0, 0), (m.Match.score_local, m.Match.score_visiting));
        Assert.Equal(1, GameValues.TotalMatchesStarted);
        Assert.Equal(new Vector3(25, 10, 0), view.targetOffsetPos);
    }

    [Fact]
    public void The_first_half_ends_after_150_seconds_and_stops_the_game()
    {
        using var m = new MatchFixture();
        m.Match.nexthalf = Inactive("nexthalf");
        m.Match.GameOverHalfMatchEffect = Inactive("effect");
        // Longer frames cut the steps needed: 149.5 s take 1495 frames instead of 8970.
        m.Host.FrameTime = 0.1f;

        // 149.5 / 3.33 is 44.85, shown as 44 because minutes are rounded down. One second more
        // passes 150 s.
        m.Host.StepSeconds(149.5f);
        Assert.Equal(44, Score.time);
        Assert.False(m.Match.nexthalf.ActiveSelf);

        m.Host.StepSeconds(1f);
        Assert.True(InGameState_Script.is_halfmatch_complete);
        Assert.True(m.Match.nexthalf.ActiveSelf);
        Assert.True(m.Match.GameOverHalfMatchEffect.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(1, Prefs.GetInt(GameKeys.is_game_over));

        // The time scale is 0 from here on, so even five more seconds of frames may not move the
        // clock.
        float stopped = InGameState_Script.timer;
        m.Host.StepSeconds(5f);
        Assert.Equal(stopped, InGameState_Script.timer);
    }

    [Fact]
    public void The_second_half_carries_the_clock_on_and_ends_the_match_after_300_seconds()
    {
        // Without the new-match mark the start-up keeps clock and scores, so the values set below
        // count as the first half's result.
        using var m = new MatchFixture(newMatch: false);
        // As the half-time panel leaves it: clock, flag and scores kept, the half-time key set.
        InGameState_Script.timer = 150.2f;
        InGameState_Script.is_halfmatch_complete = true;
        Prefs.SetString(GameKeys.isHalfTime, "True");
        Prefs.SetInt(GameKeys.score_player, 1);
        Prefs.SetInt(GameKeys.score_opponent, 3);
        m.Match.nexthalf = Inactive("nexthalf");
        m.Match.gameover = Inactive("gameover");
        var result = m.Match.gameover.AddComponent<Next_half>();
        var calls = new List<string>();
        // Records the hook's calls in order, so the check at the end covers their number and
        // sequence as well as the last value.
        MatchHooks.SetCanShowTimerAd = on => calls.Add("timer ads " + on);
        var view = m.Match.GameObject.AddComponent<Camera_Script>();
        m.Host.FrameTime = 0.1f;

        // 150.2 + 149 = 299.2 s, which is minute 89. The half-time panel must stay off although
        // the clock is past 150 s, because the flag says that half is done.
        m.Host.StepSeconds(149f);
        Assert.Equal((1, 3), (Score.Goal_player, Score.Goal_oplayer));
        Assert.Equal(89, Score.time);
        Assert.False(m.Match.nexthalf.ActiveSelf);
        Assert.False(m.Match.gameover.ActiveSelf);

        m.Host.StepSeconds(1f);
        Assert.True(InGameState_Script.is_fullmatch_complete);
        Assert.True(m.Match.gameover.ActiveSelf);
        Assert.False(m.Match.nexthalf.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        // A new match puts the camera at +25 on this axis; in the second half it is on the
        // opposite side.
        Assert.Equal(-25, view.targetOffsetPos.X);
        Assert.Equal(["timer ads True", "timer ads False"], calls);
        Assert.Equal(1, GameValues.TotalMatchLose); // the result panel booked the 1 : 3
    }

    [Fact]
    public void The_clock_stands_still_in_a_replay_and_while_stopped_but_runs_through_restarts()
    {
        using var m = new MatchFixture();
        var taker = m.AddPlayer(Tags.PlayerTeam1, new Vector3(3, 0, 0));
        m.Kickoff();

        m.Match.state = InGameState.REPLAY;
        float before = InGameState_Script.timer;
        // The replay lasts 60 frames with no change allowed, whereas the same 60 frames in a
        // throw-in below must add one second.
        m.Step(60);
        Assert.Equal(before, InGameState_Script.timer);

        m.Match.postionBanda = new Vector3(32, 0, 0);
        m.Award(InGameState.SAQUE_BANDA, null);
        m.Step(60);
        Assert.Equal(InGameState.SAQUE_BANDA_APUNTANDO, m.Match.state);
        // The timer is a sum of float frame times, hence a range around 1 instead of an exact
        // value.
        Assert.InRange(InGameState_Script.timer - before, 0.99f, 1.01f);

        Time.TimeScale = 0;
        before = InGameState_Script.timer;
        m.Step(60);
        Assert.Equal(before, InGameState_Script.timer);
    }

    /// <summary>
    /// The clock is not tied to open play: a throw-in being taken does not put the whistle off.
    /// </summary>
    [Fact]
    public void Half_time_comes_in_the_middle_of_a_restart()
    {
        using var m = new MatchFixture();
        m.AddPlayer(Tags.PlayerTeam1, new Vector3(3, 0, 0));
        m.Match.nexthalf = Inactive("nexthalf");
        m.Kickoff();
        m.Match.postionBanda = new Vector3(32, 0, 0);
        m.Award(InGameState.SAQUE_BANDA, null);
        m.Step(2);
        // One frame of 1/60 s takes this past 150. The restart is already under way by then, and
        // its state must survive the whistle.
        InGameState_Script.timer = 149.99f;

        m.Step(2);

        Assert.Equal(InGameState.SAQUE_BANDA_APUNTANDO, m.Match.state);
        Assert.True(m.Match.nexthalf.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
    }

    /// <summary>
    /// The inline cases are target, home goals, away goals, expected text and prize. A win needs
    /// the target met, a loss needs the other side ahead; with 1 : 2 and a target of 1 both hold,
    /// so the prizes add up to 50 + 20 = 70 and the text of the loss, written last, remains.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, "CHALLANGE COMPLETE", 50)]  // target met, even in the first half
    [InlineData(2, 0, 1, "CHALLANGE FAILED!", 20)]   // behind
    [InlineData(1, 1, 2, "CHALLANGE FAILED!", 70)]   // both in one frame: the win is reported first, then the loss
    [InlineData(2, 1, 1, "", 0)]                     // level, target not met: play on
    public void A_challenge_is_decided_on_the_first_frame_its_result_is_known(int target, int home, int away, string expected, int prize)
    {
        using var m = new MatchFixture();
        GameValues.isChallangeMode = true;
        GameValues.GoalsRequired = target;
        m.Match.gameover = Inactive("gameover");
        var result = m.Match.gameover.AddComponent<Next_half>();
        result.text_status = m.Match.gameover.AddComponent<Text>();
        int money = GameValues.PlayerMoney;
        // The start-up of a new match sets the scores to 0, so they can only be written after this
        // step.
        m.Step();
        m.Match.score_local = home;
        m.Match.score_visiting = away;

        m.Step();
        // Ten further frames under the same score would show a prize paid more than once.
        m.Step(10);

        Assert.Equal(expected, result.text_status.Content);
        Assert.Equal(prize, GameValues.PlayerMoney - money);
        bool decided = expected != "";
        Assert.Equal(decided, m.Match.isChallangeComplete);
        Assert.Equal(decided, InGameState_Script.is_fullmatch_complete);
        Assert.Equal(decided, m.Match.gameover.ActiveSelf);
        // Unlike the whistle at full time, the end of a challenge leaves the time scale at 1.
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Only_the_chosen_ball_is_shown_and_a_stored_ball_out_of_range_shows_the_first()
    {
        using var m = new MatchFixture();
        var balls = new[] { new GameObject("ball0"), new GameObject("ball1"), new GameObject("ball2") };
        m.Match.Balls = balls;
        GameValues.SelectedBall = 1;
        m.Step();
        Assert.Equal([false, true, false], balls.Select(b => b.ActiveSelf));

        using var n = new MatchFixture();
        var more = new[] { new GameObject("ball0") { }, new GameObject("ball1") };
        // The first ball starts switched off, so the check shows that it is actively turned on and
        // not just left alone.
        more[0].SetActive(false);
        n.Match.Balls = more;
        // Only two balls exist, so index 7 would leave none shown, or fail on the array, without
        // the fall back to index 0.
        GameValues.SelectedBall = 7;
        n.Step();
        Assert.Equal([true, false], more.Select(b => b.ActiveSelf));
    }

    /// <summary>
    /// Panels start switched off, so finding one active later proves that the match opened it.
    /// </summary>
    static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
