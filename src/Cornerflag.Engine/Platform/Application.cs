namespace Cornerflag.Engine;

/// <summary>What the game may ask of the program around it.</summary>
public static class Application
{
    /// <summary>Closes the game after the current frame; saved values are flushed on the way out.</summary>
    public static void Quit() => EngineContext.Current.QuitRequested = true;

    public static bool IsHeadless => EngineContext.Current.Options.Headless;

    /// <summary>The folder where saves, the log and analytics live; null when nothing is kept on disk.</summary>
    public static string? DataDirectory => EngineContext.Current.Options.DataDirectory;

    /// <summary>The window's frame cap in frames a second; 0 (the default) for none. See <see cref="FrameRate"/>.</summary>
    public static int TargetFrameRate
    {
        get => EngineContext.Current.GetSystem<FrameRate>().TargetFrameRate;
        set => EngineContext.Current.GetSystem<FrameRate>().TargetFrameRate = value;
    }

    /// <summary>Whether the window waits for the screen's refresh; on by default.</summary>
    public static bool VSync
    {
        get => EngineContext.Current.GetSystem<FrameRate>().VSync;
        set => EngineContext.Current.GetSystem<FrameRate>().VSync = value;
    }

    /// <summary>Full screen or in a window; the window follows a change after the frame. F11 and Alt+Enter flip it.</summary>
    public static bool Fullscreen
    {
        get => EngineContext.Current.GetSystem<DisplaySystem>().Fullscreen;
        set => EngineContext.Current.GetSystem<DisplaySystem>().Fullscreen = value;
    }

    /// <summary>
    /// Opens a web address (http or https only) in the system's browser. The address goes to the
    /// system opener as one argument, never through a shell. Headless, nothing is started and the
    /// request is only logged. False when the address is refused or the opener cannot start.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        var log = EngineContext.Current.Log;
        if (!SystemOpener.IsWebAddress(url, out var address))
        {
            log.Warning("refused to open an address that is not a plain http or https one");
            return false;
        }
        if (IsHeadless)
        {
            log.Info($"open address {address} (headless: not opened)");
            return true;
        }
        return SystemOpener.Open(address, log);
    }
}
