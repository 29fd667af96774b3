using Cornerflag.Engine;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Menus;

// A won tournament in a store written by hand (the older format, without a checksum), opened the
// way the desktop opens it: the splash first, the menu after it, and the keys alone.
public sealed class WonTournamentLaunchTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "cornerflag-won-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;
    readonly InputSystem input;

    public WonTournamentLaunchTests()
    {
        Directory.CreateDirectory(dataDir);
        (string Key, int Value)[] stored =
        [
            ("PP", 1), ("isLanguageSelected", 1), ("isFirstRun", 1), ("flag_player_no", 5),
            ("TournamentStatus", 1), ("TournamentStage", 3), ("IsTournamentMatch", 1),
            ("Group1", 1), ("PlayerGroup", 1), ("Group2", 0), ("Group3", 8), ("Group4", 9),
            ("GroupOpponentID0", 4), ("GroupOpponentID1", 6), ("GroupOpponentID2", 7),
            ("TournamentPlayed0", 2), ("TournamentWon0", 1), ("TournamentDrawn0", 1),
            ("TournamentPlayed1", 1), ("TournamentWon1", 1), ("TournamentPlayed2", 1), ("TournamentWon2", 1),
        ];
        File.WriteAllText(Path.Combine(dataDir, "prefs.txt"),
            "cornerflag-prefs 1\n" + string.Concat(stored.Select(s => $"i\t{s.Key}\t{s.Value}\n")) + $"end {stored.Length}\n");

        MatchFixture.ResetStatics();
        host = new HeadlessHost(new EngineOptions { Headless = true, DataDirectory = dataDir });
        GameStart.RegisterScenes(host.Context.Scenes);
        input = host.Context.GetSystem<InputSystem>();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    void Enter()
    {
        input.SetKey(Key.Enter, true);
        host.Step();
        input.SetKey(Key.Enter, false);
        host.Step();
    }

    string Selected => host.Context.GetSystem<UiSystem>().Selected?.GameObject.Name ?? "(none)";

    [Fact]
    public void The_menu_opens_on_the_champions_card_over_the_final_table_and_a_stray_press_keeps_the_win()
    {
        GameStart.PrepareFirstScene(GameStart.FirstScene);
        Assert.True(host.LoadScene(GameStart.FirstScene));
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == GameStart.MenuScene, 600));
        host.Step(2);

        var t = GameObject.FindObjectOfType<TournamentManager>()!;
        Assert.True(t.GameObject.ActiveInHierarchy);
        Assert.True(t.ChampionsCard!.ActiveInHierarchy);
        // side 5 in table 1 (4, 5, 6, 7): played 4, won 3, drew 1; side 4 drew once and lost once
        Assert.Equal(["4", "3", "0", "10"], new[] { t.Matches_2, t.Win_2, t.Lose_2, t.Points_2 }.Select(x => x!.Content));
        Assert.Equal(["2", "0", "1", "1"], new[] { t.Matches_1, t.Win_1, t.Lose_1, t.Points_1 }.Select(x => x!.Content));
        Assert.Equal("SeeTable", Selected);

        // a press as the card comes up (meant for what was before) does nothing
        Enter();
        Assert.True(t.ChampionsCard.ActiveInHierarchy);

        // a press once it has been seen closes the card and leaves the table and the win
        host.Step((int)(TournamentScreens.ChampionsPressDelay * 60) + 2);
        Enter();
        Assert.False(t.ChampionsCard.ActiveInHierarchy);
        Assert.True(TournamentManager.IsWon);
        Assert.Equal("10", t.Points_2!.Content);
        Assert.Equal("NextButton", Selected);
        Assert.Equal(TournamentManager.NewTournamentText, t.NextMatchLabel!.Content);

        // only a press on the way on draws a new tournament
        Enter();
        Assert.Equal((0, 0), (GameValues.TournamentStatus, GameValues.TournamentStage));
        Assert.Equal("0", t.Points_2.Content);
        Assert.Equal(TournamentManager.NextMatchText, t.NextMatchLabel.Content);
        Assert.Equal(0, Prefs.GetInt("TournamentPlayed0"));
    }
}
