namespace Cornerflag.Engine;

/// <summary>
/// Marks the object that hears the game (usually the main camera). Its static <see cref="Volume"/>
/// is the master volume of everything the current context plays.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume, 0 (silent) to 1 (full).</summary>
    public static float Volume
    {
        get => EngineContext.Current.GetSystem<AudioSystem>().MasterVolume;
        set => EngineContext.Current.GetSystem<AudioSystem>().MasterVolume = value;
    }
}
