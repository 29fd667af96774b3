/*
 * Checks how the static fields of GameValues travel to and from the store behind Prefs: defaults,
 * key names, ranges and reset. The constructor opens a host but does not load, so a test can plant
 * stored values before it calls LoadValues itself. Fields and store are separate copies that meet
 * only in LoadValues and Save, and Relaunch wipes the fields to show what the store alone
 * remembers.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Tests.Progress;

public class GameValuesTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "cornerflag-values-" + Guid.NewGuid().ToString("N"));
    HeadlessHost host;

    public GameValuesTests()
    {
        // Fields are static and may still hold what an earlier test left, so they are restored
        // before anything is loaded.
        GameValues.RestoreInitialValues();
        host = Launch();
    }

    HeadlessHost Launch() => new(new EngineOptions { DataDirectory = dataDir });

    /// <summary>Ends this run (the store is written on the way out) and starts a new process-like run.</summary>
    void Relaunch()
    {
        host.Dispose();
        GameValues.RestoreInitialValues();
        host = Launch();
    }

    public void Dispose()
    {
        host.Dispose();
        // Delete throws on a missing directory, so this relies on the host having created it.
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void A_fresh_install_loads_the_starting_values()
    {
        GameValues.LoadValues();
        Assert.Equal(500, GameValues.PlayerMoney);
        Assert.Equal(5, GameValues.GameTime);
        Assert.Equal(0, GameValues.GameDifficulity);
        Assert.Equal(5.0f, GameValues.SoundVolume);
        Assert.Equal(5.0f, GameValues.MusicVolume);
        Assert.All(GameValues.Speed, v => Assert.Equal(50, v));
        Assert.All(GameValues.Attack, v => Assert.Equal(30, v));
        Assert.All(GameValues.Power, v => Assert.Equal(30, v));
        Assert.Equal((1, 1), (GameValues.MatchTutorial, GameValues.PaneltyTutorial));
        Assert.Equal((0, 0), (GameValues.PlayerUniform, GameValues.SelectedBall));
        foreach (var locks in new[] { GameValues.ClothLockStatus, GameValues.BallLockStatus, GameValues.ChallangeLockStatus })
            Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0], locks);
        Assert.Equal([0, 1, 2], GameValues.GroupOpponentID);
        // A missing key takes its default silently; only a stored value out of range earns a
        // warning.
        Assert.Equal(0, host.Context.Log.WarningCount);
    }

    [Fact]
    public void The_first_uniform_ball_and_challenge_stay_available_whatever_is_stored()
    {
        Prefs.SetInt("ClothLockStatus0", 0);
        Prefs.SetInt("BallLockStatus0", 0);
        Prefs.SetInt("ChallangeLockStatus0", 0);
        // Ball 3 shows that stored locks are otherwise honoured: the load forces only the first
        // entry to 1.
        Prefs.SetInt("BallLockStatus3", 1);
        GameValues.LoadValues();
        Assert.Equal(1, GameValues.ClothLockStatus[0]);
        Assert.Equal(1, GameValues.BallLockStatus[0]);
        Assert.Equal(1, GameValues.ChallangeLockStatus[0]);
        Assert.Equal(1, GameValues.BallLockStatus[3]);
    }

    [Fact]
    public void Saved_values_survive_a_relaunch_under_their_keys()
    {
        GameValues.LoadValues();
        GameValues.SelectedBall = 3;
        GameValues.TotalGoalsMade = 12;
        GameValues.Speed[31] = 70;
        GameValues.SoundVolume = 2.5f;
        GameValues.Save();
        Relaunch();

        Assert.Equal(12, Prefs.GetInt("TotalGolsMade")); // the stored spelling
        // The store is read by literal key before LoadValues runs, so a changed key name fails
        // here even if saving and loading still agree with each other.
        Assert.Equal(70, Prefs.GetInt("Team31Speed"));
        GameValues.LoadValues();
        Assert.Equal(3, GameValues.SelectedBall);
        Assert.Equal(12, GameValues.TotalGoalsMade);
        Assert.Equal(70, GameValues.Speed[31]);
        Assert.Equal(2.5f, GameValues.SoundVolume);
    }

    [Fact]
    public void ResetAll_forgets_the_store_but_a_later_save_writes_the_fields_back()
    {
        GameValues.LoadValues();
        GameValues.PlayerMoney = 900;
        GameValues.Save();
        Prefs.SetInt("PP", 1);
        GameValues.ResetAll();
        Assert.False(Prefs.HasKey("PP"));
        Assert.Equal(900, GameValues.PlayerMoney); // memory is untouched
        Relaunch();
        GameValues.LoadValues();
        // The relaunch has cleared the fields too, so the 900 is gone from both places and the
        // default returns.
        Assert.Equal(500, GameValues.PlayerMoney);

        GameValues.PlayerMoney = 900;
        // Only the store is cleared, so the 900 still in memory goes back to disk with the next
        // Save. A reset lasts only if the fields are restored before anything saves.
        GameValues.ResetAll();
        GameValues.Save();
        Relaunch();
        GameValues.LoadValues();
        Assert.Equal(900, GameValues.PlayerMoney);
    }

    /// <summary>
    /// Most rows go to the nearest bound, such as 40 to 31 and -2 to 0. GameTime goes to its
    /// starting value of 5 from 0 as well as from 7.
    /// </summary>
    [Theory]
    [InlineData("flag_player_no", 40, 31)]
    [InlineData("flag_player_no", -2, 0)]
    [InlineData("SelectedBall", 10, 9)]
    [InlineData("PlayerUniform", 99, 9)]
    [InlineData("GameDifficulity", 7, 2)]
    [InlineData("GameTime", 0, 5)]
    [InlineData("GameTime", 7, 5)]
    public void A_stored_value_outside_its_range_is_brought_back_and_logged(string key, int stored, int expected)
    {
        Prefs.SetInt(key, stored);
        GameValues.LoadValues();
        // The last arm catches any other key as GameTime, so a row with a new key needs an arm of
        // its own here.
        int loaded = key switch
        {
            "flag_player_no" => GameValues.SelectedTeam,
            "SelectedBall" => GameValues.SelectedBall,
            "PlayerUniform" => GameValues.PlayerUniform,
            "GameDifficulity" => GameValues.GameDifficulity,
            _ => GameValues.GameTime,
        };
        Assert.Equal(expected, loaded);
        // Exactly one warning shows that the remaining keys, which are not stored, loaded without
        // complaint.
        Assert.Equal(1, host.Context.Log.WarningCount);
    }
}
