using System.Diagnostics;
using Cornerflag.Engine;
using Cornerflag.Game.Autopilot;
using Cornerflag.Game.Core;
using Cornerflag.Game.Penalty;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Bench;

/// <summary>
/// The shoot-out stepped headless at 60 Hz with the penalty autopilot playing both roles: a first
/// shoot-out to its result panel and PLAY AGAIN uncounted (it makes what every later kick uses),
/// then a second one timed from its scene's load to its result panel, and the bytes allocated per
/// frame from its first kick to its last.
/// </summary>
readonly record struct ShootoutRun(int Frames, double Seconds, int SteadyFrames, long SteadyBytes, int Kicks, int Goals, bool Finished, int Errors)
{
    const int MaxFrames = 60 * 60 * 4;

    public double BytesPerFrame => SteadyBytes / (double)Math.Max(1, SteadyFrames);

    public static ShootoutRun Play(int seed = 1)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(new EngineOptions { Seed = seed });
        BenchScenes.Register(host.Context.Scenes);
        AutopilotSystem.Install(host.Context);
        host.LoadScene(PaneltyScene.Name);
        host.Step();
        var first = PaneltyGamePlay.instance;
        // every scene load clears the shoot-out's events, so this listens to each new one
        host.StepUntil(() => PaneltyGamePlay.instance is { } g && g != first, MaxFrames);

        var game = PaneltyGamePlay.instance;
        int kicks = 0, goals = 0;
        Shoot.EventShoot += () => kicks++;
        GoalDetermine.EventFinishShoot += (goal, _) => { if (goal) goals++; };
        int frames = 0, steadyFrames = 0;
        long steadyBytes = 0;
        bool finished = false;
        var clock = Stopwatch.StartNew();
        while (frames < MaxFrames && game != null && !finished)
        {
            // steady: from the first kick on, while the shoot-out is still to end
            bool steady = kicks > 0 && !game.isGameOver;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            frames++;
            if (steady)
            {
                steadyBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                steadyFrames++;
            }
            finished = game.GameOverScreen is { ActiveSelf: true };
        }
        clock.Stop();
        var run = new ShootoutRun(frames, clock.Elapsed.TotalSeconds, steadyFrames, steadyBytes, kicks, goals, finished, host.Context.Log.ErrorCount);
        GameStatics.Reset();
        return run;
    }
}

/// <summary>The shoot-out's figures on their own: allocation over scripted kicks, and with a screen its frame rate in the window.</summary>
static class ShootoutCommand
{
    public const string Usage = "shootout [--no-window]   a whole shoot-out kick after kick: time, bytes/frame, and frames/s in the window";

    public static int Run(string[] args)
    {
        bool window = true;
        foreach (var a in args)
        {
            if (a == "--no-window") window = false;
            else
            {
                Console.Error.WriteLine("usage: " + Usage);
                return 2;
            }
        }
        var run = ShootoutRun.Play();
        Console.WriteLine($"shoot-out: {(run.Finished ? "to the result panel" : "DID NOT FINISH")} in {run.Frames} frames, {run.Seconds:0.000} s " +
            $"({run.Seconds * 1e6 / run.Frames:0.0} µs/frame), {run.Kicks} kicks, {run.Goals} goals, {run.BytesPerFrame:0.00} bytes/frame over {run.SteadyFrames} frames of kicks, errors {run.Errors}");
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
