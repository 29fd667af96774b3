namespace Cornerflag.Engine;

/// <summary>
/// A thing in the scene: a name, a tag, an active flag, a transform and the components that give
/// it behaviour. Made with <c>new GameObject(name)</c>; it belongs to the current context.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public EngineContext Context { get; }

    /// <summary>Active, awake and part of the running scene (not one still being built).</summary>
    public bool IsLive => ActiveInHierarchy && !Staged && !IsDestroyed;

    /// <summary>The name of the scene this object was made in; persistent objects keep theirs.</summary>
    public string Scene { get; internal set; } = "";

    internal readonly List<Component> Components = new();
    internal bool Persistent;
    internal bool Staged;
    internal bool DestroyQueued;
    internal readonly int Serial;

    public GameObject(string name = "GameObject") : this(name, EngineContext.Current) { }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    GameObject(string name, EngineContext context)
    {
        Name = name;
        Context = context;
        Serial = context.Objects.NextSerial();
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        context.Objects.Register(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; children follow unless switched off themselves.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value) return;
        ActiveSelf = value;
        Context.Objects.RefreshActiveInHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Context.Objects.AddComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        return Context.Objects.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && c.State != Component.LifeState.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T t && c.State != Component.LifeState.Destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in Components)
            if (c is T t && c.State != Component.LifeState.Destroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object named <paramref name="nameOrPath"/> ("Canvas/Panel" finds by path).</summary>
    public static GameObject? Find(string nameOrPath) => EngineContext.Current.Objects.Find(nameOrPath);

    /// <summary>The first active object with this tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => EngineContext.Current.Objects.FindWithTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        EngineContext.Current.Objects.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with every active object with this tag (no allocation).</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        EngineContext.Current.Objects.FindAllWithTag(tag, results);
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => EngineContext.Current.Objects.FindObjectsOfType<T>();

    public static T? FindObjectOfType<T>() where T : class => EngineContext.Current.Objects.FindObjectOfType<T>();

    /// <summary>Copies <paramref name="original"/> with its children and components; the copy wakes at once.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        EngineContext.Current.Objects.Instantiate(original, parent);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = EngineContext.Current.Objects.Instantiate(original, parent, position, rotation);
        return copy;
    }

    /// <summary>Destroys the object (and its children) at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(GameObject target, float delay = 0) => target.Context.Objects.QueueDestroy(target, delay);

    public static void Destroy(Component target, float delay = 0)
    {
        if (target is Transform) throw new InvalidOperationException("destroy the object, not its transform");
        target.GameObject.Context.Objects.QueueDestroy(target, delay);
    }

    /// <summary>Keeps the object (its top-level parent, with children) when another scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.Transform.Root.GameObject.Persistent = true;

    public override string ToString() => Name;
}
