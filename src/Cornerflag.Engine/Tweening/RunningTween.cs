namespace Cornerflag.Engine;

/// <summary>
/// One tween as the tween system plays it. The objects are kept and used again for later tweens,
/// so callers never hold one: they get a <see cref="TweenHandle"/>, which knows which run it
/// belongs to. A tween's start values are taken when its delay is over.
/// </summary>
internal abstract class RunningTween
{
    // lets a run of frames that should add up to the duration finish on time despite float rounding
    const double Tolerance = 1e-5;

    float delayLeft;
    double elapsed;
    bool started;
    Action? onStart;
    Action? onComplete;

    /// <summary>Counts the runs of this object; a handle of an earlier run no longer reaches it.</summary>
    public int Run { get; private set; }

    /// <summary>Length of one round in seconds.</summary>
    public float Duration { get; private set; }
    /// <summary>The curve of each round; linear unless set.</summary>
    public Ease Ease { get; private set; }
    public float Delay { get; private set; }
    /// <summary>Rounds to play; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;
    public TweenLoop LoopMode { get; private set; }
    public bool UsesRealTime { get; private set; }
    /// <summary>What <see cref="Tween.Stop(object, bool)"/> matches; a transform for movement, anything for value tweens.</summary>
    public object? Target { get; private set; }

    /// <summary>True once the tween has finished or was stopped; it does nothing more.</summary>
    public bool IsDone { get; private set; }
    /// <summary>True while the current round runs from the end back to the start (ping-pong loops).</summary>
    private protected bool PlayingBackwards { get; private set; }

    /// <summary>Makes the object a fresh tween of <paramref name="duration"/> seconds: linear, no delay, one round, game time.</summary>
    public void Begin(float duration)
    {
        Run++;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
        Ease = default;
        Delay = delayLeft = 0;
        elapsed = 0;
        started = false;
        Loops = 1;
        LoopMode = TweenLoop.Restart;
        UsesRealTime = false;
        Target = null;
        onStart = onComplete = null;
        IsDone = PlayingBackwards = false;
    }

    /// <summary>Lets go of everything the last run pointed at, so a kept object holds nothing alive.</summary>
    public virtual void Release()
    {
        onStart = onComplete = null;
        Target = null;
    }

    public void SetEase(Ease ease) => Ease = ease;

    public void SetDelay(float seconds)
    {
        if (started) return;
        Delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        delayLeft = Delay;
    }

    public void SetLoops(int count, TweenLoop mode)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopMode = mode;
    }

    public void SetRealTime(bool realTime) => UsesRealTime = realTime;

    public void SetTarget(object? target) => Target = target;

    public void OnStart(Action action) => onStart += action;

    public void OnComplete(Action action) => onComplete += action;

    public void Stop(bool complete)
    {
        if (IsDone) return;
        if (!complete) { IsDone = true; return; }
        if (!started) Start();
        if (!IsDone) Finish();
    }

    internal void Kill() => IsDone = true;

    /// <summary>Advances by <paramref name="dt"/> seconds of the tween's clock.</summary>
    internal void Step(float dt)
    {
        if (IsDone) return;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
            delayLeft = 0;
        }
        if (!started)
        {
            Start();
            if (IsDone) return; // the start call-back stopped it
        }
        elapsed += dt;
        if (Loops > 0 && elapsed + Tolerance >= (double)Duration * Loops)
        {
            Finish();
            return;
        }
        if (Duration <= 0) return; // an endless zero-length tween: nothing to play
        double rounds = elapsed / Duration;
        long round = (long)rounds;
        float t = (float)(rounds - round);
        PlayingBackwards = LoopMode == TweenLoop.PingPong && (round & 1) == 1;
        Apply(Easing.Evaluate(Ease, PlayingBackwards ? 1 - t : t));
    }

    void Start()
    {
        started = true;
        TakeStartValues();
        onStart?.Invoke();
    }

    void Finish()
    {
        // an even number of ping-pong rounds ends back at the start
        PlayingBackwards = LoopMode == TweenLoop.PingPong && Loops > 0 && Loops % 2 == 0;
        Apply(PlayingBackwards ? 0f : 1f);
        IsDone = true;
        onComplete?.Invoke();
    }

    /// <summary>Takes the start values; runs once, when the delay is over.</summary>
    private protected virtual void TakeStartValues() { }

    /// <summary>Shows the tween at eased progress <paramref name="t"/> (0 start, 1 end; back curves go past).</summary>
    private protected abstract void Apply(float t);
}
