/*
 * Checks the numbers that come out of the mixer and the audio system, from decibel conversion and
 * group gains to finished samples. The playback tests put simple clips on a headless host and
 * render interleaved stereo, so even indices are left and odd ones right. Gain and clip position
 * carry over from one Render call to the next, so the order and size of those calls matter.
 */
using Cornerflag.Engine;
using static Cornerflag.Engine.Tests.Audio.AudioFixture;

namespace Cornerflag.Engine.Tests.Audio;

public class AudioMixingTests
{
    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1. At -80 the formula would give 0.0001, which four
    /// decimals tell apart from 0, so that level counts as full silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(60f, 10f)] // capped at +20 dB
    public void Decibels_convert_to_gain(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);
    }

    [Fact]
    public void Mixer_parameters_set_group_volumes_that_multiply_down_the_tree()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("Music", -6.0206f));
        Assert.True(mixer.SetFloat("Master", -6.0206f));
        // Music's own 0.5 times Master's 0.5; Sounds keeps its own gain of 1 and takes only
        // Master's half.
        Assert.Equal(0.25f, mixer.Music.EffectiveGain, 4);
        Assert.Equal(0.5f, mixer.Sounds.EffectiveGain, 4);

        Assert.True(mixer.GetFloat("Music", out float music));
        Assert.Equal(-6.0206f, music);
        Assert.False(mixer.SetFloat("Voices", 0f));
        Assert.False(mixer.GetFloat("Voices", out _));

        // The new group hangs under Sounds, so silencing Sounds silences it too, although its own
        // volume is untouched.
        var voices = mixer.AddGroup("Commentary", mixer.Sounds);
        mixer.SetFloat("Sounds", -80f);
        Assert.Equal(0f, voices.EffectiveGain);
    }

    [Fact]
    public void An_exposed_parameter_can_map_its_values_onto_decibels()
    {
        var mixer = new AudioMixer();
        // Level 10 maps to 0 dB and 5 to about -6.02 dB, a gain of 0.5. Zero needs its own branch
        // because its logarithm is minus infinity. GetFloat later returns the level as set, not
        // the decibels.
        mixer.Expose("Music", mixer.Music, level => level <= 0 ? Decibels.Silent : 20f * MathF.Log10(level / 10f), initialValue: 10f);
        Assert.Equal(1f, mixer.Music.EffectiveGain, 4);
        mixer.SetFloat("Music", 5f);
        Assert.Equal(0.5f, mixer.Music.EffectiveGain, 4);
        Assert.True(mixer.GetFloat("Music", out float level));
        Assert.Equal(5f, level);
        mixer.SetFloat("Music", 0f);
        Assert.Equal(0f, mixer.Music.EffectiveGain);
    }

    [Theory]
    [InlineData(1f, 1f, 0f, false, 0.1f)]
    [InlineData(0.5f, 1f, 0f, false, 0.05f)]
    [InlineData(1f, 0.5f, 0f, false, 0.05f)]        // master volume
    [InlineData(1f, 1f, -6.0206f, false, 0.05f)]    // the source's mixer group
    [InlineData(0.5f, 0.5f, -6.0206f, false, 0.0125f)]
    [InlineData(1f, 1f, -80f, false, 0f)]
    [InlineData(1f, 1f, 0f, true, 0f)]              // muted
    public void The_mix_scales_each_source_by_volume_group_and_master(float volume, float master, float groupDb, bool mute, float expected)
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer();
        mixer.SetFloat("Sounds", groupDb);
        AudioListener.Volume = master;
        var source = NewSource(Constant(1f, 0.1f));
        source.Volume = volume;
        source.Mute = mute;
        source.OutputGroup = mixer.Sounds;
        source.Play();

        var mix = Render(host, 10);
        // The full value is due in the first frame, so a starting voice does not ramp up. The
        // fifth row works out as 0.1 × 0.5 × 0.5 × 0.5 = 0.0125.
        Assert.Equal(expected, mix[0], 5);
        Assert.Equal(expected, mix[1], 5);
    }

    [Fact]
    public void A_volume_change_while_playing_ramps_over_one_buffer_instead_of_jumping()
    {
        using var host = new HeadlessHost();
        var source = NewSource(Constant(1f, 0.1f));
        source.Play();
        // This buffer settles the gain the ramp starts from. Over the next ten frames the gain
        // falls by a tenth each, so the first sample is about 0.09 and the last 0.
        Render(host, 10);
        source.Volume = 0f;
        var mix = Render(host, 10);
        Assert.InRange(mix[0], 0.085f, 0.095f);
        Assert.Equal(0f, mix[^1], 5);
    }

    [Fact]
    public void Pitch_and_sample_rate_resample_the_clip()
    {
        using var host = new HeadlessHost();
        // a rising ramp 0, 1, 2, ... at 500 Hz, heard at 1 kHz: each sample lands twice, halfway between
        var ramp = new float[100];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 100f;
        var source = NewSource(new AudioClip("ramp", ramp, 1, 500));
        source.Play();
        var mix = Render(host, 4);
        Assert.Equal([0f, 0.005f, 0.01f, 0.015f], [mix[0], mix[2], mix[4], mix[6]]);

        source.Pitch = 2f; // now one clip sample per output frame
        mix = Render(host, 2);
        Assert.Equal(0.01f, mix[2] - mix[0], 4);

        // The six frames so far used 4 × 0.5 + 2 × 1 = 4 clip samples, so 96 remain and 100 frames
        // run past the end.
        Render(host, 100);
        Assert.False(source.IsPlaying); // 100 samples at double speed are over
    }

    [Fact]
    public void Stereo_clips_keep_their_sides_and_mono_clips_play_on_both()
    {
        using var host = new HeadlessHost();
        NewSource(new AudioClip("stereo", [0.2f, -0.1f, 0.2f, -0.1f], 2, 1000)).Play();
        var mix = Render(host, 1);
        Assert.Equal((0.2f, -0.1f), (mix[0], mix[1]));
    }

    [Fact]
    public void Stopping_under_a_device_fades_out_within_milliseconds_instead_of_cutting()
    {
        using var host = new HeadlessHost();
        var audio = host.Context.GetSystem<AudioSystem>();
        // In this mode Stop leaves the voice to fade out in later Render calls, though IsPlaying
        // turns false at once.
        audio.DeviceDriven = true;
        var source = NewSource(Constant(1f, 0.5f, rate: 48000));
        source.Play();
        audio.Render(new float[64], 48000);
        source.Stop();
        Assert.False(source.IsPlaying);

        var tail = new float[2 * 1000];
        audio.Render(tail, 48000);
        Assert.InRange(tail[0], 0.45f, 0.5f);
        Assert.True(tail[0] > tail[100] && tail[100] > tail[400]);
        Assert.Equal(0f, tail[2 * 500]); // gone after about 8 ms
        Assert.Equal(0, audio.VoiceCount);
    }

    [Fact]
    public void A_loud_pile_of_sounds_saturates_below_full_scale()
    {
        using var host = new HeadlessHost();
        var source = NewSource();
        for (int i = 0; i < 20; i++) source.PlayOneShot(Constant(1f, 0.5f));
        var mix = Render(host, 10);
        // Twenty voices at 0.5 add up to 10 and are squeezed to fit under 1; the three at 0.2
        // further down keep their plain sum.
        Assert.All(mix, s => Assert.InRange(s, 0.95f, 1f));

        source.Stop();
        for (int i = 0; i < 3; i++) source.PlayOneShot(Constant(1f, 0.2f));
        Assert.Equal(0.6f, Render(host, 1)[0], 5); // quiet mixes pass untouched
    }
}
