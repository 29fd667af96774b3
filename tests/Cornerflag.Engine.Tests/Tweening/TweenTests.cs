/*
 * Checks the life of a tween from its start through delay, loops and easing to completion,
 * stopping or failure. Each test makes a headless host, starts tweens through the static entry
 * points, and then steps whole frames, because tweens advance only as the host steps. At the
 * default 60 frames a second a 1 s tween ends on frame 60, and most of the expected numbers come
 * from such counts. Results are read from transforms, from values captured by setters, and from
 * counters raised in call-backs. The host is disposed at the end of each test, so tweens must be
 * made while it is in use.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Tweening;

public class TweenTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // a 1 s tween
    [Theory]
    [InlineData(60, 0f, 1, TweenLoop.Restart, 60, 1f)]
    [InlineData(50, 0f, 1, TweenLoop.Restart, 50, 1f)]    // 50 steps of 0.02 s fall a hair short of 1 s in floats
    [InlineData(60, 0.5f, 1, TweenLoop.Restart, 90, 1f)]
    [InlineData(60, 0f, 3, TweenLoop.Restart, 180, 1f)]
    [InlineData(60, 0f, 2, TweenLoop.PingPong, 120, 0f)]  // there and back ends at the start
    [InlineData(60, 0.25f, 3, TweenLoop.PingPong, 195, 1f)]
    public void Completion_fires_once_on_the_frame_the_tween_ends(int fps, float delay, int loops, TweenLoop mode, int endFrame, float endValue)
    {
        // The end frame is (delay + loops × 1 s) × fps. The last row gives (0.25 + 3) × 60 = 195.
        using var host = new HeadlessHost { FrameTime = 1f / fps };
        // -1 lies outside the tween's 0..1, so finding it in the start call-back proves the setter
        // had not yet run.
        float value = -1, valueAtStart = 0;
        int starts = 0, completions = 0, completedOnFrame = 0;
        var tween = Tween.Value(0f, 1f, 1f, v => value = v)
            .SetDelay(delay)
            .SetLoops(loops, mode)
            .OnStart(() => { starts++; valueAtStart = value; })
            .OnComplete(() => { completions++; completedOnFrame = Time.FrameCount; });

        host.Step(endFrame - 1);
        Assert.Equal(0, completions);
        Assert.False(tween.IsDone);
        // The first of these frames ends the tween. The other 29 would expose a second completion.
        host.Step(30);
        Assert.Equal(1, starts);
        Assert.Equal(-1, valueAtStart); // the start call-back comes before the first step is shown
        Assert.Equal(1, completions);
        Assert.Equal(endFrame, completedOnFrame);
        // Compared exactly: the last step must land on the end value itself, with no rounding left
        // over.
        Assert.Equal(endValue, value);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void Nothing_moves_during_the_delay_and_movement_starts_from_where_the_transform_then_is()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("flag").Transform;
        Tween.Move(t, new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        host.Step(20);
        Assert.Equal(Vector3.Zero, t.Position);
        t.Position = new Vector3(0, 4, 0); // moved by someone else while waiting
        // Ten frames use up the rest of the delay and thirty make half of the move, so the
        // position is midway between (0, 4, 0) and (10, 0, 0). A start point read when the tween
        // was made would give y = 0.
        host.Step(10 + 30);
        Near(new Vector3(5, 2, 0), t.Position);
        host.Step(30);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
    }

    [Fact]
    public void Transform_tweens_reach_their_targets_and_back_curves_overshoot_on_the_way()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0, 10, 0);
        var t = new GameObject("child").Transform;
        t.SetParent(parent);
        t.LocalPosition = Vector3.Zero;

        float furthest = 0;
        Tween.MoveLocal(t, new Vector3(2, 0, 0), 1f).SetEase(Ease.OutBack).OnComplete(() => { });
        Tween.Rotate(t, new Vector3(0, 90, 0), 1f);
        Tween.Scale(t, new Vector3(2, 2, 2), 1f).SetEase(Ease.InOutSine);
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, t.LocalPosition.X);
        }
        // OutBack stands at about 1.088 half way, which puts x near 2.18 on a move of 2.
        Assert.True(furthest > 2.1f, $"furthest {furthest}");
        Assert.Equal(new Vector3(2, 0, 0), t.LocalPosition);
        // The parent's height of 10 shows in the world position only, as the move was made in
        // local space.
        Near(new Vector3(2, 10, 0), t.Position);
        // Forward is +Z without rotation, and 90° about Y turns it to +X.
        Near(Vector3.UnitX, t.Forward);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);

        // a spin of two and a half turns ends facing back
        Tween.RotateBy(t, Vector3.UnitY, 900, 1f);
        // The spin must follow the angle itself. A blend between start and end rotations would see
        // 900° as a half turn and lose the two full ones.
        host.Step(30);
        Near(-Vector3.UnitZ, t.Forward); // 450° in: a quarter turn on from +X
        host.Step(30);
        Near(-Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Fades_hand_their_colour_and_alpha_to_the_setter_and_stay_within_range()
    {
        using var host = new HeadlessHost();
        var colours = new List<Color>();
        var alphas = new List<float>();
        Tween.Fade(colours.Add, Color.Black, Color.White, 0.5f).SetEase(Ease.InOutBack);
        Tween.FadeAlpha(alphas.Add, 1f, 0f, 0.5f).SetEase(Ease.OutBack);
        host.Step(30);
        Assert.Equal(Color.White, colours[^1]);
        Assert.Equal(0f, alphas[^1]);
        // InOutBack leaves 0..1 near both ends, so the colour must be clamped before it is handed
        // over. Alpha is 1 in both colours and must not drift.
        Assert.All(colours, c => Assert.True(c.R is >= 0 and <= 1 && c.A == 1, c.ToString()));
        Assert.All(alphas, a => Assert.InRange(a, 0f, 1f));
        // OutBack is already past its target by half way, so alpha would go below 0. The first 0
        // therefore comes well before the last call.
        Assert.True(alphas.IndexOf(0f) < alphas.Count - 1, "the overshoot past 0 is held at 0");
        Assert.Equal(30, colours.Count); // one call a frame
    }

    [Fact]
    public void Stopping_by_target_stops_only_that_targets_tweens()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b").Transform;
        var ui = new object();
        int aCompleted = 0, fadeCompleted = 0;
        float uiValue = 0;
        Tween.Move(a.Transform, new Vector3(5, 0, 0), 1f).OnComplete(() => aCompleted++);
        Tween.Scale(a.Transform, new Vector3(3, 3, 3), 1f);
        Tween.Move(b, new Vector3(0, 0, 5), 1f);
        Tween.Value(0f, 1f, 1f, v => uiValue = v).SetTarget(ui).OnComplete(() => fadeCompleted++);
        host.Step(30);

        // The count covers the move and the scale of this transform. The other object's move and
        // the value tween are left running.
        Assert.Equal(2, Tween.Stop(a)); // a game object stops the tweens of its transform
        Assert.False(Tween.IsTweening(a.Transform));
        var held = a.Transform.Position;
        // Stopping with complete set jumps to the end value and fires the completion call-back,
        // both before the call returns. The plain stop above does neither.
        Assert.Equal(1, Tween.Stop(ui, complete: true));
        Assert.Equal(1f, uiValue);
        Assert.Equal(1, fadeCompleted);
        host.Step(30);

        Assert.Equal(held, a.Transform.Position);
        Assert.Equal(0, aCompleted);
        Assert.Equal(new Vector3(0, 0, 5), b.Position);
        // The remaining move ended on frame 60, so nothing may be left in the system.
        Assert.Equal(0, host.Context.GetSystem<TweenSystem>().RunningCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_by_themselves()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("board");
        var child = new GameObject("logo");
        child.Transform.SetParent(parent.Transform);
        int completed = 0, flightSteps = 0, survived = 0;
        Tween.Move(child.Transform, new Vector3(0, 3, 0), 1f).OnComplete(() => completed++);
        // a value tween aimed at the object itself, as a camera flight is
        Tween.Value(0f, 1f, 1f, _ => flightSteps++).SetTarget(child).OnComplete(() => completed++);
        // This one has no target, so no object's end can stop it and it must complete as usual.
        Tween.Value(0f, 1f, 1f, _ => { }).OnComplete(() => survived++);
        host.Step(10);
        // Only the parent is destroyed. The child goes with it, and the tweens are aimed at the
        // child.
        GameObject.Destroy(parent);
        host.Step(60);
        Assert.Equal(0, completed);
        Assert.Equal(11, flightSteps); // the object goes at the end of the next frame, then nothing more
        Assert.False(Tween.IsTweening(child));
        // A tween that went on writing to a destroyed transform could fail without breaking the
        // counts above, so the log is checked too.
        Assert.Equal(0, host.Context.Log.ErrorCount);
        Assert.Equal(1, survived);
        Assert.False(Tween.IsTweening(child.Transform));
    }

    [Fact]
    public void Time_scale_0_halts_scaled_tweens_but_not_real_time_ones()
    {
        using var host = new HeadlessHost();
        float scaled = 0, real = 0, slow = 0;
        Tween.Value(0f, 1f, 1f, v => scaled = v);
        Tween.Value(0f, 1f, 1f, v => real = v).SetRealTime();
        host.Step(15);
        host.Context.Time.TimeScale = 0;
        host.Step(30);
        // Fifteen frames at full scale give 0.25, and the thirty halted frames add nothing. The
        // real-time tween counts all 45 and reaches 0.75.
        Assert.Equal(0.25f, scaled, 3);
        Assert.Equal(0.75f, real, 3);

        host.Context.Time.TimeScale = 0.5f;
        Tween.Value(0f, 1f, 1f, v => slow = v);
        host.Step(60);
        // Sixty frames at half scale add 0.5 to the 0.25 held during the halt. The tween started
        // at this scale has only that 0.5.
        Assert.Equal(0.75f, scaled, 3);
        Assert.Equal(0.5f, slow, 3);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void A_failing_call_back_stops_its_own_tween_only_and_is_logged()
    {
        using var host = new HeadlessHost();
        float other = 0;
        bool badCompleted = false;
        var bad = Tween.Value(0f, 1f, 1f, v => { if (v > 0.5f) throw new InvalidOperationException("boom"); })
            .OnComplete(() => badCompleted = true);
        Tween.Value(0f, 1f, 1f, v => other = v);
        host.Step(60);
        Assert.True(bad.IsDone);
        Assert.False(badCompleted);
        Assert.Equal(1f, other);
        // Exactly one error shows that the tween was dropped at its first throw. Had it kept
        // running, each later frame would have logged another.
        Assert.Equal(1, host.Context.Log.ErrorCount);
    }

    [Fact]
    public void Stopping_everything_from_a_call_back_stops_the_rest_of_the_frame_cleanly()
    {
        using var host = new HeadlessHost();
        int later = 0;
        bool nextCompleted = false;
        Tween.Value(0f, 1f, 0.1f, _ => { }).OnComplete(Tween.StopAll); // say, a button that leaves the screen
        var next = Tween.Value(0f, 1f, 1f, _ => later++).OnComplete(() => nextCompleted = true);
        host.Step(30);
        // Being stopped makes the handle done but must not count as completing.
        Assert.True(next.IsDone && !nextCompleted);
        // The first tween lasts 0.1 s, which is six frames. It was made first and so is stepped
        // first, and its stop on frame 6 comes before this setter's turn.
        Assert.Equal(5, later); // it ran up to the frame before the stop, not in that frame after it
        Assert.Equal(0, host.Context.Log.ErrorCount);
        Assert.Equal(0, host.Context.GetSystem<TweenSystem>().RunningCount);
    }

    [Fact]
    public void A_completion_call_back_can_chain_the_next_tween()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("trophy").Transform;
        Tween.Move(t, new Vector3(0, 1, 0), 0.5f)
            .OnComplete(() => Tween.Move(t, new Vector3(0, 1, 3), 0.5f));
        host.Step(30);
        Assert.Equal(new Vector3(0, 1, 0), t.Position);
        host.Step(30);
        // After 29 of its 30 frames the second move is at z = 3 × 29/30 = 2.9, which is 0.1 short
        // and just inside the tolerance.
        Near(new Vector3(0, 1, 3), t.Position, 0.11f); // the second starts the frame after the first ends
        host.Step();
        Assert.Equal(new Vector3(0, 1, 3), t.Position);
    }

    [Fact]
    public void A_handle_belongs_to_one_run_and_never_reaches_the_tween_that_is_played_next()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("kicker").Transform;
        int firstCompleted = 0, secondCompleted = 0;
        var first = Tween.Move(t, new Vector3(1, 0, 0), 0.1f).OnComplete(() => firstCompleted++);
        host.Step(10);
        Assert.True(first.IsDone);

        // the ended tween is played again for somebody else; the old handle must not touch it
        var second = Tween.Move(t, new Vector3(0, 0, 4), 1f).OnComplete(() => secondCompleted++);
        // Each setter on a stale handle must do nothing yet still return a handle, so the chain
        // runs through. The final stop would end the second tween if the handle still reached it.
        first.SetDelay(5).SetEase(Ease.OutBack).OnComplete(() => firstCompleted += 10).Stop();
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        host.Step(30);
        // Half way from (1, 0, 0) to (0, 0, 4). A delay of 5 s would have left it at the start,
        // and OutBack would have carried it past the end.
        Near(new Vector3(0.5f, 0, 2), t.Position, 0.05f); // linear and on time: neither the delay nor the ease took
        host.Step(30);
        Assert.Equal(new Vector3(0, 0, 4), t.Position);
        // A count of 11 in the first place would mean the stale call-back had been attached to the
        // second run.
        Assert.Equal((1, 1), (firstCompleted, secondCompleted));
        Assert.True(default(TweenHandle).IsDone);
        default(TweenHandle).SetLoops(3).Stop(complete: true); // does nothing
    }
}
