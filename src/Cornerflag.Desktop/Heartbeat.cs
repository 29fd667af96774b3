using System.Diagnostics;
using Cornerflag.Engine;

namespace Cornerflag.Desktop;

/// <summary>
/// With CORNERFLAG_HEARTBEAT=1 in the environment, a line a second on the console: the frame count,
/// the scene, the working set and the managed heap (live after the last collection, and what the
/// collector holds from the system) and what the renderer holds on the GPU. The bench's random-input run reads it to tell a frozen frame or
/// growing memory; a normal run prints nothing.
/// </summary>
sealed class Heartbeat(EngineContext context, Renderer renderer)
{
    readonly bool on = Environment.GetEnvironmentVariable("CORNERFLAG_HEARTBEAT") == "1";
    readonly Stopwatch clock = Stopwatch.StartNew();
    double next;

    public void Tick(int frame)
    {
        if (!on || clock.Elapsed.TotalSeconds < next) return;
        next = clock.Elapsed.TotalSeconds + 1;
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"heartbeat: frame {frame}, scene {context.Scenes.ActiveScene}, working set {Environment.WorkingSet / (1024 * 1024)} MB, " +
            $"managed heap {gc.HeapSizeBytes / (1024 * 1024)} MB, committed {gc.TotalCommittedBytes / (1024 * 1024)} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, {renderer.Holdings}");
        Console.Out.Flush();
    }
}
