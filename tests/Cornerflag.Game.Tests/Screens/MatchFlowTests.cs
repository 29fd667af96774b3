/*
 * Plays one quick match from kick-off to a fresh restart, checking panels, score, clock, camera
 * side and prize money at each stage. The test jumps the static timer to just before a whistle,
 * steps until the panel appears and presses its button by invoking the click handler. The stages
 * build on each other, since the goal scored in the first half decides the later score, status
 * text and prize. Time stands still behind both panels, so each button also has to set it running
 * again.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Screens;

// A whole quick match through its screens, the clock moved on by hand to each whistle.
public sealed class MatchFlowTests : IDisposable
{
    readonly HeadlessHost host;

    public MatchFlowTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        // These flags are read by the match, so they must be stored before the scene loads. The
        // half-time flag is text, "True" or "False", unlike the two integers.
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up again at each use, so it gives the script of the match that is loaded now.
    /// </summary>
    static InGameState_Script Match => GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
    // "panel/child/..." with the panel found among every object, since panels wait hidden
    GameObject Named(string path)
    {
        // Only the first slash splits: "nexthalf/Card/ScoreLeft" becomes "nexthalf" and
        // "Card/ScoreLeft", and Transform.Find follows the rest.
        var parts = path.Split('/', 2);
        // Last prefers the newest object of that name and throws if there is none.
        var root = host.Context.GameObjects.Last(g => g.Name == parts[0] && !g.IsDestroyed);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])!.GameObject;
    }

    string Label(string path) => Named(path).GetComponent<Text>()!.Content;
    /// <summary>
    /// The handler is called directly, without pointer or focus, so this does not test whether the
    /// button can be reached.
    /// </summary>
    void Click(string name) => Named(name).GetComponent<Button>()!.OnClick.Invoke();
    Canvas Controls => Named("ControlsCanvas").GetComponent<Canvas>()!;

    /// <summary>
    /// The timer holds minutes multiplied by single_time, so 44.95 lands 0.05 of a match minute
    /// before the half-time whistle.
    /// </summary>
    static void MoveClockTo(float minute) => InGameState_Script.timer = minute * Match.single_time;

    void ScoreForTheHumanSide()
    {
        var ball = GameObject.FindWithTag(Tags.Ball)!;
        // With an owner the ball could be carried off, so it is freed before it is placed just
        // over the line and sent on into the goal.
        ball.GetComponent<Sphere>()!.owner = null;
        ball.Transform.Position = new Vector3(0, 1, PitchSize.HalfLength + 0.1f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 6);
        Assert.True(host.StepUntil(() => Match.state == InGameState_Script.InGameState.REPLAY, 30));
        Assert.True(host.StepUntil(() => Match.state != InGameState_Script.InGameState.REPLAY, 3000), "the replay hands back");
    }

    [Fact]
    public void A_quick_match_runs_first_half_half_time_second_half_from_the_other_side_full_time_and_play_again()
    {
        string human = TeamFlags.Names(upper: true)[Prefs.GetInt(GameKeys.flag_player_no)];
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step(90);
        // Read after the load, because this test stores no opponent beforehand.
        string computer = TeamFlags.Names(upper: true)[Prefs.GetInt(GameKeys.flag_oplayer_no)];
        ScoreForTheHumanSide();
        Assert.Equal(1, Match.score_local);

        // half time: the game stands still behind the panel, the controls off the screen
        MoveClockTo(44.95f);
        Assert.True(host.StepUntil(() => Named("nexthalf").ActiveSelf, 120));
        host.Step(2);
        // A time scale of 0 stops game time but not the host's frames, so Step still works while a
        // panel is up.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Controls.Enabled);
        Assert.Equal(("1", "0"), (Label("nexthalf/Card/ScoreLeft"), Label("nexthalf/Card/ScoreRight")));

        // the second half: watched from the other side, the clock and the score carried on, the bar swapped
        Click("nexthalf/Card/SecondHalfButton");
        host.Step(120);
        Assert.Equal(1f, Time.TimeScale);
        // The camera's X offset changes sign with the half: 25 in the first, -25 in the second.
        Assert.Equal(-25f, Match.GetComponent<Camera_Script>()!.targetOffsetPos.X);
        // The clock goes on from 45; the extra 1.5 leaves room for what the 120 steps add.
        Assert.InRange(Score.fTime, 45f, 46.5f);
        Assert.Equal(1, Match.score_local);
        Assert.True(Controls.Enabled);
        var bar = GameObject.FindObjectsOfType<PauseScript>()[0];
        Assert.Equal((computer, human), (bar.text_player!.Content, bar.text_oplayer!.Content));
        // Only the bar changes sides. The human side's goal stays in score_local, but now shows in
        // the score_oplayer field.
        Assert.Equal(("0", "1"), (bar.score_player!.Content, bar.score_oplayer!.Content));

        // full time: the result booked, play-again offered
        int money = GameValues.PlayerMoney;
        MoveClockTo(89.95f);
        Assert.True(host.StepUntil(() => Named("gameover").ActiveSelf, 120));
        host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(human + "  WON THE MATCH", Label("gameover/Card/Status"));
        // Comparing with the amount held before the whistle shows that the prize was paid exactly
        // once.
        Assert.Equal(Next_half.WinPrize, GameValues.PlayerMoney - money);
        Assert.True(Named("gameover/WinEffect").ActiveSelf);
        Assert.True(Named("gameover/Card/replay_btn").ActiveSelf);
        // In a quick match the result panel offers a replay and hides the button for going on.
        Assert.False(Named("gameover/Card/next_btn").ActiveSelf);
        Assert.False(Controls.Enabled);

        // play again: a fresh match from the first half
        Click("gameover/Card/replay_btn");
        host.Step(120);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((0, 0), (Match.score_local, Match.score_visiting));
        Assert.InRange(Score.fTime, 0f, 1.5f);
        Assert.Equal(25f, Match.GetComponent<Camera_Script>()!.targetOffsetPos.X);
        Assert.False(Named("gameover").ActiveSelf || Named("nexthalf").ActiveSelf);
        Assert.True(Controls.Enabled);
        Assert.Equal(0, host.Context.Log.ErrorCount);
    }
}
