/*
 * Keeps one list of delayed calls and one of routines, which the frame loop works through by
 * calling the Run and Resume methods. User code run from those passes may start or stop work, so
 * stopping only sets a flag: RunDueInvocations sweeps out flagged calls and Compact drops finished
 * routines. New work is appended, and each pass takes its count beforehand, so additions wait for
 * a later pass. Advance is the one place a routine's iterators move; it runs until the routine
 * ends or has something to wait for.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Cornerflag.Engine;

/// <summary>
/// Runs the delayed calls by name and the waiting routines of every behaviour in a context.
/// Delayed calls and scaled waits count scaled game time, so they stretch in slow motion and halt
/// at time scale 0; real-time waits do not.
/// </summary>
internal sealed class Scheduler
{
    // Records are used again once their call is over or cancelled, so a call made in play allocates nothing once warm.
    sealed class Invocation
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public Action<Behaviour> Call = null!;
        /// <summary>
        /// Measured on the scaled ElapsedPrecise clock, in seconds.
        /// </summary>
        public double Due;
        /// <summary>
        /// Negative means call once; zero or more means repeat.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    // one call-back per type and method name, taking the behaviour to call it on
    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> calls = new();

    // room for the calls of a busy moment (a goal's banner, whistle and restart), made with the context
    const int SpareInvocations = 32;

    readonly EngineContext context;
    readonly List<Invocation> invocations = new(SpareInvocations);
    readonly Stack<Invocation> spareInvocations = new(SpareInvocations);
    readonly List<Coroutine> routines = new();

    public Scheduler(EngineContext context)
    {
        this.context = context;
        for (int i = 0; i < SpareInvocations; i++) spareInvocations.Push(new Invocation());
    }

    TimeState Time => context.Time;

    // ---- delayed calls ----

    public void Invoke(Behaviour owner, string name, float delay, float rate)
    {
        // A failed search is cached as null too, so reflection runs once per type and name, while
        // the error below is logged on every attempt.
        var call = calls.GetOrAdd((owner.GetType(), name), static key => FindCall(key.Item1, key.Item2));
        if (call == null)
        {
            context.Log.Error($"{owner}: there is no parameterless method '{name}' to call later");
            return;
        }
        var inv = spareInvocations.Count > 0 ? spareInvocations.Pop() : new Invocation();
        inv.Owner = owner;
        inv.Name = name;
        inv.Call = call;
        // A negative delay counts as zero.
        inv.Due = Time.ElapsedPrecise + Math.Max(0f, delay);
        inv.Rate = rate;
        inv.Cancelled = false;
        invocations.Add(inv);
    }

    static Action<Behaviour>? FindCall(Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method == null) return null;
        var open = typeof(Scheduler).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!;
        // The generic argument is the type that declares the method, which may be a base of the
        // behaviour's own type; the delegate's first parameter has to fit it.
        return (Action<Behaviour>)open.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    // A call-back on the method's own type, so it is made once and not bound to each behaviour.
    static Action<Behaviour> OpenCall<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)(object)owner);
    }

    static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Climbs one type at a time because GetMethod on a derived type does not return private
        // methods of its bases. The most derived match wins, and one that returns a value is
        // passed over.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    public void CancelInvokes(Behaviour owner, string? name)
    {
        // Only flags the records: this may be called from a delayed call, and removing items would
        // shift the indexes RunDueInvocations is using.
        foreach (var inv in invocations)
            if (inv.Owner == owner && (name == null || inv.Name == name)) inv.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var inv in invocations)
            if (!inv.Cancelled && inv.Owner == owner && (name == null || inv.Name == name)) return true;
        return false;
    }

    /// <summary>Calls every delayed call that fell due; a repeating call fires at most once a frame.</summary>
    public void RunDueInvocations()
    {
        double now = Time.ElapsedPrecise;
        // Fixed before the loop, so a call scheduled by another call waits for the next pass even
        // with zero delay.
        int n = invocations.Count;
        for (int i = 0; i < n; i++)
        {
            var inv = invocations[i];
            if (inv.Cancelled || inv.Due > now + 1e-9) continue;
            // Rescheduled or flagged before the call, so the method can cancel its own repeat, and
            // a one-time call no longer counts as invoking. The rate is added to the due time, not
            // to now, which keeps the beat: due 1.0 with rate 0.5 at time 1.2 gives 1.5, not 1.7.
            if (inv.Rate >= 0) inv.Due += Math.Max(inv.Rate, 1e-4);
            else inv.Cancelled = true;
            // An exception is logged and the remaining calls still run; a repeating call that
            // throws stays scheduled.
            try { inv.Call(inv.Owner); }
            catch (Exception e) { context.Log.Exception(e, $"delayed call {inv.Name} of {inv.Owner}"); }
        }
        // Slides live records down over cancelled ones, keeping their order. The bound is the full
        // current count, so records added during the calls above are kept too.
        int kept = 0;
        for (int i = 0; i < invocations.Count; i++)
        {
            var inv = invocations[i];
            if (!inv.Cancelled)
            {
                invocations[kept++] = inv;
                continue;
            }
            // Cleared so a spare record does not keep its behaviour alive.
            inv.Owner = null!;
            inv.Call = null!;
            inv.Name = "";
            spareInvocations.Push(inv);
        }
        invocations.RemoveRange(kept, invocations.Count - kept);
    }

    // ---- waiting routines ----

    public Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            context.Log.Warning($"{owner}: a waiting routine cannot start on an inactive object");
            // Handed back already done, so a routine that yields it carries on at once.
            co.IsDone = true;
            return co;
        }
        // Listed before it first runs, so a stop issued from inside the routine finds it. Advance
        // then runs it up to its first wait before the caller gets it back.
        routines.Add(co);
        Advance(co);
        return co;
    }

    public void StopCoroutine(Behaviour owner, Coroutine? routine)
    {
        if (routine != null && routine.Owner == owner) routine.IsDone = true;
    }

    public void StopCoroutine(Behaviour owner, IEnumerator routine)
    {
        // Matches the iterator the routine was started with, not one nested inside it.
        foreach (var co in routines)
            if (co.Owner == owner && co.Root == routine) co.IsDone = true;
    }

    /// <summary>Cancels every delayed call and routine of <paramref name="owner"/>.</summary>
    public void StopAll(Behaviour owner)
    {
        foreach (var co in routines)
            if (co.Owner == owner) co.IsDone = true;
        CancelInvokes(owner, null);
    }

    /// <summary>Resumes routines waiting for a frame, for time, for a condition or for another routine.</summary>
    public void ResumeAfterUpdate()
    {
        int frame = Time.FrameCount;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var co = routines[i];
            // A routine that yields null in frame 10 has EarliestFrame 11, so it cannot resume
            // twice in one frame.
            if (co.IsDone || frame < co.EarliestFrame) continue;
            bool due = co.Waiting switch
            {
                Coroutine.Wait.NextFrame => true,
                Coroutine.Wait.ScaledTime => Time.ElapsedPrecise + 1e-9 >= co.WakeTime,
                Coroutine.Wait.RealTime => Time.RealElapsedPrecise + 1e-9 >= co.WakeTime,
                Coroutine.Wait.Condition => Check(co),
                Coroutine.Wait.Routine => co.Awaited!.IsDone,
                _ => false,
            };
            if (due) Advance(co);
        }
    }

    public void ResumeAtEndOfFrame() => ResumeKind(Coroutine.Wait.EndOfFrame);
    public void ResumeAfterFixedStep() => ResumeKind(Coroutine.Wait.FixedStep);

    /// <summary>
    /// Ignores EarliestFrame, so a routine that began this wait earlier in the frame resumes in
    /// that same frame. Each is visited once per call, so yielding the same wait again holds until
    /// the next call.
    /// </summary>
    void ResumeKind(Coroutine.Wait kind)
    {
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var co = routines[i];
            if (!co.IsDone && co.Waiting == kind) Advance(co);
        }
    }

    /// <summary>Drops finished routines; called once at the end of a frame.</summary>
    public void Compact() => routines.RemoveAll(static co => co.IsDone);

    /// <summary>Makes <paramref name="co"/> wait until the condition reads <paramref name="value"/>; true if it already does.</summary>
    bool WaitFor(Coroutine co, Func<bool> condition, bool value)
    {
        co.Waiting = Coroutine.Wait.Condition;
        co.Condition = condition;
        co.ConditionValue = value;
        // The current frame, not the next, so a condition that fails now can be tested again by
        // ResumeAfterUpdate in this frame.
        co.EarliestFrame = Time.FrameCount;
        return Check(co);
    }

    bool Check(Coroutine co)
    {
        try { return co.Condition!() == co.ConditionValue; }
        catch (Exception e)
        {
            context.Log.Exception(e, $"wait condition of {co.Owner}");
            // A condition that throws ends the routine, so it is not tested and logged again every
            // frame.
            co.IsDone = true;
            return false;
        }
    }

    void Advance(Coroutine co)
    {
        co.Waiting = Coroutine.Wait.None;
        // Goes round again without pausing when a nested iterator starts or ends, a condition
        // already holds or an awaited routine is already done.
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                context.Log.Exception(e, $"waiting routine of {co.Owner}");
                // Ends the whole stack: an exception in a nested iterator is not passed to the one
                // that yielded it.
                co.IsDone = true;
                return;
            }
            if (co.IsDone) return; // stopped from inside
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) co.IsDone = true;
                continue;
            }
            // The default for waits below; conditions and awaited routines set it back to the
            // current frame. With it, even a wait of zero seconds lasts until the next frame.
            co.EarliestFrame = Time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    co.Waiting = Coroutine.Wait.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.Waiting = Coroutine.Wait.ScaledTime;
                    co.WakeTime = Time.ElapsedPrecise + w.Seconds;
                    return;
                case WaitForRealSeconds w:
                    co.Waiting = Coroutine.Wait.RealTime;
                    co.WakeTime = Time.RealElapsedPrecise + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Waiting = Coroutine.Wait.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.Waiting = Coroutine.Wait.FixedStep;
                    return;
                case WaitUntil w:
                    if (WaitFor(co, w.Condition, true)) continue;
                    return;
                case WaitWhile w:
                    if (WaitFor(co, w.Condition, false)) continue;
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.Waiting = Coroutine.Wait.Routine;
                    co.Awaited = other;
                    // Lets the waiter go on in the frame the other ends, if that happens before
                    // the waiter's turn in ResumeAfterUpdate; otherwise it goes on in the next
                    // frame.
                    co.EarliestFrame = Time.FrameCount;
                    return;
                case IEnumerator nested:
                    // Starts in this same call; the outer iterator moves again only after the
                    // nested one is popped.
                    co.Stack.Push(nested);
                    continue;
                default:
                    // A yielded value of another type, such as a number, waits one frame just as
                    // null does.
                    co.Waiting = Coroutine.Wait.NextFrame;
                    return;
            }
        }
    }
}
