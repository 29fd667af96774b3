using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Menus;

/// <summary>
/// Sound on or off for the whole game, as the classic menu's switch sets it: the stored "sound" key
/// and the master volume go together, and the settings' volume sliders turn it back on when moved,
/// so the two menus never disagree about what the player hears.
/// </summary>
public static class SoundSwitch
{
    public static bool IsOn => Prefs.GetInt(GameKeys.sound, 1) != 0;

    /// <summary>Switches the sound on or off and stores it.</summary>
    public static void Set(bool on)
    {
        Prefs.SetInt(GameKeys.sound, on ? 1 : 0);
        AudioListener.Volume = on ? 1 : 0;
    }

    /// <summary>Brings the stored switch back at the start of a run.</summary>
    public static void Apply() => AudioListener.Volume = IsOn ? 1 : 0;
}
