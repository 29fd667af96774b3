using Cornerflag.Engine;
using Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// Holds the window to the frame cap and vsync the game asks for (<see cref="Engine.FrameRate"/>),
/// applying a change before the next frame. A run of a set number of frames ignores both and
/// runs flat out, so tests and the bench do not wait on a clock.
/// </summary>
sealed class FramePacer(Engine.FrameRate settings, bool fixedFrames, bool vsyncAtOpen)
{
    int appliedCap = -1;
    bool appliedVSync = vsyncAtOpen;

    public void Apply()
    {
        if (fixedFrames) return;
        if (settings.TargetFrameRate != appliedCap)
        {
            appliedCap = settings.TargetFrameRate;
            Raylib.SetTargetFPS(appliedCap);
        }
        if (settings.VSync != appliedVSync)
        {
            appliedVSync = settings.VSync;
            if (appliedVSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>The frame time of a run of a set number of frames: one display frame at the cap, 60 Hz without one.</summary>
    public static float FixedFrameTime(int? fps) => fps is > 0 ? 1f / fps.Value : GameLoop.Tick;
}
