using Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>The game's native window: open, close, and save what it shows.</summary>
public static class Window
{
    public static bool Open(int width, int height, bool fullscreen, bool vsync, bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Cornerflag");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(320, 200);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        Follow(fullscreen);
        return true;
    }

    /// <summary>
    /// Puts the window full screen or back in its frame when it is not so already. Full screen is a
    /// borderless window the size of the monitor: no change of display mode, and switching away is quick.
    /// </summary>
    public static void Follow(bool fullscreen)
    {
        if (IsFullscreen != fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static bool CloseRequested => Raylib.WindowShouldClose();

    public static int Width => Raylib.GetScreenWidth();
    public static int Height => Raylib.GetScreenHeight();

    /// <summary>Saves the frame drawn so far (call before the frame is shown) as a PNG.</summary>
    public static bool SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        Rlgl.DrawRenderBatchActive(); // 2D drawing is batched until the frame ends
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    public static void Close() => Raylib.CloseWindow();
}
