using System.Diagnostics;
using System.Globalization;
using Cornerflag.Engine;

namespace Cornerflag.Bench;

/// <summary>
/// `kill N`: a child process saves the store over and over, saying after each save which write it
/// was; the bench kills it with SIGKILL at a random moment, N times. Each new child opens the store
/// and reports what it found: it must be whole (every key from one and the same write), never set
/// aside as damaged, and hold the last write acknowledged before the kill (or the one after it,
/// when the kill came after the rename but before the word). Exits 1 on any loss.
/// </summary>
static class KillCommand
{
    public const string Usage = "kill [N]                  N SIGKILLs of a child saving the store (default 1000); reopen and compare with what was acknowledged";
    public const string ChildCommand = "kill-writer";
    const int Keys = 250; // about as many as the game stores

    public static int Run(string[] args)
    {
        int kills = 1000;
        if (args.Length > 1 || (args.Length == 1 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out kills) || kills < 1)))
        {
            Console.Error.WriteLine($"kill: wants a number of kills, 1 or more (got '{string.Join(' ', args)}')");
            return 2;
        }
        var dir = Directory.CreateTempSubdirectory("cornerflag-kill-").FullName;
        var random = new Random(26);
        var clock = Stopwatch.StartNew();
        int lastAck = 0, acknowledged = 0, lost = 0, torn = 0, afterAck = 0, failedStarts = 0;
        try
        {
            for (int n = 0; n <= kills; n++)
            {
                var start = Child.Bench(ChildCommand, dir);
                start.RedirectStandardOutput = true;
                start.RedirectStandardError = true;
                using var child = Process.Start(start)!;
                var errors = child.StandardError.ReadToEndAsync();
                string? first = child.StandardOutput.ReadLine();
                var found = Parse(first);
                if (found == null)
                {
                    failedStarts++;
                    Console.WriteLine($"  run {n}: the writer did not start: {first} {errors.Result}");
                    child.Kill();
                    continue;
                }
                var (value, whole, damaged) = found.Value;
                if (damaged) { torn++; Console.WriteLine($"  run {n}: the store was set aside as damaged"); }
                else if (!whole) { torn++; Console.WriteLine($"  run {n}: the store mixes two writes"); }
                if (value == lastAck + 1) afterAck++;
                else if (value != lastAck && !damaged) { lost++; Console.WriteLine($"  run {n}: found write {value}, acknowledged {lastAck}"); }
                if (n == kills) { child.Kill(); break; } // the last child only checks

                // let it write a while, then kill it wherever it is
                int acks = 0;
                int wait = random.Next(1, 12);
                string? line;
                while (acks < wait && (line = child.StandardOutput.ReadLine()) != null)
                    if (line.StartsWith("ack ", StringComparison.Ordinal)) { acks++; lastAck = int.Parse(line[4..], CultureInfo.InvariantCulture); }
                Thread.SpinWait(random.Next(0, 200_000));
                child.Kill();
                // words written before the kill are acknowledged too
                while ((line = child.StandardOutput.ReadLine()) != null)
                    if (line.StartsWith("ack ", StringComparison.Ordinal)) { acks++; lastAck = int.Parse(line[4..], CultureInfo.InvariantCulture); }
                child.WaitForExit();
                acknowledged += acks;
                if (n % 100 == 99) Console.WriteLine($"  {n + 1} kills, {clock.Elapsed.TotalSeconds:0} s");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        Console.WriteLine($"kill: {kills} SIGKILLs during saves, {acknowledged} saves acknowledged; {torn} torn or damaged, {lost} acknowledged saves lost, " +
            $"{afterAck} kills after a rename and before its word (kept, as they should be), {failedStarts} writers that did not start; {clock.Elapsed.TotalSeconds:0} s");
        return torn == 0 && lost == 0 && failedStarts == 0 ? 0 : 1;
    }

    static (int Value, bool Whole, bool Damaged)? Parse(string? line)
    {
        var parts = line?.Split(' ');
        if (parts is not ["found", var v, var whole, var damaged]) return null;
        return (int.Parse(v, CultureInfo.InvariantCulture), whole == "whole", damaged == "damaged");
    }

    /// <summary>The child: reports the store it finds, then saves write after write until it is killed.</summary>
    public static int Writer(string[] args)
    {
        using var host = new HeadlessHost(new EngineOptions { DataDirectory = args[0] });
        int found = Prefs.GetInt("write", 0);
        bool whole = true;
        for (int k = 0; k < Keys; k++)
            if (Prefs.GetInt("key" + k, 0) != found) whole = false;
        if (Prefs.GetString("note", "write 0") != "write " + found) whole = false;
        bool damaged = host.Context.Log.Recent.Any(l => l.Contains("damaged", StringComparison.Ordinal));
        Console.WriteLine($"found {found} {(whole ? "whole" : "mixed")} {(damaged ? "damaged" : "clean")}");
        Console.Out.Flush();
        var keys = Enumerable.Range(0, Keys).Select(k => "key" + k).ToArray();
        for (int write = found + 1; ; write++)
        {
            foreach (var key in keys) Prefs.SetInt(key, write);
            Prefs.SetString("note", "write " + write);
            Prefs.SetInt("write", write);
            Prefs.Save();
            Console.WriteLine($"ack {write}");
            Console.Out.Flush();
        }
    }
}
