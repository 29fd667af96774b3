
namespace Cornerflag.Engine;

/// <summary>
/// One frame of the game, in a fixed order: systems read input; waiting components start; the
/// physics steps owed by the scaled frame time run (fixed updates, then the physics system);
/// updates; due delayed calls and waiting routines; animation; late updates; end-of-frame
/// routines; destroyed objects go; scene loads happen; systems finish the frame. The window and
/// the headless host both drive this same loop: the window through <see cref="Advance"/>, in
/// ticks of fixed length, tests frame by frame with the frame time they choose.
/// </summary>
public sealed class GameLoop(EngineContext context)
{
    /// <summary>
    /// The length of one simulation tick in real seconds. A window runs the game in ticks of this
    /// length whatever its display rate (see <see cref="Advance"/>), so everything the game counts
    /// in frames lasts the same at 30 Hz as at 240 Hz.
    /// </summary>
    public const float Tick = 1f / 60f;

    public EngineContext Context { get; } = context;

    double owed;

    /// <summary>How far the display is between the last two ticks (0..1), as of the last <see cref="Advance"/>.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>
    /// Advances the game by one display frame that took <paramref name="realDeltaTime"/> seconds:
    /// runs as many whole ticks as the time owed allows (none on a fast display, several on a slow
    /// one) and returns how far the display now is between the last two ticks, for drawing. A frame
    /// longer than <see cref="TimeState.MaximumDeltaTime"/> is cut to that, so a hitch costs a
    /// moment of game time rather than a burst of catching up.
    /// </summary>
    public float Advance(float realDeltaTime)
    {
        if (!float.IsFinite(realDeltaTime) || realDeltaTime < 0) realDeltaTime = 0;
        owed += MathF.Min(realDeltaTime, MathF.Max(Context.Time.MaximumDeltaTime, Tick));
        // a hair of tolerance so frames of exactly one tick run one tick each
        while (owed + 1e-6 >= Tick)
        {
            owed = Math.Max(0, owed - Tick);
            RunFrame(Tick);
            if (Context.QuitRequested) break;
        }
        Alpha = (float)Math.Clamp(owed / Tick, 0, 1);
        return Alpha;
    }

    /// <summary>Runs one frame that took <paramref name="realDeltaTime"/> seconds of real time.</summary>
    public void RunFrame(float realDeltaTime)
    {
        var ctx = Context;
        if (ctx.IsDisposed) throw new ObjectDisposedException(nameof(EngineContext));
        ctx.MakeCurrent(); // the facades (Time, Input, ...) read this loop's context in its frame
        var time = ctx.Time;
        var objects = ctx.Objects;
        var scheduler = ctx.Scheduler;
        ctx.Scenes.InFrame = true;
        try
        {
            time.BeginFrame(realDeltaTime);
            foreach (var s in ctx.Systems) Guard(s, static (x, _) => x.BeginFrame(), 0f);
            objects.RunStarts();

            while (time.TakeFixedStep())
            {
                time.InFixedStep = true;
                objects.RunFixedUpdates();
                foreach (var s in ctx.Systems) Guard(s, static (x, dt) => x.FixedStep(dt), time.FixedDeltaTime);
                time.InFixedStep = false;
                scheduler.ResumeAfterFixedStep();
            }

            float dt = time.DeltaTime;
            objects.RunUpdates();
            foreach (var s in ctx.Systems) Guard(s, static (x, d) => x.Update(d), dt);
            scheduler.RunDueInvocations();
            scheduler.ResumeAfterUpdate();
            foreach (var s in ctx.Systems) Guard(s, static (x, d) => x.AfterUpdate(d), dt);
            objects.RunLateUpdates();
            foreach (var s in ctx.Systems) Guard(s, static (x, d) => x.LateUpdate(d), dt);
            scheduler.ResumeAtEndOfFrame();
            objects.ProcessDestroys();
            scheduler.Compact();
        }
        finally
        {
            time.InFixedStep = false;
            ctx.Scenes.InFrame = false;
        }
        ctx.Scenes.EndOfFrame();
        foreach (var s in ctx.Systems) Guard(s, static (x, _) => x.EndFrame(), 0f);
    }

    void Guard(EngineSystem system, Action<EngineSystem, float> phase, float dt)
    {
        try { phase(system, dt); }
        catch (Exception e) { Context.Log.Exception(e, system.GetType().Name); }
    }
}
