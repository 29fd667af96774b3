
namespace Cornerflag.Engine;

/// <summary>
/// Runs the game without a window: a fresh context and the frame loop, stepped by hand with a
/// fixed frame time. Tests, the soak run and the benchmarks use it. Each host owns its context:
/// several can live side by side, and stepping one makes its context current.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public EngineContext Context { get; }
    public GameLoop Loop { get; }

    /// <summary>The frame time <see cref="Step(int)"/> uses, in seconds.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null)
    {
        Context = EngineContext.Begin(options ?? new EngineOptions { Headless = true });
        Loop = new GameLoop(Context);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(FrameTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each.</summary>
    public void Step(int frames, float frameTime)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(frameTime);
    }

    /// <summary>
    /// Runs <paramref name="frames"/> display frames of <paramref name="frameTime"/> seconds, each
    /// give or take up to <paramref name="jitter"/> seconds (from <paramref name="random"/>), as a
    /// window does: the game advances in ticks of <see cref="GameLoop.Tick"/> whatever the display rate.
    /// </summary>
    public void StepDisplay(int frames, float frameTime, float jitter = 0, Random? random = null)
    {
        for (int i = 0; i < frames; i++)
        {
            float dt = frameTime;
            if (jitter > 0 && random != null) dt += (float)(random.NextDouble() * 2 - 1) * jitter;
            Loop.Advance(dt);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> ran; true if it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Loop.RunFrame(FrameTime);
        }
        return condition();
    }

    public bool LoadScene(string name)
    {
        Context.MakeCurrent();
        return Context.Scenes.Load(name);
    }

    /// <summary>Makes this host's context the one the static facades use, between frames.</summary>
    public void MakeCurrent() => Context.MakeCurrent();

    public void Dispose() => Context.Dispose();
}
