
namespace Cornerflag.Engine;

/// <summary>
/// Everything the engine knows about one running game: the clock, the objects, the scenes, the
/// random source, the log and the engine systems. The static facades (Time, Scenes, Rng, Log, ...)
/// forward to <see cref="Current"/>, so a test that makes a new context starts from scratch.
/// </summary>
public sealed class EngineContext : IDisposable
{
    static EngineContext? current;

    /// <summary>The context the static facades use. Made on first use if nobody set one.</summary>
    public static EngineContext Current
    {
        get => current ??= new EngineContext(new EngineOptions());
        set => current = value;
    }

    /// <summary>True once a context exists, without making one.</summary>
    public static bool HasCurrent => current != null;

    public EngineOptions Options { get; }
    public TimeState Time { get; }
    public SceneRegistry Scenes { get; }
    public RandomSource Random { get; }
    public DebugLog Log { get; }
    internal ObjectRegistry Objects { get; }

    /// <summary>Every object of the context in creation order, including inactive ones.</summary>
    public IReadOnlyList<GameObject> GameObjects => Objects.All;

    /// <summary>Adds every live component of type <typeparamref name="T"/> on active objects to <paramref name="results"/>.</summary>
    public void CollectComponents<T>(List<T> results) where T : class
    {
        // by index: a foreach over the list's interface would make an enumerator each call, and the
        // renderer calls this several times a frame
        var all = Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.IsLive) continue;
            foreach (var c in go.Components)
                if (c is T t && c.IsActiveAndEnabled) results.Add(t);
        }
    }
    internal Scheduler Scheduler { get; }

    /// <summary>True once a window draws between ticks (see <see cref="DrawInterpolation"/>).</summary>
    internal bool InterpolatesDrawing { get; set; }

    /// <summary>Set when the game asked to close; the window ends after this frame.</summary>
    public bool QuitRequested { get; set; }

    readonly List<EngineSystem> systems = new();
    EngineSystem[] systemsSnapshot = [];

    public EngineContext(EngineOptions options)
    {
        Options = options;
        Time = new TimeState();
        Log = new DebugLog(options.LogFilePath, options.Verbose);
        Random = new RandomSource(options.Seed);
        Objects = new ObjectRegistry(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneRegistry(this);
    }

    /// <summary>
    /// Makes a fresh context the current one and returns it. A context made before stays alive
    /// (its host owns it and disposes it); stepping that host makes it current again.
    /// </summary>
    public static EngineContext Begin(EngineOptions? options = null)
    {
        current = new EngineContext(options ?? new EngineOptions());
        return current;
    }

    /// <summary>Makes this context the one the static facades use.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>True once <see cref="Dispose"/> ran.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The engine system of type <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in systemsSnapshot)
            if (s is T found) return found;
        var made = new T();
        AddSystem(made);
        return made;
    }

    /// <summary>The engine system of type <typeparamref name="T"/> if one was made, else null.</summary>
    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systemsSnapshot)
            if (s is T found) return found;
        return null;
    }

    /// <summary>Adds a system made elsewhere (the desktop program adds its platform services this way).</summary>
    public void AddSystem(EngineSystem system)
    {
        system.Context = this;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemsSnapshot = systems.ToArray();
        system.OnAttached();
    }

    internal EngineSystem[] Systems => systemsSnapshot;

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var s in systemsSnapshot)
        {
            try { s.OnShutdown(); }
            catch (Exception e) { Log.Error($"shutting down {s.GetType().Name}: {e.Message}"); }
        }
        Log.Dispose();
        if (current == this) current = null;
    }
}
