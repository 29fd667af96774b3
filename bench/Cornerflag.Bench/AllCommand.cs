using System.Diagnostics;
using System.Globalization;
using static Cornerflag.Bench.ResultTable;

namespace Cornerflag.Bench;

/// <summary>
/// Every benchmark in turn: the headless match (speed, allocation, memory), the shoot-out's
/// allocation, and the desktop program in a virtual screen (rendering, start-up, memory). Prints one
/// table and saves it as JSON.
/// </summary>
static class AllCommand
{
    public const string Usage = "all [--out FILE] [--seed N] [--startup-runs N] [--no-window]   every figure, as a table and JSON";

    const string ShootoutScene = "Panelty";
    const double MatchSecondsGoal = 2;
    const double RenderGoal = 100, RenderDefect = 60;
    const double StartupGoalMs = 1000;
    // 10 s of play at 60 frames a second, after the 30 frames the frame stats leave out
    const int RenderFrames = 30 + 600;

    public static int Run(string[] args)
    {
        string output = Path.Combine(DesktopRun.RepositoryRoot(), "bench", "results.json");
        int seed = 1, startupRuns = 5;
        bool window = true;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok;
            switch (args[i])
            {
                case "--out" when value != null: output = Path.GetFullPath(value); ok = true; i++; break;
                case "--seed" when value != null: ok = int.TryParse(value, CultureInfo.InvariantCulture, out seed); i++; break;
                case "--startup-runs" when value != null: ok = int.TryParse(value, CultureInfo.InvariantCulture, out startupRuns) && startupRuns > 0; i++; break;
                case "--no-window": window = false; ok = true; break;
                default: ok = false; break;
            }
            if (!ok)
            {
                Console.Error.WriteLine("usage: " + Usage);
                return 2;
            }
        }

        var table = new ResultTable();
        table.Detail("machine", $"{Environment.ProcessorCount} cores, {Environment.OSVersion}, .NET {Environment.Version}");
        table.Detail("seed", seed.ToString(CultureInfo.InvariantCulture));
        table.Detail("human side", "the autopilot");

        // the match first, so the bench process's peak working set is the match's
        Console.Error.WriteLine("bench: two headless quick matches...");
        Match(table, seed);
        Console.Error.WriteLine("bench: the shoot-out...");
        Shootout(table);
        if (!window)
            table.Detail("window", "not measured (--no-window)");
        else if (!DesktopRun.ScreenAvailable())
            table.Detail("window", "not measured: xvfb-run is not installed");
        else
        {
            Console.Error.WriteLine("bench: building the Release desktop program...");
            if (!DesktopRun.Build()) return 1;
            Console.Error.WriteLine("bench: rendering 10 s of the match...");
            Rendering(table);
            Console.Error.WriteLine($"bench: start-up, {startupRuns} runs...");
            Startup(table, startupRuns);
        }

