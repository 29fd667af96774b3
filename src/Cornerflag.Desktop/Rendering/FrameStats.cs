using System.Diagnostics;
using Rl = Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// Counts what each frame costs (draw calls, triangles, time) and shows it in a corner when F3 is
/// pressed. With CORNERFLAG_FRAME_STATS=1 in the environment it also prints a summary on exit,
/// for the benchmark: besides the frame rate, the time the renderer keeps the main thread and the
/// processor time of the whole process a frame, which software GL spends on all cores and which
/// holds steadier than the frame rate on a busy machine.
/// </summary>
sealed class FrameStats(Engine.FrameRate frameRate)
{
    const int WarmUpFrames = 30;

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly bool report = Environment.GetEnvironmentVariable("CORNERFLAG_FRAME_STATS") == "1";
    double lastFrameStart;
    double measuredSeconds, measuredDrawSeconds;
    double drawStart;
    TimeSpan processorAtStart;
    long measuredFrames, measuredDrawCalls, measuredTriangles;
    int frames;
    string line1 = "", line2 = "", line3 = "";
    double shownAt = -1;
    float recentMs;

    public bool Visible { get; set; }
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }

    public void BeginFrame()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (frames > 0)
        {
            double dt = now - lastFrameStart;
            recentMs = recentMs * 0.9f + (float)(dt * 1000) * 0.1f;
            if (frames > WarmUpFrames)
            {
                measuredSeconds += dt;
                measuredFrames++;
                measuredDrawCalls += DrawCalls;
                measuredTriangles += Triangles;
            }
        }
        if (report && frames == WarmUpFrames) processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        lastFrameStart = now;
        drawStart = now;
        frames++;
        DrawCalls = 0;
        Triangles = 0;
        if (Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.F3)) Visible = !Visible;
    }

    /// <summary>Marks the end of the renderer's work on the main thread this frame.</summary>
    public void EndDraw()
    {
        if (frames > WarmUpFrames + 1) measuredDrawSeconds += clock.Elapsed.TotalSeconds - drawStart;
    }

    public void CountDraw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    /// <summary>Draws the overlay (2D, after everything else).</summary>
    public void Draw()
    {
        if (!Visible) return;
        double now = clock.Elapsed.TotalSeconds;
        if (now - shownAt > 0.25)
        {
            // strings are remade four times a second, not every frame
            shownAt = now;
            float fps = recentMs > 0 ? 1000f / recentMs : 0;
            line1 = $"{fps:0} FPS  {recentMs:0.0} ms";
            line2 = $"{DrawCalls} draws  {Triangles / 1000.0:0.0}k tris";
            int cap = frameRate.TargetFrameRate;
            line3 = $"{(cap > 0 ? $"cap {cap}" : "no cap")}  vsync {(frameRate.VSync ? "on" : "off")}";
        }
        Rl.Raylib.DrawRectangle(8, 8, 230, 80, new Rl.Color(0, 0, 0, 170));
        Rl.Raylib.DrawText(line1, 16, 14, 20, new Rl.Color(255, 255, 255, 255));
        Rl.Raylib.DrawText(line2, 16, 38, 20, new Rl.Color(200, 220, 255, 255));
        Rl.Raylib.DrawText(line3, 16, 62, 20, new Rl.Color(200, 220, 255, 255));
    }

    /// <summary>Prints the averages over the measured frames, if asked for.</summary>
    public void Report()
    {
        if (!report || measuredFrames == 0) return;
        double fps = measuredFrames / measuredSeconds;
        Console.WriteLine($"frame stats: {measuredFrames} frames, {fps:0.0} FPS, {measuredSeconds * 1000 / measuredFrames:0.00} ms/frame, " +
                          $"{measuredDrawCalls / (double)measuredFrames:0.0} draw calls, {measuredTriangles / (double)measuredFrames / 1000:0.0}k triangles, " +
                          $"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB, " +
                          $"renderer on the main thread {measuredDrawSeconds * 1000 / measuredFrames:0.00} ms, " +
                          $"process CPU {(Process.GetCurrentProcess().TotalProcessorTime - processorAtStart).TotalMilliseconds / measuredFrames:0.0} ms a frame");
    }
}
