/*
 * Follows a goal in the real match scene through its replay and back to the kick-off. ReplayMatch
 * loads the scene and plays until the recording tracks are full; Goal then shoots the ball in and
 * returns once the replay is running. From there the tests step frame by frame and compare the
 * match state, the active replay camera, the game mode and the Enabled flags of the live
 * components. Game mode and match statics are shared by the whole process, so ReplayMatch sets
 * them before creating its host and again in Dispose.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Replay;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;
using Modes = Cornerflag.Game.Replay.Game_Modes;

namespace Cornerflag.Game.Tests.Replay;

/// <summary>The real match scene, played for a few seconds so every track is full, then a goal.</summary>
sealed class ReplayMatch : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly InGameState_Script Match;
    public readonly ReplayPlayer Player;
    public readonly Sphere Ball;
    public readonly Camera MainCamera;
    public readonly GameObject Controls;
    public readonly GameObject Screen;

    public ReplayMatch()
    {
        GameStatics.Reset();
        Game.Replay.Game.Game_mode = Modes.RECORD;
        Host = new HeadlessHost();
        GameStart.RegisterScenes(Host.Context.Scenes);
        Assert.True(Host.LoadScene(GamePlayScene.Name));
        Host.Step();
        Match = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
        MainCamera = Match.GetComponent<Camera>()!;
        Player = GameObject.FindObjectOfType<ReplayPlayer>()!;
        Ball = Player.Ball!;
        Controls = Player.ControlButtons[0];
        Screen = Player.ActivateObjects[0];
        // The extra 60 steps are a margin beyond a full track, so that each later pass has its
        // whole length to play.
        Host.Step(GamePlayReplay.TrackLength + 60);
    }

    /// <summary>A shot from close in that crosses the line of the goal at +Z (the human side's) or −Z; the goal volume then starts the replay 2 s later.</summary>
    public void Goal(bool human)
    {
        // The sign mirrors the shot: a human goal starts at z 47.5 and flies towards +Z, the other
        // at -47.5 towards -Z.
        float end = human ? 1 : -1;
        // The ball is released from its owner before it is placed and shot.
        Ball.owner = null;
        Ball.Transform.Position = new Vector3(2.8f, 0.6f, end * 47.5f);
        Ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0.5f, end * 14);
        Assert.True(Host.StepUntil(() => Match.state == MatchState.REPLAY, 60), "the shot went in");
        // The score must be exactly 1, so this method can be called only once for each side in a
        // match.
        Assert.Equal(1, human ? Match.score_local : Match.score_visiting);
        // 2 s of game time; a dive's save camera slows the game, which stretches them
        Assert.True(Host.StepUntil(() => Player.isPlaying, 6 * 60), "the replay started");
    }

    /// <summary>
    /// Null means that no replay camera is on. SingleOrDefault throws if two are, so each call also
    /// checks that the angles exclude one another.
    /// </summary>
    public GameObject? ActiveReplayCamera() =>
        Player.O_Camera.Concat(Player.P_Camera).SingleOrDefault(c => c.ActiveInHierarchy);

    /// <summary>
    /// These are the parts that must be switched off while the replay moves their objects, and back
    /// on afterwards.
    /// </summary>
    public IEnumerable<Behaviour> LiveComponents() =>
        Player.Players.Cast<Behaviour>().Concat(Player.GoalKeepers).Append(Ball);

    public void Dispose()
    {
        // The host goes first, so nothing is still running on the statics when they are reset.
        Host.Dispose();
        GameStatics.Reset();
        Game.Replay.Game.Game_mode = Modes.RECORD;
    }
}

public sealed class ReplayFlowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_goal_the_replay_shows_three_passes_from_the_scorers_cameras_then_the_match_kicks_off(bool human)
    {
        using var m = new ReplayMatch();
        m.Goal(human);
        var cameras = human ? m.Player.O_Camera : m.Player.P_Camera;

        // frozen: the clock stands, the live match is off, the replay has the screen
        Assert.Equal(MatchState.REPLAY, m.Match.state);
        Assert.False(m.MainCamera.Enabled);
        Assert.All(m.LiveComponents(), c => Assert.False(c.Enabled));
        Assert.False(m.Controls.ActiveSelf);
        Assert.True(m.Screen.ActiveSelf);

        float clock = InGameState_Script.timer;
        var seen = new List<GameObject>();
        var states = new List<MatchState>();
        int frames = 0;
        // The bound of four tracks makes a replay that never ends fail below instead of hanging
        // the test.
        while (m.Match.state == MatchState.REPLAY && frames < 4 * GamePlayReplay.TrackLength)
        {
            var camera = m.ActiveReplayCamera();
            // A camera is added only when it differs from the last one, which gives one entry per
            // pass; moments with no camera are skipped. An angle that came back later would be
            // added again and break the comparison.
            if (camera != null && (seen.Count == 0 || seen[^1] != camera)) seen.Add(camera);
            m.Host.Step();
            frames++;
            Assert.Equal(clock, InGameState_Script.timer);
        }
        // Comparing sequences checks the order of the cameras as well as their number.
        Assert.Equal(cameras, seen);
        Assert.InRange(frames, 3 * GamePlayReplay.TrackLength - 15, 3 * GamePlayReplay.TrackLength);

        // handed back: kick-off, then play from the centre spot with everything live again
        Assert.Equal(MatchState.KICK_OFF, m.Match.state);
        Assert.True(m.Host.StepUntil(() => m.Match.state == MatchState.PLAYING, 5));
        var centre = GameObject.Find("Centre")?.Transform.Position ?? m.Match.center!.Position;
        Assert.True(Vector3.Distance(centre, m.Ball.Transform.Position) < 0.3f, $"ball at {m.Ball.Transform.Position}");
        // From here each frozen thing is checked the other way round: components and main camera
        // on, replay screen off, clock moving.
        Assert.All(m.LiveComponents(), c => Assert.True(c.Enabled));
        Assert.False(m.Ball.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(m.MainCamera.Enabled);
        Assert.Null(m.ActiveReplayCamera());
        Assert.False(m.Screen.ActiveSelf);
        Assert.True(InGameState_Script.timer > clock);
    }

    [Fact]
    public void A_second_goal_gets_all_three_angles_too()
    {
        using var m = new ReplayMatch();
        m.Goal(human: true);
        // Four tracks leave room for the three passes and the kick-off that follows.
        Assert.True(m.Host.StepUntil(() => m.Match.state == MatchState.PLAYING, 4 * GamePlayReplay.TrackLength));
        // Recording starts afresh after a replay, so the tracks have to fill again before the next
        // goal.
        m.Host.Step(GamePlayReplay.TrackLength + 60);
        // The other side scores, because Goal expects that side's score to be 1.
        m.Goal(human: false);
        var seen = new List<GameObject>();
        // Stopping at four entries is enough, since a fourth already fails the comparison with
        // three cameras.
        while (m.Match.state == MatchState.REPLAY && seen.Count < 4 && m.Host.Context.Time.FrameCount < 100_000)
        {
            var camera = m.ActiveReplayCamera();
            if (camera != null && (seen.Count == 0 || seen[^1] != camera)) seen.Add(camera);
            m.Host.Step();
        }
        Assert.Equal(m.Player.P_Camera, seen);
    }

    [Fact]
    public void After_the_replay_the_controls_come_back_and_the_kick_off_arms_a_new_recording()
    {
        using var m = new ReplayMatch();
        m.Goal(human: true);
        Assert.True(m.Host.StepUntil(() => m.Match.state != MatchState.REPLAY, 4 * GamePlayReplay.TrackLength));
        Assert.Equal(Modes.Exit, Game.Replay.Game.Game_mode);
        Assert.False(m.Player.GameObject.ActiveSelf);
        Assert.False(m.Controls.ActiveSelf);

        m.Host.Step(20); // a third of a second: still hidden
        Assert.False(m.Controls.ActiveSelf);
        // That makes 35 steps, a little over half a second, by which time the controls must be
        // back.
        m.Host.Step(15);
        Assert.True(m.Controls.ActiveSelf);

        // the ball back in play lies in a recording volume: recording starts over, afresh
        Assert.Equal(Modes.RECORD, Game.Replay.Game.Game_mode);
        Assert.True(m.Player.GameObject.ActiveSelf);
        // A track cannot hold more frames than the 35 steps since the replay ended, so a longer
        // one would mean that the old recording was kept.
        Assert.All(m.Player.replay_records, r => Assert.InRange(r.Lenght, 1, 35));
    }

    [Fact]
    public void Skip_hands_back_to_the_kick_off_at_once()
    {
        using var m = new ReplayMatch();
        m.Goal(human: false);
        m.Host.Step(20);

        Click(m.Screen, "SkipButton");

        // No step comes between the click and these checks, so the button's handler has to do the
        // whole hand-back itself.
        Assert.Equal(MatchState.KICK_OFF, m.Match.state);
        Assert.Equal(Modes.Exit, Game.Replay.Game.Game_mode);
        Assert.All(m.LiveComponents(), c => Assert.True(c.Enabled));
        Assert.True(m.MainCamera.Enabled);
        Assert.Null(m.ActiveReplayCamera());
        Assert.False(m.Player.GameObject.ActiveSelf);
        // Back at 0, the next replay begins with the first angle again.
        Assert.Equal(0, m.Player.cameraID);
        Assert.False(m.Player.recorder1!.isRecording || m.Player.recorder2!.isRecording);
        m.Host.Step(35);
        Assert.True(m.Controls.ActiveSelf);
        Assert.Equal(MatchState.PLAYING, m.Match.state);
    }

    [Fact]
    public void Pause_holds_the_picture_and_restart_plays_the_pass_again_from_its_first_frame()
    {
        using var m = new ReplayMatch();
        m.Goal(human: true);
        m.Host.Step(40);
        // The first record serves as a frame counter for the pass; the ball's own record is looked
        // up by its object.
        var clock = m.Player.replay_records[0];
        var ball = m.Player.replay_records.Single(r => r.ReplayObject == m.Ball.GameObject);

        Click(m.Screen, "PauseButton");
        // One step lets the pause take hold before the position and frame to compare against are
        // read.
        m.Host.Step();
        var held = m.Ball.Transform.Position;
        int at = clock.GetFrame();
        var camera = m.ActiveReplayCamera();
        m.Host.Step(60);
        Assert.Equal(held, m.Ball.Transform.Position);
        Assert.Equal(at, clock.GetFrame());
        Assert.Same(camera, m.ActiveReplayCamera());
        Assert.Equal(MatchState.REPLAY, m.Match.state);

        // Restart is pressed while paused, so it must also set the replay going again, as the PLAY
        // mode below confirms.
        Click(m.Screen, "RestartButton");
        m.Host.Step();
        // The step after the click shows frame 0, and ten more steps reach frame 10: one recorded
        // frame per step.
        Assert.Equal(0, ball.GetFrame());
        Assert.Equal(ball.frames![0].Position, m.Ball.Transform.Position);
        // The same camera shows that only this pass starts over, not the whole series of angles.
        Assert.Same(camera, m.ActiveReplayCamera());
        m.Host.Step(10);
        Assert.Equal(Modes.PLAY, Game.Replay.Game.Game_mode);
        Assert.Equal(10, ball.GetFrame());
    }

    /// <summary>
    /// Invokes the handler directly, with no pointer input and no frame passing. Single throws if
    /// the name is missing or used twice.
    /// </summary>
    static void Click(GameObject screen, string name) =>
        screen.GetComponentsInChildren<Button>().Single(b => b.Name == name).OnClick.Invoke();
}
