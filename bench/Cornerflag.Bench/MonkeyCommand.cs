/*
 * Drives the game process with random xdotool input and judges it by its heartbeat lines, exit
 * status, error log and stored data. Run cuts the asked time into segments and hands them to
 * PlayOneRun, which starts the game, finds its window and calls Act until the segment's deadline,
 * an exit or a freeze. The segments share one data directory, one clock, one random generator and
 * one Totals. Heartbeats arrive on another thread, so their handler updates the figures under a
 * lock on that Totals. After the last segment the log is read, then the store reopened, then the
 * directory deleted.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Cornerflag.Engine;

namespace Cornerflag.Bench;

/// <summary>
/// `monkey MINUTES`: the real program (Release) in a virtual screen, fed random keys (held for no time
/// at all up to a while), clicks, drags, window resizes and focus changes through xdotool, for as long
/// as asked, across every scene the clicks and keys reach. The game's heartbeat (a line a second)
/// is the frozen-frame watch: no new frame for five seconds is a freeze. A game that quits on its own
/// is started again; a crash, a freeze, an error in the log or a store the next start cannot read
/// is a failure (exit 1). Prints the scenes seen and the working set over time.
/// </summary>
static partial class MonkeyCommand
{
    public const string Usage = "monkey [MINUTES] [--seed N]  random keys, clicks, drags, resizes and focus changes against the window (default 20 minutes)";

    const double FreezeSeconds = 5;

    /// <summary>
    /// Groups: 1 the frame number, 2 the scene, 3 the megabytes, 4 whatever follows them, empty
    /// when nothing does. The scene match is lazy, so it stops at the first ", working set" and may
    /// itself hold spaces or commas.
    /// </summary>
    [GeneratedRegex(@"^heartbeat: frame (\d+), scene (.*?), working set (\d+) MB(?:, (.*))?")]
    private static partial Regex HeartbeatLine();

    /// <summary>
    /// Drawn with equal odds per entry, so a repeated name is a heavier weight: Escape has 2
    /// chances in 33, Tab 1. The entries with a plus sign are key chords in xdotool's notation.
    /// </summary>
    static readonly string[] Keys =
    [
        "Escape", "Escape", "Return", "Return", "space", "space", "Up", "Down", "Left", "Right", "Up", "Down", "Left", "Right",
        "w", "a", "s", "d", "k", "k", "p", "Tab", "shift+Tab", "BackSpace", "F11", "alt+Return", "F3", "1", "5", "q", "x", "y", "z",
    ];
    /// <summary>
    /// Act takes three resizes in four from here and makes up the rest; no entry is larger than the
    /// 1920 by 1080 virtual screen.
    /// </summary>
    static readonly (int W, int H)[] Sizes = [(320, 200), (800, 450), (1280, 720), (1920, 1080), (600, 700), (1024, 768), (1600, 900)];

    public static int Run(string[] args)
    {
        double minutes = 20;
        int seed = 26;
        for (int i = 0; i < args.Length; i++)
        {
            // Minutes are taken from the first argument alone and must lie strictly between 0 and
            // 1440. For --seed, ++i steps over the value, so the loop does not meet it again as an
            // option.
            bool ok = i == 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0 && minutes < 24 * 60
                || args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed);
            if (!ok)
            {
                Console.Error.WriteLine("usage: " + Usage);
                return 2;
            }
        }
        if (VirtualScreen.FindOnPath("xdotool") == null)
        {
            Console.Error.WriteLine("monkey: needs xdotool (Debian and Ubuntu: sudo apt-get install xdotool)");
            return 1;
        }
        if (!DesktopRun.Build()) return 1;
        using var screen = VirtualScreen.Start(1920, 1080);
        if (screen == null) return 1;
        var dir = Directory.CreateTempSubdirectory("cornerflag-monkey-").FullName;
        // One generator serves the input choices and the seed passed to each start. The same seed
        // repeats the sequence of draws, but timing still decides how many are used and what the
        // game is showing at each.
        var random = new Random(seed);
        var totals = new Totals();
        // Started after the build and the screen, so neither eats into the asked minutes.
        var clock = Stopwatch.StartNew();
        try
        {
            // random input seldom gets through the match set-up, so the run is shared between starts
            // from the first scene (menus, settings, shop, shoot-out...) and starts in the match itself
            for (int segment = 0; clock.Elapsed.TotalMinutes < minutes && totals.Crashes + totals.Freezes < 5; segment++)
            {
                // Segments alternate between the two starts. With 20 minutes they get 20 * 0.6 / 2
                // = 6 and 20 * 0.4 / 2 = 4, so 6 + 4 + 6 + 4 fills the run. A game that quits
                // early passes its remaining time on, so there can be more than four. Five crashes
                // and freezes together end the run early.
                var (scene, share) = Starts[segment % Starts.Length];
                // A deadline on the shared clock, not a length. A segment gets at least a quarter
                // of a minute, so that a short run is not mostly start-up, and is cut at the end
                // of the run.
                double until = Math.Min(minutes, clock.Elapsed.TotalMinutes + Math.Max(0.25, minutes * share / SegmentsPerStart));
                PlayOneRun(screen.Display, dir, random, clock, until, scene, totals);
            }
        }
        finally
        {
            // PlayOneRun reads the log of the start before it, so the last start's log is still
            // unread here. It is read before Reopen runs an engine on the same directory.
            totals.LogErrors.AddRange(ErrorsIn(Path.Combine(dir, "log.txt")));
            totals.StoreProblem = Reopen(dir);
            Directory.Delete(dir, recursive: true);
        }

        Console.WriteLine($"monkey: {clock.Elapsed.TotalMinutes:0.0} minutes, {totals.Actions} actions ({totals.Describe()}), {totals.Frames} frames in {totals.Starts} starts");
        Console.WriteLine($"  scenes seen: {string.Join(", ", totals.Scenes.Order())}");
        Console.WriteLine($"  working set: {totals.FirstMb} MB at the first heartbeat, " + (totals.FirstMinuteMb > 0 ? $"{totals.FirstMinuteMb} MB after a minute, " : "") +
            $"peak {totals.PeakMb} MB, last {totals.LastMb} MB");
        Console.WriteLine($"  quits {totals.Quits} (restarted), crashes {totals.Crashes}, freezes {totals.Freezes}, errors in the log {totals.LogErrors.Count}, store {(totals.StoreProblem ?? "reads cleanly")}");
        foreach (var line in totals.Problems.Concat(totals.LogErrors).Take(20)) Console.WriteLine("    " + line);
        // each start's own growth, and what its last heartbeat said the game held: a leak grows
        // within a start load after load, where memory that settles stops growing
        Console.WriteLine("  each start, working set at its first and last heartbeat:");
        foreach (var line in totals.PerStart) Console.WriteLine("    " + line);
        // Quits do not count against the run, since the loop restarts the game after them; any
        // crash, freeze, logged error or store problem gives 1.
        return totals.Crashes == 0 && totals.Freezes == 0 && totals.LogErrors.Count == 0 && totals.StoreProblem == null ? 0 : 1;
    }

    // where the segments start, and each one's share of the run
    static readonly (string? Scene, double Share)[] Starts = [(null, 0.6), ("GamePlay", 0.4)];
    /// <summary>
    /// Splitting each share in two makes the run come back to both starts, rather than spend one
    /// long stretch in each.
    /// </summary>
    const int SegmentsPerStart = 2;

    /// <summary>
    /// The minutes argument is the reading of the shared clock at which to stop. On return the game
    /// has been waited for or told to die, and one line has been added to PerStart.
    /// </summary>
    static void PlayOneRun(string display, string dir, Random random, Stopwatch clock, double minutes, string? scene, Totals totals)
    {
        // each start's log goes over the last one's, so read it before the next start
        totals.LogErrors.AddRange(ErrorsIn(Path.Combine(dir, "log.txt")));
        // Both streams are redirected and both are read through events below; a redirected stream
        // that nobody drains can fill its pipe and block the game, which would look like a freeze.
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Child.GameProgram, "--data-dir", dir, "--mute", "--seed", random.Next(1, 1000).ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        if (scene != null) { start.ArgumentList.Add("--scene"); start.ArgumentList.Add(scene); }
        start.Environment["DISPLAY"] = display;
        start.Environment["CORNERFLAG_HEARTBEAT"] = "1";
        using var game = Process.Start(start)!;
        totals.Starts++;
        // Time since the frame number last rose. The output handler restarts it and the main loop
        // reads it, both under the lock on totals.
        var lastBeat = Stopwatch.StartNew();
        long lastFrame = -1;
        var errors = new ConcurrentQueue<string>();
        int firstMb = 0, lastMb = 0, sceneChanges = 0;
        string held = "", lastScene = "";
        // Takes the lock because the output handler may still be changing these captured locals.
        // Called once on either way out of the method.
        void Record() { lock (totals) totals.PerStart.Add($"{firstMb} -> {lastMb} MB, last frame {lastFrame}, {sceneChanges} scene changes; {held}"); }
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) errors.Enqueue(e.Data); };
        game.BeginErrorReadLine();
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || HeartbeatLine().Match(e.Data) is not { Success: true } m) return;
            long frame = long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            int mb = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            lock (totals)
            {
                // A heartbeat alone does not prove progress: if frame 300 is reported again and
                // again, the watch keeps running and the start is judged frozen.
                if (frame > lastFrame) lastBeat.Restart();
                // Adds the frames since the last heartbeat. lastFrame begins at -1 and is raised
                // to 0 here, so beats at 60 and 125 add 60 and 65; a lower number adds nothing.
                totals.Frames += Math.Max(0, frame - Math.Max(lastFrame, 0));
                lastFrame = frame;
                totals.Scenes.Add(m.Groups[2].Value);
                // lastScene begins empty, so the first named scene counts as a change too.
                if (m.Groups[2].Value != lastScene) sceneChanges++;
                lastScene = m.Groups[2].Value;
                // Zero stands for "not recorded yet", here and in FirstMb and FirstMinuteMb below.
                if (firstMb == 0) firstMb = mb;
                lastMb = mb;
                held = m.Groups[4].Value;
                totals.PeakMb = Math.Max(totals.PeakMb, mb);
                totals.LastMb = mb;
                if (totals.FirstMb == 0) totals.FirstMb = mb;
                // Measured on the run's clock, so this may come from a later start than the first.
                if (totals.FirstMinuteMb == 0 && clock.Elapsed.TotalMinutes >= 1) totals.FirstMinuteMb = mb;
            }
        };
        game.BeginOutputReadLine();

        string? window = null;
        var found = Stopwatch.StartNew();
        // Polls until a visible window has exactly this title, for at most 30 seconds, and gives
        // up sooner if the game exits.
        while (window == null && !game.HasExited && found.Elapsed.TotalSeconds < 30)
        {
            window = Xdo(display, "search", "--onlyvisible", "--name", "^Cornerflag$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window == null) Thread.Sleep(100);
        }
        if (window != null) Xdo(display, "windowfocus", window);
        // Time spent waiting for the window must not count as time without a frame.
        lastBeat.Restart();

        while (!game.HasExited && clock.Elapsed.TotalMinutes < minutes)
        {
            if (window != null) Act(display, window, random, totals);
            double quiet;
            lock (totals) quiet = lastBeat.Elapsed.TotalSeconds;
            // Looked at between actions, so a freeze is noticed once the current action has ended.
            if (quiet > FreezeSeconds)
            {
                totals.Freezes++;
                totals.Problems.Add($"freeze: no new frame for {quiet:0} s (last frame {lastFrame}, scene {totals.Scenes.LastOrDefault()})");
                game.Kill(entireProcessTree: true);
                break;
            }
        }
        if (!game.HasExited)
        {
            // the end of the run: close the game as the system would, and give it time to save
            Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit();
            // Closing is tested as well: still running after 15 seconds counts as a freeze, and a
            // status other than 0 as a crash.
            if (!game.WaitForExit(15_000)) { totals.Problems.Add("the game did not close on SIGTERM"); game.Kill(true); totals.Freezes++; }
            else if (game.ExitCode != 0) { totals.Crashes++; totals.Problems.Add($"exit {game.ExitCode} on SIGTERM: {string.Join(" | ", errors.TakeLast(3))}"); }
            Record();
            return;
        }
        // Without a time limit this also waits for the redirected output to be handled to its end,
        // so Record sees the last heartbeat.
        game.WaitForExit();
        Record();
        if (game.ExitCode == 0) totals.Quits++;
        else if (totals.Freezes == 0 || game.ExitCode != 137)
        {
            totals.Crashes++;
            totals.Problems.Add($"crash: exit {game.ExitCode}: {string.Join(" | ", errors.TakeLast(3))}");
        }
    }

    static void Act(string display, string window, Random random, Totals totals)
    {
        // Asked again for each action, because resizes and F11 can change the window between two
        // of them. The fallbacks serve when xdotool prints no geometry.
        var geometry = Xdo(display, "getwindowgeometry", "--shell", window);
        int w = Value(geometry, "WIDTH", 1280), h = Value(geometry, "HEIGHT", 720), x0 = Value(geometry, "X", 0), y0 = Value(geometry, "Y", 0);
        // mousemove is given screen coordinates, so the window's corner is added to a point inside
        // it. Max keeps the range valid for a width of 0.
        string X() => (x0 + random.Next(0, Math.Max(1, w))).ToString(CultureInfo.InvariantCulture);
        string Y() => (y0 + random.Next(0, Math.Max(1, h))).ToString(CultureInfo.InvariantCulture);
        // Out of 100: 40 keys, 30 clicks, 10 drags, 5 resizes, 4 focus changes and 11 waits.
        int roll = random.Next(100);
        totals.Actions++;
        if (roll < 40)
        {
            var key = Keys[random.Next(Keys.Length)];
            // One press in four is instant; the others are held for 10 to 199 ms, long enough to
            // span several frames at the upper end.
            int hold = random.Next(4) == 0 ? 0 : random.Next(10, 200);
            if (hold == 0) Xdo(display, "key", "--delay", "0", key); // pressed and let go at once, within one frame
            else
            {
                Xdo(display, "keydown", key);
                Thread.Sleep(hold);
                Xdo(display, "keyup", key);
            }
            totals.Count("key");
        }
        else if (roll < 70)
        {
            Xdo(display, "mousemove", X(), Y());
            if (random.Next(3) == 0) Xdo(display, "click", "1"); // an instant click
            else
            {
                Xdo(display, "mousedown", "1");
                Thread.Sleep(random.Next(20, 120));
                Xdo(display, "mouseup", "1");
            }
            totals.Count("click");
        }
        else if (roll < 80)
        {
            // Pressed at one random point, pulled through six more, and released at the last of
            // them.
            Xdo(display, "mousemove", X(), Y());
            Xdo(display, "mousedown", "1");
            for (int i = 0; i < 6; i++)
            {
                Xdo(display, "mousemove", X(), Y());
                Thread.Sleep(15);
            }
            Xdo(display, "mouseup", "1");
            totals.Count("drag");
        }
        else if (roll < 85)
        {
            // The upper bounds are exclusive, so a made-up size runs from 320 by 200 to 1920 by
            // 1080.
            var (sw, sh) = random.Next(4) == 0 ? (random.Next(320, 1921), random.Next(200, 1081)) : Sizes[random.Next(Sizes.Length)];
            Xdo(display, "windowsize", window, sw.ToString(CultureInfo.InvariantCulture), sh.ToString(CultureInfo.InvariantCulture));
            totals.Count("resize");
        }
        else if (roll < 89)
        {
            // focus away and back: the window hidden a moment, or the pointer and focus taken to the bare screen
            if (random.Next(2) == 0)
            {
                Xdo(display, "windowunmap", window);
                Thread.Sleep(random.Next(50, 400));
                Xdo(display, "windowmap", window);
            }
            else
            {
                // The bottom right pixel of the screen that Run creates.
                Xdo(display, "mousemove", "1919", "1079");
                Thread.Sleep(random.Next(50, 400));
            }
            // Both branches end here, so later keys reach the game again.
            Xdo(display, "windowfocus", window);
            totals.Count("focus");
        }
        else
        {
            Thread.Sleep(random.Next(50, 800));
            totals.Count("wait");
        }
    }

    /// <summary>
    /// Reads one NAME=number line of xdotool's shell output: with "WIDTH=800" and the name WIDTH it
    /// returns 800. The name must begin the line and be followed by the equals sign; a missing or
    /// unreadable value gives the fallback.
    /// </summary>
    static int Value(string shell, string name, int fallback)
    {
        foreach (var line in shell.Split('\n'))
            if (line.StartsWith(name + "=", StringComparison.Ordinal) && int.TryParse(line[(name.Length + 1)..], CultureInfo.InvariantCulture, out int v)) return v;
        return fallback;
    }

    static string Xdo(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        // Standard output is read in the background while standard error is drained, since reading
        // one to its end before the other could leave xdotool blocked on a full pipe.
        var output = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000)) p.Kill();
        return output.Result;
    }

    /// <summary>
    /// No log gives an empty list, as before the first start. The file is read in full at the call,
    /// so a later start writing over it cannot change the result.
    /// </summary>
    static IEnumerable<string> ErrorsIn(string log)
    {
        if (!File.Exists(log)) return [];
        return File.ReadAllLines(log).Where(l => l.Contains(" error: ", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// Starts a headless engine on the directory the game used, touches its store, and returns the
    /// first recent log line that mentions damage. Null means none was found, which Run prints as
    /// "reads cleanly".
    /// </summary>
    static string? Reopen(string dir)
    {
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = dir });
        host.Context.GetSystem<KeyValueStore>().ShowNotice = false;
        _ = host.Context.GetSystem<KeyValueStore>().Count;
        return host.Context.Log.Recent.FirstOrDefault(l => l.Contains("damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lives for the whole run, across restarts. The output handler writes to it from another
    /// thread, so new code sharing its fields with that handler needs the same lock.
    /// </summary>
    sealed class Totals
    {
        public int Actions, Starts, Quits, Crashes, Freezes, PeakMb, LastMb, FirstMinuteMb, FirstMb;
        public long Frames;
        public readonly HashSet<string> Scenes = new();
        public readonly List<string> Problems = new(), LogErrors = new(), PerStart = new();
        public string? StoreProblem;
        readonly SortedDictionary<string, int> kinds = new();

        public void Count(string kind) => kinds[kind] = kinds.GetValueOrDefault(kind) + 1;

        /// <summary>
        /// In key order, for example "12 clicks, 3 drags, 2 focus changes, 40 keys"; "focus" is the
        /// one kind whose plural is not made with an s.
        /// </summary>
        public string Describe() => string.Join(", ", kinds.Select(k => $"{k.Value} {(k.Key == "focus" ? "focus changes" : k.Key + "s")}"));
    }
}
