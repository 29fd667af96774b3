/*
 * Plays a row of seeded matches, each optionally followed by a shoot-out with the same seed, and
 * reports whether they finished and whether their scores agree. Run reads the options, then for
 * each seed calls SoakMatch.Play and SoakShootout.Play, prints a line for each result and adds it
 * to Totals or ShootoutTotals. The summary and the exit status come from those two. In the
 * two-element arrays, index 0 is the human or player side and index 1 the computer.
 */
using System.Diagnostics;
using System.Globalization;
using Cornerflag.Game.Autopilot;

namespace Cornerflag.Bench;

/// <summary>
/// `soak N`: plays N headless quick matches with the autopilot, seeds 1..N, each followed by a
/// shoot-out with the penalty autopilot, and prints per match and in total the goals, restarts of
/// each kind, saves, shots, stalls, errors and exceptions, per shoot-out the kicks, score, prize
/// and stalls, with the working set at the start and the end (it should stay flat).
/// </summary>
public static class SoakCommand
{
    public const string Usage = "soak [N] [--from S] [--skill newcomer|expert] [--difficulty 0|1|2] [--goals] [--no-shootouts]  play N headless quick matches (default 20), seeds S..S+N-1 (S default 1), each followed by a shoot-out, and print what happened (--goals: a line for each goal; --no-shootouts: matches only)";
    /// <summary>
    /// Returns 2 for a bad option before anything is played, 1 when a check on the totals fails,
    /// and 0 otherwise.
    /// </summary>
    public static int Run(string[] args)
    {
        int count = 20, from = 1;
        var skill = AutopilotSkill.Expert;
        int? difficulty = null;
        // The two flags are looked up across all arguments here; the loop below merely accepts
        // them, so that they are not reported as unknown.
        bool notes = args.Contains("--goals");
        bool shootouts = !args.Contains("--no-shootouts");
        for (int i = 0; i < args.Length; i++)
        {
            // The count is recognised in first place alone; a bare number later on is an unknown
            // option.
            if (i == 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
            {
                // NumberStyles.None allows digits only, so "+5", "-5" and " 5" are refused.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1)
                    return BadOption($"soak wants a number of matches, 1 or more (got '{args[0]}')");
            }
            else if (args[i] == "--from")
            {
                // The last test keeps from + count, the bound of the match loop, from overflowing:
                // with 20 matches the highest first seed is 2147483627. It can rely on count,
                // which has been read by now if it was given.
                if (i + 1 >= args.Length || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out from) || from < 1 || from > int.MaxValue - count)
                    return BadOption($"--from wants a first seed, 1 or more (got '{(i < args.Length ? args[i] : "")}')");
            }
            else if (args[i] is "--goals" or "--no-shootouts") { }
            else if (args[i] is not ("--skill" or "--difficulty"))
                return BadOption($"unknown option '{args[i]}'");
            else if (i + 1 >= args.Length)
                return BadOption($"{args[i]} wants a value");
            else if (args[i] == "--skill")
            {
                if (!SkillProfile.TryParse(args[++i], out skill)) return BadOption("--skill wants newcomer or expert");
            }
            else if (args[i] == "--difficulty" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out int d) || d < 0 || d > 2) return BadOption("--difficulty wants 0, 1 or 2");
                // Left null without the option, which the heading reports as "as stored".
                difficulty = d;
            }
        }
        // Taken before the first match, as the base for the figure printed at the end.
        long startSet = WorkingSet();
        Console.WriteLine($"soak: {count} matches{(shootouts ? ", each followed by a shoot-out" : "")} (seeds {from} to {from + count - 1}), {skill.ToString().ToLowerInvariant()} autopilot, difficulty {(difficulty?.ToString() ?? "as stored")}; working set at start {Mb(startSet)}");
        Console.WriteLine("seed  score  goals(ev)  throw-ins  corners  goal kicks  saves  shots  passes  stalls  errors  exc  frames  wall s   ws MB");

        var total = new Totals();
        var kicks = new ShootoutTotals();
        var clock = Stopwatch.StartNew();
        for (int seed = from; seed < from + count; seed++)
        {
            var started = clock.Elapsed.TotalSeconds;
            var r = SoakMatch.Play(seed, skill: skill, difficulty: difficulty);
            var t = r.Tally;
            // Read before the row is printed, because WorkingSet forces garbage collections that
            // would otherwise count as match time.
            double wall = clock.Elapsed.TotalSeconds - started;
            // Counts come from the match's tally, the score from what was stored. The markers at
            // the end of the row show up only when something is wrong, so they can be searched
            // for.
            Console.WriteLine($"{seed,4}  {r.StoredScore.Human,2}-{r.StoredScore.Computer,-2}  {t.Goals[0],4}-{t.Goals[1],-4}  {Pair(t.ThrowIns),9}  {Pair(t.Corners),7}  {Pair(t.GoalKicks),10}  " +
                $"{Pair(t.Saves),5}  {Pair(t.Shots),5}  {Pair(t.Passes),6}  {r.Watchdog.Stalls,6}  {r.Errors,6}  {r.Exceptions,3}  {r.Frames,6}  {wall,6:0.0}  {Mb(WorkingSet()),6}" +
                (r.Finished ? "" : "  DID NOT FINISH") + (Agrees(r) ? "" : "  SCORES DISAGREE"));
            foreach (var stall in r.Watchdog.Reports) Console.WriteLine($"        stall: {stall}");
            if (notes) foreach (var note in t.GoalNotes) Console.WriteLine($"        {note}");
            foreach (var error in r.FirstErrors) Console.WriteLine($"        error: {Shorten(error)}");
            total.Add(r);
            if (!shootouts) continue;

            // Restarted so the shoot-out's time leaves out the match and its printing.
            started = clock.Elapsed.TotalSeconds;
            var k = SoakShootout.Play(seed);
            wall = clock.Elapsed.TotalSeconds - started;
            // Disagreement is flagged for finished shoot-outs only, since an unfinished one
            // already carries its own marker.
            Console.WriteLine($"      shoot-out {k.Goals.Player}-{k.Goals.Opponent}  kicks {k.Tries.Player}/{k.Tries.Opponent}  prize {k.Prize,2}  saved {k.SavedGain,2}  " +
                $"stalls {k.Stalls.Count}  errors {k.Errors}  exc {k.Exceptions}  frames {k.Frames,5}  {wall,5:0.0} s" +
                (k.Finished ? "" : "  DID NOT FINISH") + (k.Agrees || !k.Finished ? "" : "  DISAGREES") + (k.KicksAfterEnd > 0 ? $"  {k.KicksAfterEnd} KICKS AFTER THE END" : ""));
            foreach (var stall in k.Stalls) Console.WriteLine($"        stall: {stall}");
            foreach (var error in k.FirstErrors) Console.WriteLine($"        error: {Shorten(error)}");
            kicks.Add(k);
        }

        long endSet = WorkingSet();
        Console.WriteLine();
        Console.WriteLine($"total: {count} matches, {total.Finished} finished, score agreement {total.Agreeing}/{count}");
        Console.WriteLine($"  won {total.Won}, drawn {total.Drawn}, lost {total.Lost}; human side scored in {total.HumanScored} matches");
        Console.WriteLine($"  goals {total.Goals[0]} human, {total.Goals[1]} computer; {total.ScorelessMatches} goalless matches");
        Console.WriteLine($"  throw-ins {total.ThrowIns[0]}/{total.ThrowIns[1]}, corners {total.Corners[0]}/{total.Corners[1]}, goal kicks {total.GoalKicks[0]}/{total.GoalKicks[1]}, kick-offs {total.KickOffs} (human/computer)");
        int goals = total.Goals[0] + total.Goals[1], shots = total.Shots[0] + total.Shots[1];
        // Goals per shot, then the share of goals let in with the keeper out of position. The
        // keeper figures cover both sides together, so they are set against all goals.
        Console.WriteLine($"  goals per shot {Percent(goals, shots)} (human {Percent(total.Goals[0], total.Shots[0])}, computer {Percent(total.Goals[1], total.Shots[1])}); " +
            $"keeper more than {MatchTally.OffLine:0} m out: {Percent(total.OffLine, goals)} of goals, and {Percent(total.Charging, goals)} while charging the ball");
        Console.WriteLine($"  saves {total.Saves[0]}/{total.Saves[1]} (human keeper/computer keeper), shots {total.Shots[0]}/{total.Shots[1]}, passes {total.Passes[0]}/{total.Passes[1]}");
        Console.WriteLine($"  stalls {total.Stalls}, errors {total.Errors}, exceptions {total.Exceptions}");
        Console.WriteLine($"  longest restart {total.LongestStop:0.0} s, longest replay {total.LongestReplay:0.0} s, longest ball rest in play {total.LongestRest:0.0} s");
        if (shootouts)
        {
            Console.WriteLine($"shoot-outs: {kicks.Played}, {kicks.Finished} finished, agreement (5 kicks each, icons, prize saved, nothing after the end) {kicks.Agreeing}/{kicks.Played}");
            Console.WriteLine($"  won {kicks.Won}, drawn {kicks.Drawn}, lost {kicks.Lost}; goals {kicks.Goals[0]} player, {kicks.Goals[1]} computer of {kicks.Tries[0]}/{kicks.Tries[1]} kicks");
            Console.WriteLine($"  stalls {kicks.Stalls}, errors {kicks.Errors}, exceptions {kicks.Exceptions}, kicks after the end {kicks.AfterEnd}");
        }
        Console.WriteLine($"  working set {Mb(startSet)} MB at start, {Mb(endSet)} MB at end; {clock.Elapsed.TotalSeconds:0} s wall clock");
        // With --no-shootouts nothing is added to kicks, so its finished and agreeing counts equal
        // its played count at 0 and those tests pass.
        bool clean = total.Finished == count && total.Agreeing == count && total.Stalls == 0 && total.Errors == 0 &&
            kicks.Finished == kicks.Played && kicks.Agreeing == kicks.Played && kicks.Stalls == 0 && kicks.Errors == 0;
        return clean ? 0 : 1;
    }

    /// <summary>
    /// 100.0 makes the division a floating one: 6 of 40 gives 15.0 %. A whole of 0, as when no shot
    /// was taken, gives "-" instead of dividing by zero.
    /// </summary>
    static string Percent(int part, int whole) => whole > 0 ? $"{100.0 * part / whole:0.0} %" : "-";

    /// <summary>
    /// Returns the exit status as well as printing, so that Run can report and leave in one
    /// statement.
    /// </summary>
    static int BadOption(string message)
    {
        Console.Error.WriteLine($"soak: {message}");
        return 2;
    }

    /// <summary>
    /// The score is known in four places: the goals tallied, the stored score, the live score and
    /// the text on the panel. All must match; for a 2-1 win the panel has to read "2" and "1".
    /// </summary>
    static bool Agrees(SoakResult r) =>
        r.StoredScore == (r.Tally.Goals[0], r.Tally.Goals[1]) && r.LiveScore == r.StoredScore &&
        r.PanelScore == (r.StoredScore.Human.ToString(), r.StoredScore.Computer.ToString());

    static string Pair(int[] sides) => $"{sides[0]}/{sides[1]}";

    /// <summary>
    /// Garbage is collected first so that it does not pass for growth. The second collection frees
    /// objects that were waiting for their finalizers during the first.
    /// </summary>
    static long WorkingSet()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var p = Process.GetCurrentProcess();
        return p.WorkingSet64;
    }

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0");

    /// <summary>
    /// Keeps the first line, so an error with a stack trace takes one line of the report.
    /// </summary>
    static string Shorten(string line)
    {
        int end = line.IndexOf('\n');
        return end < 0 ? line : line[..end];
    }

    sealed class ShootoutTotals
    {
        public readonly int[] Goals = new int[2], Tries = new int[2];
        /// <summary>
        /// Agreeing and Finished are compared with Played for the exit status, so Add must raise
        /// Played for each result, finished or not.
        /// </summary>
        public int Played, Finished, Agreeing, Won, Drawn, Lost, Stalls, Errors, Exceptions, AfterEnd;

        public void Add(ShootoutSoakResult r)
        {
            Played++;
            if (r.Finished) Finished++;
            if (r.Agrees) Agreeing++;
            Goals[0] += r.Goals.Player;
            Goals[1] += r.Goals.Opponent;
            Tries[0] += r.Tries.Player;
            Tries[1] += r.Tries.Opponent;
            // Judged on goals alone, so an unfinished shoot-out also lands in one of the three,
            // and Won + Drawn + Lost equals Played.
            if (r.Goals.Player > r.Goals.Opponent) Won++;
            else if (r.Goals.Player == r.Goals.Opponent) Drawn++;
            else Lost++;
            Stalls += r.Stalls.Count;
            Errors += r.Errors;
            Exceptions += r.Exceptions;
            AfterEnd += r.KicksAfterEnd;
        }
    }

    sealed class Totals
    {
        public readonly int[] Goals = new int[2], ThrowIns = new int[2], Corners = new int[2], GoalKicks = new int[2],
            Saves = new int[2], Shots = new int[2], Passes = new int[2];
        public int KickOffs, Finished, Agreeing, ScorelessMatches, Stalls, Errors, Exceptions, Won, Drawn, Lost, HumanScored, OffLine, Charging;
        /// <summary>
        /// The longest seen in any one match, in seconds, where the other fields are sums.
        /// </summary>
        public float LongestStop, LongestReplay, LongestRest;

        public void Add(SoakResult r)
        {
            var t = r.Tally;
            for (int s = 0; s < 2; s++)
            {
                Goals[s] += t.Goals[s];
                ThrowIns[s] += t.ThrowIns[s];
                Corners[s] += t.Corners[s];
                GoalKicks[s] += t.GoalKicks[s];
                Saves[s] += t.Saves[s];
                Shots[s] += t.Shots[s];
                Passes[s] += t.Passes[s];
                // Both sides go into one number, unlike the arrays above.
                OffLine += t.KeeperOffLineGoals[s];
                Charging += t.KeeperChargingGoals[s];
            }
            KickOffs += t.KickOffs;
            if (r.Finished) Finished++;
            if (Agrees(r)) Agreeing++;
            if (t.TotalGoals == 0) ScorelessMatches++;
            // The outcome is taken from the stored score while Goals is summed from the tally; the
            // two can differ only in a match that Agrees has turned down.
            var (human, computer) = r.StoredScore;
            if (human > computer) Won++;
            else if (human == computer) Drawn++;
            else Lost++;
            if (human > 0) HumanScored++;
            Stalls += r.Watchdog.Stalls;
            Errors += r.Errors;
            Exceptions += r.Exceptions;
            // A single very long stop stands out here, where a sum over many matches would hide
            // it.
            LongestStop = MathF.Max(LongestStop, r.Watchdog.LongestStop);
            LongestReplay = MathF.Max(LongestReplay, r.Watchdog.LongestReplay);
            LongestRest = MathF.Max(LongestRest, r.Watchdog.LongestRest);
        }
    }
}
