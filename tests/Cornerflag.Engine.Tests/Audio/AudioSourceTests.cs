/*
 * Checks the life of a sound on an AudioSource: start, end, loop, pause, stop, restart and
 * removal. The tests move time on with StepSeconds, or with Render where samples matter, then read
 * IsPlaying, Time and the system's VoiceCount. A source has one main clip, which Play restarts,
 * and one-shots layered on top of it, under a voice limit that the whole audio system shares.
 */
using Cornerflag.Engine;
using static Cornerflag.Engine.Tests.Audio.AudioFixture;

namespace Cornerflag.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]     // a paused game still hears its sounds end
    [InlineData(0.35f)]  // slow motion does not stretch them
    public void A_clip_stops_playing_at_its_end_in_real_time(float timeScale)
    {
        using var host = new HeadlessHost();
        var source = NewSource(Constant(0.5f));
        host.Context.Time.TimeScale = timeScale;
        source.Play();

        host.StepSeconds(0.45f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.44f, 0.46f);
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Context.GetSystem<AudioSystem>().VoiceCount);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_position()
    {
        using var host = new HeadlessHost();
        var source = NewSource(Constant(0.5f), loop: true);
        source.Play();
        // Two full turns of 0.5 s leave the position at 0.2 s.
        host.StepSeconds(1.2f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.18f, 0.22f);

        // From 0.2 s there is 0.3 s left to the end, so the 0.4 s step crosses it.
        source.Loop = false; // the next end is the last
        host.StepSeconds(0.4f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_layer_over_the_clip_and_end_on_their_own()
    {
        using var host = new HeadlessHost();
        var source = NewSource(Constant(2f, 0.1f), loop: true);
        source.Play();
        source.PlayOneShot(Constant(0.2f, 0.1f));
        source.PlayOneShot(Constant(0.2f, 0.1f), 0.5f);

        var mix = Render(host, 100);
        // The loop gives 0.1, the first one-shot 0.1 and the half-volume one 0.05. One-shots last
        // 200 frames at 1 kHz, so they still sound at the end of this buffer of 100.
        Assert.Equal(0.25f, mix[0], 4);
        Assert.Equal(0.25f, mix[199], 4);

        mix = Render(host, 200); // the one-shots run out part-way through
        Assert.Equal(0.1f, mix[^1], 4);
        Assert.Equal(1, host.Context.GetSystem<AudioSystem>().VoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_stop_ends_everything_on_the_source()
    {
        using var host = new HeadlessHost();
        var source = NewSource(Constant(1f), loop: true);
        source.Play();
        host.StepSeconds(0.5f);
        source.Play();
        Assert.Equal(0f, source.Time);

        source.PlayOneShot(Constant(1f));
        source.Stop();
        Assert.False(source.IsPlaying);
        // The voices are gone without another step or Render, because the host is not
        // device-driven here and Stop has no fade to play out.
        Assert.Equal(0, host.Context.GetSystem<AudioSystem>().VoiceCount);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_there()
    {
        using var host = new HeadlessHost();
        var source = NewSource(Constant(1f));
        source.Play();
        host.StepSeconds(0.3f);
        source.Pause();
        host.StepSeconds(2f);
        // A paused source reports IsPlaying as false, so IsPaused is what tells it from a stopped
        // one.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.InRange(source.Time, 0.29f, 0.31f);

        // Going on from 0.3 s, half a second leads to 0.8, still inside the 1 s clip; the next 0.3
        // s passes the end.
        source.UnPause();
        host.StepSeconds(0.5f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Switching_off_or_destroying_the_source_silences_it_and_play_on_awake_starts_it()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Speaker");
        // The object is switched off before the source is added, so play on awake cannot run
        // before the clip is set. NewSource would not do here, as it turns play on awake off.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Constant(5f);
        source.Play(); // inactive: nothing happens
        Assert.False(source.IsPlaying);

        go.SetActive(true); // play on awake
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.True(source.IsPlaying);

        source.PlayOneShot(Constant(5f));
        GameObject.Destroy(go);
        // The step lets the destruction take effect; the main clip and the one-shot must both have
        // given up their voices by then.
        host.Step();
        Assert.Equal(0, host.Context.GetSystem<AudioSystem>().VoiceCount);
    }

    [Fact]
    public void Time_set_while_stopped_is_where_the_next_play_starts()
    {
        using var host = new HeadlessHost();
        var source = NewSource(Constant(1f));
        source.Time = 0.75f;
        // Starting at 0.75, the clip is at 0.95 after the first step and past its end of 1 s after
        // the second.
        source.Play();
        host.StepSeconds(0.2f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_empty_clip_plays_and_ends_at_once()
    {
        using var host = new HeadlessHost();
        var source = NewSource(new AudioClip("empty", [], 1, 44100));
        source.Play();
        // Seeking past the end of a clip with no samples, and layering it as a one-shot, must
        // neither throw nor leave the source playing.
        source.Time = 1f;
        source.PlayOneShot(source.Clip);
        Render(host, 4);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Too_many_one_shots_replace_the_oldest_and_spare_the_music()
    {
        using var host = new HeadlessHost();
        var music = NewSource(Constant(10f), loop: true);
        music.Play();
        var effects = NewSource();
        // With the music this makes MaxVoices + 11 requests. The music is the oldest voice, so
        // dropping by age alone would end it first.
        for (int i = 0; i < AudioSystem.MaxVoices + 10; i++) effects.PlayOneShot(Constant(1f));

        Assert.Equal(AudioSystem.MaxVoices, host.Context.GetSystem<AudioSystem>().VoiceCount);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_cloned_source_keeps_its_settings()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer();
        var source = NewSource(Constant(1f), loop: true);
        source.Volume = 0.3f;
        source.Pitch = 1.5f;
        source.OutputGroup = mixer.Sounds;

        var copy = GameObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        // PlayOnAwake is on by default and NewSource turns it off, so a copy left at its defaults
        // would fail here.
        Assert.Equal((0.3f, 1.5f, true, false, mixer.Sounds), (copy.Volume, copy.Pitch, copy.Loop, copy.PlayOnAwake, copy.OutputGroup));
        Assert.Same(source.Clip, copy.Clip);
    }
}
