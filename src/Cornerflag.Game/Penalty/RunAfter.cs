using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Delayed tasks grouped by owner: each runs once after a delay unless its owner cancels them
/// first. Every task is held by a "RunAfter" object of its own; done holders are put aside and
/// used again, so scheduling costs nothing after the first few turns.
/// </summary>
public sealed class RunAfter : Behaviour
{
    static Dictionary<object, List<RunAfter>>? _hash;
    static readonly Stack<RunAfter> spare = new();

    /// <summary>Owner → its pending holders, in the order scheduled.</summary>
    public static Dictionary<object, List<RunAfter>> Hash => _hash ??= new Dictionary<object, List<RunAfter>>(ReferenceEqualityComparer.Instance);

    public object? _owner;
    public Action? _task;

    /// <summary>Forgets every task and holder of the last scene.</summary>
    public static void ClearStatics()
    {
        _hash = null;
        spare.Clear();
    }

    /// <summary>Makes a holder and the owner's list before play, so the first turn's task costs nothing either.</summary>
    public static void Prepare(object owner)
    {
        if (!Hash.ContainsKey(owner)) Hash[owner] = new List<RunAfter>(4);
        if (spare.Count > 0) return;
        var holder = new GameObject("RunAfter").AddComponent<RunAfter>();
        holder.GameObject.SetActive(false);
        spare.Push(holder);
    }

    public static RunAfter runAfter(object owner, Action? task, float time)
    {
        RunAfter? holder = null;
        while (spare.Count > 0 && holder == null)
        {
            var h = spare.Pop();
            if (!h.IsDestroyed) holder = h;
        }
        if (holder == null) holder = new GameObject("RunAfter").AddComponent<RunAfter>();
        else holder.GameObject.SetActive(true);

        if (!Hash.TryGetValue(owner, out var list))
        {
            list = new List<RunAfter>(4);
            Hash[owner] = list;
        }
        list.Add(holder);
        holder.runTask(owner, task, time);
        return holder;
    }

    /// <summary>Cancels and clears away every pending task of <paramref name="owner"/>.</summary>
    public static void removeTasks(object owner)
    {
        if (!Hash.TryGetValue(owner, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i].cleanUp();
        list.Clear();
    }

    public static void removeTask(object owner, object task)
    {
        if (Hash.TryGetValue(owner, out var list) && task is RunAfter holder) list.Remove(holder);
    }

    public void runTask(object owner, Action? task, float time)
    {
        _owner = owner;
        _task = task;
        Invoke(nameof(_runTask), time);
    }

    public void _runTask()
    {
        var task = _task;
        var owner = _owner;
        if (owner != null) removeTask(owner, this);
        cleanUp();
        task?.Invoke();
    }

    /// <summary>Cancels this holder's run and puts it aside.</summary>
    public void cleanUp()
    {
        CancelInvoke();
        _owner = null;
        _task = null;
        if (IsDestroyed || !GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        spare.Push(this);
    }
}
