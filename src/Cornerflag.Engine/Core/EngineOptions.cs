namespace Cornerflag.Engine;

/// <summary>How a context is set up: where data lives, the random seed, and logging.</summary>
public sealed class EngineOptions
{
    /// <summary>The folder for saves, the log and analytics. Null keeps everything in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the random source; the same seed with the same inputs plays the same.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Also write the debug log to the console.</summary>
    public bool Verbose { get; init; }

    /// <summary>True when no window or audio device is used.</summary>
    public bool Headless { get; init; } = true;

    public string? LogFilePath => DataDirectory == null ? null : Path.Combine(DataDirectory, "log.txt");

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/cornerflag, else ~/.local/share/cornerflag.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "cornerflag");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "cornerflag");
    }
}
