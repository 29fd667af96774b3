using System.Diagnostics;
using Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// The least a frame can cost in this window on this machine: clear, one textured quad over the
/// screen, swap. With CORNERFLAG_BARE_FRAME=1 the program draws only that for its --frames and
/// prints the frame stats line the game prints, so the bench can set the game's frame rate beside it.
/// </summary>
static class BareFrame
{
    const int WarmUpFrames = 30;

    public static bool Asked => Environment.GetEnvironmentVariable("CORNERFLAG_BARE_FRAME") == "1";

    public static int Run(CommandLine options)
    {
        if (!Window.Open(options.Width, options.Height, options.Fullscreen, vsync: false, options.Verbose))
        {
            Console.Error.WriteLine("cornerflag: cannot open a window (is there a display with OpenGL 3.3?)");
            return 1;
        }
        var image = Raylib.GenImageChecked(256, 256, 32, 32, Color.DarkGreen, Color.Green);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        int frames = options.Frames ?? 600;
        var clock = new Stopwatch();
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == WarmUpFrames) clock.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 256, 256), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
                System.Numerics.Vector2.Zero, 0, Color.White);
            Raylib.EndDrawing();
        }
        int measured = Math.Max(1, frames - WarmUpFrames);
        double seconds = Math.Max(1e-9, clock.Elapsed.TotalSeconds);
        Console.WriteLine($"frame stats: {measured} frames, {measured / seconds:0.0} FPS, {seconds * 1000 / measured:0.00} ms/frame, 1.0 draw calls, " +
            $"0.0k triangles, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB (a bare frame)");
        Raylib.UnloadTexture(texture);
        Window.Close();
        return 0;
    }
}
