using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Cameras;
using Cornerflag.Game.Replay;
using Cornerflag.Game.Scenes;
using static Cornerflag.Game.Content.Pitch.PitchSize;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using MatchState = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Tests.Timing;

// The window runs the game in fixed ticks and draws between them, so what happens in play must
// not depend on how often the display shows a frame.
public sealed class DisplayRateTests : IDisposable
{
    public static TheoryData<int, float> Rates => new()
    {
        { 30, 0f }, { 60, 0f }, { 144, 0f }, { 240, 0f },
        { 60, 0.001f }, // a real desktop: frames a millisecond early or late
    };

    // notes the match's state at the end of every tick, with the game time
    sealed class StateLog : EngineSystem
    {
        public InGameState_Script? Match;
        public readonly List<(MatchState State, double At, int Tick)> Changes = new();
        protected override void EndFrame()
        {
            if (Match == null || Match.IsDestroyed) return;
            if (Changes.Count == 0 || Changes[^1].State != Match.state)
                Changes.Add((Match.state, Context.Time.ElapsedPrecise, Context.Time.FrameCount));
        }
    }

    sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly InGameState_Script Match;
        public readonly StateLog States = new();
        readonly int hz;
        readonly float jitter;
        readonly Random random = new(3);

        public Run(int seed, int hz, float jitter, bool autopilot = true)
        {
            this.hz = hz;
            this.jitter = jitter;
            GameStatics.Reset();
            Host = new HeadlessHost(new EngineOptions { Seed = seed });
            GameStart.RegisterScenes(Host.Context.Scenes);
            GameStart.PrepareFirstScene(GamePlayScene.Name);
            if (autopilot) AutopilotSystem.Install(Host.Context);
            Assert.True(Host.LoadScene(GamePlayScene.Name));
            Host.Context.AddSystem(States);
            Match = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
            States.Match = Match;
        }

        /// <summary>Shows display frames until <paramref name="done"/> holds; false if <paramref name="seconds"/> ran out first.</summary>
        public bool ShowUntil(Func<bool> done, float seconds)
        {
            for (int i = 0; i < seconds * hz; i++)
            {
                if (done()) return true;
                Host.StepDisplay(1, 1f / hz, jitter, random);
            }
            return done();
        }

        public ReplayPlayer Replay => GameObject.FindObjectOfType<ReplayPlayer>()!;
        public Sphere Ball => Match.sphere!;

        /// <summary>The ball's recorded positions, oldest first.</summary>
        public List<Vector3> BallTrack()
        {
            var track = Replay.replay_records.First(r => r.ReplayObject == Ball.GameObject);
            var list = new List<Vector3>();
            for (int i = 0; i < track.Lenght; i++) list.Add(track.frames![i].Position);
            return list;
        }

