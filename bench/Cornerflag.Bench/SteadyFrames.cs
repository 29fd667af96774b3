using System.Diagnostics;
using Cornerflag.Engine;

namespace Cornerflag.Bench;

/// <summary>One scene stepped headless at 60 Hz after a warm-up: time and bytes allocated per frame.</summary>
readonly record struct SteadyFrames(string Scene, int Frames, double Seconds, long Bytes, int PhysicsSteps, int Errors)
{
    const int WarmUpFrames = 120; // first frames start components and fill caches

    public double MicrosecondsPerFrame => Seconds * 1e6 / Frames;
    public double BytesPerFrame => Bytes / (double)Frames;

    /// <summary>Null when there is no scene of that name.</summary>
    public static SteadyFrames? Measure(string scene, int frames)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        BenchScenes.Register(host.Context.Scenes);
        if (!host.Context.Scenes.Contains(scene) || !host.LoadScene(scene)) return null;
        host.Step(WarmUpFrames);

        double fixedBefore = host.Context.Time.FixedElapsedPrecise;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(frames);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int steps = (int)Math.Round((host.Context.Time.FixedElapsedPrecise - fixedBefore) / host.Context.Time.FixedDeltaTime);
        return new SteadyFrames(scene, frames, clock.Elapsed.TotalSeconds, bytes, steps, host.Context.Log.ErrorCount);
    }
}
