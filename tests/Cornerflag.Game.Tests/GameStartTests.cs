/*
 * Starts the game headless through GameStart, registering the scenes before loading one, and
 * checks that the first scene loads without logged errors and that opening on the match clears
 * leftover preferences.
 */
using Cornerflag.Engine;
using Cornerflag.Game;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests;

public class GameStartTests
{
    [Fact]
    public void The_first_scene_is_registered_and_loads()
    {
        using var host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        Assert.True(host.LoadScene(GameStart.FirstScene));
        host.Step(3);
        Assert.Equal(GameStart.FirstScene, host.Context.Scenes.ActiveScene);
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }

    [Fact]
    public void Opening_straight_on_the_match_starts_a_fresh_match_not_a_second_half()
    {
        using var host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        Prefs.SetInt("is_match_start", 0); // what a finished match leaves behind
        Prefs.SetString("isHalfTime", "True");
        Prefs.SetInt("score_player", 3);
        GameStart.PrepareFirstScene(GamePlayScene.Name);
        host.LoadScene(GamePlayScene.Name);
        host.Step(2);
        // This flag is 0 before and after, so the cleared score and half-time text are what show
        // that the leftovers were reset.
        Assert.Equal(0, Prefs.GetInt("is_match_start"));
        Assert.Equal(0, Prefs.GetInt("score_player"));
        Assert.Equal("False", Prefs.GetString("isHalfTime"));
    }
}
