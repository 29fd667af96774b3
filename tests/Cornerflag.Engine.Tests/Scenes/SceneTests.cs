/*
 * Checks how scenes registered by name replace one another, both at once and in the background.
 * Builders are lazy sequences: each advance makes some objects and yields the progress so far,
 * which lets a background load spread the work over frames. A finished build takes over at the end
 * of a frame, when the old scene's objects go unless marked to persist. A build that fails leaves
 * the running scene in place.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.SceneLoading;

public class SceneTests
{
    static IEnumerable<float> BuildSlowly(string prefix, int steps)
    {
        // One object per advance, and none before the sequence is first advanced. With two steps
        // it yields 0.5 and then 1.
        for (int i = 0; i < steps; i++)
        {
            new GameObject($"{prefix}{i}");
            yield return (i + 1f) / steps;
        }
    }

    [Fact]
    public void Loading_keeps_exactly_the_objects_marked_to_persist()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.Register("one", () => BuildSlowly("one", 2));
        host.Context.Scenes.Register("two", () => BuildSlowly("two", 2));
        host.LoadScene("one");
        var kept = GameObject.Find("one0")!;
        var keptChild = new GameObject("child");
        keptChild.Transform.SetParent(kept.Transform);
        GameObject.DontDestroyOnLoad(keptChild); // keeps its whole top-level object
        var dropped = GameObject.Find("one1")!;

        host.LoadScene("two");
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.Equal("two", host.Context.Scenes.ActiveScene);
        // The order matters too: the kept objects stay ahead of those of the new scene, and "one1"
        // is gone.
        Assert.Equal(["one0", "child", "two0", "two1"], host.Context.GameObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_background_load_reports_rising_progress_while_the_old_scene_runs()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.Register("old", () => BuildSlowly("old", 1));
        host.Context.Scenes.Register("new", () => BuildSlowly("new", 5));
        host.LoadScene("old");
        var load = SceneManager.LoadSceneAsync("new");
        var seen = new List<float>();
        // The limit of 100 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (!load.IsDone && seen.Count < 100)
        {
            host.Step(1);
            seen.Add(load.Progress);
            if (!load.IsDone)
            {
                Assert.Equal("old", host.Context.Scenes.ActiveScene);
                Assert.Null(GameObject.Find("new0")); // built but not yet awake
            }
        }
        Assert.True(load.IsDone && load.Succeeded);
        Assert.True(seen.Count >= 5, $"only {seen.Count} frames");
        // Equal to its own sorted copy means that progress never falls; equal neighbours are
        // allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.NotNull(GameObject.Find("new4"));
        Assert.Null(GameObject.Find("old0"));
    }

    [Fact]
    public void A_held_background_load_waits_at_nine_tenths()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.Register("s", () => BuildSlowly("s", 2));
        var load = SceneManager.LoadSceneAsync("s");
        load.AllowSceneActivation = false;
        host.Step(10);
        // Ten frames are ample for a build of two steps, so the load is held back by the
        // activation flag alone.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        load.AllowSceneActivation = true;
        host.Step(1);
        Assert.True(load.IsDone);
        Assert.NotNull(GameObject.Find("s1"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.Register("a", () => BuildSlowly("a", 1));
        host.Context.Scenes.Register("b", () => BuildSlowly("b", 1));
        host.LoadScene("a");
        var loader = new GameObject("loader").AddComponent<Loader>();
        host.Step(1);
        Assert.Equal("b", host.Context.Scenes.ActiveScene);
        // The loader belonged to scene "a" and went with it, but its field can still be read. A
        // count of 1 shows that LateUpdate ran in the frame of the request and not again.
        Assert.Equal(1, loader.UpdatesAfterAsking); // the frame went on after the request
    }

    sealed class Loader : Behaviour
    {
        public int UpdatesAfterAsking;
        bool asked;
        protected internal override void Update()
        {
            // Asks once, so that a second request cannot blur which frame is being counted.
            if (!asked) { asked = true; SceneManager.LoadScene("b"); }
        }
        protected internal override void LateUpdate() { if (asked) UpdatesAfterAsking++; }
    }

    [Fact]
    public void An_unknown_or_failing_scene_is_logged_and_the_current_one_stays()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.Register("good", () => BuildSlowly("good", 1));
        host.Context.Scenes.Register("bad", Broken);
        host.LoadScene("good");

        Assert.False(SceneManager.LoadScene("nowhere"));
        Assert.False(host.LoadScene("bad"));
        // A further frame shows that the failed load left nothing pending that could still take
        // over.
        host.Step(1);
        Assert.Equal("good", host.Context.Scenes.ActiveScene);
        Assert.NotNull(GameObject.Find("good0"));
        Assert.Null(GameObject.Find("half"));
        // One error for the unknown name and one for the builder that threw.
        Assert.Equal(2, host.Context.Log.ErrorCount);
    }

    /// <summary>
    /// Fails on the second advance, when one object exists and half the progress is reported, so
    /// the loader has a partial scene to discard.
    /// </summary>
    static IEnumerable<float> Broken()
    {
        new GameObject("half");
        yield return 0.5f;
        throw new InvalidOperationException("the builder broke");
    }
}
