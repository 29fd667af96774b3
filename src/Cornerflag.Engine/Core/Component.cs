
namespace Cornerflag.Engine;

/// <summary>
/// A piece of behaviour or data attached to a game object. The engine calls the life-cycle hooks
/// below; a component overrides only those it needs. Components that are not behaviours are always
/// enabled while their object is active.
/// </summary>
public abstract class Component
{
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool IsDestroyed => State == LifeState.Destroyed;

    /// <summary>Awake has run, the object is active in the hierarchy and the component is enabled.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    internal enum LifeState { New, Awake, Destroyed }
    internal LifeState State;
    internal bool EnabledCalled;
    internal bool Started;
    internal bool StartQueued;
    internal bool DestroyQueued;
    internal readonly int Serial;
    internal LifeHooks Hooks;

    protected Component()
    {
        Serial = EngineContext.Current.Objects.NextSerial();
        Hooks = LifeHookTable.Of(GetType());
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    bool refusedNonFinite;

    /// <summary>
    /// Says in the log, once per component, that a NaN or infinite <paramref name="what"/> was
    /// refused: a value like that would spread through the physics and the drawing.
    /// </summary>
    internal void RefuseNonFinite(string what)
    {
        if (refusedNonFinite) return;
        refusedNonFinite = true;
        var log = gameObject?.Context.Log ?? EngineContext.Current.Log;
        log.Warning($"{GetType().Name} of '{gameObject?.Name}': ignored a non-finite {what}, kept the old value");
    }

    internal static bool IsFinite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool IsFinite(System.Numerics.Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Own enabled flag; only behaviours can be switched off.</summary>
    internal virtual bool EnabledSelf => true;

    protected internal EngineContext Context => GameObject.Context;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    // Shorthands, so a component reads like the behaviour it implements.
    protected static void Destroy(GameObject target, float delay = 0) => GameObject.Destroy(target, delay);
    protected static void Destroy(Component target, float delay = 0) => GameObject.Destroy(target, delay);
    protected static GameObject Instantiate(GameObject original, Transform? parent = null) => GameObject.Instantiate(original, parent);
    protected static void DontDestroyOnLoad(GameObject target) => GameObject.DontDestroyOnLoad(target);

    /// <summary>
    /// Copies this component's state from <paramref name="source"/> when its object is cloned.
    /// The default copies public fields, mapping references into the cloned hierarchy; engine
    /// components with private state override it.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => map.CopyPublicFields(source, this);

    // Life cycle. Called by the engine, in this order over an object's life.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Physics call-backs, delivered after each physics step.
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public override string ToString() => $"{(gameObject?.Name ?? "?")} ({GetType().Name})";
}
