namespace Cornerflag.Engine;

/// <summary>What the game may ask of the program around it.</summary>
public static class Application
{
    /// <summary>Closes the game after the current frame; saved values are flushed on the way out.</summary>
    public static void Quit() => EngineContext.Current.QuitRequested = true;

    public static bool IsHeadless => EngineContext.Current.Options.Headless;

    /// <summary>The folder where saves, the log and analytics live; null when nothing is kept on disk.</summary>
    public static string? DataDirectory => EngineContext.Current.Options.DataDirectory;
}
