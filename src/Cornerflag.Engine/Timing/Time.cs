
namespace Cornerflag.Engine;

/// <summary>The current context's clocks. See <see cref="TimeState"/>.</summary>
public static class Time
{
    static TimeState State => EngineContext.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float RealDeltaTime => State.RealDeltaTime;
    public static float SmoothDeltaTime => State.SmoothDeltaTime;
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }
    /// <summary>The physics step; set while a scene is built, it is that scene's (see <see cref="SceneRegistry.SetTiming"/>).</summary>
    public static float FixedDeltaTime { get => State.FixedDeltaTime; set => EngineContext.Current.Scenes.SetFixedDeltaTime(value); }
    /// <summary>The frame-time cap; set while a scene is built, it is that scene's.</summary>
    public static float MaximumDeltaTime { get => State.MaximumDeltaTime; set => EngineContext.Current.Scenes.SetMaximumDeltaTime(value); }
    public static float Elapsed => State.Elapsed;
    public static float RealElapsed => State.RealElapsed;
    public static float FixedElapsed => State.FixedElapsed;
    public static int FrameCount => State.FrameCount;
    public static bool InFixedStep => State.InFixedStep;
}
