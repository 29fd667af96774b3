/*
 * Plays the real match scene through overlapping goals, save flights, half time and restarts.
 * Tests advance through the local Step and StepUntil, not the host's, because Step also counts the
 * frames on which no camera was collected. Score and Flight start the two rivals for the screen,
 * and the tests differ in which comes first and what interrupts them. Each ends in
 * AssertMatchHasTheScreenAtFullSpeed, which checks the dark frames of the whole run as well as the
 * final state.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Pitch;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Replay;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;
using InGameState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Cameras;

// The replay and the save camera's flights each take the screen from the main camera and give it
// back; these drive them into each other and into the reloads of the scene, and check that some
// camera draws on every frame and the main camera and full speed come back at the end.
public sealed class CameraHandOffTests : IDisposable
{
    readonly HeadlessHost host;
    int darkFrames;

    public CameraHandOffTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        // These preferences are set before the scene loads, so it starts as a quick match in its
        // first half.
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        Assert.True(host.LoadScene(GamePlayScene.Name));
        Step(90); // the whistle has gone
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A reload replaces the main camera and the match on it, so both are looked up at each use and
    /// never kept.
    /// </summary>
    static InGameState_Script Match => GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
    static Camera Main => GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
    // switched off between replays, so looked for among every object
    ReplayPlayer Replay => Find<ReplayPlayer>();
    PauseScript Pause => Find<PauseScript>();

    /// <summary>
    /// Searches all the host's objects, skipping destroyed components that a reload may leave
    /// behind, and throws if none is left.
    /// </summary>
    T Find<T>() where T : Component =>
        host.Context.GameObjects.Select(g => g.GetComponent<T>()).First(c => c != null && !c.IsDestroyed)!;
    /// <summary>
    /// Picks the flight by the goal its path ends at: 1 for the +Z goal, -1 for the -Z goal. Single
    /// throws unless exactly one flight matches.
    /// </summary>
    static FlythroughCameraController Flight(int end) =>
        GameObject.FindObjectsOfType<FlythroughCameraController>().Single(f => MathF.Sign(f.movePath[^1].Position.Z) == end);

    void Step(int frames)
    {
        var cameras = new List<Camera>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            cameras.Clear();
            host.Context.CollectComponents(cameras);
            // Never reset, so a single dark frame anywhere, even in the constructor's steps, fails
            // the closing check.
            if (cameras.Count == 0) darkFrames++;
        }
    }

    /// <summary>
    /// The condition is tested before each step and once more after the last, so it may hold at
    /// once without a frame passing.
    /// </summary>
    bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(1);
        }
        return condition();
    }

    // the ball flies into the goal at +Z from just in front of the line
    static void Score()
    {
        var ball = GameObject.FindWithTag(Tags.Ball)!;
        // Freed from its owner so that no player holds on to the ball as it flies in.
        ball.GetComponent<Sphere>()!.owner = null;
        ball.Transform.Position = new Vector3(0, 1, PitchSize.HalfLength + 0.1f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 6);
    }

    void AssertMatchHasTheScreenAtFullSpeed()
    {
        Assert.True(Main.Enabled, "the main camera is back");
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<FlythroughCameraController>(), f => f.GetComponent<Camera>()!.Enabled);
        Assert.Equal(0, darkFrames);
    }

    /// <summary>
    /// Both halves are needed: after a goal the state is already REPLAY while the playback has yet
    /// to start, and the playback has to stop as well.
    /// </summary>
    bool ReplayOver() => Match.state != InGameState.REPLAY && !Replay.isPlaying;

    [Fact]
    public void A_dive_during_the_replay_ends_with_the_match_back_on_the_main_camera()
    {
        Score();
        Assert.True(StepUntil(() => Replay.isPlaying, 400));
        // Enabling the camera and calling SlideTo by hand starts a flight without needing a keeper
        // to dive.
        Flight(1).GetComponent<Camera>()!.Enabled = true;
        Flight(1).SlideTo(default);
        Assert.True(StepUntil(ReplayOver, 3000));
        // The flight can outlast the replay, so its tween is awaited too before judging who has
        // the screen.
        Assert.True(StepUntil(() => !Tween.IsTweening(Flight(1).GameObject), 600));
        Step(2);
        AssertMatchHasTheScreenAtFullSpeed();
    }

    [Fact]
    public void A_goal_during_a_flight_is_replayed_and_hands_back_to_the_main_camera()
    {
        Flight(1).GetComponent<Camera>()!.Enabled = true;
        Flight(1).SlideTo(default);
        Step(2);
        // Confirms that the flight really holds the screen before the goal is scored.
        Assert.False(Main.Enabled);
        Score();
        Assert.True(StepUntil(() => Replay.isPlaying, 600));
        Assert.True(StepUntil(ReplayOver, 3000));
        Step(2);
        AssertMatchHasTheScreenAtFullSpeed();
    }

    [Fact]
    public void Half_time_during_a_flight_leaves_the_second_half_on_the_main_camera_at_full_speed()
    {
        Flight(-1).GetComponent<Camera>()!.Enabled = true;
        Flight(-1).SlideTo(default);
        Step(2);
        // Just short of the 45th match minute, so the half ends by itself within the next frames
        // while the flight is still running.
        InGameState_Script.timer = 44.99f * Match.single_time;
        Assert.True(StepUntil(() => InGameState_Script.is_halfmatch_complete, 60));
        Step(3);
        // The stopped clock belongs to the half-time panel; the button must bring back full speed,
        // not the flight's slow motion.
        Assert.Equal(0f, Time.TimeScale);

        GameObject.Find("SecondHalfButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Step(120);
        Assert.Equal("True", Prefs.GetString(GameKeys.isHalfTime));
        AssertMatchHasTheScreenAtFullSpeed();
    }

    [Fact]
    public void A_restart_while_a_goal_waits_for_its_replay_starts_the_new_match_without_it()
    {
        Score();
        Assert.True(StepUntil(() => Match.state == InGameState.REPLAY, 30));
        Pause.Restart();
        // Other tests allow 400 frames for a replay to begin, so one left pending by the old match
        // would have had time to start.
        Step(400);
        Assert.False(Replay.isPlaying);
        Assert.NotEqual(InGameState.REPLAY, Match.state);
        AssertMatchHasTheScreenAtFullSpeed();
    }

    [Fact]
    public void A_reload_during_a_replay_or_a_flight_starts_the_new_match_on_the_main_camera()
    {
        Score();
        Assert.True(StepUntil(() => Replay.isPlaying, 400));
        // Replay and flight now run together, so the restart has to undo both at once.
        Flight(1).GetComponent<Camera>()!.Enabled = true;
        Flight(1).SlideTo(default);
        Step(2);
        Pause.Restart();
        Step(300);
        Assert.Equal(InGameState.PLAYING, Match.state);
        AssertMatchHasTheScreenAtFullSpeed();
    }
}
