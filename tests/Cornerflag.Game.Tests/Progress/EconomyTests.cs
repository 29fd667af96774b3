/*
 * Drives the shop operations of Economy against the static fields of GameValues and, where lasting
 * matters, against a store in a temporary directory. The static fields outlive a test, so the
 * constructor and Dispose both restore them. The host that opens the store is created before
 * LoadValues reads from it. Relaunch repeats that sequence to stand for a new process.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Tests.Progress;

public sealed class EconomyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case a store of its
    /// own.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "cornerflag-economy-" + Guid.NewGuid().ToString("N"));
    HeadlessHost host;

    public EconomyTests()
    {
        GameValues.RestoreInitialValues();
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDir });
        GameValues.LoadValues();
    }

    /// <summary>
    /// The old host is disposed before the new one opens the same directory. Restoring the fields
    /// in between means that what LoadValues brings back comes from disk, not from memory.
    /// </summary>
    void Relaunch()
    {
        host.Dispose();
        GameValues.RestoreInitialValues();
        host = new HeadlessHost(new EngineOptions { DataDirectory = dataDir });
        GameValues.LoadValues();
    }

    public void Dispose()
    {
        host.Dispose();
        GameValues.RestoreInitialValues();
        // Directory.Delete throws on a missing directory, hence the check.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    [InlineData(99, 50, Outcome.NotEnoughCoins, 99, 50)]
    [InlineData(100, 50, Outcome.Done, 0, 60)]
    [InlineData(500, 90, Outcome.Done, 400, 100)]
    [InlineData(500, 100, Outcome.AtTop, 500, 100)]
    [InlineData(500, 95, Outcome.Done, 400, 100)] // a step never goes past the top
    public void An_upgrade_step_costs_100_for_10_and_stops_at_the_top(int coins, int speed, Outcome outcome, int coinsAfter, int speedAfter)
    {
        GameValues.PlayerMoney = coins;
        GameValues.Speed[4] = speed;
        Assert.Equal(outcome, Economy.BuyUpgrade(4, Economy.Speed));
        Assert.Equal((coinsAfter, speedAfter), (GameValues.PlayerMoney, GameValues.Speed[4]));
        // CanUpgrade is asked after the purchase and goes by the speed, not the coins: the second
        // row has 0 coins left at speed 60 and still expects true.
        Assert.Equal(speedAfter < 100, Economy.CanUpgrade(4, Economy.Speed));
    }

    [Fact]
    public void From_the_defaults_speed_takes_five_steps_and_attack_and_power_seven_and_other_types_do_nothing()
    {
        // Nineteen steps cost 1,900, so each loop ends at the top value and not for lack of coins.
        GameValues.PlayerMoney = 10_000;
        int Steps(int type)
        {
            int n = 0;
            while (Economy.BuyUpgrade(0, type) == Outcome.Done) n++;
            return n;
        }
        // Speed starts at 50, and (100 - 50) / 10 = 5 steps; attack and power start at 30, and
        // (100 - 30) / 10 = 7.
        Assert.Equal((5, 7, 7), (Steps(Economy.Speed), Steps(Economy.Attack), Steps(Economy.Power)));
        Assert.Equal(10_000 - 19 * 100, GameValues.PlayerMoney);
        Assert.Equal(Outcome.Refused, Economy.BuyUpgrade(0, 3));
        Assert.Equal(Outcome.Refused, Economy.BuyUpgrade(-1, Economy.Speed));
        // An unknown type and a negative side are both turned away before any coins are taken.
        Assert.Equal(10_000 - 19 * 100, GameValues.PlayerMoney);
    }

    [Fact]
    public void An_owned_ball_bought_twice_costs_nothing_and_is_simply_chosen()
    {
        Assert.Equal(500, GameValues.PlayerMoney);
        Assert.Equal(Outcome.Done, Economy.BuyBall(3));
        Assert.Equal((400, 3, 1), (GameValues.PlayerMoney, GameValues.SelectedBall, GameValues.BallLockStatus[3]));
        // The purchase has already chosen ball 3, so another is chosen here to let the second
        // purchase show that it switches back.
        Economy.SelectBall(0);
        Assert.Equal(Outcome.AlreadyOwned, Economy.BuyBall(3));
        Assert.Equal((400, 3), (GameValues.PlayerMoney, GameValues.SelectedBall));
    }

    [Fact]
    public void Too_few_coins_or_a_price_of_nothing_or_less_never_leaves_the_player_richer()
    {
        GameValues.PlayerMoney = 150;
        Assert.Equal(Outcome.NotEnoughCoins, Economy.BuyUniform(2, 200));
        Assert.Equal((150, 0, 0), (GameValues.PlayerMoney, GameValues.ClothLockStatus[2], GameValues.PlayerUniform));
        // A negative price still hands over the uniform but moves no coins: 150 stays 150 instead
        // of growing to 200.
        Assert.Equal(Outcome.Done, Economy.BuyUniform(2, -50));
        Assert.Equal(Outcome.Done, Economy.BuyBall(4, 0));
        Assert.Equal(150, GameValues.PlayerMoney);
        Assert.Equal((2, 4), (GameValues.PlayerUniform, GameValues.SelectedBall));
    }

    [Fact]
    public void Locked_sides_and_balls_and_things_not_owned_are_refused_by_the_operation_itself()
    {
        // The two checks pin the border: the side at FirstLockedTeam is locked and the one just
        // below it is open.
        Assert.True(Economy.IsTeamLocked(Economy.FirstLockedTeam));
        Assert.False(Economy.IsTeamLocked(Economy.FirstLockedTeam - 1));
        Assert.Equal(Outcome.Locked, Economy.ChooseTeam(Economy.FirstLockedTeam));
        Assert.Equal(0, GameValues.SelectedTeam);
        Assert.Equal(Outcome.Locked, Economy.BuyBall(Economy.FirstBonusBall));
        Assert.Equal(Outcome.NotOwned, Economy.SelectBall(5));
        Assert.Equal(Outcome.NotOwned, Economy.SelectUniform(5));
        // Index 10 lies beyond the ten balls, 0 to 9, and is Refused, while 5 is a real ball not
        // yet bought and gives NotOwned.
        Assert.Equal(Outcome.Refused, Economy.SelectBall(10));
        // None of the refusals above may leave a trace in the coins or in either selection.
        Assert.Equal((500, 0, 0), (GameValues.PlayerMoney, GameValues.SelectedBall, GameValues.PlayerUniform));
    }

    [Fact]
    public void Choosing_a_side_ends_the_tournament_in_the_store_too()
    {
        GameValues.TournamentStatus = GameValues.IsTournamentMatch = 1;
        GameValues.TournamentStage = 2;
        // Saving first puts a running tournament in the store; without it the zeros after the
        // relaunch would prove nothing.
        GameValues.Save();
        Assert.Equal(Outcome.Done, Economy.ChooseTeam(5));
        Relaunch();
        Assert.Equal((5, 0, 0, 0), (GameValues.SelectedTeam, GameValues.TournamentStatus, GameValues.IsTournamentMatch, GameValues.TournamentStage));
    }

    [Fact]
    public void Unlocks_and_purchases_survive_a_restart()
    {
        Assert.Equal(Outcome.Done, Economy.UnlockTeam(20));
        Assert.Equal(Outcome.Done, Economy.UnlockBall(8));
        Assert.Equal(Outcome.Done, Economy.BuyUniform(6, 200));
        Assert.Equal(Outcome.Done, Economy.ChooseTeam(20));
        Relaunch();
        Assert.False(Economy.IsTeamLocked(20));
        Assert.True(Economy.IsTeamLocked(21));
        // Only the uniform cost coins, 500 - 200 = 300. Ball 8 was never selected by a call of its
        // own, so unlocking it also chose it.
        Assert.Equal((20, 8, 6, 300), (GameValues.SelectedTeam, GameValues.SelectedBall, GameValues.PlayerUniform, GameValues.PlayerMoney));
        Assert.False(Economy.IsBallLocked(8));
        Assert.True(Economy.IsBallLocked(9));
    }

    [Fact]
    public void A_purchase_reaches_the_disk_whole_at_the_end_of_its_frame()
    {
        Economy.BuyBall(2);
        // The end of this frame writes the purchase. The host stays open, so the copy below holds
        // what the frame wrote and nothing added by a later shutdown.
        host.Step();
        // what a new process would find if this one were killed now
        string killed = dataDir + "-killed";
        Directory.CreateDirectory(killed);
        File.Copy(Path.Combine(dataDir, KeyValueStore.FileName), Path.Combine(killed, KeyValueStore.FileName));
        try
        {
            host.Dispose();
            host = new HeadlessHost(new EngineOptions { DataDirectory = killed });
            // Prefs is read directly because the static fields of GameValues still hold the
            // purchase in memory and would hide a missing write.
            Assert.Equal((400, 1, 2), (Prefs.GetInt(GameKeys.PlayerMoney), Prefs.GetInt(GameKeys.BallLockStatus(2)), Prefs.GetInt(GameKeys.SelectedBall)));
            host.Dispose();
            // The field gets a host on the test's own directory again, so that Dispose closes a
            // live one.
            host = new HeadlessHost(new EngineOptions { DataDirectory = dataDir });
        }
        finally
        {
            Directory.Delete(killed, recursive: true);
        }
    }

    [Fact]
    public void Out_of_range_stored_values_come_back_in_range_with_a_log_line()
    {
        Prefs.SetInt(GameKeys.TeamSpeed(3), 10000);
        Prefs.SetInt(GameKeys.TeamAttack(3), -1_000_000);
        Prefs.SetInt(GameKeys.PlayerMoney, -40);
        Prefs.SetInt(GameKeys.BallLockStatus(4), 7);
        Prefs.SetInt(GameKeys.ClothLockStatus(5), -2);
        Prefs.SetInt(GameKeys.TournamentStatus, 9);
        Prefs.SetInt(GameKeys.TotalMatchWon, -3);
        // Taking the count here leaves out whatever the constructor's own load may have logged.
        int before = host.Context.Log.WarningCount;
        GameValues.LoadValues();
        // Speed 10000 comes down to 100 and attack -1,000,000 up to 0, while power, which was not
        // stored, keeps its default of 30.
        Assert.Equal((100, 0, 30), (GameValues.Speed[3], GameValues.Attack[3], GameValues.Power[3]));
        Assert.Equal(0, GameValues.PlayerMoney);
        // Lock flags hold only 0 or 1, so a stored 7 becomes 1 and -2 becomes 0.
        Assert.Equal((1, 0), (GameValues.BallLockStatus[4], GameValues.ClothLockStatus[5]));
        Assert.Equal((1, 0), (GameValues.TournamentStatus, GameValues.TotalMatchWon));
        // Seven bad values were stored, and each one logs a single warning.
        Assert.Equal(7, host.Context.Log.WarningCount - before);
    }

    [Fact]
    public void Coins_stop_at_the_top_instead_of_wrapping()
    {
        GameValues.PlayerMoney = int.MaxValue - 10;
        // In plain int arithmetic this sum would pass int.MaxValue by 40 and turn negative.
        Economy.AddCoins(50);
        Assert.Equal(int.MaxValue, GameValues.PlayerMoney);
        // A negative amount is ignored, so AddCoins cannot be used to take coins away.
        Economy.AddCoins(-500);
        Assert.Equal(int.MaxValue, GameValues.PlayerMoney);
    }

    [Theory]
    [InlineData(0, 0, 50)]
    [InlineData(3, 1, 75)]
    [InlineData(1, 2, 33)]
    [InlineData(0, 4, 0)]
    [InlineData(7, 0, 100)]
    public void The_win_chance_is_wins_over_decided_matches(int won, int lost, int percent)
    {
        (GameValues.TotalMatchWon, GameValues.TotalMatchLose) = (won, lost);
        // Three wins and one loss give 3 / 4 = 75, and 1 / 3 is cut to 33. With no decided match
        // there is nothing to divide by, and the answer is 50.
        Assert.Equal(percent, Economy.WinChance());
    }
}
