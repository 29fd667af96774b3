/*
 * Builds the penalty scene on a bare host with unusable numbers in the store, and checks that it
 * still loads with valid teams, logging warnings and no errors. It sets up its own host in the
 * fixture's order: statics reset, store filled, scenes registered, scene loaded.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Penalty;

public class ShootoutStoreTests
{
    [Fact]
    public void Opened_first_the_shoot_out_reads_the_store_and_bad_team_and_ball_numbers_play_safely()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        Prefs.SetInt(GameKeys.PlayerMoney, 777);
        Prefs.SetInt(GameKeys.flag_player_no, 99);
        Prefs.SetInt(GameKeys.flag_oplayer_no, -7);
        Prefs.SetInt(GameKeys.SelectedBall, 42);
        GameStart.RegisterScenes(host.Context.Scenes);
        Assert.True(host.LoadScene(PaneltyScene.Name));
        host.Step(3);
        var game = PaneltyGamePlay.instance!;
        // Only the store was given 777, so the load itself must have read it into GameValues.
        Assert.Equal(777, GameValues.PlayerMoney);
        Assert.InRange(game.PlayerTeamNumber, 0, 31);
        Assert.InRange(game.O_PlayerTeamNumber, 0, 31);
        // Both numbers were out of range (99 and -7), and their replacements must still be two
        // different teams.
        Assert.NotEqual(game.PlayerTeamNumber, game.O_PlayerTeamNumber);
        Assert.NotNull(game.PlayerFlag!.Sprite);
        Assert.True(host.Context.Log.WarningCount >= 3, "each bad number is logged");
        Assert.Equal(0, host.Context.Log.ErrorCount);
        GameStatics.Reset();
    }
}
