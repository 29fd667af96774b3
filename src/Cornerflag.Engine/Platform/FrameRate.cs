namespace Cornerflag.Engine;

/// <summary>
/// How often the window shows a frame: a cap in frames a second (0 for none) and whether it waits
/// for the screen's refresh. The game plays the same at any rate (it runs in fixed ticks; see
/// <see cref="GameLoop.Advance"/>); these only trade smoothness for power. The window applies a
/// change from its next frame.
/// </summary>
public sealed class FrameRate : EngineSystem
{
    /// <summary>The highest cap the window takes; more is taken as this.</summary>
    public const int Highest = 1000;

    int target;

    /// <summary>Frames a second the window draws at most; 0 draws as fast as the machine (and vsync) allow.</summary>
    public int TargetFrameRate
    {
        get => target;
        set => target = Math.Clamp(value, 0, Highest);
    }

    /// <summary>Wait for the screen's refresh before showing a frame. Default on.</summary>
    public bool VSync { get; set; } = true;
}
