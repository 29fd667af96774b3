/*
 * Checks what the result panel shows and books after a match or a challenge: status text, prize
 * money, win and loss counts, tournament stage, unlocks, effects and buttons. The constructor
 * builds a Next_half by hand on a headless host, with just the parts most tests need, and Dispose
 * clears the statics again. Tests set a score through Goals, call a panel method directly and read
 * back GameValues, Score and Prefs. Only the test of the opening panel steps the host, because
 * there the panel fills itself in.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Screens;

public sealed class ResultPanelTests : IDisposable
{
    readonly HeadlessHost host;
    readonly Next_half panel;

    public ResultPanelTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        var go = new GameObject("gameover");
        panel = go.AddComponent<Next_half>();
        // The flag numbers below index this list: 0 makes the player Brazil and 2 makes the
        // opponent Germany. Argentina sits between them, so an index off by one would show.
        panel.country = ["Brazil", "Argentina", "Germany"];
        panel.text_status = Label("status");
        panel.RewardText = Label("reward");
        // Effects and the replay button start hidden, so an active one was switched on by the
        // panel. The next button starts visible, so a quick match has to hide it.
        panel.WinEffect = Hidden("win");
        panel.FailEffect = Hidden("fail");
        panel.replay_btn = Hidden("replay");
        panel.next_btn = new GameObject("next");
        Prefs.SetInt(GameKeys.flag_player_no, 0);
        Prefs.SetInt(GameKeys.flag_oplayer_no, 2);
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Writes the score both to the stored keys and to the live Score fields, so the two agree
    /// whichever one a panel method reads.
    /// </summary>
    void Goals(int player, int opponent)
    {
        Prefs.SetInt(GameKeys.score_player, player);
        Prefs.SetInt(GameKeys.score_opponent, opponent);
        Score.Goal_player = player;
        Score.Goal_oplayer = opponent;
    }

    /// <summary>
    /// A win pays 50, a draw 35 and a loss 20. The stage moves from 0 to 1 only in the first row,
    /// where a win meets both tournament values at 1; a draw adds to neither the won nor the lost
    /// count.
    /// </summary>
    [Theory]
    //        goals  status                        prize won lost stage  win    fail
    [InlineData(2, 1, 1, 1, "Brazil  WON THE MATCH", 50, 1, 0, 1, true, false)]
    [InlineData(2, 1, 1, 0, "Brazil  WON THE MATCH", 50, 1, 0, 0, true, false)]   // a tournament on, but not this match
    [InlineData(2, 1, 0, 1, "Brazil  WON THE MATCH", 50, 1, 0, 0, true, false)]   // a stale match flag, no tournament
    [InlineData(0, 3, 1, 1, "Germany  WON THE MATCH", 20, 0, 1, 0, false, true)]
    [InlineData(0, 0, 1, 1, "Match WithDraw !", 35, 0, 0, 0, false, false)]
    public void Full_time_pays_counts_and_moves_a_tournament_on_only_for_a_won_tournament_match(
        int p, int o, int tournamentStatus, int isTournamentMatch, string status, int prize, int won, int lost, int stage, bool win, bool fail)
    {
        GameValues.TournamentStatus = tournamentStatus;
        GameValues.IsTournamentMatch = isTournamentMatch;
        // The prize is measured as a difference, so the test does not depend on the money a fresh
        // game starts with.
        int money = GameValues.PlayerMoney;
        Goals(p, o);

        panel.manage_window();

        Assert.Equal(status, panel.text_status!.Content);
        Assert.Equal(" Winning Prize: " + prize, panel.RewardText!.Content);
        Assert.Equal(prize, GameValues.PlayerMoney - money);
        Assert.Equal((won, lost, stage), (GameValues.TotalMatchWon, GameValues.TotalMatchLose, GameValues.TournamentStage));
        Assert.Equal(p > o, panel.is_player_winer);
        Assert.Equal((win, fail), (panel.WinEffect!.ActiveSelf, panel.FailEffect!.ActiveSelf));
        // booked for good: what the store holds after the save
        Assert.Equal(GameValues.PlayerMoney, Prefs.GetInt(GameKeys.PlayerMoney));
    }

    /// <summary>
    /// Each counter ends as the larger of shots and goals: 0 shots with 3 goals becomes 3, while 5
    /// shots with 1 goal stays 5.
    /// </summary>
    [Fact]
    public void Booking_raises_the_shot_counters_to_the_goals_but_never_lowers_them()
    {
        Score.Total_Shoot_Player = 0;
        Score.Total_Shoot_OPlayer = 5;
        Goals(3, 1);

        panel.winner();

        Assert.Equal((3, 5), (Score.Total_Shoot_Player, Score.Total_Shoot_OPlayer));
    }

    /// <summary>
    /// The score is level in both cases, so the quick-match key alone decides. With 0 the buttons
    /// must stay as the constructor left them.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    public void A_quick_match_offers_play_again_instead_of_continue(int quick, bool replay, bool next)
    {
        Prefs.SetInt(GameKeys.is_Quickmatch, quick);
        Goals(1, 1);

        panel.manage_window();

        Assert.Equal((replay, next), (panel.replay_btn!.ActiveSelf, panel.next_btn!.ActiveSelf));
    }

    /// <summary>
    /// Winning challenge 3 opens entry 4. Challenge 9 is the last of ten, so a win there must pay
    /// without writing past the end of the lock list; a loss pays 20 and opens nothing.
    /// </summary>
    [Theory]
    [InlineData(3, true, "CHALLANGE COMPLETE", 50)]
    [InlineData(9, true, "CHALLANGE COMPLETE", 50)]  // the last challenge: nothing after it to unlock
    [InlineData(3, false, "CHALLANGE FAILED!", 20)]
    public void A_decided_challenge_pays_and_a_win_unlocks_the_next_one(int id, bool won, string status, int prize)
    {
        GameValues.ChallangeID = id;
        int money = GameValues.PlayerMoney;

        panel.ChallangeComplete(won);

        Assert.Equal(status, panel.text_status!.Content);
        Assert.Equal(prize, GameValues.PlayerMoney - money);
        // the next is opened, a shoot-out challenge as well as a match
        var expected = new int[10];
        if (won && id + 1 < 10) expected[id + 1] = 1;
        Assert.Equal(expected, GameValues.ChallangeLockStatus);
        Assert.Equal((won, !won), (panel.WinEffect!.ActiveSelf, panel.FailEffect!.ActiveSelf));
        // A challenge pays like a match but must not count in the match statistics.
        Assert.Equal(0, GameValues.TotalMatchWon + GameValues.TotalMatchLose);
    }

    [Fact]
    public void The_panel_shows_flags_names_and_the_stored_score_when_it_opens()
    {
        // Three separate sprites of equal size: the checks go by reference, so picking the wrong
        // index fails although the images look alike.
        var flags = new[] { new Sprite(2, 2), new Sprite(2, 2), new Sprite(2, 2) };
        panel.flage = flags;
        panel.Player_flage = new GameObject("pf").AddComponent<Image>();
        panel.oplayer_flage = new GameObject("of").AddComponent<Image>();
        panel.player_text = Label("pn");
        panel.oplayer_text = Label("on");
        panel.Score_player = Label("ps");
        panel.Score_oponent = Label("os");
        Goals(2, 4);

        // The labels and images have to be assigned before this step, which is when the panel
        // fills them from the stored keys.
        host.Step();

        Assert.Same(flags[0], panel.Player_flage.Sprite);
        Assert.Same(flags[2], panel.oplayer_flage.Sprite);
        Assert.Equal(("Brazil", "Germany", "2", "4"),
            (panel.player_text.Content, panel.oplayer_text.Content, panel.Score_player.Content, panel.Score_oponent.Content));
    }
}
