/*
 * Pins down when a behaviour gets each life-cycle call, from waking in a scene load to being
 * destroyed. A Probe adds "name.method" to a journal, and the tests compare that list with the
 * expected sequence. A probe takes its journal when it is built, so a test sets NextJournal first,
 * then adds its probes, then drives them through LoadScene, Step, SetActive or Enabled. Several
 * tests clear the journal between actions, so that the next comparison covers the last action
 * alone.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Core;

public class LifeCycleTests
{
    /// <summary>Writes every call it gets into a shared journal.</summary>
    sealed class Probe : Behaviour
    {
        /// <summary>The journal new probes write to; set by each test before it makes any.</summary>
        public static List<string> NextJournal = new();
        /// <summary>
        /// Read once, when the probe is built: pointing NextJournal at another list later does not
        /// redirect a probe that already exists.
        /// </summary>
        public List<string> Journal = NextJournal;
        public Action<Probe>? OnUpdate;
        string Me => Name;
        protected internal override void Awake() => Journal.Add($"{Me}.Awake");
        protected internal override void OnEnable() => Journal.Add($"{Me}.OnEnable");
        protected internal override void Start() => Journal.Add($"{Me}.Start");
        protected internal override void FixedUpdate() => Journal.Add($"{Me}.FixedUpdate");
        protected internal override void Update()
        {
            Journal.Add($"{Me}.Update");
            // Runs after the journal entry, so a hook that throws still leaves its "Update" on
            // record.
            OnUpdate?.Invoke(this);
        }
        protected internal override void LateUpdate() => Journal.Add($"{Me}.LateUpdate");
        protected internal override void OnDisable() => Journal.Add($"{Me}.OnDisable");
        protected internal override void OnDestroy() => Journal.Add($"{Me}.OnDestroy");
    }

    [Fact]
    public void A_scene_wakes_together_then_starts_then_runs_frames_in_order()
    {
        using var host = new HeadlessHost();
        host.FrameTime = 0.02f; // exactly one physics step a frame
        var journal = Probe.NextJournal = new List<string>();
        host.Context.Scenes.Register("s", () =>
        {
            var a = new GameObject("A").AddComponent<Probe>();
            var b = new GameObject("B").AddComponent<Probe>();
            b.Transform.SetParent(a.Transform);
            Assert.Empty(journal); // nothing wakes before the whole scene is there
        });
        host.LoadScene("s");
        // Each object gets Awake and OnEnable as a pair before the next one wakes. A is both the
        // parent and the first created, so this does not tell which of the two decides the order.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], journal);

        journal.Clear();
        host.Step(1);
        // Each phase runs through both objects before the next phase begins, and Start comes ahead
        // of even the first FixedUpdate.
        Assert.Equal(["A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal);
    }

    [Fact]
    public void Objects_made_and_destroyed_during_a_frame_follow_the_frame_boundaries()
    {
        using var host = new HeadlessHost();
        var journal = Probe.NextJournal = new List<string>();
        host.Context.Scenes.Register("s", () => new GameObject("A").AddComponent<Probe>());
        host.LoadScene("s");
        var a = GameObject.Find("A")!.GetComponent<Probe>()!;
        Probe? made = null;
        // The variable made doubles as a guard: N is spawned and A destroyed on the first Update
        // only.
        a.OnUpdate = self =>
        {
            if (made != null) return;
            var go = new GameObject("N");
            made = go.AddComponent<Probe>(); // awake at once, but its first frame is the next one
            GameObject.Destroy(self.GameObject); // gone at the end of this frame
        };
        host.Step(1);
        Assert.Contains("A.LateUpdate", journal); // still there for the rest of the frame
        // Cuts the journal just after A.LateUpdate and drops N's lines, so these two must be the
        // only calls A still gets, in this order.
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], journal.Skip(journal.IndexOf("A.LateUpdate") + 1).Where(s => s.StartsWith("A.")));
        Assert.DoesNotContain("N.Update", journal);
        Assert.Null(GameObject.Find("A"));

        journal.Clear();
        host.Step(1);
        // FixedUpdate lines are left out because the default frame of 1/60 s is shorter than a
        // physics step of 0.02 s, so a frame may run no physics step at all.
        Assert.Equal(["N.Start", "N.Update", "N.LateUpdate"], journal.Where(s => !s.Contains("Fixed")));
    }

    [Fact]
    public void An_inactive_parent_keeps_its_children_asleep_until_it_wakes()
    {
        using var host = new HeadlessHost();
        var journal = Probe.NextJournal = new List<string>();
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C");
        // Parenting changes only what the child is in the hierarchy; its own ActiveSelf flag stays
        // true, which is what lets it wake with the parent later.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>(); // the child is inactive in the hierarchy: no Awake yet
        Assert.DoesNotContain("C.Awake", journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        host.Step(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        // Waking happens inside SetActive itself, with no frame in between; Start waits for the
        // next Step.
        Assert.Equal(["C.Awake", "C.OnEnable"], journal);
        host.Step(1);
        Assert.Contains("C.Start", journal);
        Assert.Contains("C.Update", journal);

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["C.OnDisable"], journal);
        host.Step(1);
        // The list is still the single OnDisable after another frame, so an inactive child gets no
        // updates.
        Assert.Equal(["C.OnDisable"], journal);
        Assert.Null(GameObject.Find("C"));
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frames_and_starts_only_when_enabled()
    {
        using var host = new HeadlessHost();
        var journal = Probe.NextJournal = new List<string>();
        var p = new GameObject("A").AddComponent<Probe>();
        p.Enabled = false;
        // Drops the calls from adding and disabling the probe, both of which came before any frame
        // and so before Start.
        journal.Clear();
        host.Step(2);
        Assert.Empty(journal);
        p.Enabled = true;
        // Awake is not repeated: it belongs to the first waking, while OnEnable comes with each
        // enabling.
        Assert.Equal(["A.OnEnable"], journal);
        host.Step(1);
        // Entry 0 is the OnEnable from above, so entry 1 is the first call of the new frame.
        Assert.Equal("A.Start", journal[1]);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var journal = Probe.NextJournal = new List<string>();
        var bad = new GameObject("Bad").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("Good").AddComponent<Probe>();
        host.Step(2);
        Assert.Equal(2, journal.Count(s => s == "Good.Update"));
        // One error for each of the two frames: a behaviour that throws is not switched off and is
        // called again on the next frame.
        Assert.Equal(2, host.Context.Log.ErrorCount);
    }

    /// <summary>
    /// Asks for its own object to be destroyed from within Awake, while the scene is still loading.
    /// </summary>
    sealed class SelfRemover : Behaviour
    {
        /// <summary>
        /// Static so the count can be read once the object is gone; the test sets it to zero before
        /// loading.
        /// </summary>
        public static int Starts;
        protected internal override void Awake() => Destroy(GameObject);
        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void An_object_destroyed_while_waking_never_starts()
    {
        using var host = new HeadlessHost();
        SelfRemover.Starts = 0;
        host.Context.Scenes.Register("s", () => new GameObject("dup").AddComponent<SelfRemover>());
        host.LoadScene("s");
        host.Step(2);
        Assert.Equal(0, SelfRemover.Starts);
        Assert.Null(GameObject.Find("dup"));
    }
}
