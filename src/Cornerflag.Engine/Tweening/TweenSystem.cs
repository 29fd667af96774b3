namespace Cornerflag.Engine;

/// <summary>
/// Plays the tweens of a context after the components' updates each frame, in the order they were
/// made. A tween whose target (a transform, for movement, or a game object or component given to
/// SetTarget) is destroyed stops by itself;
/// one whose call-back throws is stopped and logged. Stepping allocates nothing.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    // room for a busy screen's tweens, so starting one in play does not grow the list
    readonly List<TweenHandle> tweens = new(16);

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

    /// <summary>Starts playing <paramref name="tween"/> from the next tween phase (this frame's, when made in a component's update).</summary>
    public T Add<T>(T tween) where T : TweenHandle
    {
        tweens.Add(tween);
        return tween;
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
        tweens.RemoveAll(static t => t.IsDone);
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
    }
}
