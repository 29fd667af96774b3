/*
 * Checks that DebugLog puts every line on disk at once, counts warnings and errors, keeps a
 * bounded list of recent lines and carries on when its file fails. xunit makes a new instance of
 * the class for each test, so each test works in its own temporary folder, which Dispose deletes
 * with all it holds. ReadWhileOpen reads the file back while the log still has it open, so a line
 * left in a buffer would fail the test.
 */
using System.Text.RegularExpressions;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Platform;

public sealed class DebugLogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("log-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static string[] ReadWhileOpen(string path)
    {
        // The log still holds the file open for writing, so the reader has to share ReadWrite; on
        // Windows a narrower share would be refused.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Each_line_is_in_the_file_with_its_time_as_soon_as_it_is_written()
    {
        var path = Path.Combine(dir, "log.txt");
        using var log = new DebugLog(path, verbose: false);
        log.Info("kick-off");
        // The prefix is 13 characters, as in "12:34:56.789 ": twelve for the time and one space.
        // Cutting them leaves the message alone.
        Assert.Equal(["kick-off"], ReadWhileOpen(path).Select(l => l[13..]));

        log.Warning("ball out of bounds");
        log.Error("no keeper");
        var lines = ReadWhileOpen(path);
        Assert.Equal(["kick-off", "warning: ball out of bounds", "error: no keeper"], lines.Select(l => l[13..]));
        Assert.All(lines, l => Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d{3} "), l));
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void Lines_with_a_number_read_as_one_line_and_the_recent_lines_keep_the_last_200_in_order()
    {
        var path = Path.Combine(dir, "log.txt");
        using var log = new DebugLog(path, verbose: false);
        var heard = new List<string>();
        log.LineWritten += (_, message) => heard.Add(message);
        log.Info("corner = ", -7);
        log.Warning("late");
        Assert.Equal(["corner = -7", "warning: late"], ReadWhileOpen(path).Select(l => l[13..]));
        // Listeners get the bare message: the "warning: " prefix goes to the file but not to the
        // event.
        Assert.Equal(["corner = -7", "late"], heard);

        for (int i = 0; i < 250; i++) log.Info("line ", i);
        var recent = log.Recent;
        Assert.Equal(200, recent.Count);
        // Of the 250 loop lines, 0 to 249, the last 200 stay, so the oldest is 250 - 200 = 50.
        Assert.Equal("line 50", recent[0]);
        Assert.Equal("line 249", recent[^1]);
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_so_once_and_the_game_goes_on()
    {
        // a file where the log's folder should be: the log cannot even open
        File.WriteAllText(Path.Combine(dir, "blocked"), "");
        using (var log = new DebugLog(Path.Combine(dir, "blocked", "log.txt"), verbose: false))
        {
            log.Info("kick-off");
            // Info adds no error itself; the one counted here is the log's report that its file
            // failed.
            Assert.Equal(1, log.ErrorCount);
            Assert.Contains(log.Recent, l => l.Contains("log file stopped"));
        }

        // a full disk: the device that answers every write with "no space left"
        if (!File.Exists("/dev/full")) return;
        int failures = 0;
        using var full = new LineFile("/dev/full", append: true, _ => failures++);
        for (int i = 0; i < 3; i++) full.EndLine("a line that cannot be kept");
        Assert.True(full.Broken);
        Assert.Equal(1, failures);
    }
}
