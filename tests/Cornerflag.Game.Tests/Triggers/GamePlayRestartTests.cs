using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Triggers;

/// <summary>The match scene's own volumes, with the ball sent by hand: every restart comes back to open play.</summary>
public sealed class GamePlayRestartTests : IDisposable
{
    readonly HeadlessHost host;
    readonly InGameState_Script match;
    readonly Rigidbody ball;

    public GamePlayRestartTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step(70);
        match = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
        ball = GameObject.FindWithTag(Tags.Ball)!.GetComponent<Rigidbody>()!;
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }

    void Send(Vector3 from, Vector3 velocity, GameObject? lastTouched)
    {
        // neither keeper still holds the ball from the restart before
        foreach (var tag in new[] { Tags.GoalKeeper, Tags.GoalKeeper_Oponent })
            GameObject.FindWithTag(tag)!.GetComponent<GoalKeeper_Script>()!.state = KeeperState.RESTING;
        match.lastTouched = lastTouched;
        match.sphere!.owner = null;
        ball.IsKinematic = false;
        ball.Transform.Position = from;
        ball.Velocity = velocity;
    }

    MatchState RunUntilPlaying(out bool sawRestart, int frames = 900)
    {
        var first = MatchState.PLAYING;
        sawRestart = false;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (match.state != MatchState.PLAYING && !sawRestart) { sawRestart = true; first = match.state; }
            if (sawRestart && match.state == MatchState.PLAYING) return first;
        }
        throw new Xunit.Sdk.XunitException($"stuck in {match.state} after {first}; ball at {ball.Transform.Position}");
    }

    static GameObject Of(string tag) => GameObject.FindGameObjectsWithTag(tag)[0];

    [Fact]
    public void Goals_throw_ins_corners_and_goal_kicks_all_hand_back_to_open_play()
    {
        Send(new Vector3(2.5f, 0.3f, 49), new Vector3(0, 0, 10), Of(Tags.PlayerTeam1)); // past the keeper
        Assert.Equal(MatchState.REPLAY, RunUntilPlaying(out _));
        Assert.Equal(1, match.score_local);

        // a computer-side throw-in, so nobody waits for the pass button
        Send(new Vector3(28, 0.3f, 0), new Vector3(12, 0, 0), Of(Tags.PlayerTeam1));
        Assert.Equal(MatchState.SAQUE_BANDA, RunUntilPlaying(out _));

        Send(new Vector3(15, 0.3f, 45), new Vector3(0, 0, 15), Of(Tags.PlayerTeam1));
        Assert.Equal(MatchState.CORNER, RunUntilPlaying(out _));
        Assert.Equal(1, Score.Total_Corner_OPlayer); // a goal kick for the computer side

        Send(new Vector3(15, 0.3f, -45), new Vector3(0, 0, -15), Of(Tags.PlayerTeam1));
        Assert.Equal(MatchState.CORNER, RunUntilPlaying(out _)); // a computer-side corner

        Send(new Vector3(2, 3.2f, 40), new Vector3(0, 4, 20), Of(Tags.PlayerTeam1));
        Assert.Equal(MatchState.CORNER, RunUntilPlaying(out _)); // over the bar
        Assert.Equal(1, match.score_local);
    }

    [Fact]
    public void A_shot_beside_the_keeper_makes_him_dive_and_one_at_him_he_gathers()
    {
        var keeper = GameObject.FindWithTag(Tags.GoalKeeper_Oponent)!.GetComponent<GoalKeeper_Script>()!;
        // low to his left (+X, as he faces -Z)
        Send(new Vector3(1.6f, 0.25f, 30), new Vector3(0, 0, 16), Of(Tags.PlayerTeam1));
        Assert.True(StepUntil(() => keeper.state == KeeperState.JUMP_LEFT_RASO, 120), $"no dive: {keeper.state}");
        // if the dive misses, the goal's replay runs first (about 17 s)
        Assert.True(StepUntil(() => match.state == MatchState.PLAYING && keeper.state == KeeperState.RESTING, 2000), "never back at rest");
        keeper.Transform.LookAt(new Vector3(keeper.Transform.Position.X, GoalKeeper_Script.Height, 0));

        var at = keeper.Transform.Position;
        Send(new Vector3(at.X, 0.25f, at.Z - 2), new Vector3(0, 0, 6), Of(Tags.PlayerTeam1));
        Assert.True(StepUntil(() => keeper.state == KeeperState.GET_BALL_DOWN, 120), $"no catch: {keeper.state} at {keeper.Transform.Position}, ball at {ball.Transform.Position} {ball.Velocity}");
        Assert.Equal(MatchState.PLAYING, match.state);
    }

    // A human restart froze the match with nothing on screen: it now says what to press, and only
    // while his side's restart waits for him.
    [Fact]
    public void A_restart_of_the_human_side_says_what_to_press_until_it_is_taken()
    {
        var prompt = GameObject.FindObjectsOfType<Cornerflag.Game.Match.Screens.RestartPrompt>().Single();
        Assert.False(prompt.plate!.ActiveSelf);

        Send(new Vector3(28, 0.3f, 0), new Vector3(12, 0, 0), Of(Tags.OponentTeam));
        Assert.True(StepUntil(() => match.state == MatchState.SAQUE_BANDA_APUNTANDO, 240));
        host.Step();
        Assert.True(prompt.plate.ActiveSelf);
        Assert.Equal(("SPACE", "THROW-IN"), (prompt.key!.Content, prompt.action!.Content));

        OnScreenControls.Tap(Cornerflag.Game.Match.Controls.MatchControls.Pass);
        Assert.True(StepUntil(() => match.state == MatchState.PLAYING, 240));
        host.Step();
        Assert.False(prompt.plate.ActiveSelf);

        // the computer's own throw-in needs nobody's press
        Send(new Vector3(28, 0.3f, 0), new Vector3(12, 0, 0), Of(Tags.PlayerTeam1));
        Assert.True(StepUntil(() => match.state == MatchState.SAQUE_BANDA_APUNTANDO, 240));
        host.Step();
        Assert.False(prompt.plate.ActiveSelf);
    }

    // A corner flew over the stand and the camera followed it out of the stadium: the line decides
    // the restart however high the ball goes, the ball stops at the boards, and no camera looks past them.
    [Fact]
    public void A_ball_over_the_stand_is_a_restart_stopped_at_the_boards_and_no_camera_looks_after_it()
    {
        var camera = match.Transform;
        Send(new Vector3(30, 14, 10), new Vector3(25, 4, 0), Of(Tags.PlayerTeam1));
        Assert.True(StepUntil(() => match.state == MatchState.SAQUE_BANDA, 60), $"no throw-in: {match.state}");
        float room = Cornerflag.Game.Match.Cameras.CameraRoom.LookCeiling;
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            Assert.True(ball.Transform.Position.X <= PitchSize.HalfWidth + PitchSize.Margin + 0.01f, $"ball at {ball.Transform.Position}");
            // what the camera looks at lies inside the stadium, low enough to keep the pitch in view
            var look = camera.Position + camera.Forward * Vector3.Distance(camera.Position, ball.Transform.Position);
            Assert.True(look.Y < room + 3, $"the camera looks up at {look}");
        }
    }

    // Pressing VIEW froze the picture for three seconds: the view behind the player moves at once.
    [Fact]
    public void The_view_behind_the_player_takes_over_from_its_first_frame()
    {
        var views = match.GetComponent<Cornerflag.Game.Match.Cameras.CamerControler>()!;
        host.Step(30);
        var before = match.Transform.Position;
        views.ToggleCamera();
        host.Step();
        Assert.True(Vector3.Distance(before, match.Transform.Position) > 3, $"still at {match.Transform.Position}");
    }

    bool StepUntil(Func<bool> done, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            host.Step();
        }
        return done();
    }
}
