/*
 * Holds a context's objects in creation order, and lists of the woken components that override
 * each per-frame hook. A component passes through WakeComponent and RefreshEnabled, which queues
 * it for RunStarts; RunList skips it until its Start has been called and whenever it is disabled.
 * Destroy requests wait in a queue until ProcessDestroys, and Compact then drops the dead entries
 * from the lists. While StagingScene is set, new objects stay asleep until CommitStaged wakes them
 * or DiscardStaged drops them. Life-cycle hooks run through Call, so one that throws is logged and
 * the pass goes on.
 */
namespace Cornerflag.Engine;

/// <summary>
/// Keeps every object of a context and drives their components' life cycle: wake, enable, start,
/// the per-frame calls, disable and destroy. Objects made while a scene is being built are staged:
/// they wake only when the whole scene is there, so designer values are set before Awake runs.
/// </summary>
internal sealed class ObjectRegistry
{
    readonly EngineContext context;
    readonly List<GameObject> objects = new();
    readonly List<Component> updates = new();
    readonly List<Component> lateUpdates = new();
    readonly List<Component> fixedUpdates = new();
    /// <summary>
    /// Two lists that RunStarts swaps, so a Start hook can queue more components while the other
    /// list is being walked, without a new list each time.
    /// </summary>
    List<Component> startQueue = new();
    List<Component> startQueueSpare = new();
    readonly List<object> destroyQueue = new();
    /// <summary>
    /// Due is a point on the context's ElapsedPrecise clock, not a remaining time.
    /// </summary>
    readonly List<(object Target, double Due)> delayedDestroys = new();
    /// <summary>
    /// Set when something is destroyed, so Compact costs nothing in a frame where nothing was.
    /// </summary>
    bool listsDirty;
    int serial;

    public ObjectRegistry(EngineContext context) => this.context = context;

    /// <summary>New objects are staged for this scene while it is being built; null when none is.</summary>
    public string? StagingScene { get; set; }

    /// <summary>
    /// Objects and components draw from the same counter; the first number is 1.
    /// </summary>
    public int NextSerial() => ++serial;

    public IReadOnlyList<GameObject> All => objects;

    public void Register(GameObject go)
    {
        // A new object has no parent and is switched on, so it starts active; Staged is what holds
        // it asleep during a build.
        go.ActiveInHierarchy = true;
        if (StagingScene != null)
        {
            go.Staged = true;
            go.Scene = StagingScene;
        }
        else go.Scene = context.Scenes.ActiveScene;
        objects.Add(go);
    }

    /// <summary>
    /// On a live object Awake and OnEnable run before this returns, so values the caller sets
    /// afterwards come too late for them. On a staged or inactive object the component stays New
    /// until WakeObject reaches it.
    /// </summary>
    public Component AddComponent(GameObject go, Component c)
    {
        if (go.IsDestroyed) throw new InvalidOperationException($"{go.Name} is destroyed");
        c.Attach(go);
        go.Components.Add(c);
        if (!go.Staged && go.ActiveInHierarchy) WakeComponent(c);
        return c;
    }

    // ---- activation ----

    /// <summary>Recomputes whether <paramref name="go"/> and its children are active, firing the hooks that follow.</summary>
    public void RefreshActiveInHierarchy(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool active = go.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        bool was = go.ActiveInHierarchy;
        // The flag changes before any hook runs, so hooks see the new state and the children below
        // compute theirs from it. A child that is itself switched on still becomes inactive under
        // an inactive parent. Staged objects get only the flag, no hooks.
        go.ActiveInHierarchy = active;
        if (!go.Staged && !go.IsDestroyed)
        {
            if (active) WakeObject(go);
            else if (was) DisableObject(go);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            RefreshActiveInHierarchy(children[i].GameObject);
    }

    void WakeObject(GameObject go)
    {
        var list = go.Components;
        // By index, because a hook may add components and a foreach would then throw. One added
        // here has already woken in AddComponent, so RefreshEnabled finds nothing to change.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.State == Component.LifeState.New) WakeComponent(c);
            else if (c.State == Component.LifeState.Awake) RefreshEnabled(c);
            if (!go.ActiveInHierarchy) return; // a hook switched the object off again
        }
    }

