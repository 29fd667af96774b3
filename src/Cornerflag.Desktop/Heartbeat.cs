using System.Diagnostics;
using Cornerflag.Engine;

namespace Cornerflag.Desktop;

/// <summary>
/// With CORNERFLAG_HEARTBEAT=1 in the environment, a line a second on the console: the frame count,
/// the scene and the working set. The bench's random-input run reads it to tell a frozen frame or
/// growing memory; a normal run prints nothing.
/// </summary>
sealed class Heartbeat(EngineContext context)
{
    readonly bool on = Environment.GetEnvironmentVariable("CORNERFLAG_HEARTBEAT") == "1";
    readonly Stopwatch clock = Stopwatch.StartNew();
    double next;

    public void Tick(int frame)
    {
        if (!on || clock.Elapsed.TotalSeconds < next) return;
        next = clock.Elapsed.TotalSeconds + 1;
        Console.WriteLine($"heartbeat: frame {frame}, scene {context.Scenes.ActiveScene}, working set {Environment.WorkingSet / (1024 * 1024)} MB");
        Console.Out.Flush();
    }
}
