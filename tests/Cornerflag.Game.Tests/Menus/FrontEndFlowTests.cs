using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Match;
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

    GameObject Named(string name) => host.Context.GameObjects.Last(g => g.Name == name && !g.IsDestroyed);
    bool Shown(string name) => host.Context.GameObjects.Any(g => g.Name == name && !g.IsDestroyed && g.ActiveInHierarchy);
    void Click(string parent, string button)
    {
        var b = Named(parent).Transform.Find(button)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no {parent}/{button}");
        b.OnClick.Invoke();
        host.Step();
    }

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
        PressKey(Key.Space);
        Assert.True(Shown("PrivacyNotice"));
        Assert.Equal(1, Prefs.GetInt(GameKeys.PP));
        Click("PrivacyNotice", "Card/AcceptButton");
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.MainMenu, 120));
        host.Step(2);
        Assert.True(Shown("MainMenuScreen"));
        Assert.Equal(1, GameValues.isFirstRun);

        Click("MainMenuScreen", "PlayButton");
        Click("PlayModeScreen", "QuickMatchButton");
        Assert.True(Shown("MatchViewScreen"));
        Assert.NotEqual(GameValues.SelectedTeam, Prefs.GetInt(GameKeys.flag_oplayer_no));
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
        Assert.Equal((1, 1, "False", 0), (Prefs.GetInt(GameKeys.is_match_start), Prefs.GetInt(GameKeys.is_Quickmatch),
            Prefs.GetString(GameKeys.isHalfTime), Prefs.GetInt(GameKeys.IsTournamentMatch)));
        host.Step(5);
        PressKey(Key.Enter);
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == SceneNames.GamePlay, 600));
        // the human side stands in the chosen 4-3-3, and the match runs at the chosen length
        var spots = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1)
            .Select(p => (MathF.Round(p.Transform.Position.X, 1), MathF.Round(p.Transform.Position.Z, 1))).Order().ToArray();
        var chosen = GamePlayFormation.Sets[1].Select(s => (MathF.Round(s.X, 1), MathF.Round(s.Z, 1))).Order().ToArray();
        Assert.Equal(chosen, spots);
        Assert.Equal(10, GameValues.GameTime);
        host.Step(120);
        var match = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
        Assert.Contains(match.state, new[] { InGameState_Script.InGameState.KICK_OFF, InGameState_Script.InGameState.PLAYING });
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }
}
