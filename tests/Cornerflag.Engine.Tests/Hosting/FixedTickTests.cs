/*
 * Checks that the game advances in fixed ticks of 1/60 s whatever the length of a display frame,
 * and that drawing smooths over the gaps. Loop.Advance takes the real time passed, runs the ticks
 * that are due and returns how far the loop is towards the next one. That fraction goes to
 * DrawInterpolation.BeginDraw, which puts drawn poses into the transforms until EndDraw restores
 * the game's own.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Engine.Tests.Physics;

namespace Cornerflag.Engine.Tests.Hosting;

public class FixedTickTests
{
    /// <summary>
    /// Moves by Step once per tick, so with the default step its X equals the number of ticks run.
    /// </summary>
    sealed class Mover : Behaviour
    {
        public int Updates;
        public readonly List<float> Deltas = new();
        public Vector3 Step = new(1, 0, 0);
        protected internal override void Update()
        {
            Updates++;
            Deltas.Add(Time.DeltaTime);
            Transform.Position += Step;
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    [InlineData(1000)] // uncapped on a fast machine
    public void The_game_runs_sixty_ticks_a_second_whatever_the_display_rate(int hz)
    {
        using var host = new HeadlessHost();
        var mover = new GameObject("m").AddComponent<Mover>();
        host.StepDisplay(2 * hz, 1f / hz);
        // Two seconds make 120 ticks, but the sum of rounded 1/hz values can fall a hair short and
        // leave the last tick pending.
        Assert.InRange(mover.Updates, 119, 120);
        Assert.All(mover.Deltas, d => Assert.Equal(GameLoop.Tick, d));
        Assert.Equal(mover.Updates, host.Context.Time.FrameCount);
    }

    [Fact]
    public void A_hitch_costs_game_time_instead_of_a_burst_of_catching_up()
    {
        using var host = new HeadlessHost();
        host.Context.Time.MaximumDeltaTime = 0.2f;
        var mover = new GameObject("m").AddComponent<Mover>();
        host.Loop.Advance(5f);
        // The 5 s are cut to MaximumDeltaTime: 0.2 s at 60 ticks a second is 12 ticks, where the
        // full time would be 300.
        Assert.Equal(12, mover.Updates);
        host.Loop.Advance(float.NaN); // a broken clock runs nothing
        Assert.Equal(12, mover.Updates);
    }

    [Fact]
    public void Frames_are_drawn_between_the_last_two_ticks_and_the_game_keeps_its_own_poses()
    {
        using var host = new HeadlessHost();
        var draw = new DrawInterpolation();
        host.Context.AddSystem(draw);
        var mover = new GameObject("m").AddComponent<Mover>();
        var drawn = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            float alpha = host.Loop.Advance(1f / 240);
            float live = mover.Transform.Position.X;
            draw.BeginDraw(alpha);
            drawn.Add(mover.Transform.Position.X);
            draw.EndDraw();
            // The pose must be back exactly, or the next tick would move on from a drawn position.
            Assert.Equal(live, mover.Transform.Position.X);
        }
        // a quarter of a tick's move per frame, never back, never a whole tick at once
        var steps = drawn.Zip(drawn.Skip(1), (a, b) => b - a).Skip(8).ToList();
        // One unit a tick over four frames is 0.25 a frame. The first eight differences, two
        // ticks' worth, are skipped because smoothing needs two ticks to work between.
        Assert.All(steps, s => Assert.InRange(s, 0.2f, 0.3f));
        // Drawing trails the game by at most one tick, which is one unit here.
        Assert.True(drawn[^1] <= mover.Transform.Position.X && drawn[^1] >= mover.Transform.Position.X - 1);
    }

    [Fact]
    public void A_placement_is_drawn_where_it_lands_not_sliding_across()
    {
        using var host = new HeadlessHost();
        var draw = new DrawInterpolation();
        host.Context.AddSystem(draw);
        var mover = new GameObject("m").AddComponent<Mover>();
        // Leaves the placement below as the only movement in the test.
        mover.Step = Vector3.Zero;
        host.StepDisplay(3, 1f / 60);
        mover.Transform.Position = new Vector3(40, 0, 0); // a kick-off, a camera cut
        // One and a half ticks: the placement passes through a tick and the draw falls halfway to
        // the next, where a plain blend from 0 to 40 would show 20.
        host.Loop.Advance(1f / 60 + 1f / 120);
        draw.BeginDraw(0.5f);
        Assert.Equal(40f, mover.Transform.Position.X);
        draw.EndDraw();
    }

    [Fact]
    public void In_slow_motion_with_a_short_step_a_flying_ball_is_drawn_gliding_not_jumping()
    {
        using var f = new PhysicsFixture(step: 0.008f);
        var draw = new DrawInterpolation();
        f.Host.Context.AddSystem(draw);
        var ball = f.Ball(new Vector3(0, 20, 0));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(10, 0, 0);
        // A tick now brings 1/600 s of game time, so a physics step of 0.008 s comes due every 4.8
        // ticks.
        f.Host.Context.Time.TimeScale = 0.1f; // one physics step every five ticks or so
        var drawn = new List<float>();
        for (int i = 0; i < 288; i++)
        {
            float alpha = f.Host.Loop.Advance(1f / 144);
            draw.BeginDraw(alpha);
            drawn.Add(ball.Transform.Position.X);
            draw.EndDraw();
        }
        var steps = drawn.Zip(drawn.Skip(1), (a, b) => b - a).Skip(20).ToList();
        float mean = steps.Average();
        // 10 m/s at a tenth of the speed, over 144 frames a second, is about 0.0069 m a frame.
        Assert.InRange(mean, 0.9f * 10 * 0.1f / 144, 1.1f * 10 * 0.1f / 144);
        // Drawn at its physics poses alone, the ball would stand still for about eleven frames and
        // then jump 0.08 m, far outside this band.
        Assert.All(steps, s => Assert.InRange(s, 0.5f * mean, 1.5f * mean));
    }
}
