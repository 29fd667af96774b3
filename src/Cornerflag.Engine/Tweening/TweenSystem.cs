namespace Cornerflag.Engine;

/// <summary>
/// Plays the tweens of a context after the components' updates each frame, in the order they were
/// made. A tween whose target (a transform, for movement, or a game object or component given to
/// SetTarget) is destroyed stops by itself;
/// one whose call-back throws is stopped and logged. Stepping allocates nothing, and neither does
/// starting a tween once one of its kind has ended: ended tweens are kept and used again.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    // room for a busy screen's tweens, so starting one in play does not grow the list
    readonly List<RunningTween> tweens = new(16);
    // ended tweens by kind, waiting to be used again; a couple of each are made with the system,
    // so the first tweens of a match make nothing either
    readonly Dictionary<Type, Stack<RunningTween>> spare = new();

    public TweenSystem()
    {
        Keep<MoveTween>();
        Keep<RotateTween>();
        Keep<SpinTween>();
        Keep<ScaleTween>();
        Keep<PathTween>();
        Keep<FloatTween>();
        Keep<VectorTween>();
        Keep<ColorTween>();
    }

    void Keep<T>() where T : RunningTween, new() => spare[typeof(T)] = new Stack<RunningTween>([new T(), new T()]);

    /// <summary>Tweens not yet done, including those still in their delay.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (!t.IsDone) n++;
            return n;
        }
    }

    /// <summary>A fresh tween of kind <typeparamref name="T"/> lasting <paramref name="duration"/> seconds, an ended one when there is one.</summary>
    internal T Take<T>(float duration) where T : RunningTween, new()
    {
        var tween = spare.TryGetValue(typeof(T), out var kept) && kept.TryPop(out var old) ? (T)old : new T();
        tween.Begin(duration);
        return tween;
    }

    /// <summary>Starts playing <paramref name="tween"/> from the next tween phase (this frame's, when made in a component's update).</summary>
    internal TweenHandle Play(RunningTween tween)
    {
        tweens.Add(tween);
        return new TweenHandle(tween);
    }

    /// <summary>Stops every tween of <paramref name="target"/> (for a game object, also those of its components); returns how many.</summary>
    public int Stop(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int stopped = 0;
        // by index: a completion call-back may start new tweens
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsDone || !Matches(t.Target, target)) continue;
            t.Stop(complete);
            stopped++;
        }
        return stopped;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (!t.IsDone && Matches(t.Target, target)) return true;
        return false;
    }

    /// <summary>Stops every tween; none of them completes. Safe inside a tween's own call-back.</summary>
    public void StopAll()
    {
        // only marked here: the list is swept after the tween pass, which may be running now
        foreach (var t in tweens) t.Kill();
    }

    static bool Matches(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target)
        || (target is GameObject go && tweenTarget is Component c && ReferenceEquals(c.GameObject, go));

    protected internal override void Update(float deltaTime)
    {
        float realDeltaTime = Context.Time.RealDeltaTime;
        // tweens started during this pass wait for the next frame
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsDone) continue;
            if (t.Target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true }) { t.Kill(); continue; }
            try
            {
                t.Step(t.UsesRealTime ? realDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                t.Kill();
                Context.Log.Exception(e, "tween");
            }
        }
        KeepEnded();
    }

    void KeepEnded()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsDone) { tweens[kept++] = t; continue; }
            t.Release();
            if (!spare.TryGetValue(t.GetType(), out var stack)) spare[t.GetType()] = stack = new Stack<RunningTween>();
            stack.Push(t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    protected internal override void ComponentDestroyed(Component component)
    {
        // a transform goes only with its object, so tweens aimed at the object go with it
        var owner = component is Transform ? component.GameObject : null;
        foreach (var t in tweens)
            if (ReferenceEquals(t.Target, component) || (owner != null && ReferenceEquals(t.Target, owner)))
                t.Kill();
    }

    protected internal override void OnShutdown()
    {
        StopAll();
        tweens.Clear();
        spare.Clear();
    }
}
