
namespace Cornerflag.Engine;

/// <summary>
/// One frame of the game, in a fixed order: systems read input; waiting components start; the
/// physics steps owed by the scaled frame time run (fixed updates, then the physics system);
/// updates; due delayed calls and waiting routines; animation; late updates; end-of-frame
/// routines; destroyed objects go; scene loads happen; systems finish the frame. The window and
/// the headless host both drive this same loop.
/// </summary>
public sealed class GameLoop(EngineContext context)
{
    public EngineContext Context { get; } = context;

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
