/*
 * Checks that the physics step and the longest frame belong to a scene and do not carry over to
 * the next. The registered builders set them in different ways: through SetTiming, through the
 * Time properties, from a component's Awake, or not at all. Values set while a scene is being
 * built wait until it takes over, whereas outside a build they apply at once.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.SceneLoading;

public class SceneTimingTests
{
    sealed class StepSetter : Behaviour
    {
        protected internal override void Awake() => Time.FixedDeltaTime = 0.005f;
    }

    static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        var scenes = host.Context.Scenes;
        // These builders are plain actions without progress steps. "menu" sets no timing, so it
        // shows whether the defaults come back after a scene that did.
        scenes.Register("match", () => { SceneManager.SetTiming(0.02f, 0.25f); new GameObject("pitch"); });
        scenes.Register("shootout", () => { Time.FixedDeltaTime = 0.008f; Time.MaximumDeltaTime = 0.2f; new GameObject("spot"); });
        scenes.Register("menu", () => new GameObject("buttons"));
        scenes.Register("awake", () => new GameObject("ball").AddComponent<StepSetter>());
        return host;
    }

    [Fact]
    public void Each_scene_runs_with_its_own_step_and_cap_and_none_leaks_into_the_next()
    {
        using var host = HostWithScenes();
        var time = host.Context.Time;
        (string Scene, float Step, float Cap)[] road =
        [
            ("shootout", 0.008f, 0.2f),
            ("menu", TimeState.DefaultFixedDeltaTime, TimeState.DefaultMaximumDeltaTime),
            ("match", 0.02f, 0.25f),
            ("shootout", 0.008f, 0.2f),
            ("match", 0.02f, 0.25f),
            ("awake", 0.005f, TimeState.DefaultMaximumDeltaTime), // a component may still set it as it wakes
            ("menu", TimeState.DefaultFixedDeltaTime, TimeState.DefaultMaximumDeltaTime),
        ];
        // The road visits "menu" after scenes that changed the timing, and "shootout" and "match"
        // twice after different neighbours, so a leaked value would show up as a wrong pair.
        foreach (var (scene, step, cap) in road)
        {
            host.LoadScene(scene);
            host.Step(2);
            // The scene name stands on both sides so that a failure tells which stop of the road
            // went wrong.
            Assert.Equal((scene, step, cap), (scene, time.FixedDeltaTime, time.MaximumDeltaTime));
        }
    }

    [Fact]
    public void A_background_build_leaves_the_running_scene_its_step_until_it_takes_over()
    {
        using var host = HostWithScenes();
        host.LoadScene("match");
        var load = SceneManager.LoadSceneAsync("shootout");
        load.AllowSceneActivation = false;
        host.Step(5);
        // By now the builder of "shootout" has had five frames to assign 0.008, yet the running
        // match must keep its 0.02.
        Assert.Equal(0.02f, host.Context.Time.FixedDeltaTime);
        load.AllowSceneActivation = true;
        host.Step(2);
        Assert.True(load.IsDone);
        Assert.Equal(0.008f, host.Context.Time.FixedDeltaTime);
    }

    [Fact]
    public void Outside_a_build_the_timing_changes_the_running_scene_at_once()
    {
        using var host = HostWithScenes();
        host.LoadScene("menu");
        SceneManager.SetTiming(0.01f, 0.1f);
        Assert.Equal((0.01f, 0.1f), (host.Context.Time.FixedDeltaTime, host.Context.Time.MaximumDeltaTime));
    }
}
