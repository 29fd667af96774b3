/*
 * Plays whole journeys through the real scenes: one from the splash to a finished match and back
 * to the menu, one through half time and a restart. Screens are found by object name, and buttons
 * are pressed by invoking their click event, followed by a frame. Scene changes take time, so the
 * tests wait with StepUntil and a frame limit. The journey's steps depend on each other: a choice
 * made on an early screen is checked later in Prefs, in GameValues or on the pitch.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Menus;

// A fresh install from the splash through the menu's setup to the match, by the menu's own buttons.
public sealed class FrontEndFlowTests : IDisposable
{
    readonly HeadlessHost host;

    public FrontEndFlowTests()
    {
        MatchFixture.ResetStatics();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes the newest living object of that name, since a scene change can leave several. Hidden
    /// objects are found too, and a missing name throws.
    /// </summary>
    GameObject Named(string name) => host.Context.GameObjects.Last(g => g.Name == name && !g.IsDestroyed);
    /// <summary>
    /// Unlike Named, this needs the object and its parents to be active, so a panel inside a hidden
    /// screen does not count as shown.
    /// </summary>
    bool Shown(string name) => host.Context.GameObjects.Any(g => g.Name == name && !g.IsDestroyed && g.ActiveInHierarchy);
    /// <summary>
    /// Invokes the click directly, whether or not the button is visible or interactable. That is
    /// why the tests check Shown before clicking where the screen itself matters.
    /// </summary>
    void Click(string parent, string button)
    {
        var b = Named(parent).Transform.Find(button)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no {parent}/{button}");
        b.OnClick.Invoke();
        host.Step();
    }

    /// <summary>
    /// The release gets a frame of its own, so the next press counts as a new one.
    /// </summary>
    void PressKey(Key key)
    {
        var input = host.Context.GetSystem<InputSystem>();
        input.SetKey(key, true);
        host.Step();
        input.SetKey(key, false);
        host.Step();
    }

    [Fact]
    public void A_fresh_install_goes_from_the_splash_through_the_notice_and_the_setup_to_a_kick_off()
    {
        host.LoadScene(GameStart.FirstScene);
        host.Step();
        Assert.True(Shown("PressAnyKey"));
        PressKey(Key.Space);
        Assert.True(Shown("PrivacyNotice"));
        Assert.False(Shown("PressAnyKey")); // it asked for a key; the notice asks for a choice
        Assert.Equal(1, Prefs.GetInt(GameKeys.PP));
        Click("PrivacyNotice", "Card/AcceptButton");
        Assert.True(Shown("LanguagePanel"));
        Click("LanguagePanel", "Card/Language0");
        // Loading takes several frames; the limit of 120 is two seconds of game time, after which
        // the test fails instead of hanging.
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.MainMenu, 120));
        host.Step(2);
        Assert.True(Shown("MainMenuScreen"));
        Assert.Equal(1, GameValues.isFirstRun);

        Click("MainMenuScreen", "PlayButton");
        Click("PlayModeScreen", "QuickMatchButton");
        Assert.True(Shown("MatchViewScreen"));
        // The opponent proposed for a quick match must not be the player's own side.
        Assert.NotEqual(GameValues.SelectedTeam, Prefs.GetInt(GameKeys.flag_oplayer_no));
        // One step up in length and one in difficulty; they come back below as a GameTime of 10
        // and a difficulty of 1.
        Click("MatchViewScreen", "Card/MatchLength/More");
        Click("MatchViewScreen", "Card/Difficulty/More");
        Click("MatchViewScreen", "NextButton");
        Click("FieldPositionScreen", "Formation4-3-3");
        Click("FieldPositionScreen", "NextButton");
        Assert.True(Shown("UniformSelection"));
        Click("UniformSelection", "NextButton");
        Assert.True(Shown("BallSelectionScreen"));
        Click("BallSelectionScreen", "NextButton");
        Assert.True(Shown("LoadingScreen"));

        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.CutScene, 240));
        Assert.Equal(10, Prefs.GetInt(GameKeys.GameTime));
        Assert.Equal(1, Prefs.GetInt(GameKeys.GameDifficulity));
        Assert.Equal(1, Prefs.GetInt(GameKeys.FieldPositionsSet));
        // The flags the match reads at its start: a new quick match, not at half time and not part
        // of a tournament. Half time is stored as text.
        Assert.Equal((1, 1, "False", 0), (Prefs.GetInt(GameKeys.is_match_start), Prefs.GetInt(GameKeys.is_Quickmatch),
            Prefs.GetString(GameKeys.isHalfTime), Prefs.GetInt(GameKeys.IsTournamentMatch)));
        host.Step(5);
        PressKey(Key.Enter);
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.GamePlay, 600));
        // the human side stands in the chosen 4-3-3, and the match runs at the chosen length
        var spots = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1)
            .Select(p => (MathF.Round(p.Transform.Position.X, 1), MathF.Round(p.Transform.Position.Z, 1))).Order().ToArray();
        // Both lists are rounded to a tenth and sorted, because the search by tag need not return
        // the players in the formation's order.
        var chosen = GamePlayFormation.Sets[1].Select(s => (MathF.Round(s.X, 1), MathF.Round(s.Z, 1))).Order().ToArray();
        Assert.Equal(chosen, spots);
        Assert.Equal(10, GameValues.GameTime);
        host.Step(120);
        var match = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
        Assert.Contains(match.state, new[] { InGameState_Script.InGameState.KICK_OFF, InGameState_Script.InGameState.PLAYING });

        // the first match teaches the controls: a page two seconds in, closed by its button
        Assert.True(host.StepUntil(() => Shown("TutorialPage0"), 180));
        Click("TutorialPage0", "Card/CloseButton");

        // through half time to the result, and back to the menu with the prize on the coins
        InGameState_Script.timer = 44.95f * match.single_time;
        // The clock was put just short of minute 45, with single_time converting match minutes to
        // timer units, so the half ends within a moment instead of being played out.
        Assert.True(host.StepUntil(() => Shown("nexthalf"), 120));
        Click("nexthalf", "Card/SecondHalfButton");
        host.Step(60);
        // Looked up again so the second half is driven through the camera now in the scene, not
        // through a reference kept from the first half.
        match = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
        // The same jump to just before minute 90, which brings up the result screen.
        InGameState_Script.timer = 89.95f * match.single_time;
        Assert.True(host.StepUntil(() => Shown("gameover"), 120));
        host.Step(2);
        Assert.True(GameValues.PlayerMoney > 500);
        Click("gameover", "Card/MenuButton");
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.MainMenu, 60));
        host.Step(2);
        Assert.True(Shown("MainMenuScreen"));
        // The coin label, the static value and the saved value must all agree, so the prize is
        // both shown and kept.
        Assert.Equal(GameValues.PlayerMoney.ToString(), MainManager.instance!.CashText[0].Content);
        Assert.Equal(GameValues.PlayerMoney, Prefs.GetInt(GameKeys.PlayerMoney));
        // Checked last, so that an error logged anywhere along the journey fails the test.
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }

    [Fact]
    public void Counts_the_match_keeps_unsaved_survive_half_time_and_a_restart()
    {
        // The menu normally writes these settings; the scene is loaded directly here, so they have
        // to be set before it.
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        host.LoadScene(SceneNames.GamePlay);
        host.Step(2);
        GameValues.TotalShoots += 3;
        GameValues.TotalCornerPlayed += 2;
        int shots = GameValues.TotalShoots, corners = GameValues.TotalCornerPlayed;
        // Proves that the new counts exist only in memory. Had they been saved already, surviving
        // the reload would show nothing.
        Assert.NotEqual(shots, Prefs.GetInt(GameKeys.TotalShoots)); // not saved yet

        // Goes on to the second half through the pause script, which is looked up afresh for the
        // restart below, as the scene's objects may have been replaced.
        GameObject.FindObjectsOfType<PauseScript>()[0].Next_half();
        host.Step(3);
        Assert.Equal((shots, corners), (GameValues.TotalShoots, GameValues.TotalCornerPlayed));
        GameObject.FindObjectsOfType<PauseScript>()[0].Restart();
        host.Step(3);
        Assert.Equal((shots, corners), (GameValues.TotalShoots, GameValues.TotalCornerPlayed));
    }
}