        table.Print(Console.Out);
        table.Save(output);
        Console.WriteLine($"saved {output}");
        return 0;
    }

    static void Match(ResultTable table, int seed)
    {
        // the first match of a process also pays for compiling the game; the figures are the second's
        var cold = MatchRun.Play(seed);
        var match = MatchRun.Play(seed);
        // both halves' frames at 60 Hz within the goal's seconds
        double framesGoal = 2 * 150 * 60 / MatchSecondsGoal;
        string note = match.Finished ? "" : "the match did not reach the result panel";
        table.Add(HalfRow("simulation: first half", match.First, framesGoal));
        table.Add(HalfRow("simulation: second half", match.Second, framesGoal));
        table.Add(new Row("simulation: one 5-minute match, wall clock", match.MatchSeconds, "s", $"< {MatchSecondsGoal:0}",
            match.Finished && match.MatchSeconds < MatchSecondsGoal ? Verdict.Pass : Verdict.Miss, note));
        table.Add(new Row("allocation: match, steady play", match.BytesPerFrame, "bytes/frame", "0",
            match.BytesPerFrame < 0.05 ? Verdict.Pass : Verdict.Miss));
        table.Add(new Row("peak working set: headless match", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), "MB", "", Verdict.Info,
            "the bench process: runtime and match"));
        table.Detail("match", $"{match.PlayFrames} frames of play, {match.Goals} goals, {match.Errors} errors logged");
        table.Detail("first match of the process", $"{cold.MatchSeconds:0.00} s, its first half {cold.First.Frames / cold.First.Seconds:0} frames/s (compiling as it goes)");
    }

    static Row HalfRow(string figure, MatchRun.Half half, double goal) =>
        new(figure, half.Frames / Math.Max(1e-9, half.Seconds), "frames/s", $">= {goal:0}",
            half.Finished && half.Frames / half.Seconds >= goal ? Verdict.Pass : Verdict.Miss,
            half.Finished ? "" : "the half did not end");

    static void Shootout(ResultTable table)
    {
        var s = ShootoutRun.Play(1800);
        table.Add(new Row("allocation: shoot-out, kick after kick", s.BytesPerFrame, "bytes/frame", "0",
            s.BytesPerFrame < 0.05 ? Verdict.Pass : Verdict.Miss, $"{s.Kicks} kicks by the penalty autopilot"));
    }

    static void Rendering(ResultTable table)
    {
        // --demo puts the autopilot on the human side once the game has it; the match starts on its own
        var run = DesktopRun.Run(RenderFrames, "--seed", "1", "--demo");
        const string figure = "rendering: match at 1280x720, software GL";
        if (run.FramesPerSecond is not { } fps)
        {
            table.NotMeasured(figure, "frames/s", $">= {RenderGoal:0}", $"no frame stats (exit {run.ExitCode}): {Last(run.Output)}");
            return;
        }
        table.Add(new Row(figure, fps, "frames/s", $">= {RenderGoal:0}",
            fps >= RenderGoal ? Verdict.Pass : fps < RenderDefect ? Verdict.Defect : Verdict.Miss));
        table.Add(new Row("rendering: draw calls", run.DrawCalls, "per frame", "", Verdict.Info));
        table.Add(new Row("peak working set: match in the window", run.PeakWorkingSetMb, "MB", "", Verdict.Info));

        var shootout = DesktopRun.Run(RenderFrames, "--seed", "1", "--demo", "--scene", ShootoutScene);
        table.Add(shootout.FramesPerSecond is { } kicks
            ? new Row("rendering: shoot-out at 1280x720, software GL", kicks, "frames/s", $">= {RenderGoal:0}",
                kicks >= RenderGoal ? Verdict.Pass : kicks < RenderDefect ? Verdict.Defect : Verdict.Miss)
            : new Row("rendering: shoot-out at 1280x720, software GL", null, "frames/s", $">= {RenderGoal:0}", Verdict.NotMeasured, $"no frame stats (exit {shootout.ExitCode})"));
    }

    static void Startup(ResultTable table, int runs)
    {
        var timed = new List<DesktopRun>();
        for (int i = 0; i < runs; i++)
        {
            var run = DesktopRun.Run(1);
            if (run.StartupMs != null) timed.Add(run);
        }
        const string figure = "start-up: process start to the first frame";
        if (timed.Count == 0)
        {
            table.NotMeasured(figure, "ms", $"< {StartupGoalMs:0}", "the program printed no start-up time");
            return;
        }
        timed.Sort((a, b) => a.StartupMs!.Value.CompareTo(b.StartupMs!.Value));
        var median = timed[timed.Count / 2];
        table.Add(new Row(figure, median.StartupMs, "ms", $"< {StartupGoalMs:0}", median.StartupMs < StartupGoalMs ? Verdict.Pass : Verdict.Miss,
            $"median of {timed.Count} (from {timed[0].StartupMs:0} to {timed[^1].StartupMs:0} ms)"));
        table.Detail("start-up steps of the median run, ms", median.StartupSteps);
    }

    static string Last(string output) => output.Trim().Split('\n').LastOrDefault()?.Trim() ?? "";
}
