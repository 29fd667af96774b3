/*
 * Checks how coroutines advance under a headless host and what ends them. StartCoroutine runs a
 * routine up to its first wait before it returns; after that, stepping the host resumes it when
 * its wait is over. The routines of Runner leave marks, so a test can read from the list which
 * steps ran and in which frame. Stopping a routine ends it, and an inactive object refuses to
 * start one, but disabling the behaviour leaves it running.
 */
using System.Collections;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Timing;

public class CoroutineTests
{
    sealed class Runner : Behaviour
    {
        public List<string> Marks = new();
        public bool Flag;

        public IEnumerator Steps()
        {
            // The letter gives the place in the routine and the number the frame, so "b1" means
            // that the second part ran in frame 1.
            Marks.Add($"a{Time.FrameCount}");
            yield return null;
            Marks.Add($"b{Time.FrameCount}");
            // The inner routine starts in this same frame and waits for one frame itself, so its
            // mark follows in the next.
            yield return Inner();
            Marks.Add($"d{Time.FrameCount}");
            yield return new WaitUntil(() => Flag);
            Marks.Add($"e{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            Marks.Add($"f{Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            yield return null;
            Marks.Add($"c{Time.FrameCount}");
        }

        /// <summary>
        /// Marks once on starting and once a frame after that, so n frames give n + 1 ticks.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                Marks.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_one_step_per_frame()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Steps());
        Assert.Equal(["a0"], r.Marks);
        host.Step(1);
        Assert.Equal(["a0", "b1"], r.Marks);
        host.Step(1);
        Assert.Equal(["a0", "b1", "c2", "d2"], r.Marks); // the nested routine hands straight back
        host.Step(3);
        // The condition is still false, so frames 3 to 5 add nothing.
        Assert.Equal(4, r.Marks.Count);
        r.Flag = true;
        host.Step(1);
        // Once the condition holds, e and f fall in the same frame, because the end-of-frame wait
        // finishes within frame 6.
        Assert.Equal(["a0", "b1", "c2", "d2", "e6", "f6"], r.Marks);
    }

    [Fact]
    public void Stopping_by_handle_or_by_routine_ends_it()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var handle = r.StartCoroutine(r.Forever());
        host.Step(2);
        r.StopCoroutine(handle);
        host.Step(2);
        // One tick at the start and two from the frames; the two frames after the stop add none.
        Assert.Equal(3, r.Marks.Count);
        Assert.True(handle.IsDone);

        r.Marks.Clear();
        // The same enumerator must go to both calls, since a second call to Forever would make a
        // different routine.
        var routine = r.Forever();
        r.StartCoroutine(routine);
        r.StopCoroutine(routine);
        host.Step(2);
        // The tick that ran inside StartCoroutine is the one that remains.
        Assert.Single(r.Marks);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.GameObject.SetActive(false);
        var handle = r.StartCoroutine(r.Forever());
        Assert.True(handle.IsDone);
        // Not even the part before the first wait may run.
        Assert.Empty(r.Marks);
    }

    [Fact]
    public void A_disabled_behaviour_keeps_its_routines()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Forever());
        r.Enabled = false;
        host.Step(3);
        Assert.Equal(4, r.Marks.Count);
    }
}
