namespace Cornerflag.Engine;

/// <summary>
/// The clocks of one context. The frame loop advances them once per frame with the real frame
/// time; everything else reads them. Scaled clocks stop at time scale 0; real ones never do.
/// </summary>
public sealed class TimeState
{
    /// <summary>The physics step a scene gets unless its builder sets another.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The frame-time cap a scene gets unless its builder sets another.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    float timeScale = 1f;
    float fixedDeltaTime = DefaultFixedDeltaTime;
    float maximumDeltaTime = DefaultMaximumDeltaTime;
    float deltaTime;
    bool smoothPrimed;

    /// <summary>Scaled time of this frame, capped by <see cref="MaximumDeltaTime"/>; the step length inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : deltaTime;

    /// <summary>Real time of this frame, unaffected by the time scale or the cap.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>The scaled frame time smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>How fast game time runs: 1 normal, 0 stopped, 0.35 slow motion.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = float.IsFinite(value) && value >= 0.0001f ? value : fixedDeltaTime;
    }

    /// <summary>The longest frame time the game will simulate; a longer frame is cut to this.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = float.IsFinite(value) && value > 0 ? value : maximumDeltaTime;
    }

    /// <summary>Scaled game time since the context began.</summary>
    public float Elapsed => (float)ElapsedPrecise;
    public double ElapsedPrecise { get; private set; }

    /// <summary>Real time since the context began.</summary>
    public float RealElapsed => (float)RealElapsedPrecise;
    public double RealElapsedPrecise { get; private set; }

    /// <summary>Game time of the physics steps run so far.</summary>
    public float FixedElapsed => (float)FixedElapsedPrecise;
    public double FixedElapsedPrecise { get; internal set; }

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the physics steps of a frame run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    /// <summary>Starts a frame that lasted <paramref name="realDeltaTime"/> real seconds.</summary>
    internal void BeginFrame(float realDeltaTime)
    {
        if (!float.IsFinite(realDeltaTime) || realDeltaTime < 0) realDeltaTime = 0;
        FrameCount++;
        RealDeltaTime = realDeltaTime;
        RealElapsedPrecise += realDeltaTime;
        deltaTime = MathF.Min(realDeltaTime, maximumDeltaTime) * timeScale;
        ElapsedPrecise += deltaTime;
        if (!smoothPrimed) { SmoothDeltaTime = deltaTime; smoothPrimed = deltaTime > 0; }
        else SmoothDeltaTime += (deltaTime - SmoothDeltaTime) * 0.2f;
        FixedAccumulator += deltaTime;
    }

    /// <summary>True while another physics step is owed this frame; consumes it.</summary>
    internal bool TakeFixedStep()
    {
        // a hair of tolerance so 0.02 + 0.02 + ... does not lose a step to rounding
        if (FixedAccumulator + 1e-7 < fixedDeltaTime) return false;
        FixedAccumulator -= fixedDeltaTime;
        FixedElapsedPrecise += fixedDeltaTime;
        return true;
    }
}
