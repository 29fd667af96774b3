using Cornerflag.Engine;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The desktop settings the player sets on the settings screen and that come back at the next
/// start: full screen, the frame cap and whether the on-screen stick and buttons always show. The
/// volumes are kept with the other stored values.
/// </summary>
public static class PlayerSettings
{
    public const string FullscreenKey = "Fullscreen";
    public const string FrameCapKey = "FrameCap";
    public const string TouchControlsKey = "AlwaysShowTouchControls";

    /// <summary>The frame caps on offer, frames per second; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];
    // no cap, as the window starts: the screen's refresh sets the pace
    public const int DefaultFrameCap = 0;

    public static bool Fullscreen
    {
        get => Prefs.GetInt(FullscreenKey, 0) != 0;
        set => Prefs.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The stored cap, brought back to one on offer when the store holds something else.</summary>
    public static int FrameCap
    {
        get
        {
            int cap = Prefs.GetInt(FrameCapKey, DefaultFrameCap);
            return Array.IndexOf(FrameCaps, cap) >= 0 ? cap : DefaultFrameCap;
        }
        set => Prefs.SetInt(FrameCapKey, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
    }

    public static bool AlwaysShowTouchControls
    {
        get => Prefs.GetInt(TouchControlsKey, 0) != 0;
        set => Prefs.SetInt(TouchControlsKey, value ? 1 : 0);
    }

    /// <summary>The next or previous cap in the list, wrapping round.</summary>
    public static int StepFrameCap(int cap, bool isNext)
    {
        int i = Array.IndexOf(FrameCaps, cap);
        if (i < 0) return DefaultFrameCap;
        int n = FrameCaps.Length;
        return FrameCaps[((i + (isNext ? 1 : -1)) % n + n) % n];
    }

    public static string FrameCapText(int cap) => cap == 0 ? "UNLIMITED" : cap.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";

    /// <summary>
    /// Puts the stored settings into force; the game calls it at start and the settings screen after
    /// each change. Full screen and a frame cap asked for on the command line win over them.
    /// </summary>
    public static void Apply()
    {
        if (Fullscreen) Application.Fullscreen = true;
        OnScreenControls.AlwaysShow = AlwaysShowTouchControls;
        Application.TargetFrameRate = FrameCap;
    }
}
