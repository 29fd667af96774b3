namespace Cornerflag.Engine;

/// <summary>
/// A tween started through <see cref="Tween"/>. Its settings chain
/// (<c>Tween.Move(t, to, 1).SetEase(Ease.OutBack).SetDelay(0.5f).OnComplete(Next)</c>) and take
/// effect from the next frame; it runs on scaled game time unless <see cref="SetRealTime"/> asks
/// for real time. The tween system uses its tweens again once they end, so a handle belongs to one
/// run: after that run ends the handle is done for good and its calls do nothing, even when the
/// same tween object is playing somebody else's tween by then. The default handle is done.
/// </summary>
public readonly struct TweenHandle
{
    readonly RunningTween? tween;
    readonly int run;

    internal TweenHandle(RunningTween tween)
    {
        this.tween = tween;
        run = tween.Run;
    }

    // the tween while it is still this handle's run
    RunningTween? Live => tween != null && tween.Run == run ? tween : null;

    /// <summary>True once the tween has finished or was stopped; it does nothing more.</summary>
    public bool IsDone => Live is not { IsDone: false };

    public TweenHandle SetEase(Ease ease)
    {
        Live?.SetEase(ease);
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds (-1 for ever) in the given way.</summary>
    public TweenHandle SetLoops(int count, TweenLoop mode = TweenLoop.Restart)
    {
        Live?.SetLoops(count, mode);
        return this;
    }

    /// <summary>Runs on real time, so it plays on while the game is paused (time scale 0).</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        Live?.SetRealTime(realTime);
        return this;
    }

    /// <summary>What <see cref="Tween.Stop(object, bool)"/> matches; a transform for movement, anything for value tweens.</summary>
    public TweenHandle SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>Adds a call made once when the delay is over and the tween begins, before its first step is shown.</summary>
    public TweenHandle OnStart(Action action)
    {
        Live?.OnStart(action);
        return this;
    }

    /// <summary>Adds a call made once when the tween finishes (not when it is stopped without completion).</summary>
    public TweenHandle OnComplete(Action action)
    {
        Live?.OnComplete(action);
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and its completion call-backs run.</summary>
    public void Stop(bool complete = false) => Live?.Stop(complete);
}
