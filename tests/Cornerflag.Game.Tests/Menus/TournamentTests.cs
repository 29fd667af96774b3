/*
 * Checks a tournament's group stage: which table a side belongs to, which groups are drawn beside
 * it, and how results move it on. Two tests call TournamentGroups directly; the others open the
 * real menu through OpenGroups and read the TournamentManager it returns. Progress lives in the
 * static GameValues and in Prefs, so the constructor resets statics before it builds the host, and
 * registers the scenes before one is loaded. Finish stands in for a played match.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Menus;

public sealed class TournamentTests : IDisposable
{
    readonly HeadlessHost host;

    public TournamentTests()
    {
        MatchFixture.ResetStatics();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
    }

    public void Dispose() => host.Dispose();

    // the menu loads the stored values first; the test's own values go in after that
    TournamentManager OpenGroups(Action? values = null)
    {
        // The pattern matches null as well as a destroyed manager. While the menu is alive a
        // second call skips the load, so progress in GameValues stays as the test left it.
        if (MainManager.instance is not { IsDestroyed: false })
        {
            Assert.True(host.LoadScene(SceneNames.MainMenu));
            host.Step(2);
        }
        values?.Invoke();
        // Closing first makes a screen that is already up open again, so it works from the values
        // just set.
        MainManager.instance!.OpenTournamentScreen(false);
        host.Step();
        MainManager.instance!.OpenTournamentScreen(true);
        host.Step();
        return GameObject.FindObjectOfType<TournamentManager>()!;
    }

    [Theory]
    [InlineData(5, 1, new[] { 4, 6, 7 })]
    [InlineData(9, 2, new[] { 8, 1, 2 })]
    [InlineData(2, 0, new[] { 0, 1, 3 })]
    [InlineData(17, 9, new[] { 14, 15, 16 })]  // a side the first tables leave out has a group too
    [InlineData(31, 13, new[] { 28, 29, 30 })]
    public void The_player_s_group_and_opponents_come_from_the_first_table_that_holds_him(int team, int table, int[] opponents)
    {
        // Side 2 shows the first-table rule: it sits in table 0 and also in table 2, as an
        // opponent of side 9, and TableOf answers 0.
        Assert.Equal(table, TournamentGroups.TableOf(team));
        Assert.Equal(opponents, TournamentGroups.Opponents(table, team));
    }

    [Fact]
    public void Every_side_has_a_group_and_the_other_groups_never_share_a_side()
    {
        for (int team = 0; team < 32; team++) Assert.True(TournamentGroups.TableOf(team) >= 0, $"side {team}");
        var random = new RandomSource(5);
        for (int team = 0; team < 32; team++)
        {
            int p = TournamentGroups.TableOf(team);
            var others = TournamentGroups.OtherGroups(p, random.Range);
            var shown = new[] { p }.Concat(others).SelectMany(t => TournamentGroups.Tables[t]).ToArray();
            // Four groups of four sides give 16 only if none appears twice; one shared side would
            // leave 15.
            Assert.Equal(16, shown.Distinct().Count());
        }
        // a player outside table 0 always sees table 0 as group B
        Assert.Equal(0, TournamentGroups.OtherGroups(1, random.Range)[0]);
    }

    [Fact]
    public void A_tournament_plays_its_three_matches_in_turn_and_a_draw_replays_the_same_side()
    {
        var t = OpenGroups(() => GameValues.SelectedTeam = 5);
        Assert.Equal(new[] { 4, 6, 7 }, GameValues.GroupOpponentID);
        Assert.Equal(TournamentGroups.Tables[1], t.PlayGroup1);
        Assert.Equal(TournamentGroups.Tables[0], t.PlayGroup2);
        Assert.Equal("0", t.Points_1!.Content);

        Assert.True(t.StartNewTournament());
        Assert.Equal(1, GameValues.TournamentStatus);
        Assert.Equal(4, Prefs.GetInt(GameKeys.flag_oplayer_no));

        // the result panel books each match: a draw, then two wins
        Finish(1, 1);
        // A draw leaves the stage at 0, so the next Finish is again against side 4; the two wins
        // then take it to 1 and 2.
        Assert.Equal(0, GameValues.TournamentStage);
        Finish(2, 0);
        Finish(3, 1);
        Assert.Equal(2, GameValues.TournamentStage);
        var lines = TournamentRecord.Standings(t.PlayGroup1, 5, GameValues.GroupOpponentID);
        // Two wins at three points and a draw at one make 7. The lines follow the order of table 1
        // (4, 5, 6, 7), so the player is at index 1 although he leads.
        Assert.Equal(new TournamentRecord.Line(5, 3, 2, 0, 7), lines[1]);  // the player: played 3, won 2, drew 1
        Assert.Equal(new TournamentRecord.Line(4, 2, 0, 1, 1), lines[0]);  // side 4: a draw and a loss
        Assert.Equal(new TournamentRecord.Line(7, 0, 0, 0, 0), lines[3]);

        // a quick match won in between books nothing
        GameValues.IsTournamentMatch = 0;
        Finish(4, 0);
        Assert.Equal(2, GameValues.TournamentStage);
    }

    [Fact]
    public void Reopening_the_screen_keeps_the_tournament_under_way()
    {
        var t = OpenGroups(() => GameValues.SelectedTeam = 2);
        var drawn = new[] { GameValues.Group2, GameValues.Group3, GameValues.Group4 };
        Assert.True(t.StartNewTournament());
        GameValues.TournamentStage = 1;

        var again = OpenGroups();
        Assert.Equal(drawn, new[] { GameValues.Group2, GameValues.Group3, GameValues.Group4 });
        Assert.Equal(TournamentGroups.Tables[drawn[0]], again.PlayGroup2);
        Assert.Equal(1, GameValues.TournamentStage);
    }

    [Fact]
    public void After_the_third_win_there_is_no_fourth_match_and_the_way_on_draws_anew()
    {
        var t = OpenGroups(() =>
        {
            GameValues.SelectedTeam = 5;
            GameValues.TournamentStatus = 1;
            GameValues.IsTournamentMatch = 1;
            GameValues.Group1 = GameValues.PlayerGroup = 1;
            (GameValues.Group2, GameValues.Group3, GameValues.Group4) = (0, 8, 9);
            GameValues.GroupOpponentID = [4, 6, 7];
            GameValues.TournamentStage = 9; // out of range: brought back to three wins
        });

        Assert.Equal(3, GameValues.TournamentStage);
        Assert.True(t.ChampionsCard!.ActiveSelf);
        // Three wins leave no opponent at index 3, yet NextOpponent still answers with the last
        // one instead of running past the array.
        Assert.Equal(7, TournamentManager.NextOpponent);
        Assert.False(t.StartNewTournament());

        t.GoOn();
        Assert.Equal(0, GameValues.TournamentStatus);
        Assert.Equal(0, GameValues.TournamentStage);
        Assert.False(t.ChampionsCard.ActiveSelf);
    }

    // what the result panel does at full time
    static void Finish(int player, int opponent)
    {
        // winner() takes no arguments and finds the result in Prefs, so both scores must be stored
        // before the call.
        Prefs.SetInt(GameKeys.score_player, player);
        Prefs.SetInt(GameKeys.score_opponent, opponent);
        new GameObject("Result").AddComponent<Game.Match.Screens.Next_half>().winner();
    }
}