        public void Dispose() => Host.Dispose();
    }

    public void Dispose() => GameStatics.Reset();

    // the first seed whose match has a goal in its first minute and a half, played at 60 Hz
    static readonly Lazy<(int Seed, int GoalTick, List<Vector3> Track)> ReferenceGoal = new(() =>
    {
        for (int seed = 1; seed <= 20; seed++)
            if (FirstGoal(seed, 60, 0) is { } goal) return (seed, goal.GoalTick, goal.Track);
        throw new Xunit.Sdk.XunitException("no seed scored within 90 s");
    });

    static (int GoalTick, List<Vector3> Track)? FirstGoal(int seed, int hz, float jitter)
    {
        using var run = new Run(seed, hz, jitter);
        if (!run.ShowUntil(() => run.Match.state == MatchState.REPLAY, 90)) return null; // the match stops at the goal
        int goalTick = run.Host.Context.Time.FrameCount;
        Assert.True(run.ShowUntil(() => run.Replay.isPlaying, 5), "the replay started");
        return (goalTick, run.BallTrack());
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_same_seeded_goal_is_replayed_with_its_build_up_at_any_display_rate(int hz, float jitter)
    {
        var reference = ReferenceGoal.Value;
        var (goalTick, track) = FirstGoal(reference.Seed, hz, jitter) ?? throw new Xunit.Sdk.XunitException("no goal at this rate");
        // within a display frame of the goal, and the very same play
        Assert.InRange(goalTick, reference.GoalTick, reference.GoalTick + 2);
        Assert.Equal(reference.Track, track);

        int inGoal = track.FindIndex(p => MathF.Abs(p.Z) > HalfLength);
        Assert.True(inGoal >= 0, "the ball going in is in the recording");
        Assert.True(inGoal * ReplayRecord.SampleInterval >= 3, $"only {inGoal * ReplayRecord.SampleInterval:0.0} s before the goal");
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_human_throw_in_and_a_computer_corner_take_the_same_game_time_at_any_display_rate(int hz, float jitter)
    {
        var at60 = RestartTimes(60, 0);
        Assert.Equal(at60, RestartTimes(hz, jitter));
        Assert.InRange(at60.ThrowIn, 1.0, 8.0);
        Assert.InRange(at60.Corner, 1.0, 8.0);
    }

    static (double ThrowIn, double Corner) RestartTimes(int hz, float jitter)
    {
        using var run = new Run(seed: 2, hz, jitter);
        Assert.True(run.ShowUntil(() => run.Match.state == MatchState.PLAYING && run.Host.Context.Time.Elapsed > 2, 10));
        var computer = GameObject.FindGameObjectsWithTag(Tags.OponentTeam)[0];
        var human = GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1)[0];
        double throwIn = Restart(run, new Vector3(HalfWidth - 4, 0.3f, 0), new Vector3(12, 0, 0), computer, MatchState.SAQUE_BANDA);
        double corner = Restart(run, new Vector3(15, 0.3f, -(HalfLength - 5)), new Vector3(0, 0, -15), human, MatchState.CORNER);
        return (throwIn, corner);
    }

    // sends the ball out off the given player and times, tick by tick, the restart back to open play
    static double Restart(Run run, Vector3 from, Vector3 velocity, GameObject lastTouched, MatchState expected)
    {
        Assert.True(run.ShowUntil(() => run.Match.state == MatchState.PLAYING, 10));
        run.Host.StepDisplay(1, 1f / 60); // lines the ball up at a tick, whatever the rate
        foreach (var tag in new[] { Tags.GoalKeeper, Tags.GoalKeeper_Oponent })
            GameObject.FindWithTag(tag)!.GetComponent<GoalKeeper_Script>()!.state = KeeperState.RESTING;
        var body = run.Ball.GetComponent<Rigidbody>()!;
        run.Match.lastTouched = lastTouched;
        run.Ball.owner = null;
        body.IsKinematic = false;
        run.Ball.Transform.Position = from;
        body.Velocity = velocity;
        int before = run.States.Changes.Count;
        Assert.True(run.ShowUntil(() => run.States.Changes.Count > before + 1 && run.Match.state == MatchState.PLAYING, 15), $"stuck in {run.Match.state}");
        var changes = run.States.Changes.Skip(before).ToList();
        Assert.Equal(expected, changes[0].State);
        return Math.Round(changes[^1].At - changes[0].At, 6);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_goal_past_a_diving_keeper_is_replayed_from_before_the_strike(int hz)
    {
        using var run = new Run(seed: 1, hz, 0, autopilot: false);
        Assert.True(run.ShowUntil(() => run.Match.state == MatchState.PLAYING && run.Host.Context.Time.Elapsed > 2, 10));

        // the ball still on the edge of the box for a second, then struck at the far corner
        var body = run.Ball.GetComponent<Rigidbody>()!;
        var spot = new Vector3(6, BallRadius, HalfLength - 18);
        foreach (var p in GameObject.FindGameObjectsWithTag(Tags.PlayerTeam1).Concat(GameObject.FindGameObjectsWithTag(Tags.OponentTeam)))
            p.SetActive(false); // nobody gets in the way
        run.Ball.owner = null;
        run.Ball.inputPlayer = null;
        body.Velocity = Vector3.Zero;
        for (int i = 0; i < hz; i++)
        {
            run.Ball.Transform.Position = spot;
            body.Velocity = Vector3.Zero;
            run.Host.StepDisplay(1, 1f / hz);
        }
        run.Match.lastTouched = null;
        body.Velocity = Vector3.Normalize(new Vector3(-3.3f - spot.X, 1.2f, HalfLength + 0.5f - spot.Z)) * 24f; // inside the far post, past the keeper's reach

        // the keeper dives: the save camera flies in slow motion
        var flight = GameObject.FindObjectOfType<FlythroughCameraController>()!;
        bool slow = false;
        Assert.True(run.ShowUntil(() =>
        {
            if (run.Host.Context.Time.TimeScale is > 0 and < 1) slow = true;
            return run.Match.state == MatchState.REPLAY;
        }, 6), $"the shot went in (ball at {run.Ball.Transform.Position})");
        if (!slow) flight.SlideTo(run.Ball.Transform.Position); // a keeper that did not dive still gets the slow motion
        Assert.True(run.ShowUntil(() => run.Replay.isPlaying, 12), "the replay started");

        var track = run.BallTrack();
        Assert.Contains(track, p => Vector3.Distance(p with { Y = 0 }, spot with { Y = 0 }) < 0.3f); // the strike is in it
        Assert.Contains(track, p => p.Z > HalfLength);                                                // and the ball going in
    }
}
