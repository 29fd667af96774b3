/*
 * Runs the game without a screen and lets the autopilot carry it from scene to scene. The
 * constructor resets the static state, registers the scenes and installs the autopilot before a
 * scene is loaded. The test then only loads the match, steps frames and moves the clock, so each
 * later scene change comes from the game itself. Dispose resets the statics again, so later tests
 * do not inherit them.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Game.Tests.Autopilot;

/// <summary>The attract mode's round: a finished match hands over to a shoot-out, and a finished shoot-out to a fresh match.</summary>
public sealed class AttractModeTests : IDisposable
{
    readonly HeadlessHost host;

    public AttractModeTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        GameStart.PrepareFirstScene(GamePlayScene.Name);
        AutopilotSystem.Install(host.Context, pickNewSides: true).AlternateShootouts = true;
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Looked up on each use because a new half brings a new component, and null while no main
    /// camera is tagged.
    /// </summary>
    static InGameState_Script? Match => GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<InGameState_Script>();

    [Fact]
    public void Matches_and_shoot_outs_take_turns()
    {
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step(70);
        // the clock moved on to the end of each half (3 s a match minute in the shortest match)
        float half = 45 * GameValues.GameTime * 60 / 90f;
        // Stopping 0.1 s short lets the match cross the line by itself and run its own half-time
        // handling.
        InGameState_Script.timer = half - 0.1f;
        var first = Match;
        Assert.True(host.StepUntil(() => Match is { } m && m != first, 60 * 6), "no second half");
        host.Step(10);
        InGameState_Script.timer = 2 * half - 0.1f;
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == PaneltyScene.Name, 60 * 8), "no shoot-out after the match");

        host.Step();
        // Taken now because the tries are read after the shoot-out scene has been left.
        var shootout = PaneltyGamePlay.instance!;
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(host.StepUntil(() => host.Context.Scenes.ActiveScene == GamePlayScene.Name, 60 * 120), "no match after the shoot-out");
        Assert.Equal((5, 5), (shootout.PlayerTries, shootout.OpponentTries));
        host.Step(70);
        Assert.False(Game.Match.Screens.PauseScript.IsSecondHalf);
        // Seventy frames are about 1.2 s, so a reading under 2 s means the clock began again at
        // zero.
        Assert.True(InGameState_Script.timer < 2f, $"the new match's clock reads {InGameState_Script.timer:0.0} s");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }
}
