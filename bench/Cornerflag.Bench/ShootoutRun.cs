using System.Diagnostics;
using Cornerflag.Engine;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Bench;

/// <summary>
/// The shoot-out stepped headless at 60 Hz with the penalty autopilot dragging every kick: after a
/// few warm-up kicks, the bytes allocated per frame over the kicks that follow.
/// </summary>
readonly record struct ShootoutRun(int Frames, double Seconds, long Bytes, int Kicks, int Goals, int Errors)
{
    const int WarmUpKicks = 10;

    public double BytesPerFrame => Bytes / (double)Math.Max(1, Frames);

    public static ShootoutRun Play(int frames, int seed = 1)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(new EngineOptions { Seed = seed });
        BenchScenes.Register(host.Context.Scenes);
        AutopilotSystem.Install(host.Context);
        host.LoadScene(PaneltyScene.Name);
        host.Step();
        int kicks = 0, goals = 0;
        Shoot.EventShoot += () => kicks++;
        GoalDetermine.EventFinishShoot += (goal, _) => { if (goal) goals++; };
        // the first kicks make what every later one uses
        host.StepUntil(() => kicks >= WarmUpKicks && Shoot.share!.ReadyToKick, 60 * 60);
        int kicksBefore = kicks, goalsBefore = goals;

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(frames);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var run = new ShootoutRun(frames, clock.Elapsed.TotalSeconds, bytes, kicks - kicksBefore, goals - goalsBefore, host.Context.Log.ErrorCount);
        GameStatics.Reset();
        return run;
    }
}

/// <summary>The shoot-out's figures on their own: allocation over scripted kicks, and with a screen its frame rate in the window.</summary>
static class ShootoutCommand
{
    public const string Usage = "shootout [FRAMES] [--no-window]   the shoot-out kick after kick: bytes/frame, and frames/s in the window";

    public static int Run(string[] args)
    {
        int frames = 3600;
        bool window = true;
        foreach (var a in args)
        {
            if (a == "--no-window") window = false;
            else if (!int.TryParse(a, out frames) || frames < 1)
            {
                Console.Error.WriteLine("usage: " + Usage);
                return 2;
            }
        }
        var run = ShootoutRun.Play(frames);
        Console.WriteLine($"shoot-out: {run.Frames} frames, {run.Kicks} kicks, {run.Goals} goals, {run.BytesPerFrame:0.00} bytes/frame, " +
            $"{run.Seconds * 1e6 / run.Frames:0.0} µs/frame, errors {run.Errors}");
        if (!window) return 0;
        if (!DesktopRun.ScreenAvailable() || !DesktopRun.Build())
        {
            Console.WriteLine("shoot-out window: not measured");
            return 0;
        }
        var shown = DesktopRun.Run(630, "--seed", "1", "--demo", "--scene", PaneltyScene.Name);
        Console.WriteLine(shown.FramesPerSecond is { } fps
            ? $"shoot-out window: {fps:0} frames/s, {shown.DrawCalls:0} draw calls a frame"
            : $"shoot-out window: no frame stats (exit {shown.ExitCode})");
        return 0;
    }
}
