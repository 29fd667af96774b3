using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// The game's mixer: "Music" and "Sounds" take the settings sliders' levels (0..10) as they are
/// and turn them into decibels, so a stored level can be written into the mixer unchanged.
/// </summary>
public static class GameMixer
{
    public const float MaxLevel = 10f;
    public const float DefaultLevel = 5f;

    /// <summary>
    /// 0 is silent, 10 is full (0 dB), and each halving of the level halves the gain (−6 dB): 5 is
    /// comfortably below full, 1 is a quiet −20 dB. Loudness follows the slider evenly this way.
    /// </summary>
    public static float LevelToDecibels(float level)
    {
        if (!(level > 0f)) return Decibels.Silent;
        return MathF.Max(Decibels.Silent, 20f * MathF.Log10(MathF.Min(level, MaxLevel) / MaxLevel));
    }

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("Game");
        mixer.Expose(AudioMixer.MusicName, mixer.Music, LevelToDecibels, DefaultLevel);
        mixer.Expose(AudioMixer.SoundsName, mixer.Sounds, LevelToDecibels, DefaultLevel);
        return mixer;
    }
}
