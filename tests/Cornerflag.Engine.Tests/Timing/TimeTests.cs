/*
 * Checks the engine's clocks and what hangs on them: physics steps, delayed calls made by method
 * name, and timed waits in coroutines. Counter and the bells count or mark what runs, and the
 * tests step a headless host by a known number of frames, 60 to the second unless a frame time is
 * given. Scaled time drives the steps, the delayed calls and WaitForSeconds, while
 * WaitForRealSeconds follows the real clock. Delayed calls and coroutines belong to their object
 * and end when it is deactivated or destroyed.
 */
using System.Collections;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Timing;

public class TimeTests
{
    sealed class Counter : Behaviour
    {
        /// <summary>
        /// One counter for each way of being called: physics steps, single delayed calls and
        /// repeating ones.
        /// </summary>
        public int Fixed, Calls, Repeats;
        public List<string> Marks = new();
        protected internal override void FixedUpdate() => Fixed++;
        /// <summary>
        /// Called by its name through Invoke, so renaming it breaks the tests without a compile
        /// error. The same goes for Tick, and for Ring and Tap below.
        /// </summary>
        void Ring() => Calls++;
        void Tick() => Repeats++;

        public IEnumerator Waits()
        {
            Marks.Add("start");
            yield return new WaitForSeconds(1f);
            Marks.Add("scaled");
            yield return new WaitForRealSeconds(1f);
            Marks.Add("real");
        }

        public IEnumerator RealOnly()
        {
            yield return new WaitForRealSeconds(0.5f);
            Marks.Add("real");
        }
    }

    class Bell : Behaviour
    {
        public int Rings, Taps;
        protected virtual void Ring() => Rings++;
        void Tap() => Taps++;
    }

    sealed class LoudBell : Bell
    {
        /// <summary>
        /// Adds 10 where the base adds 1, so the total shows which version ran.
        /// </summary>
        protected override void Ring() => Rings += 10;
    }

    /// <summary>
    /// The steps in a frame are the whole steps that fit into its time plus what was left over
    /// before. For 0.05 s frames and a 0.02 s step, the first frame makes 2 and leaves 0.01 s, and
    /// the second has 0.06 s and makes 3.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 0.02f, 60, 50)]   // 60 frames of a 60 Hz second: 50 steps of 0.02 s
    [InlineData(0.02f, 0.02f, 10, 10)]
    [InlineData(0.05f, 0.02f, 2, 5)]       // 0.1 s: 5 steps, the remainder carried over
    [InlineData(1f / 60, 0.008f, 60, 125)]
    [InlineData(1.0f, 0.02f, 1, 16)]       // a 1 s hitch is cut to the longest frame (1/3 s): 16 steps
    public void Physics_steps_follow_the_scaled_frame_time(float frame, float step, int frames, int steps)
    {
        using var host = new HeadlessHost();
        host.Context.Time.FixedDeltaTime = step;
        var c = new GameObject("c").AddComponent<Counter>();
        host.Step(frames, frame);
        Assert.Equal(steps, c.Fixed);
    }

    [Fact]
    public void The_longest_frame_caps_the_steps_of_a_hitch()
    {
        using var host = new HeadlessHost();
        host.Context.Time.MaximumDeltaTime = 0.2f;
        var c = new GameObject("c").AddComponent<Counter>();
        host.Step(1, 5f);
        // The capped 0.2 s holds 10 default steps, where the full 5 s would have held 250. The
        // real frame time below stays uncapped.
        Assert.Equal(10, c.Fixed);
        Assert.Equal(0.2f, host.Context.Time.DeltaTime, 5);
        Assert.Equal(5f, host.Context.Time.RealDeltaTime, 5);
    }

    [Fact]
    public void Time_scale_zero_stops_clocks_steps_delayed_calls_and_scaled_waits_but_not_real_waits()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Counter>();
        c.Invoke("Ring", 0.5f);
        c.StartCoroutine(c.RealOnly());
        c.StartCoroutine(c.Waits());
        host.Context.Time.TimeScale = 0;
        host.Step(120);
        Assert.Equal(0, c.Fixed);
        Assert.Equal(0, c.Calls);
        Assert.Equal(0f, host.Context.Time.Elapsed);
        // "start" is marked before the first wait, and "real" comes from RealOnly. Waits is still
        // held at its scaled second, although 2 s of real time have passed.
        Assert.Equal(["start", "real"], c.Marks);
        Assert.True(host.Context.Time.RealElapsed > 1.9f);

