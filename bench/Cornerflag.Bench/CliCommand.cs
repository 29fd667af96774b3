/*
 * Starts the Release desktop program once for each bad command line in a table and checks how it
 * refuses. Run builds the program, makes a scratch folder holding a file and a folder to serve as
 * unusable paths, and passes each case to Child.Run with a time limit. A case passes when the
 * process ends by itself with a non-zero status, prints no stack trace, and its error output
 * starts with "cornerflag: " and contains the case's expected text. One line is printed per case.
 */
using System.Diagnostics;

namespace Cornerflag.Bench;

/// <summary>
/// `cli`: the real program with every option given bad values, and paths it cannot use. Each must
/// end at once with a non-zero status and a message that names what was wrong; a stack trace, a
/// hang or a status of 0 is a failure. Exits 1 on any.
/// </summary>
static class CliCommand
{
    public const string Usage = "cli                       every option of the game with bad values: a clear message and a non-zero exit each";

    public static int Run(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("cli: takes no arguments");
            return 2;
        }
        if (!DesktopRun.Build()) return 1;
        var scratch = Directory.CreateTempSubdirectory("cornerflag-cli-").FullName;
        try
        {
            // Serves both as a file where a folder is wanted and as a parent that cannot hold
            // children, as in a-file/saves.
            var file = Path.Combine(scratch, "a-file");
            File.WriteAllText(file, "");
            var folder = Directory.CreateDirectory(Path.Combine(scratch, "a-folder")).FullName;
            var data = Path.Combine(scratch, "data");
            // the options, each with what its message must mention
            (string[] Args, string Mentions)[] cases =
            [
                (["--bogus"], "--bogus"), (["-x"], "-x"), ([""], "''"), (["stray"], "stray"), (["--SCENE", "x"], "--SCENE"),
                (["--scene"], "--scene"), (["--scene", ""], "--scene"), (["--scene", " "], "--scene"), (["--scene", "nowhere"], "nowhere"),
                (["--size"], "--size"), (["--size", "huge"], "--size"), (["--size", "0x0"], "--size"), (["--size", "-1280x720"], "--size"),
                (["--size", "1280x"], "--size"), (["--size", "x720"], "--size"), (["--size", "1280x720x3"], "--size"), (["--size", "100x100"], "--size"),
                (["--size", "99999x99999"], "--size"), (["--size", "1280.5x720"], "--size"), (["--size", "99999999999x720"], "--size"),
                (["--seed"], "--seed"), (["--seed", "abc"], "--seed"), (["--seed", "1.5"], "--seed"), (["--seed", "99999999999"], "--seed"), (["--seed", "--mute"], "--seed"),
                (["--frames"], "--frames"), (["--frames", "0"], "--frames"), (["--frames", "-1"], "--frames"), (["--frames", "abc"], "--frames"),
                (["--frames", "1e3"], "--frames"), (["--frames", "99999999999"], "--frames"),
                (["--screenshot"], "--screenshot"), (["--screenshot", "x.png"], "--screenshot"), (["--frames", "1", "--screenshot", ""], "--screenshot"),
                (["--frames", "1", "--screenshot", Path.Combine(file, "shot.png")], "is a file"),
                (["--frames", "1", "--screenshot", folder], "is a folder"),
                (["--data-dir"], "--data-dir"), (["--data-dir", ""], "--data-dir"), (["--data-dir", file], "is a file"),
                (["--data-dir", Path.Combine(file, "saves")], "is a file"),
                (["--write-sounds"], "--write-sounds"), (["--write-sounds", Path.Combine(file, "sounds")], "is a file"), (["--write-sounds", file], "is a file"),
            ];
            int bad = 0;
            var clock = Stopwatch.StartNew();
            foreach (var (options, mentions) in cases)
            {
                // Cases that test --data-dir bring their own; the others get the scratch one,
                // which keeps the game's data inside the folder deleted at the end.
                string[] run = options.Contains("--data-dir") ? [Child.GameProgram, .. options] : [Child.GameProgram, "--data-dir", data, .. options];
                // DISPLAY is emptied so the child is not handed the caller's X screen. After 30 s
                // the child is killed and comes back as TimedOut with exit code -1.
                var result = Child.Run("dotnet", run, TimeSpan.FromSeconds(30), new() { ["DISPLAY"] = "" });
                // Only standard error counts: a message on standard output is judged as no
                // message.
                string said = result.Errors.Trim();
                // The first fault found is the one reported, so the order matters. A timeout comes
                // first because its exit code of -1 would otherwise pass for a refusal, and a
                // stack trace comes before the prefix test, which it could fail too. For --scene
                // nowhere, a message that names only --scene is a fault, as it must mention
                // nowhere.
                string? fault = result.TimedOut ? "did not end"
                    : result.ExitCode == 0 ? "exited with 0"
                    : said.Contains("   at ", StringComparison.Ordinal) || said.Contains("Unhandled", StringComparison.Ordinal) ? "printed a stack trace"
                    : !said.StartsWith("cornerflag: ", StringComparison.Ordinal) ? "gave no message"
                    : !said.Contains(mentions, StringComparison.Ordinal) ? $"did not mention {mentions}"
                    : null;
                // Quotes make empty and blank arguments visible, and TMP replaces the random
                // scratch path so that the output of two runs can be compared.
                string shown = string.Join(' ', options.Select(o => o.Length == 0 || o.Contains(' ') ? $"'{o}'" : o.Replace(scratch, "TMP")));
                string first = said.Split('\n')[0].Replace(scratch, "TMP");
                Console.WriteLine($"  {(fault == null ? "ok  " : "FAIL")}  exit {result.ExitCode,2}  {shown,-52}  {(fault ?? first)}");
                if (fault != null) bad++;
            }
            Console.WriteLine($"cli: {cases.Length} bad options and paths, {cases.Length - bad} refused clearly, {bad} not; {clock.Elapsed.TotalSeconds:0.0} s");
            return bad == 0 ? 0 : 1;
        }
        finally
        {
            // Runs after the return above as well as after an exception.
            Directory.Delete(scratch, recursive: true);
        }
    }
}
