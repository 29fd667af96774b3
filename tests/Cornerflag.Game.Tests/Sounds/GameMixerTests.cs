/*
 * Checks how a settings level turns into a mixer gain, both through a mixer's named parameters and
 * through the decibel conversion on its own.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Content.Sounds;

namespace Cornerflag.Game.Tests.Sounds;

public class GameMixerTests
{
    /// <summary>
    /// Within range the gain is a tenth of the level, so 5 gives 0.5. Negative levels and NaN end
    /// in silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1f, 0.1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 1f)]
    [InlineData(25f, 1f)] // a slider can never push past full
    public void Settings_levels_map_to_gains(float level, float gain)
    {
        var mixer = GameMixer.Create();
        Assert.True(mixer.SetFloat("Music", level));
        Assert.True(mixer.SetFloat("Sounds", level));
        Assert.Equal(gain, mixer.Music.EffectiveGain, 4);
        Assert.Equal(gain, mixer.Sounds.EffectiveGain, 4);
    }

    [Fact]
    public void A_new_mixer_reads_the_default_level_and_gets_louder_with_every_step()
    {
        var mixer = GameMixer.Create();
        Assert.True(mixer.GetFloat("Music", out float music));
        Assert.Equal(GameMixer.DefaultLevel, music);

        // Starts below zero so that the silent level 0 also passes the strict comparison; two
        // equal neighbouring steps would fail.
        float previous = -1f;
        for (float level = 0f; level <= GameMixer.MaxLevel; level += 0.5f)
        {
            float gain = Decibels.ToGain(GameMixer.LevelToDecibels(level));
            Assert.True(gain > previous, $"level {level} is not louder than the one below");
            previous = gain;
        }
    }
}
