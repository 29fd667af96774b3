/*
 * Builds a table of store files from one good file and runs the Release game once on each, then
 * prints a verdict per row. Run collects the keys with AllKeys, has StoreText write the good file
 * through the engine, and lets Cases derive rows from it. Check then makes each file, starts the
 * game on it, and judges exit status, log and folder, with Reopen as a last look at what the run
 * left behind. Rows run in parallel in separate folders, but work that hosts the engine inside
 * this process takes one lock, because its facades are shared.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Cornerflag.Engine;
using Cornerflag.Game;
using Cornerflag.Game.Core;
using Cornerflag.Game.Progress;
using Cornerflag.Game.Scenes;

namespace Cornerflag.Bench;

/// <summary>
/// `corrupt`: a table of damaged and out-of-range store files, each put in a fresh data folder and
/// started in the real program (the Release build, in a virtual screen). A damaged file must be set
/// aside whole, with a log line, and the game start from defaults; a file that is only unusual (an
/// editor's line ends, an older format) must load; values out of range or of the wrong kind must
/// start the game cleanly. Every run must end with status 0, no error in the log, and a store the
/// next start can read. The out-of-range rows cover every key the game names (GameKeys), so the
/// table grows as keys are added. Exits 1 on any failure.
/// </summary>
static class CorruptCommand
{
    public const string Usage = "corrupt [--frames N]      damaged and out-of-range store files, each started in the real program";

    const string FileName = KeyValueStore.FileName;

    // keys that index a list (teams, balls, kits, formations, groups, languages, lengths, levels): each alone at both ends
    static readonly string[] IndexKeys =
    [
        GameKeys.SelectedTeam, GameKeys.flag_oplayer_no, GameKeys.flag_Tplayer_no, GameKeys.PlayerUniform, GameKeys.SelectedBall,
        GameKeys.FieldPositionsSet, GameKeys.GameTime, GameKeys.GameDifficulity, GameKeys.SelectedLanguage, GameKeys.TournamentStage,
        GameKeys.Group1, GameKeys.PlayerGroup, GameKeys.GroupOpponentID(0), GameKeys.times, GameKeys.mode, GameKeys.tounament_status,
        GameKeys.group_t_(0), GameKeys.score_player,
    ];

    /// <summary>
    /// Make receives the row's own empty data folder and runs only when Check reaches the row, not
    /// while the table is built. A null Scene leaves out the --scene option, so the game opens its
    /// own first scene.
    /// </summary>
    sealed record Case(string Name, Expect Expect, Action<string> Make, string? Scene = null);

    /// <summary>
    /// Check demands a set-aside copy for SetAside alone. Loads and StartsClean are judged alike:
    /// the log must not call the store damaged.
    /// </summary>
    enum Expect { SetAside, Loads, StartsClean }

    enum StoredKind { Int, Float, String }

    /// <summary>
    /// Returns 2 for bad arguments, 1 when the build, the screen or any row fails, and 0 otherwise.
    /// </summary>
    public static int Run(string[] args)
    {
        int frames = 60;
        // NumberStyles.None admits digits only, so "+5" or "-5" is refused. A failed parse or a
        // zero falls through to the usage branch, while no arguments at all keeps the 60 frames.
        if (args is ["--frames", var f] && int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0) { }
        else if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }
        if (!DesktopRun.Build()) return 1;
        using var screen = VirtualScreen.Start();
        if (screen == null) return 1;

        var scratch = Directory.CreateTempSubdirectory("cornerflag-corrupt-").FullName;
        try
        {
            var keys = AllKeys();
            var good = StoreText(scratch, keys.ToDictionary(k => k.Key, k => k.Default));
            var cases = Cases(good, keys);
            var clock = Stopwatch.StartNew();
            var results = new (Case Case, string? Fault, string Said)[cases.Count];
            // Half the processors, held between 1 and 6: 4 give 2 games at once, 16 give 6. Each
            // pass writes only its own index of results, which needs no lock and keeps the
            // printout in table order.
            Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 6) }, i =>
            {
                var dir = Directory.CreateDirectory(Path.Combine(scratch, $"case-{i}")).FullName;
                results[i] = Check(cases[i], dir, frames, screen.Display);
            });
            int bad = 0;
            foreach (var (c, fault, said) in results)
            {
                Console.WriteLine($"  {(fault == null ? "ok  " : "FAIL")}  {c.Name,-58} {c.Scene ?? "first scene",-12} {fault ?? said}");
                if (fault != null) bad++;
            }
            Console.WriteLine($"corrupt: {cases.Count} store files ({keys.Count} keys), {cases.Count - bad} started cleanly, {bad} did not; {clock.Elapsed.TotalSeconds:0} s");
            return bad == 0 ? 0 : 1;
        }
        finally
        {
            // Removes every case folder, those of failed rows included, so the printed fault is
            // what remains of a failure.
            Directory.Delete(scratch, recursive: true);
        }
    }

    static List<Case> Cases(string good, List<(string Key, StoredKind Kind, object Default)> keys)
    {
        var utf8 = new UTF8Encoding(false);
        byte[] bytes = utf8.GetBytes(good);
        void Write(string dir, byte[] content) => File.WriteAllBytes(Path.Combine(dir, FileName), content);
        void Text(string dir, string content) => Write(dir, utf8.GetBytes(content));
        // The edits below rely on the layout of the good text: a header line, entries of kind, key
        // and value parted by tabs, and a last line ending in eight checksum characters and a
        // newline. A Replace that finds nothing leaves the file good, and a SetAside row then
        // fails with "not set aside"; after a format change, look here first.
        var cases = new List<Case>
        {
            new("empty file", Expect.SetAside, d => Text(d, "")),
            new("binary garbage", Expect.SetAside, d => Write(d, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray())),
            new("4 KB of zero bytes", Expect.SetAside, d => Write(d, new byte[4096])),
            new("cut in half", Expect.SetAside, d => Write(d, bytes[..(bytes.Length / 2)])),
            new("cut before its last line", Expect.SetAside, d => Text(d, good[..(good.TrimEnd('\n').LastIndexOf('\n') + 1)])),
            new("last byte missing", Expect.SetAside, d => Write(d, bytes[..^1])),
            new("one bit flipped", Expect.SetAside, d => Write(d, Flip(bytes, bytes.Length / 3))),
            new("a digit changed", Expect.SetAside, d => Text(d, ChangeDigit(good))),
            new("a key renamed", Expect.SetAside, d => Text(d, good.Replace("PlayerMoney", "PlayerMonay"))),
            new("two entries swapped in kind", Expect.SetAside, d => Text(d, good.Replace("\ni\tPlayerMoney", "\nf\tPlayerMoney"))),
            new("checksum zeroed", Expect.SetAside, d => Text(d, good[..^9] + "00000000\n")),
            new("not UTF-8", Expect.SetAside, d => Write(d, [.. bytes[..20], 0xff, 0xfe, .. bytes[22..]])),
            new("a newer format", Expect.SetAside, d => Text(d, good.Replace("cornerflag-prefs 2", "cornerflag-prefs 9"))),
            new("a FIFO in its place", Expect.SetAside, d => MakeFifo(Path.Combine(d, FileName))),
            new("a folder in its place", Expect.SetAside, d => Directory.CreateDirectory(Path.Combine(d, FileName))),
            new("100 MB of text", Expect.SetAside, d => { using var s = File.Create(Path.Combine(d, FileName)); s.SetLength(100L << 20); }),
            new("CRLF line ends (an editor)", Expect.Loads, d => Text(d, good.Replace("\n", "\r\n"))),
            new("a byte-order mark (an editor)", Expect.Loads, d => Write(d, [0xef, 0xbb, 0xbf, .. bytes])),
            new("the format before the checksum", Expect.Loads, d => Text(d, OldFormat(good))),
            new("a link to a missing file", Expect.SetAside, d => File.CreateSymbolicLink(Path.Combine(d, FileName), Path.Combine(d, "nowhere.txt"))),
            new("a temporary file left by a killed write", Expect.Loads, d => { Text(d, good); File.WriteAllText(Path.Combine(d, FileName + ".tmp-999999999"), good[..40]); }),
        };
        // every key at once, for each kind of bad value, in the first scene and in the match
        (string Name, Func<(string Key, StoredKind Kind, object Default), object> Value)[] everyKey =
        [
            ("every key -1", k => k.Kind == StoredKind.String ? "-1" : k.Kind == StoredKind.Float ? -1f : -1),
            ("every key 0", k => k.Kind == StoredKind.String ? "" : k.Kind == StoredKind.Float ? 0f : 0),
            ("every key the largest int", k => k.Kind == StoredKind.Float ? float.MaxValue : k.Kind == StoredKind.String ? new string('x', 10_000) : int.MaxValue),
            ("every key the smallest int", k => k.Kind == StoredKind.Float ? float.MinValue : k.Kind == StoredKind.String ? "\0\n\t" : int.MinValue),
            ("every key a string", _ => "x"),
            ("every key a float NaN", _ => float.NaN),
            ("every key an int 7", _ => 7),
            ("every float infinite", k => k.Kind == StoredKind.Float ? float.PositiveInfinity : k.Default),
        ];
        // the first scene, and the match when it is not the first scene
        string?[] scenes = GameStart.FirstScene == GamePlayScene.Name ? [null] : [null, GamePlayScene.Name];
        // Multiplies the eight value rules by the scenes, giving 8 or 16 rows. The lambda keeps
        // this turn's value and scene, and the store is written later, when Check calls Make.
        foreach (var scene in scenes)
            foreach (var (name, value) in everyKey)
                cases.Add(new(name, Expect.StartsClean, d => File.WriteAllText(Path.Combine(d, FileName), StoreText(d, keys.ToDictionary(k => k.Key, value))), scene));
        // One key is bad and the others keep their defaults, so a failure points at that key: 18
        // keys by 2 values by the scenes makes 36 or 72 rows. The bad value is stored as an int
        // whatever kind the key had, and it replaces an entry of keys, so the key must be among
        // those AllKeys returns.
        foreach (var key in IndexKeys)
            foreach (var (what, bad) in new[] { ("9999", 9999), ("-1", -1) })
                foreach (var scene in scenes)
                    cases.Add(new($"{key} = {what}", Expect.StartsClean, d => File.WriteAllText(Path.Combine(d, FileName),
                        StoreText(d, keys.ToDictionary(k => k.Key, k => k.Key == key ? bad : k.Default))), scene));
        return cases;
    }

    /// <summary>
    /// Works in a fixed order: make the file, copy its bytes, run the game, read the folder, then
    /// open the store again. The bytes must be taken before the run, since the game may move or
    /// rewrite the file.
    /// </summary>
    static (Case, string?, string) Check(Case c, string dir, int frames, string display)
    {
        c.Make(dir);
        // a FIFO would block the read for good, and the bench is no better at it than the game was
        var before = c.Name.Contains("FIFO", StringComparison.Ordinal) ? null : Snapshot(dir);
        string[] args = [Child.GameProgram, "--data-dir", dir, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--mute", "--seed", "1", "--size", "480x270",
            .. c.Scene == null ? Array.Empty<string>() : ["--scene", c.Scene]];
        var run = Child.Run("dotnet", args, TimeSpan.FromSeconds(90), new() { ["DISPLAY"] = display });
        string log = File.Exists(Path.Combine(dir, "log.txt")) ? File.ReadAllText(Path.Combine(dir, "log.txt")) : "";
        var errors = log.Split('\n').Where(l => l.Contains(" error: ", StringComparison.Ordinal)).ToList();
        var damagedLine = log.Split('\n').FirstOrDefault(l => l.Contains("is damaged", StringComparison.Ordinal));
        // Looks for folders as well as files, because the row with a folder in the store's place
        // leaves a folder behind.
        var aside = Directory.GetFileSystemEntries(dir, "prefs.damaged-*");

        // The first match wins, so a hang is reported as such rather than by the exit code that
        // follows from it. The "   at " text is how .NET begins a stack frame, which catches an
        // exception printed by a run that still ended with 0.
        string? fault = run.TimedOut ? "hung"
            : run.ExitCode != 0 ? $"exit {run.ExitCode}: {Last(run.Errors)}"
            : run.Errors.Contains("   at ", StringComparison.Ordinal) ? "stack trace: " + Last(run.Errors)
            : errors.Count > 0 ? "log: " + errors[0].Trim()
            : null;
        // Three things are needed: the log line, exactly one copy, and equal bytes. The bytes are
        // compared only when Snapshot returned some and the copy is a regular file.
        if (fault == null && c.Expect == Expect.SetAside)
        {
            if (damagedLine == null) fault = "not set aside";
            else if (aside.Length != 1) fault = $"{aside.Length} copies set aside";
            else if (before != null && File.Exists(aside[0]) && !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(before)) fault = "the copy set aside differs from the file";
        }
        if (fault == null && c.Expect != Expect.SetAside && damagedLine != null) fault = "set aside: " + damagedLine.Trim();
        // Runs only when nothing has failed yet, so an earlier fault is not overwritten by its
        // consequences.
        if (fault == null && Reopen(dir) is { } next) fault = next;
        // Starts the message at "prefs:" to drop what the log puts before it; when that text is
        // missing, the index of -1 becomes 0 and the whole line is kept.
        string said = damagedLine != null ? damagedLine[(damagedLine.IndexOf("prefs:", StringComparison.Ordinal) is var at and >= 0 ? at : 0)..].Trim() : "started";
        return (c, fault, said.Length > 110 ? said[..110] + "..." : said);
    }

    /// <summary>What the next start finds in the store the run left: null when it reads cleanly.</summary>
    static string? Reopen(string dir)
    {
        lock (typeof(CorruptCommand)) // the engine's facades are process-wide
        {
            using var host = new HeadlessHost(new EngineOptions { DataDirectory = dir });
            host.Context.GetSystem<KeyValueStore>().ShowNotice = false;
            // The value is thrown away; the store is consulted here so that the log is searched
            // only afterwards.
            _ = host.Context.GetSystem<KeyValueStore>().Count;
            var problem = host.Context.Log.Recent.FirstOrDefault(l => l.Contains("damaged", StringComparison.Ordinal));
            return problem == null ? null : "the next start found: " + problem;
        }
    }

    /// <summary>
    /// Returns null when there is nothing sensible to compare: no file, a folder, a link, a file
    /// over 1,048,576 bytes (the 100 MB row) or a failed read. Check then skips the comparison
    /// without failing the row.
    /// </summary>
    static byte[]? Snapshot(string dir)
    {
        var path = Path.Combine(dir, FileName);
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > (1 << 20) || info.LinkTarget != null) return null;
        try { return (info.Attributes & FileAttributes.Directory) != 0 ? null : File.ReadAllBytes(path); }
        catch (IOException) { return null; }
    }

    /// <summary>Every key the game names, with the kind it is stored as and a value a fresh game would store.</summary>
    static List<(string Key, StoredKind Kind, object Default)> AllKeys()
    {
        // Drops duplicate names and fixes an ordinal order, so the table comes out the same on
        // each run.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // Picks up string constants and static string arrays by reflection, so a key added to
        // GameKeys in either form joins the table unaided.
        foreach (var field in typeof(GameKeys).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if (field.IsLiteral && field.FieldType == typeof(string)) names.Add((string)field.GetRawConstantValue()!);
            else if (field.FieldType == typeof(string[]) && field.GetValue(null) is string[] list) names.UnionWith(list);
        }
        // the kinds and values the game itself stores
        var dir = Directory.CreateTempSubdirectory("cornerflag-keys-").FullName;
        try
        {
            lock (typeof(CorruptCommand))
            {
                using var host = new HeadlessHost(new EngineOptions { DataDirectory = dir });
                GameValues.LoadValues();
                GameValues.Save();
                GameStart.PrepareFirstScene(GameStart.FirstScene);
                var list = new List<(string, StoredKind, object)>();
                // Finds the kind by asking with a default no stored value should equal: NaN for
                // floats, "\0" for strings. If both come back, the key is listed as an int, and a
                // key the game has not stored becomes int 0.
                foreach (var key in names)
                {
                    if (Prefs.HasKey(key) && Prefs.GetFloat(key, float.NaN) is var f && !float.IsNaN(f)) list.Add((key, StoredKind.Float, f));
                    else if (Prefs.HasKey(key) && Prefs.GetString(key, "\0") is var s && s != "\0") list.Add((key, StoredKind.String, s));
                    else list.Add((key, StoredKind.Int, Prefs.GetInt(key, 0)));
                }
                Prefs.DeleteAll();
                return list;
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The store file the game would write for <paramref name="values"/>, made by the engine's own store.</summary>
    static string StoreText(string scratch, Dictionary<string, object> values)
    {
        var dir = Directory.CreateTempSubdirectory("cornerflag-store-").FullName;
        try
        {
            lock (typeof(CorruptCommand))
            {
                // The host is closed before the file is read and before the folder is deleted.
                using (var host = new HeadlessHost(new EngineOptions { DataDirectory = dir }))
                {
                    foreach (var (key, value) in values)
                        switch (value)
                        {
                            case int i: Prefs.SetInt(key, i); break;
                            case float f: Prefs.SetFloat(key, f); break;
                            default: Prefs.SetString(key, (string)value); break;
                        }
                    Prefs.Save();
                }
                return File.ReadAllText(Path.Combine(dir, FileName));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Puts format 1 in the header and keeps only the first two space-separated parts of the last
    /// line, which drops the checksum.
    /// </summary>
    static string OldFormat(string good)
    {
        var lines = good.TrimEnd('\n').Split('\n');
        lines[0] = "cornerflag-prefs 1";
        lines[^1] = string.Join(' ', lines[^1].Split(' ')[..2]);
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>
    /// Raises the first digit of PlayerMoney by one, or turns 9 into 8, so the value is still a
    /// number of the same length: 500 becomes 600. The key must be present with a digit first.
    /// </summary>
    static string ChangeDigit(string good)
    {
        int at = good.IndexOf("\tPlayerMoney\t", StringComparison.Ordinal) + "\tPlayerMoney\t".Length;
        char d = good[at];
        return good[..at] + (d == '9' ? '8' : (char)(d + 1)) + good[(at + 1)..];
    }

    /// <summary>
    /// Works on a copy because the rows share one array and run in parallel. The mask turns over a
    /// single bit: 0x61 becomes 0x65.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x04;
        return copy;
    }

    static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", path);
        // Waits so that the FIFO exists before the game is started.
        p.WaitForExit();
    }

    /// <summary>
    /// Gives the last line of the text without surrounding blanks, or "" for blank text, to keep a
    /// fault on one row.
    /// </summary>
    static string Last(string text) => text.Trim().Split('\n').LastOrDefault()?.Trim() ?? "";
}
