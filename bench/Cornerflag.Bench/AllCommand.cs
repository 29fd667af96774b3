/*
 * Runs the benchmarks in sequence and gathers their figures as rows and details in one
 * ResultTable, printed and saved as JSON at the end. Run parses the options, plays the headless
 * matches and the shoot-out in this process, then measures rendering and start-up through
 * DesktopRun unless the window is ruled out. Match has to come first, because a process's peak
 * working set only grows. Each measuring method judges its figures against the goals declared as
 * constants and adds its own rows. Misses and defects show in the table only: the exit status is 2
 * for bad options, 1 for a failed build and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using Cornerflag.Game.Core;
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

    /// <summary>
    /// Given to the desktop program after --scene, so the spelling has to stay the one that program
    /// knows.
    /// </summary>
    const string ShootoutScene = "Panelty";
    /// <summary>
    /// Also sets the frame rate asked of each half: two halves of 150 s at 60 Hz are 18,000 frames,
    /// and 18,000 in 2 s is 9,000 frames/s.
    /// </summary>
    const double MatchSecondsGoal = 2;
    // a shoot-out is about a sixth of a match's frames: held to the same pace
    const double ShootoutSecondsGoal = 0.5;
    /// <summary>
    /// Three verdicts come from these two: 100 frames/s and up passes, 60 up to 100 is a miss,
    /// below 60 is a defect.
    /// </summary>
    const double RenderGoal = 100, RenderDefect = 60;
    /// <summary>
    /// Compared with a strict less-than, so a median of exactly 600 ms misses.
    /// </summary>
    const double SplashGoalMs = 600, MenuGoalMs = 1000, MatchBuildGoalMs = 200;
    const double HeadlessMemoryGoalMb = 120, WindowMemoryGoalMb = 250;
    // 10 s of play at 60 frames a second, after the 30 frames the frame stats leave out
    const int RenderFrames = 30 + 600;

    public static int Run(string[] args)
    {
        string output = Path.Combine(DesktopRun.RepositoryRoot(), "bench", "results.json");
        int seed = 1, startupRuns = 5;
        bool window = true;
        for (int i = 0; i < args.Length; i++)
        {
            // Null on the last argument, so a trailing --seed fails its case's condition, falls to
            // the default and ends in the usage message.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok;
            switch (args[i])
            {
                case "--out" when value != null: output = Path.GetFullPath(value); ok = true; i++; break;
                case "--seed" when value != null: ok = int.TryParse(value, CultureInfo.InvariantCulture, out seed); i++; break;
                // Zero is refused because Median would then have no run to pick from.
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
        Shootout(table, seed);
        // Either way of skipping the window leaves a detail in the table, so a reader can see why
        // those rows are absent.
        if (!window)
            table.Detail("window", "not measured (--no-window)");
        else if (!DesktopRun.ScreenAvailable())
            table.Detail("window", "not measured: xvfb-run is not installed");
        else
        {
            Console.Error.WriteLine("bench: building the Release desktop program...");
            // Returns before the table is printed and saved, so no results file is written from
            // the headless figures alone.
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
        // This run feeds the rows below; the cold one is kept for a single detail line at the end.
        var match = MatchRun.Play(seed);
        // both halves' frames at 60 Hz within the goal's seconds
        double framesGoal = 2 * 150 * 60 / MatchSecondsGoal;
        string note = match.Finished ? "" : "the match did not reach the result panel";
        table.Add(HalfRow("simulation: first half", match.First, framesGoal));
        table.Add(HalfRow("simulation: second half", match.Second, framesGoal));
        table.Add(new Row("simulation: one 5-minute match, wall clock", match.MatchSeconds, "s", $"< {MatchSecondsGoal:0}",
            match.Finished && match.MatchSeconds < MatchSecondsGoal ? Verdict.Pass : Verdict.Miss, note));
        // The verdict looks at the total, not the average shown: 100 bytes over 18,000 frames is
        // close to 0 per frame and still a miss.
        table.Add(new Row("allocation: match, steady play", match.BytesPerFrame, "bytes/frame", "0",
            match.SteadyBytes == 0 ? Verdict.Pass : Verdict.Miss,
            $"the game's thread, {match.SteadyBytes} bytes in all; the two whistle frames, which open the panels, {match.WhistleBytes}; " +
            $"other threads meanwhile (the runtime's tiered compiler: none with it off) {match.OtherThreadBytes}"));
        double peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var gc = GC.GetGCMemoryInfo();
        table.Add(new Row("peak working set: headless match", peak, "MB", $"< {HeadlessMemoryGoalMb:0}", peak < HeadlessMemoryGoalMb ? Verdict.Pass : Verdict.Miss,
            $"the bench process: runtime and two matches; managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0} MB live after them, {gc.HeapSizeBytes / (1024.0 * 1024.0):0} MB committed at the last collection"));
        table.Detail("match", $"{match.PlayFrames} frames of play, {match.Goals} goals, {match.Errors} errors logged");
        table.Detail("first match of the process", $"{cold.MatchSeconds:0.00} s, its first half {cold.First.Frames / cold.First.Seconds:0} frames/s (compiling as it goes)");
    }

    /// <summary>
    /// Turns a half into a frame rate and its verdict: 9,000 frames in 1 s meet a goal of 9,000,
    /// but a half that did not end misses at any speed. The floor of 1e-9 s keeps the displayed
    /// figures from dividing by zero. The last value is the rate with animation time taken out:
    /// with 0.4 s of it, 9,000 / 0.6 s = 15,000 frames/s.
    /// </summary>
    static Row HalfRow(string figure, MatchRun.Half half, double goal) =>
        new(figure, half.Frames / Math.Max(1e-9, half.Seconds), "frames/s", $">= {goal:0}",
            half.Finished && half.Frames / half.Seconds >= goal ? Verdict.Pass : Verdict.Miss,
            (half.Finished ? "" : "the half did not end; ") + $"animation {100 * half.AnimationSeconds / Math.Max(1e-9, half.Seconds):0}% of the time",
            half.Frames / Math.Max(1e-9, half.Seconds - half.AnimationSeconds));

    /// <summary>
    /// The speed row passes only if the result panel was reached after exactly ten kicks, so a
    /// shoot-out cut short cannot look fast.
    /// </summary>
    static void Shootout(ResultTable table, int seed)
    {
        var s = ShootoutRun.Play(seed);
        string kicks = $"{s.Kicks} kicks by the penalty autopilot, {s.Goals} goals, {s.Frames} frames";
        table.Add(new Row("simulation: one shoot-out (ten kicks), wall clock", s.Seconds, "s", $"< {ShootoutSecondsGoal:0.0}",
            s.Finished && s.Kicks == 10 && s.Seconds < ShootoutSecondsGoal ? Verdict.Pass : Verdict.Miss,
            (s.Finished ? "" : "the shoot-out did not reach the result panel; ") + kicks));
        table.Add(new Row("allocation: shoot-out, kick after kick", s.BytesPerFrame, "bytes/frame", "0",
            s.SteadyBytes == 0 ? Verdict.Pass : Verdict.Miss, $"{s.SteadyBytes} bytes over {s.SteadyFrames} frames from the first kick to the last"));
    }

    /// <summary>
    /// Adds the window's figures, with the bare frame's as the limit beside them. When the match
    /// run yields no frame stats, a not-measured row is added and the method returns, so the
    /// shoot-out is not run either.
    /// </summary>
    static void Rendering(ResultTable table)
    {
        // the limit: a bare frame of the same window (clear, one textured quad, swap)
        var bare = DesktopRun.RunWith(new() { ["CORNERFLAG_BARE_FRAME"] = "1" }, RenderFrames, []);
        table.Detail("a bare frame at 1280x720", bare.FramesPerSecond is { } b ? $"{b:0} frames/s, peak working set {bare.PeakWorkingSetMb:0} MB (the window and GL alone)" : $"not measured (exit {bare.ExitCode})");
        // --demo puts the autopilot on the human side once the game has it; the match starts on its own
        var run = DesktopRun.Run(RenderFrames, "--seed", "1", "--demo");
        const string figure = "rendering: match at 1280x720, software GL";
        if (run.FramesPerSecond is not { } fps)
        {
            table.NotMeasured(figure, "frames/s", $">= {RenderGoal:0}", $"no frame stats (exit {run.ExitCode}): {Last(run.Output)}");
            return;
        }
        table.Add(new Row(figure, fps, "frames/s", $">= {RenderGoal:0}",
            fps >= RenderGoal ? Verdict.Pass : fps < RenderDefect ? Verdict.Defect : Verdict.Miss, Limit: bare.FramesPerSecond));
        // Informational, with no goal; the limit of 1 is the bare frame's single quad.
        table.Add(new Row("rendering: draw calls", run.DrawCalls, "per frame", "", Verdict.Info, Limit: 1));
        table.Add(new Row("peak working set: match in the window", run.PeakWorkingSetMb, "MB", $"< {WindowMemoryGoalMb:0}",
            run.PeakWorkingSetMb < WindowMemoryGoalMb ? Verdict.Pass : Verdict.Miss, "10 s of the match", Limit: bare.PeakWorkingSetMb));

        var shootout = DesktopRun.Run(RenderFrames, "--seed", "1", "--demo", "--scene", ShootoutScene);
        // Here kicks holds the frame rate, judged by the same thresholds as the match's: 80 is a
        // miss, 45 a defect.
        table.Add(shootout.FramesPerSecond is { } kicks
            ? new Row("rendering: shoot-out at 1280x720, software GL", kicks, "frames/s", $">= {RenderGoal:0}",
                kicks >= RenderGoal ? Verdict.Pass : kicks < RenderDefect ? Verdict.Defect : Verdict.Miss, Limit: bare.FramesPerSecond)
            : new Row("rendering: shoot-out at 1280x720, software GL", null, "frames/s", $">= {RenderGoal:0}", Verdict.NotMeasured, $"no frame stats (exit {shootout.ExitCode})"));
    }

    static void Startup(ResultTable table, int runs)
    {
        // the first frame: the splash, as a player starting the game sees it
        var splash = Median(runs, () => DesktopRun.Run(1), r => r.StartupMs);
        AddStartup(table, "start-up: process start to the first frame (the splash)", splash, r => r.StartupMs, SplashGoalMs);
        // The steps come from the very run that gave the median, so they belong to the figure in
        // the row above.
        if (splash != null) table.Detail("start-up steps of the median run, ms", splash.StartupSteps);

        // a key (the pad's A) on the splash's first frame: the menu as soon as the game can show it
        // (a second start: the first shows the privacy notice and the language card before the menu)
        var script = Path.Combine(Path.GetTempPath(), $"cornerflag-bench-pad-{Environment.ProcessId}.txt");
        // The process id in the name keeps two benches running at once from sharing a script.
        File.WriteAllText(script, "1 A press\n");
        try
        {
            // Setting both keys to 1 is what makes this the second start described above. A run
            // that reports no menu frame has a null MenuFrameMs and is left out of the median.
            var menu = Median(runs, () => DesktopRun.RunWith(null, 600, ["--pad-script", script], dir => DesktopRun.WriteStore(dir, (GameKeys.PP, 1), (GameKeys.isLanguageSelected, 1))), r => r.MenuFrameMs);
            AddStartup(table, "start-up: to the first menu frame, a key on the splash's first frame", menu, r => r.MenuFrameMs, MenuGoalMs);
        }
        finally
        {
            File.Delete(script);
        }

        var match = Median(runs, () => DesktopRun.Run(1, "--scene", "GamePlay"), r => r.SceneBuildMs);
        AddStartup(table, "start-up: the match scene's build", match, r => r.SceneBuildMs, MatchBuildGoalMs);
        if (match != null) table.Detail("start-up steps of the median match run, ms", match.StartupSteps);
    }

    /// <summary>
    /// Calls run the given number of times, drops results without the figure, and returns the whole
    /// middle run so the caller can read its other values too. Null when no run gave the figure.
    /// With an even count it takes the upper of the middle two: of 4 sorted runs, index 2, the
    /// third smallest.
    /// </summary>
    static DesktopRun? Median(int runs, Func<DesktopRun> run, Func<DesktopRun, double?> figure)
    {
        var timed = new List<DesktopRun>();
        for (int i = 0; i < runs; i++)
            if (run() is var r && figure(r) != null) timed.Add(r);
        if (timed.Count == 0) return null;
        timed.Sort((a, b) => figure(a)!.Value.CompareTo(figure(b)!.Value));
        var median = timed[timed.Count / 2];
        // Kept on the run for AddStartup to show as the row's note; the list is sorted, so its two
        // ends are the extremes.
        median.Spread = $"median of {timed.Count} (from {figure(timed[0]):0} to {figure(timed[^1]):0} ms)";
        return median;
    }

    /// <summary>
    /// Expects the same figure function that Median sorted by, since it reads the value from the
    /// run again and shows it next to the Spread set there.
    /// </summary>
    static void AddStartup(ResultTable table, string name, DesktopRun? run, Func<DesktopRun, double?> figure, double goal)
    {
        if (run == null || figure(run) is not { } ms)
        {
            table.NotMeasured(name, "ms", $"< {goal:0}", "the program printed no such time");
            return;
        }
        table.Add(new Row(name, ms, "ms", $"< {goal:0}", ms < goal ? Verdict.Pass : Verdict.Miss, run.Spread));
    }

    /// <summary>
    /// Picks the last line with text, for an error note. Trimming first removes the closing
    /// newline, so output of a, newline, b, newline gives b, and blank output gives an empty
    /// string.
    /// </summary>
    static string Last(string output) => output.Trim().Split('\n').LastOrDefault()?.Trim() ?? "";
}
