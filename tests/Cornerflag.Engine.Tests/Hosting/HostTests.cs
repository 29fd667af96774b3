/*
 * Checks that several engine hosts can live in one process without mixing their state. Game code
 * reaches the engine through static facades such as Time and Log, so each host has to be the
 * current one while it steps. ClockReader stores what those facades show it, and the tests compare
 * that with each host's own Context.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Hosting;

public class HostTests
{
    // notes the clock it sees each frame, through the static facades
    sealed class ClockReader : Behaviour
    {
        public float SeenDelta;
        public int Frames;
        protected internal override void Update()
        {
            SeenDelta = Time.DeltaTime;
            Frames++;
            Log.Info($"frame {Frames} of {Name}");
        }
    }

    [Fact]
    public void Two_hosts_stepped_by_turns_keep_their_own_clocks_and_logs()
    {
        using var first = new HeadlessHost { FrameTime = 1f / 60 };
        var a = new GameObject("a").AddComponent<ClockReader>();
        using var second = new HeadlessHost { FrameTime = 1f / 30 };
        // Joins the second host, the latest one created, while a stays with the first.
        var b = new GameObject("b").AddComponent<ClockReader>();

        for (int i = 0; i < 10; i++)
        {
            first.Step();
            // The host stepped last was the second one from the second round on, so this fails if
            // Step does not switch the facades over.
            Assert.Equal(1f / 60, a.SeenDelta, 6);
            second.Step();
            Assert.Equal(1f / 30, b.SeenDelta, 6);
        }

        Assert.Equal((10, 10), (a.Frames, b.Frames));
        Assert.Equal(10 / 60f, first.Context.Time.Elapsed, 4);
        Assert.Equal(10 / 30f, second.Context.Time.Elapsed, 4);
        Assert.Contains(first.Context.Log.Recent, l => l.Contains("frame 10 of a"));
        Assert.DoesNotContain(first.Context.Log.Recent, l => l.Contains("of b"));
        Assert.DoesNotContain(second.Context.Log.Recent, l => l.Contains("of a"));
        Assert.Single(first.Context.GameObjects);
    }

    [Fact]
    public void Starting_a_second_host_leaves_the_first_alive()
    {
        using var first = new HeadlessHost();
        var a = new GameObject("a").AddComponent<ClockReader>();
        // The second host is disposed at the end of this statement, while the first is still in
        // use.
        using (var second = new HeadlessHost()) second.Step(3);

        Assert.False(first.Context.IsDisposed);
        first.Step(2);
        Assert.Equal(2, a.Frames);
        // The current context is the first one again and not the disposed one.
        Assert.Same(first.Context, EngineContext.Current);
    }
}
