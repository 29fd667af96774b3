/*
 * Tests the referee's running, turning and stopping, first in a small rig where the test places
 * the ball, then through half a match in the real scene. He runs at a ball more than 10 away,
 * stops within 6, and in between keeps what movingState says. RefereeTrigger sets that same flag,
 * so its effect shows only in the middle band. The tests step the host and then read his position,
 * the flag and the name of the playing clip.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Referee;

public sealed class RefereeTests
{
    // The small match with a referee standing at the origin's side and the ball placed by the test.
    sealed class Rig : IDisposable
    {
        public readonly MatchFixture M = new();
        public readonly Game.Match.Referee Ref;
        public readonly Animator Animator;

        public Rig(float ballDistance, bool? running = null)
        {
            // A kinematic ball is not moved by physics, so the distance stays what the test chose.
            M.BallBody.IsKinematic = true;
            M.Ball.Transform.Position = new Vector3(0, 0.11f, 10 + ballDistance);
            // He stands at z 10 and the ball lies further along +Z. The yaw of 90 turns him
            // sideways to it, so facing it later proves that he turned.
            var figure = Figures.Create("Referee", FigureKits.Referee, FigureControllers.Referee(), position: new Vector3(0, 0.2f, 10), yaw: 90);
            Ref = figure.AddComponent<Game.Match.Referee>();
            Ref.ball = M.Ball.GameObject;
            Animator = figure.GetComponent<Animator>()!;
            // Null leaves the component's own starting value; a test in the middle band has to
            // pass one, because there the flag decides.
            if (running is { } r) Ref.movingState = r;
        }

        public string Clip => Animator.GetCurrentStateInfo(0).Name;
        public void Dispose() => M.Dispose();
    }

    [Fact]
    public void A_referee_far_from_the_ball_runs_at_it_from_the_first_frame_and_stops_close_to_it()
    {
        using var r = new Rig(30);
        r.M.Step();
        Assert.True(r.Ref.movingState);
        Assert.Equal("Run", r.Clip);
        Assert.True(Vector3.Dot(r.Ref.Transform.Forward, Vector3.UnitZ) > 0.999f, "he turns to face the ball");

        r.M.Step(60);
        Assert.InRange(r.Ref.Transform.Position.Z, 14.5f, 15.5f); // 5 a second

        // From 30 down to 6 is 24 units, or 4.8 s at 5 a second, so these 5 s more are enough. One
        // step covers about 0.08, which is why he stops just short of 6.
        r.M.Step(300);
        Assert.False(r.Ref.movingState);
        Assert.Equal("Idle", r.Clip);
        float d = Vector3.Distance(r.Ref.Transform.Position, r.M.Ball.Transform.Position);
        Assert.InRange(d, 5.8f, 6f);
    }

    [Theory]
    [InlineData(true, "Run")]
    [InlineData(false, "Idle")]
    public void At_eight_units_he_keeps_doing_what_he_was_doing(bool running, string clip)
    {
        using var r = new Rig(8, running);
        // Five steps carry a running referee about 0.4, to roughly 7.6 from the ball, still inside
        // the band.
        r.M.Step(5);
        Assert.Equal(running, r.Ref.movingState);
        Assert.Equal(clip, r.Clip);
    }

    [Fact]
    public void He_stays_at_height_0_2_whatever_moves_him()
    {
        using var r = new Rig(30);
        r.M.Step();
        r.Ref.Transform.Position += new Vector3(0, 1.5f, 0);
        r.M.Step(3);
        Assert.Equal(0.2f, r.Ref.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_referee_trigger_sets_him_running_while_the_ball_is_inside_and_stops_him_when_it_leaves()
    {
        // At distance 3 he stands idle, and the ball at z 13 is outside the volume, which spans z
        // 16 to 20.
        using var r = new Rig(3);
        var volume = new GameObject("referee zone");
        volume.Transform.Position = new Vector3(0, 0.5f, 18);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 2, 4);
        box.IsTrigger = true;
        var trigger = volume.AddComponent<RefereeTrigger>();
        r.M.Step(2);
        Assert.Same(r.Ref, trigger._ref);

        // both spots are between 6 and 10 from him, where he keeps what the volume set
        r.M.Ball.Transform.Position = new Vector3(0, 0.5f, 18);
        r.M.Step(2);
        Assert.True(r.Ref.movingState);
        Assert.Equal("Run", r.Clip);

        // Three to the side is past the volume's half width of 2, while the distance, the root of
        // 3² + 7², is about 7.6 and still in the band.
        r.M.Ball.Transform.Position = new Vector3(3, 0.5f, 17);
        r.M.Step(2);
        Assert.False(r.Ref.movingState);
        Assert.Equal("Idle", r.Clip);
    }
}

public sealed class RefereeInMatchTests
{
    [Fact]
    public void Through_a_whole_half_the_referee_keeps_up_with_play_on_the_ground()
    {
        // Match state is static and could carry over from an earlier test.
        GameStatics.Reset();
        using var host = new HeadlessHost();
        GameStart.RegisterScenes(host.Context.Scenes);
        // Both settings go into the store once a host exists and before the scene is loaded. The
        // second is the text "False", not a number.
        Cornerflag.Engine.Prefs.SetInt(Game.Core.GameKeys.is_match_start, 1);
        Cornerflag.Engine.Prefs.SetString(Game.Core.GameKeys.isHalfTime, "False");
        Assert.True(host.LoadScene(Game.Scenes.GamePlayScene.Name));
        host.Step();
        var referee = GameObject.Find("Referee")!.GetComponent<Game.Match.Referee>()!;
        var ball = GameObject.FindWithTag(Game.Core.Tags.Ball)!.Transform;
        var inGame = GameObject.FindWithTag(Game.Core.Tags.MainCamera)!.GetComponent<InGameState_Script>()!;
        var field = GameObject.FindObjectsOfType<RefereeTrigger>();
        Assert.Single(field);
        host.Step();
        Assert.Same(referee, field[0]._ref);

        var gaps = new List<float>();
        // The start values lie on the wrong sides of his height of 0.2, so the first sample
        // replaces both.
        float highest = 0, lowest = 1;
        while (!InGameState_Script.is_halfmatch_complete)
        {
            host.Step();
            float y = referee.Transform.Position.Y;
            (highest, lowest) = (MathF.Max(highest, y), MathF.Min(lowest, y));
            // Height counts in every state, but the gap to the ball counts only in open play.
            if (inGame.state != InGameState_Script.InGameState.PLAYING) continue;
            var gap = ball.Position - referee.Transform.Position;
            gaps.Add(new Vector2(gap.X, gap.Z).Length());
        }

        // 3,000 steps are 50 s at 60 a second, enough samples for the two percentiles below to
        // mean something.
        Assert.True(gaps.Count > 3000, "most of the half is open play");
        gaps.Sort();
        // After sorting, the middle entry is the median and the one at 19/20 is the 95th
        // percentile.
        Assert.InRange(gaps[gaps.Count / 2], 0, 14);        // usually just outside his stopping ring
        // at a jog of 5 m/s a long ball gets away from him for a while, never for good
        Assert.InRange(gaps[gaps.Count * 19 / 20], 0, 40);
        // Lowest and highest both equal to Height means that he was at that height after every
        // step.
        Assert.Equal((Game.Match.Referee.Height, Game.Match.Referee.Height), (lowest, highest));
    }
}
