/*
 * Turns the argument array into a single options object, or into null and a message for the user.
 * Parse walks the arguments once, checking values as it meets them, and after the loop checks what
 * depends on several options or on the disk. Mistakes leave through Fail, so a caller gets either
 * a filled object or an error text, and no half-read options. The setters are private, so the
 * values stay as Parse left them. Parsing reads the disk, for the pad script and the folder
 * checks, but writes nothing to it.
 */
using System.Globalization;

namespace Cornerflag.Desktop;

/// <summary>The program's options, parsed from its arguments.</summary>
public sealed class CommandLine
{
    public string? Scene { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public string? DataDirectory { get; private set; }
    /// <summary>
    /// The mask clears the sign bit, so the default seed is never negative even after the tick
    /// count has wrapped: -1 becomes 2147483647. A seed from --seed is stored as typed and may be
    /// negative.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount & 0x7fffffff;
    /// <summary>
    /// Tells a chosen seed from the clock's, which the number alone cannot show.
    /// </summary>
    public bool SeedGiven { get; private set; }
    public bool Mute { get; private set; }
    public bool Verbose { get; private set; }
    /// <summary>
    /// Null when not given, which is different from any count, since the parser accepts only 1 or
    /// more.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>The frame cap from --fps (0: none, vsync off); null when not given.</summary>
    public int? Fps { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Demo { get; private set; }
    /// <summary>The autopilot plays the human side of every match; the menus and the saves stay the player's.</summary>
    public bool Autopilot { get; private set; }
    public bool SimulateAds { get; private set; }
    public string? WriteSounds { get; private set; }
    /// <summary>A gamepad played from a file instead of a device (for tests).</summary>
    public ScriptedPad? PadScript { get; private set; }
    public bool Help { get; private set; }

    public const string Usage = """
        usage: cornerflag [options]
          --scene NAME        start in the scene NAME
          --size WxH          window size (default 1280x720)
          --fullscreen        start full screen
          --data-dir DIR      keep saves and logs in DIR
          --seed N            seed the game's random source with N
          --mute              no sound
          --verbose           write the debug log to the console too
          --fps N             draw at most N frames a second (0: as fast as possible, vsync off)
          --frames N          run N frames and exit
          --screenshot FILE   with --frames: save the last frame as a PNG
          --demo              play matches and shoot-outs in turn on its own (attract mode; saves are left alone)
          --autopilot         the computer plays your side in every match; you choose in the menus, and it is saved
          --ads sim           show placeholder cards where adverts would be (off: none show)
          --write-sounds DIR  write the game's sounds as WAV files into DIR and exit
          --pad-script FILE   play the gamepad from FILE instead of a device (for tests)
          --help              show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var o = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Takes the next argument as the current option's value and moves the loop's index
            // past it, so call it at most once per option that has one value. At the end of the
            // array, or before something starting with "--", it returns null and consumes nothing.
            // A single dash is let through: "--seed -5" yields "-5", while "--seed --mute" yields
            // null.
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene)) return Fail(out error, "--scene needs a scene name");
                    break;
                case "--size":
                    {
                        var v = Value();
                        var parts = v?.Split('x', 'X');
                        // The order matters: the pattern rejects a missing value and anything but
                        // two parts before they are indexed, and both numbers must parse before
                        // the range tests read them. "1280x720" gives 1280 and 720; "1280" and
                        // "1x2x3" fail on the part count, "300x200" on the width.
                        if (parts is not { Length: 2 } || !TryInt(parts[0], out int w) || !TryInt(parts[1], out int h) || w < 320 || h < 200 || w > 16384 || h > 16384)
                            return Fail(out error, $"--size needs WIDTHxHEIGHT, at least 320x200 (got '{v}')");
                        o.Width = w;
                        o.Height = h;
                        break;
                    }
                case "--fullscreen": o.Fullscreen = true; break;
                case "--data-dir":
                    o.DataDirectory = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDirectory)) return Fail(out error, "--data-dir needs a folder");
                    // Made absolute here, so a later change of the working directory does not move
                    // the folder, and the folder check below has a full path to climb.
                    o.DataDirectory = Path.GetFullPath(o.DataDirectory);
                    break;
                case "--seed":
                    {
                        var v = Value();
                        if (v == null || !TryInt(v, out int seed)) return Fail(out error, $"--seed needs a whole number (got '{v}')");
                        o.Seed = seed;
                        o.SeedGiven = true;
                        break;
                    }
                case "--mute": o.Mute = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--fps":
                    {
                        var v = Value();
                        // Zero passes, because it means no cap; null in the property is what
                        // stands for an option not given.
                        if (v == null || !TryInt(v, out int n) || n < 0 || n > Engine.FrameRate.Highest)
                            return Fail(out error, $"--fps needs a number of frames a second, 0 to {Engine.FrameRate.Highest} (got '{v}')");
                        o.Fps = n;
                        break;
                    }
                case "--frames":
                    {
                        var v = Value();
                        if (v == null || !TryInt(v, out int n) || n < 1) return Fail(out error, $"--frames needs a number of frames, 1 or more (got '{v}')");
                        o.Frames = n;
                        break;
                    }
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) return Fail(out error, "--screenshot needs a file name");
                    o.Screenshot = Path.GetFullPath(o.Screenshot);
                    break;
                case "--demo": o.Demo = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--ads":
                    {
                        var v = Value();
                        if (v is not ("sim" or "off")) return Fail(out error, $"--ads needs 'sim' or 'off' (got '{v}')");
                        o.SimulateAds = v == "sim";
                        break;
                    }
                case "--write-sounds":
                    o.WriteSounds = Value();
                    if (string.IsNullOrWhiteSpace(o.WriteSounds)) return Fail(out error, "--write-sounds needs a folder");
                    o.WriteSounds = Path.GetFullPath(o.WriteSounds);
                    break;
                case "--pad-script":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--pad-script needs a file");
                        // The script is read and parsed now, so an unreadable or malformed file
                        // ends in an ordinary option error before anything starts.
                        try { o.PadScript = ScriptedPad.Parse(File.ReadAllText(v)); }
                        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
                        {
                            return Fail(out error, $"--pad-script {v}: {e.Message}");
                        }
                        break;
                    }
                // Parsing goes on after this, so a mistake elsewhere on the line still returns an
                // error instead of the options with Help set.
                case "--help" or "-h": o.Help = true; break;
                default:
                    return Fail(out error, $"unknown option '{arg}'");
            }
        }
        // Checked after the loop because options may come in any order: --screenshot may stand
        // before its --frames.
        if (o.Screenshot != null && o.Frames == null) return Fail(out error, "--screenshot needs --frames N");
        if (o.Screenshot != null && Directory.Exists(o.Screenshot)) return Fail(out error, $"--screenshot: {o.Screenshot} is a folder; give a file name");
        // The first problem found wins, in this order. A screenshot is a file, so its parent
        // folder is what gets checked; options not given pass null, which counts as no problem.
        var problem = FolderProblem("--data-dir", o.DataDirectory) ?? FolderProblem("--write-sounds", o.WriteSounds)
            ?? FolderProblem("--screenshot", o.Screenshot == null ? null : Path.GetDirectoryName(o.Screenshot));
        if (problem != null) return Fail(out error, problem);
        return o;
    }

    /// <summary>
    /// Why <paramref name="folder"/> can never be a folder (a file stands in its path), or null. Nothing
    /// is made here; a folder that is missing is made when it is first used.
    /// </summary>
    static string? FolderProblem(string option, string? folder)
    {
        // Climbs from the folder towards the root until something exists. With /a/b a file,
        // /a/b/c/d is tried first, then /a/b/c, then /a/b, which is reported as the file in the
        // way. A null or empty folder skips the loop.
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            // The nearest existing ancestor being a folder settles it: the missing levels below it
            // have no file among them.
            if (Directory.Exists(at)) return null;
            if (File.Exists(at)) return at == folder ? $"{option}: {at} is a file, not a folder" : $"{option}: {at} is a file, so {folder} cannot be a folder";
        }
        return null;
    }

    /// <summary>
    /// Invariant culture keeps parsing the same on any machine's locale. A leading sign and
    /// surrounding spaces are accepted; decimals, thousands separators and numbers beyond the int
    /// range return false.
    /// </summary>
    static bool TryInt(string s, out int value) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Always returns null, so a caller can set the message and leave Parse in one return
    /// statement.
    /// </summary>
    static CommandLine? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