        host.Context.Time.TimeScale = 1;
        // 61 frames are just over one second: enough for the call due at 0.5 s and for the scaled
        // wait. The real second that Waits begins after that is not over yet, so there is no
        // second "real".
        host.Step(61);
        Assert.Equal(1, c.Calls);
        Assert.Equal(["start", "real", "scaled"], c.Marks);
    }

    [Fact]
    public void Time_scale_a_tenth_stretches_delayed_calls_and_waits_tenfold()
    {
        using var host = new HeadlessHost();
        host.Context.Time.TimeScale = 0.1f;
        var c = new GameObject("c").AddComponent<Counter>();
        c.Invoke("Ring", 0.5f);
        c.StartCoroutine(c.Waits());
        host.Step(299); // 4.98 s of real time, 0.498 s of game time
        Assert.Equal(0, c.Calls);
        // 301 frames make 0.502 s of game time, just past the 0.5 s delay.
        host.Step(2);
        Assert.Equal(1, c.Calls);
        host.Step(500); // 10 s real = 1 s of game time since the start
        // Looks for one mark rather than the full list, as the real wait that follows the scaled
        // one has ended by now too.
        Assert.Contains("scaled", c.Marks);
    }

    [Fact]
    public void A_repeating_call_fires_on_its_rate_until_cancelled()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Counter>();
        c.InvokeRepeating("Tick", 0.1f, 0.25f);
        Assert.True(c.IsInvoking("Tick"));
        host.Step(60); // 1 s: at 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, c.Repeats);
        c.CancelInvoke("Tick");
        // Without a name it asks about any pending call of this behaviour.
        Assert.False(c.IsInvoking());
        host.Step(60);
        Assert.Equal(4, c.Repeats);
    }

    [Fact]
    public void Delayed_calls_and_routines_stop_when_the_object_is_deactivated_or_destroyed()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Counter>();
        var b = new GameObject("b").AddComponent<Counter>();
        foreach (var c in new[] { a, b })
        {
            c.InvokeRepeating("Tick", 0, 0.1f);
            c.StartCoroutine(c.Waits());
        }
        host.Step(1);
        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        // Four seconds, in which a live repeat would have fired about 40 times and the scaled wait
        // would have ended.
        host.Step(240);
        Assert.Equal(1, a.Repeats);
        Assert.Equal(1, b.Repeats);
        Assert.Equal(["start"], a.Marks);
        Assert.Equal(["start"], b.Marks);
        a.GameObject.SetActive(true);
        host.Step(60);
        Assert.Equal(1, a.Repeats); // cancelled, not paused
    }

    [Fact]
    public void New_calls_take_over_spent_ones_without_their_owner_name_or_cancel()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Counter>();
        var b = new GameObject("b").AddComponent<Counter>();
        var bell = new GameObject("bell").AddComponent<LoudBell>();
        // Leaves one call spent by firing and one by cancelling, under the same names the other
        // objects use next.
        a.Invoke("Ring", 0);
        a.InvokeRepeating("Tick", 0.5f, 0.5f);
        a.CancelInvoke("Tick");
        host.Step(2); // one call fired, one cancelled: both records are free again

        b.InvokeRepeating("Tick", 0, 0.1f);
        b.Invoke("Ring", 0.2f);
        bell.Invoke("Ring", 0); // overridden: the override runs
        bell.Invoke("Tap", 0);  // private to the base class
        // The calls now pending belong to b and bell; none may count as a's, even under the same
        // name.
        Assert.False(a.IsInvoking());
        Assert.True(b.IsInvoking("Ring"));
        // Must end b's "Ring" alone and leave its "Tick" running.
        b.CancelInvoke("Ring");
        Assert.True(b.IsInvoking("Tick"));
        host.Step(30); // half a second: ticks at 0, 0.1 .. 0.5

        Assert.Equal((1, 0), (a.Calls, a.Repeats));
        Assert.Equal((0, 6), (b.Calls, b.Repeats));
        // 10 means that the override ran once and the base version did not. The 1 shows that a
        // private method of the base class is found from the derived object.
        Assert.Equal((10, 1), (bell.Rings, bell.Taps));
    }

    [Fact]
    public void A_missing_method_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Counter>();
        c.Invoke("NoSuchMethod", 0.1f);
        host.Step(10);
        // Ten frames and a single error: neither Invoke nor the frames throw, and the failed call
        // is not reported again.
        Assert.Equal(1, host.Context.Log.ErrorCount);
    }
}