    void WakeComponent(Component c)
    {
        // Marked before Awake runs, so a hook that switches the object off and on cannot wake the
        // component twice. It joins the lists here once and stays until destroyed; being disabled
        // only makes RunList skip it.
        c.State = Component.LifeState.Awake;
        if ((c.Hooks & LifeHooks.Update) != 0) updates.Add(c);
        if ((c.Hooks & LifeHooks.LateUpdate) != 0) lateUpdates.Add(c);
        if ((c.Hooks & LifeHooks.FixedUpdate) != 0) fixedUpdates.Add(c);
        Call(c, static x => x.Awake(), "Awake");
        RefreshEnabled(c);
    }

    void DisableObject(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c.EnabledCalled)
            {
                // Cleared before the hook, so a nested refresh does not send OnDisable a second
                // time.
                c.EnabledCalled = false;
                Call(c, static x => x.OnDisable(), "OnDisable");
            }
            // Scheduled work stops with the object even for a behaviour that was already disabled;
            // RefreshEnabled on its own does not stop it.
            if (c is Behaviour b) context.Scheduler.StopAll(b);
        }
    }

    /// <summary>Fires OnEnable or OnDisable when a component's effective state changed.</summary>
    public void RefreshEnabled(Component c)
    {
        var go = c.GameObject;
        // EnabledCalled records which of the two hooks was sent last, so OnEnable and OnDisable
        // alternate and a repeated call does nothing.
        bool should = c.State == Component.LifeState.Awake && !go.Staged && go.ActiveInHierarchy && c.EnabledSelf;
        if (should == c.EnabledCalled) return;
        c.EnabledCalled = should;
        if (should)
        {
            Call(c, static x => x.OnEnable(), "OnEnable");
            // OnEnable may have disabled the component again, hence the second look at
            // EnabledCalled. Started limits Start to one call however often the component is
            // re-enabled.
            if (!c.Started && !c.StartQueued && c.EnabledCalled)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
        else Call(c, static x => x.OnDisable(), "OnDisable");
    }

    // ---- the frame ----

    /// <summary>Runs Start on everything woken since the last call, before its first frame.</summary>
    public void RunStarts()
    {
        // Components woken by a Start hook land in the other list and are handled by the next turn
        // of this loop, before the method returns.
        while (startQueue.Count > 0)
        {
            var batch = startQueue;
            startQueue = startQueueSpare;
            startQueueSpare = batch;
            foreach (var c in batch)
            {
                // Cleared even when the component is skipped below, so one that was disabled in
                // the meantime is queued again when it is next enabled.
                c.StartQueued = false;
                // something destroyed before its first frame never starts (a duplicate that removes itself on waking)
                if (c.Started || c.State != Component.LifeState.Awake || !c.EnabledCalled || GoingAway(c)) continue;
                c.Started = true;
                Call(c, static x => x.Start(), "Start");
            }
            batch.Clear();
        }
    }

    public void RunFixedUpdates() => RunList(fixedUpdates, static x => x.FixedUpdate(), "FixedUpdate");
    public void RunUpdates() => RunList(updates, static x => x.Update(), "Update");
    public void RunLateUpdates() => RunList(lateUpdates, static x => x.LateUpdate(), "LateUpdate");

    void RunList(List<Component> list, Action<Component> hook, string name)
    {
        int n = list.Count; // components woken during the pass start next frame
        for (int i = 0; i < n; i++)
        {
            // GameObject.Destroy called from a hook only queues, so the first n entries keep their
            // places during the pass.
            var c = list[i];
            if (c.Started && c.EnabledCalled) Call(c, hook, name);
        }
    }

    void Call(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { context.Log.Exception(e, $"{name} of {c}"); }
    }

    // ---- destroy ----

    public void QueueDestroy(object target, float delay)
    {
        // With a delay of 2 at elapsed time 10.5 the target falls due at 12.5; zero or less joins
        // the queue for the next ProcessDestroys. A delayed target is not marked DestroyQueued, so
        // its Start still runs.
        if (delay > 0)
        {
            delayedDestroys.Add((target, context.Time.ElapsedPrecise + delay));
            return;
        }
        destroyQueue.Add(target);
        if (target is GameObject go) go.DestroyQueued = true;
        else if (target is Component c) c.DestroyQueued = true;
    }

    /// <summary>
    /// Looks up through the parents too, because destroying an object takes everything below it.
    /// </summary>
    static bool GoingAway(Component c)
    {
        if (c.DestroyQueued) return true;
        for (var t = c.GameObject.Transform; t != null; t = t.Parent)
            if (t.GameObject.DestroyQueued) return true;
        return false;
    }

    /// <summary>Destroys what was queued this frame and what fell due; called at the end of each frame.</summary>
    public void ProcessDestroys()
    {
        double now = context.Time.ElapsedPrecise;
        // Walks backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > now) continue;
            destroyQueue.Add(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
        // Count is read again each turn, so objects that an OnDestroy hook queues are destroyed in
        // this same pass. A target queued twice is harmless, as DestroyNow returns at once for
        // something already destroyed.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyNow(c); break;
            }
        }
        destroyQueue.Clear();
        Compact();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Only the top of the tree is taken off its parent; the objects below go with it and keep
        // their links.
        go.Transform.DetachFromParentForDestroy();
        DestroyTree(go);
    }

    void DestroyTree(GameObject go)
    {
        // Flagged before the hooks run, so queries no longer find the object. Its components go in
        // reverse order, which leaves the transform, added first, until last; the children follow.
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        for (int i = go.Components.Count - 1; i >= 0; i--)
            DestroyComponentState(go.Components[i]);
        foreach (var child in go.Transform.Children.ToArray())
            DestroyTree(child.GameObject);
        listsDirty = true;
    }

    public void DestroyNow(Component c)
    {
        if (c.State == Component.LifeState.Destroyed) return;
        DestroyComponentState(c);
        // Taken out of the owner's list because the object lives on; DestroyTree leaves its lists
        // alone.
        c.GameObject.Components.Remove(c);
    }

    void DestroyComponentState(Component c)
    {
        if (c.State == Component.LifeState.Destroyed) return;
        // OnDestroy is sent only to a component that has woken. State changes after that hook, so
        // GetComponent still finds the component while it cleans up, and the engine systems are
        // told last.
        bool wasAwake = c.State == Component.LifeState.Awake;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (wasAwake) Call(c, static x => x.OnDestroy(), "OnDestroy");
        c.State = Component.LifeState.Destroyed;
        if (c is Behaviour b) context.Scheduler.StopAll(b);
        foreach (var s in context.Systems) s.ComponentDestroyed(c);
        listsDirty = true;
    }

    /// <summary>
    /// The start queue is not cleaned here; RunStarts skips destroyed components by their state.
    /// </summary>
    void Compact()
    {
        if (!listsDirty) return;
        listsDirty = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        updates.RemoveAll(static c => c.State == Component.LifeState.Destroyed);
        lateUpdates.RemoveAll(static c => c.State == Component.LifeState.Destroyed);
        fixedUpdates.RemoveAll(static c => c.State == Component.LifeState.Destroyed);
    }

    // ---- scenes ----

    /// <summary>Destroys every object that is neither kept across loads nor part of the scene being built.</summary>
    public void DestroySceneObjects()
    {
        // Works on a snapshot because hooks may create objects. Only top-level objects are tested,
        // since children go with them and DontDestroyOnLoad sets Persistent on the root. Staged
        // objects are passed over, so the next scene can already be built when the old one goes.
        foreach (var go in objects.ToArray())
            if (!go.IsDestroyed && !go.Staged && go.Transform.Parent == null && !go.Persistent)
                DestroyNow(go);
        Compact();
    }

    /// <summary>Throws away a scene whose build failed or was abandoned.</summary>
    public void DiscardStaged()
    {
        // Nothing staged has woken, so objects and components are only marked destroyed and no
        // hooks run.
        foreach (var go in objects.ToArray())
            if (go.Staged && !go.IsDestroyed)
            {
                go.Transform.DetachFromParentForDestroy();
                go.IsDestroyed = true;
                foreach (var c in go.Components) c.State = Component.LifeState.Destroyed;
                listsDirty = true;
            }
        Compact();
    }

    /// <summary>Wakes every object of a finished scene build, in creation order.</summary>
    public void CommitStaged()
    {
        var staged = objects.Where(static o => o.Staged && !o.IsDestroyed).ToArray();
        // Every flag is cleared before the first Awake, so a hook can find objects of the scene
        // that wake later than its own. Only roots are refreshed next, because the refresh carries
        // on down to the children.
        foreach (var go in staged) go.Staged = false;
        foreach (var go in staged)
            if (go.Transform.Parent == null) RefreshActiveInHierarchy(go);
        ReserveLists();
    }

    // Room for every component of the scene, awake or not, so that an object first shown in play
    // (a goal's banner) joins the per-frame lists without growing them.
    void ReserveLists()
    {
        int update = 0, late = 0, fixedStep = 0, waiting = 0;
        foreach (var go in objects)
        {
            if (go.IsDestroyed) continue;
            foreach (var c in go.Components)
            {
                if ((c.Hooks & LifeHooks.Update) != 0) update++;
                if ((c.Hooks & LifeHooks.LateUpdate) != 0) late++;
                if ((c.Hooks & LifeHooks.FixedUpdate) != 0) fixedStep++;
                if (!c.Started) waiting++;
            }
        }
        // EnsureCapacity only ever grows a list, and the counts include objects kept from earlier
        // scenes.
        updates.EnsureCapacity(update);
        lateUpdates.EnsureCapacity(late);
        fixedUpdates.EnsureCapacity(fixedStep);
        startQueue.EnsureCapacity(waiting);
        startQueueSpare.EnsureCapacity(waiting);
    }

    // ---- queries ----

    static bool Visible(GameObject go) => go.ActiveInHierarchy && !go.Staged && !go.IsDestroyed;

    public GameObject? Find(string nameOrPath)
    {
        // The last part is compared with the object and the others with its parents going up:
        // "Canvas/Panel" finds a Panel directly under a Canvas at any depth. A leading slash also
        // requires that Canvas to have no parent.
        var parts = nameOrPath.Trim('/').Split('/');
        bool rootOnly = nameOrPath.StartsWith('/');
        foreach (var go in objects)
        {
            if (!Visible(go) || go.Name != parts[^1]) continue;
            Transform? t = go.Transform;
            bool match = true;
            for (int i = parts.Length - 2; i >= 0 && match; i--)
            {
                t = t!.Parent;
                match = t != null && t.Name == parts[i];
            }
            if (match && rootOnly && t!.Parent != null) match = false;
            if (match) return go;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (go.Tag == tag && Visible(go)) return go;
        return null;
    }

    /// <summary>
    /// Appends without clearing; the caller empties the list if it wants only these.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var go in objects)
            if (go.Tag == tag && Visible(go)) results.Add(go);
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (!Visible(go)) continue;
            // Disabled components count as well, unlike in EngineContext.CollectComponents, which
            // wants them enabled.
            foreach (var c in go.Components)
                if (c is T t && c.State != Component.LifeState.Destroyed) list.Add(t);
        }
        return list.ToArray();
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in objects)
        {
            if (!Visible(go)) continue;
            foreach (var c in go.Components)
                if (c is T t && c.State != Component.LifeState.Destroyed) return t;
        }
        return null;
    }

    // ---- copies ----

    public GameObject Instantiate(GameObject original, Transform? parent,
        System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null)
    {
        var map = new CloneMap();
        var root = CloneTree(original, map);
        // Values are copied only once the whole tree exists, so a reference to any object or
        // component inside the original can be mapped to its copy.
        map.CopyComponents();
        if (parent != null) root.Transform.SetParent(parent, false);
        // Placed after parenting and before waking, so Awake already sees the final position and
        // rotation.
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;

        // During a scene build the copy stays staged and wakes with the scene in CommitStaged;
        // otherwise the refresh of the root wakes the whole copy now.
        bool stageWithScene = StagingScene != null;
        foreach (var go in map.Objects)
        {
            go.Staged = stageWithScene;
            if (stageWithScene) go.Scene = StagingScene!;
        }
        if (!stageWithScene) RefreshActiveInHierarchy(root);
        return root;
    }

    GameObject CloneTree(GameObject original, CloneMap map)
    {
        // The map is empty only for the root, so copying "Ball" with a child "Shadow" gives
        // "Ball(Clone)" and "Shadow".
        var copy = new GameObject(original.Name + (map.Objects.Count == 0 ? "(Clone)" : ""));
        copy.Staged = true; // held asleep until the whole copy has its values
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        if (!original.ActiveSelf) copy.SetActive(false);
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        foreach (var c in original.Components)
        {
            // The new object already has its own transform, which was mapped above.
            if (c is Transform || c.State == Component.LifeState.Destroyed) continue;
            // Needs a constructor without parameters on the component type. As the copy is staged,
            // AddComponent attaches the component without waking it.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            AddComponent(copy, cc);
            map.Add(c, cc);
        }
        foreach (var child in original.Transform.Children)
        {
            var childCopy = CloneTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }
}
