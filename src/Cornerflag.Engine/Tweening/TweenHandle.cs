namespace Cornerflag.Engine;

/// <summary>
/// One running tween, as returned by <see cref="Tween"/>. Its settings chain
/// (<c>Tween.Move(t, to, 1).SetEase(Ease.OutBack).SetDelay(0.5f).OnComplete(Next)</c>) and take
/// effect from the next frame. A tween's start values are taken when its delay is over; it runs on
/// scaled game time unless <see cref="SetRealTime"/> asks for real time.
/// </summary>
public abstract class TweenHandle
{
    // lets a run of frames that should add up to the duration finish on time despite float rounding
    const double Tolerance = 1e-5;

    float delayLeft;
    double elapsed;
    bool started;
    Action? onStart;
    Action? onComplete;

    private protected TweenHandle(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
    }

    /// <summary>Length of one round in seconds.</summary>
    public float Duration { get; }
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
    /// <summary>True once it finished on its own or was stopped with completion.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Seconds played since the delay ended, over all rounds.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>True while the current round runs from the end back to the start (ping-pong loops).</summary>
    private protected bool PlayingBackwards { get; private set; }

    public TweenHandle SetEase(Ease ease) { Ease = ease; return this; }

    public TweenHandle SetDelay(float seconds)
    {
        if (!started)
        {
            Delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
            delayLeft = Delay;
        }
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds (-1 for ever) in the given way.</summary>
    public TweenHandle SetLoops(int count, TweenLoop mode = TweenLoop.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopMode = mode;
        return this;
    }

    /// <summary>Runs on real time, so it plays on while the game is paused (time scale 0).</summary>
    public TweenHandle SetRealTime(bool realTime = true) { UsesRealTime = realTime; return this; }

    public TweenHandle SetTarget(object? target) { Target = target; return this; }

    /// <summary>Adds a call made once when the delay is over and the tween begins, before its first step is shown.</summary>
    public TweenHandle OnStart(Action action)
    {
        onStart += action;
        return this;
    }

    /// <summary>Adds a call made once when the tween finishes (not when it is stopped without completion).</summary>
    public TweenHandle OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and its completion call-backs run.</summary>
    public void Stop(bool complete = false)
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
        Begin();
        onStart?.Invoke();
    }

    void Finish()
    {
        // an even number of ping-pong rounds ends back at the start
        PlayingBackwards = LoopMode == TweenLoop.PingPong && Loops > 0 && Loops % 2 == 0;
        Apply(PlayingBackwards ? 0f : 1f);
        IsDone = true;
        IsCompleted = true;
        onComplete?.Invoke();
    }

    /// <summary>Takes the start values; runs once, when the delay is over.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the tween at eased progress <paramref name="t"/> (0 start, 1 end; back curves go past).</summary>
    private protected abstract void Apply(float t);
}
