namespace Cornerflag.Engine;

/// <summary>
/// A service of the engine that takes part in the frame (input, physics, animation, tweens, audio,
/// the store). Systems run in ascending <see cref="Order"/> within each phase; every hook is optional.
/// </summary>
public abstract class EngineSystem
{
    public EngineContext Context { get; internal set; } = null!;

    /// <summary>Position among the systems in each phase; lower runs first.</summary>
    public virtual int Order => 0;

    protected internal virtual void OnAttached() { }
    /// <summary>Start of a frame, before any component runs: input is read here.</summary>
    protected internal virtual void BeginFrame() { }
    /// <summary>After the components' fixed updates of one physics step.</summary>
    protected internal virtual void FixedStep(float step) { }
    /// <summary>After the components' updates, with the scaled frame time.</summary>
    protected internal virtual void Update(float deltaTime) { }
    /// <summary>After delayed calls and waiting routines, before the late updates: animation runs here.</summary>
    protected internal virtual void AfterUpdate(float deltaTime) { }
    /// <summary>After the late updates.</summary>
    protected internal virtual void LateUpdate(float deltaTime) { }
    /// <summary>Last thing in a frame, after destroyed objects are gone and scene loads are done.</summary>
    protected internal virtual void EndFrame() { }
    /// <summary>A component is about to be destroyed (its OnDestroy has run).</summary>
    protected internal virtual void ComponentDestroyed(Component component) { }
    /// <summary>A scene finished loading (its objects are awake).</summary>
    protected internal virtual void SceneLoaded(string name) { }
    /// <summary>The context is being disposed (the program exits).</summary>
    protected internal virtual void OnShutdown() { }
}
