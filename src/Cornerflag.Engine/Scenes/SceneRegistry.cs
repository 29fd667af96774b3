
namespace Cornerflag.Engine;

/// <summary>
/// The scenes a game can load, each built in code by a builder registered under its name.
/// A builder is a sequence of steps, each yielding how far the build has come (0..1), so that a
/// background load can spread the work over several frames. Loading a scene destroys every object
/// not kept across loads; the new scene's objects wake together once it is complete.
/// </summary>
public sealed class SceneRegistry
{
    readonly EngineContext context;
    readonly Dictionary<string, Func<IEnumerable<float>>> builders = new();
    string? pendingLoad;
    SceneLoad? background;

    internal SceneRegistry(EngineContext context) => this.context = context;

    /// <summary>The name of the scene last loaded; empty before any load.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>The load whose builder is running right now; null outside a build step.</summary>
    internal SceneLoad? Building { get; private set; }

    /// <summary>
    /// Sets the physics step and the longest frame the game simulates. Called by a builder, the
    /// values belong to the scene it builds and come into force when that scene replaces the old
    /// one; every scene starts from the defaults, so one scene's settings never leak into the next.
    /// Called at any other time, they change the running scene at once.
    /// </summary>
    public void SetTiming(float fixedDeltaTime, float maximumDeltaTime)
    {
        if (Building != null)
        {
            SetFixedDeltaTime(fixedDeltaTime);
            SetMaximumDeltaTime(maximumDeltaTime);
            return;
        }
        context.Time.FixedDeltaTime = fixedDeltaTime;
        context.Time.MaximumDeltaTime = maximumDeltaTime;
    }

    // a builder that sets the clock's step or cap sets its scene's (see Time)
    internal void SetFixedDeltaTime(float value)
    {
        if (Building == null) context.Time.FixedDeltaTime = value;
        else if (float.IsFinite(value) && value >= 0.0001f) Building.FixedDeltaTime = value;
    }

    internal void SetMaximumDeltaTime(float value)
    {
        if (Building == null) context.Time.MaximumDeltaTime = value;
        else if (float.IsFinite(value) && value > 0) Building.MaximumDeltaTime = value;
    }

    /// <summary>True while the frame loop is inside a frame; loads asked for then happen at its end.</summary>
    internal bool InFrame { get; set; }

    public IEnumerable<string> Names => builders.Keys;

    public bool Contains(string name) => builders.ContainsKey(name);

    public void Register(string name, Func<IEnumerable<float>> build) => builders[name] = build;

    public void Register(string name, Action build) => builders[name] = () => Once(build);

    static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }

    /// <summary>Loads a scene whole: now between frames, or at the end of the current frame.</summary>
    public bool Load(string name)
    {
        if (!CheckKnown(name)) return false;
        if (InFrame)
        {
            pendingLoad = name;
            return true;
        }
        return LoadNow(name);
    }

    /// <summary>Starts building a scene over the next frames; the current scene runs meanwhile.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(name);
        if (!CheckKnown(name))
        {
            load.IsDone = true;
            return load;
        }
        AbandonBackground();
        background = load;
        return load;
    }

    bool CheckKnown(string name)
    {
        if (builders.ContainsKey(name)) return true;
        context.Log.Error($"there is no scene named '{name}'; staying in '{ActiveScene}'");
        return false;
    }

    /// <summary>Carries out the loads of this frame; called at the end of each frame.</summary>
    internal void EndOfFrame()
    {
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            LoadNow(name);
            return;
        }
        if (background != null) StepBackground(background);
    }

    bool LoadNow(string name)
    {
        AbandonBackground();
        var load = new SceneLoad(name);
        while (StepBuild(load)) { }
        return load.Succeeded;
    }

    void StepBackground(SceneLoad load)
    {
        if (load.Built)
        {
            if (load.AllowSceneActivation) Activate(load);
            return;
        }
        StepBuild(load, activate: load.AllowSceneActivation);
        if (load.IsDone) background = null;
    }

    /// <summary>Runs one step of the build; returns false when the build stopped (done or failed).</summary>
    bool StepBuild(SceneLoad load, bool activate = true)
    {
        context.Objects.StagingScene = load.SceneName;
        Building = load;
        try
        {
            load.Steps ??= builders[load.SceneName]().GetEnumerator();
            if (load.Steps.MoveNext())
            {
                load.Progress = 0.9f * Math.Clamp(load.Steps.Current, 0f, 1f);
                return true;
            }
        }
        catch (Exception e)
        {
            context.Log.Exception(e, $"building scene '{load.SceneName}'");
            context.Objects.StagingScene = null;
            context.Objects.DiscardStaged();
            load.Steps = null;
            load.IsDone = true;
            load.Succeeded = false;
            if (background == load) background = null;
            return false;
        }
        finally
        {
            context.Objects.StagingScene = null;
            Building = null;
        }
        load.Steps.Dispose();
        load.Steps = null;
        load.Progress = 0.9f;
        load.Built = true;
        if (activate) Activate(load);
        return false;
    }

    void Activate(SceneLoad load)
    {
        context.Objects.DestroySceneObjects();
        ActiveScene = load.SceneName;
        // before the new objects wake, so a component may still change them in its Awake or Start
        context.Time.FixedDeltaTime = load.FixedDeltaTime;
        context.Time.MaximumDeltaTime = load.MaximumDeltaTime;
        context.Objects.CommitStaged();
        load.Progress = 1f;
        load.IsDone = true;
        load.Succeeded = true;
        if (background == load) background = null;
        context.Log.Info($"scene '{load.SceneName}' loaded");
        foreach (var s in context.Systems) s.SceneLoaded(load.SceneName);
    }

    void AbandonBackground()
    {
        if (background == null) return;
        background.Steps?.Dispose();
        background.Steps = null;
        background.IsDone = true;
        context.Objects.DiscardStaged();
        background = null;
    }
}
