/*
 * Checks the Prefs store end to end: values set through the static Prefs calls, the text file they
 * are saved to, and what happens when that file is damaged or cannot be written. Opening a second
 * host on the same folder stands for a restart of the game. Changes are held in memory and written
 * at the end of a frame, by Prefs.Save, or when the host is disposed. A save writes a temporary
 * file and then renames it over the old one, and the BeforeRename hook lets a test fail between
 * the two.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test has a folder of its own and Dispose
    /// removes it afterwards.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("prefs-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    HeadlessHost Host() => new(new EngineOptions { DataDirectory = dir });

    string PrefsPath => Path.Combine(dir, KeyValueStore.FileName);

    /// <summary>
    /// Finds files but not folders; a folder that was set aside has to be looked for separately.
    /// </summary>
    string[] DamagedCopies() => Directory.GetFiles(dir, "prefs.damaged-*.txt");

    /// <summary>
    /// Tabs and line breaks separate the fields and entries of the file, so they must be escaped to
    /// survive. The text also holds a backslash followed by the letter n, which must not come back
    /// as a line break.
    /// </summary>
    static readonly string Awkward = "line one\nline two\r\n\ttab \"quoted\" back\\slash \\n é ⚽ 日本 \U0001F600 \0 end";

    [Fact]
    public void Values_of_every_kind_survive_a_restart()
    {
        using (var host = Host())
        {
            Prefs.SetInt("coins", 1250);
            Prefs.SetInt("negative", int.MinValue);
            Prefs.SetFloat("volume", 0.3f);
            Prefs.SetFloat("tiny", float.Epsilon);
            Prefs.SetString("team", "Côte d'Ivoire");
            Prefs.SetString("awkward", Awkward);
            Prefs.SetString("key with\ttab\nand newline", "x");
            Prefs.SetString("empty", "");
            // Half of a surrogate pair has no UTF-8 form; written plainly it would turn into a
            // replacement character.
            Prefs.SetString("half pair", "a\uD800b");
        }
        // No frame was stepped and Save was not called, so these values reached the disk as the
        // first host was disposed.
        using (var host = Host())
        {
            Assert.Equal(1250, Prefs.GetInt("coins"));
            Assert.Equal(int.MinValue, Prefs.GetInt("negative"));
            Assert.Equal(0.3f, Prefs.GetFloat("volume"));
            Assert.Equal(float.Epsilon, Prefs.GetFloat("tiny"));
            Assert.Equal("Côte d'Ivoire", Prefs.GetString("team"));
            Assert.Equal(Awkward, Prefs.GetString("awkward"));
            Assert.Equal("x", Prefs.GetString("key with\ttab\nand newline"));
            Assert.True(Prefs.HasKey("empty"));
            // An empty string is a stored value, so the default must not take its place.
            Assert.Equal("", Prefs.GetString("empty", "default"));
            Assert.Equal("a\uD800b", Prefs.GetString("half pair"));
            Assert.Equal(0, host.Context.Log.WarningCount + host.Context.Log.ErrorCount);
        }
    }

    [Fact]
    public void A_store_larger_than_the_write_buffers_survives_a_restart_whole()
    {
        // thousands of two-char emoji, starting at an even and an odd place: the text spans several
        // pieces in memory, and the joins fall inside a pair
        string pairs = string.Concat(Enumerable.Repeat("\U0001F600", 5000));
        using (var host = Host())
        {
            Prefs.SetString("first", "x");
            host.Step();
            Prefs.SetString("big", pairs);
            Prefs.SetString("big, odd", "x" + pairs);
            Prefs.SetString("last", "y");
        }
        using (var host = Host())
        {
            Assert.Equal(pairs, Prefs.GetString("big"));
            Assert.Equal("x" + pairs, Prefs.GetString("big, odd"));
            Assert.Equal("y", Prefs.GetString("last"));
            Assert.Equal(0, host.Context.Log.WarningCount + host.Context.Log.ErrorCount);
        }
    }

    [Fact]
    public void A_change_reaches_the_disk_at_the_end_of_its_frame()
    {
        using var host = Host();
        Prefs.SetInt("level", 3);
        Assert.False(File.Exists(PrefsPath));
        host.Step();
        Assert.Contains("level\t3", File.ReadAllText(PrefsPath));

        // nothing changed, or the same value set again: no write
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // Moves the file's time back a day, so that a rewrite shows however coarse the file
        // system's clock is.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddDays(-1));
        Prefs.SetInt("level", 3);
        host.Step(3);
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(PrefsPath));

        Prefs.DeleteKey("level");
        // Save writes at once, with no frame in between.
        Prefs.Save();
        Assert.DoesNotContain("level", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_read_of_the_wrong_kind_or_a_missing_key_gives_the_callers_default()
    {
        using var host = Host();
        Prefs.SetInt("n", 7);
        Prefs.SetString("s", "text");
        Prefs.SetFloat("f", 1.5f);
        // Kinds are not converted: an int is not read as a float, and below 1.5 is not cut to 1.
        Assert.Equal(-1f, Prefs.GetFloat("n", -1f));
        Assert.Equal("none", Prefs.GetString("n", "none"));
        Assert.Equal(42, Prefs.GetInt("s", 42));
        Assert.Equal(9, Prefs.GetInt("f", 9));
        Assert.Equal(5, Prefs.GetInt("missing", 5));

        // a key takes the kind it was last set with
        Prefs.SetString("n", "seven");
        Assert.Equal(0, Prefs.GetInt("n"));
        Assert.Equal("seven", Prefs.GetString("n"));
    }

    [Fact]
    public void Delete_all_empties_the_store_on_disk_too()
    {
        using (var host = Host())
        {
            Prefs.SetInt("a", 1);
            Prefs.SetInt("b", 2);
            // Puts both keys on disk first; otherwise the next host would find nothing even if
            // DeleteAll never reached the file.
            host.Step();
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("a"));
        }
        using (var host = Host())
        {
            Assert.False(Prefs.HasKey("a"));
            Assert.False(Prefs.HasKey("b"));
        }
    }

    [Fact]
    public void Without_a_data_folder_the_store_lives_in_memory()
    {
        using var host = new HeadlessHost();
        Prefs.SetString("name", "keeper");
        // With no file to write to, Save must still be harmless to call.
        Prefs.Save();
        host.Step();
        Assert.Equal("keeper", Prefs.GetString("name"));
        Assert.Null(host.Context.GetSystem<KeyValueStore>().FilePath);
    }

    /// <summary>
    /// Pairs of a case name and the file's content. A whole file has a header with the format
    /// number, entries of kind, key and value parted by tabs, and an end line with the entry count;
    /// format 2 adds a checksum there. The early cases break that structure: "lost entries"
    /// promises 2 and holds 1. The sealed ones are altered after the checksum was made and still
    /// read as well-formed entries, so the checksum is what gives them away.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "garbage", "\u0001\u00ffPK\u0003\u0004 not a prefs file at all" },
        { "cut mid-entry", "cornerflag-prefs 1\ni\tcoins\t12" },
        { "cut before the count", "cornerflag-prefs 1\ni\tcoins\t12\ns\tteam\tBrazil\n" },
        { "lost entries", "cornerflag-prefs 1\ni\tcoins\t12\nend 2\n" },
        { "bad number", "cornerflag-prefs 1\ni\tcoins\ttwelve\nend 1\n" },
        { "bad escape", "cornerflag-prefs 1\ns\tteam\tBra\\zil\nend 1\n" },
        { "newer format", "cornerflag-prefs 3\ni\tcoins\t12\nend 1 00000000\n" },
        { "no checksum", "cornerflag-prefs 2\ni\tcoins\t12\nend 1\n" },
        { "flipped digit", Sealed("i\tcoins\t12\n", 1).Replace("12", "13") },
        { "changed key", Sealed("i\tcoins\t12\n", 1).Replace("coins", "coinz") },
        { "changed kind", Sealed("i\tcoins\t12\n", 1).Replace("i\t", "f\t") },
        { "checksum changed", Sealed("i\tcoins\t12\n", 1)[..^3] + "00\n" },
    };

    /// <summary>A whole file of the current format around <paramref name="entries"/>, its checksum made the way the store makes it.</summary>
    static string Sealed(string entries, int count)
    {
        // The checksum covers the header and the entries but not the end line that carries it,
        // written as eight lower-case hex digits.
        var body = "cornerflag-prefs 2\n" + entries;
        return body + $"end {count} {Crc32.Of(body):x8}\n";
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_game_starts_from_defaults(string what, string content)
    {
        File.WriteAllText(PrefsPath, content);
        using var host = Host();
        // Several cases still hold a readable "coins" entry of 12. The default of 100 shows that a
        // damaged file is refused whole and not salvaged in part.
        Assert.Equal(100, Prefs.GetInt("coins", 100));
        Assert.False(Prefs.HasKey("team"));

        var aside = Assert.Single(DamagedCopies());
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsPath), what);
        Assert.Contains(host.Context.Log.Recent, l => l.Contains("damaged") && l.Contains(Path.GetFileName(aside)));

        // the game carries on and saves a good file again
        Prefs.SetInt("coins", 5);
        host.Step();
        // The first host is still open here, so the value comes from the file written at the end
        // of the frame and not from a save at exit.
        using var next = Host();
        Assert.Equal(5, Prefs.GetInt("coins"));
    }

    [Fact]
    public void A_flipped_byte_is_damage_but_a_byte_order_mark_is_not()
    {
        // Format 1 has no checksum, so a bad byte can be noticed only while decoding the text.
        var good = System.Text.Encoding.UTF8.GetBytes("cornerflag-prefs 1\ns\tteam\tBrazil\nend 1\n");
        var flipped = (byte[])good.Clone();
        // 0xff never occurs in valid UTF-8.
        flipped[Array.IndexOf(flipped, (byte)'z')] = 0xff;
        File.WriteAllBytes(PrefsPath, flipped);
        using (var host = Host())
        {
            Assert.Equal("none", Prefs.GetString("team", "none")); // not "Bra?il"
            Assert.Equal(flipped, File.ReadAllBytes(Assert.Single(DamagedCopies())));
        }

        File.WriteAllBytes(PrefsPath, [0xef, 0xbb, 0xbf, .. good]);
        using (var host = Host())
            Assert.Equal("Brazil", Prefs.GetString("team"));
        // Still the one copy from the flipped file; the mark at the start of the good file caused
        // no second.
        Assert.Single(DamagedCopies());
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_leaves_the_old_values()
    {
        using (var host = Host())
        {
            Prefs.SetInt("coins", 10);
            Prefs.SetString("team", "Ghana");
            host.Step();

            var store = host.Context.GetSystem<KeyValueStore>();
            // The hook runs once the temporary file is written. What it throws is not an
            // IOException, so it passes out of Save and the temporary file stays behind, as after
            // a real crash.
            store.BeforeRename = () => throw new SimulatedCrash();
            Prefs.SetInt("coins", 99);
            Prefs.DeleteKey("team");
            Assert.Throws<SimulatedCrash>(Prefs.Save);
            Assert.Single(TemporaryFiles());
        } // the write at exit dies the same way

        using (var host = Host())
        {
            Assert.Equal(10, Prefs.GetInt("coins"));
            Assert.Equal("Ghana", Prefs.GetString("team"));
            Assert.Empty(DamagedCopies());
            // The leftover is named after this very process, which is still running, and it must
            // go all the same. The new host clears it without having anything to save.
            Assert.Empty(TemporaryFiles());
        }
    }

    string[] TemporaryFiles() => Directory.GetFiles(dir, KeyValueStore.FileName + ".tmp*");

    [Fact]
    public void Temporary_files_of_dead_writers_go_and_a_running_writers_file_stays()
    {
        // names as this store makes them, "prefs.txt.tmp-PID", and the older shared name
        using var other = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "30"))!;
        try
        {
            // 999999999 is beyond the largest process number Linux hands out, so it cannot belong
            // to a running one.
            string alive = PrefsPath + ".tmp-" + other.Id, dead = PrefsPath + ".tmp-999999999", old = PrefsPath + ".tmp";
            foreach (var f in new[] { alive, dead, old }) File.WriteAllText(f, "half");
            using var host = Host();
            Prefs.SetInt("coins", 3);
            host.Step();
            Assert.Equal([alive], TemporaryFiles());
            Assert.Equal(3, Prefs.GetInt("coins"));
        }
        finally
        {
            // Ends the sleeper even when an assertion fails, so it does not outlive the test.
            other.Kill();
        }
    }

    [Fact]
    public void A_file_from_before_the_checksum_still_loads_and_is_saved_with_one()
    {
        File.WriteAllText(PrefsPath, "cornerflag-prefs 1\ni\tcoins\t12\ns\tteam\tBrazil\nend 2\n");
        using (var host = Host())
        {
            Assert.Equal(12, Prefs.GetInt("coins"));
            Assert.Equal("Brazil", Prefs.GetString("team"));
            // The change is what triggers a write; the file then moves to format 2 with its
            // untouched entry carried over.
            Prefs.SetInt("coins", 13);
            host.Step();
        }
        Assert.Equal(Sealed("i\tcoins\t13\ns\tteam\tBrazil\n", 2), File.ReadAllText(PrefsPath));
        Assert.Empty(DamagedCopies());
    }

    [Fact]
    public void A_fifo_or_a_folder_in_place_of_the_file_is_set_aside_without_hanging()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Waits for the tool to finish, so that the FIFO is there before the host opens the path.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", PrefsPath)) mkfifo.WaitForExit();
        using (var host = Host())
        {
            Assert.Equal(7, Prefs.GetInt("coins", 7)); // reading a FIFO with no writer would block here for good
            Assert.Contains(host.Context.Log.Recent, l => l.Contains("FIFO"));
            Prefs.SetInt("coins", 8);
            host.Step();
        }
        Assert.Single(DamagedCopies());
        using (var host = Host()) Assert.Equal(8, Prefs.GetInt("coins"));

        // Clears the good file of the first half so that a folder can take its name.
        File.Delete(PrefsPath);
        Directory.CreateDirectory(PrefsPath);
        using (var host = Host())
        {
            Assert.Equal(7, Prefs.GetInt("coins", 7));
            Assert.Contains(host.Context.Log.Recent, l => l.Contains("folder"));
            Assert.Equal(0, host.Context.Log.ErrorCount);
            Prefs.SetInt("coins", 9);
            host.Step();
        }
        // One FIFO, which is listed among the files, and one folder, which is not: two in all.
        Assert.Equal(2, DamagedCopies().Length + Directory.GetDirectories(dir, "prefs.damaged-*").Length);
        using (var host = Host()) Assert.Equal(9, Prefs.GetInt("coins"));
    }

    [Fact]
    public void A_failed_save_tells_the_player_once_in_words_and_keeps_the_saved_file()
    {
        using var host = Host();
        var store = host.Context.GetSystem<KeyValueStore>();
        Prefs.SetInt("coins", 10);
        host.Step();
        var saved = File.ReadAllText(PrefsPath);

        // 28 is ENOSPC on Linux, a full disk. As an IOException it is handled by the store and
        // does not reach the caller.
        store.BeforeRename = () => throw new IOException("No space left on device", 28);
        // Three frames with a fresh change each make three failed saves, yet one notice and one
        // log line are expected.
        for (int i = 0; i < 3; i++)
        {
            Prefs.SetInt("coins", 20 + i);
            host.Step();
        }
        var notice = Assert.Single(host.Context.GameObjects, g => g.IsLive && g.GetComponent<SaveProblemNotice>() != null);
        Assert.Contains("the disk is full", notice.GetComponent<SaveProblemNotice>()!.Message!.Content);
        Assert.Single(host.Context.Log.Recent, l => l.Contains("could not save"));
        Assert.Equal(saved, File.ReadAllText(PrefsPath));
        // After an ordinary write error the store removes its temporary file, unlike after the
        // simulated crash.
        Assert.Empty(TemporaryFiles());

        // the notice goes by itself, and a save that works again writes what was kept in memory
        host.StepSeconds(SaveProblemNotice.ShownSeconds + 1);
        Assert.DoesNotContain(host.Context.GameObjects, g => g.IsLive && g.GetComponent<SaveProblemNotice>() != null);
        store.BeforeRename = null;
        Prefs.Save();
        // 22 is the last value set in the loop, 20 + 2. It stayed pending through the failures, so
        // Save writes it without a new change.
        Assert.Contains("coins\t22", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_failed_write_is_logged_and_tried_again_on_the_next_change()
    {
        using var host = Host();
        var store = host.Context.GetSystem<KeyValueStore>();
        int attempts = 0;
        store.BeforeRename = () => { attempts++; throw new IOException("disk full"); };
        Prefs.SetInt("a", 1);
        host.Step(5);
        Assert.Equal(1, attempts); // not once per frame
        Assert.Contains(host.Context.Log.Recent, l => l.Contains("disk full"));
        Assert.Empty(TemporaryFiles());

        store.BeforeRename = null;
        Prefs.SetInt("b", 2);
        host.Step();
        // "a" was not set again; the change to "b" writes the whole store, including what failed
        // before.
        Assert.Contains("a\t1", File.ReadAllText(PrefsPath));
    }

    /// <summary>
    /// Derives from Exception and not IOException, so that the store's handling of write errors
    /// does not catch it.
    /// </summary>
    sealed class SimulatedCrash : Exception;
}
