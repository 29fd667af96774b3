/*
 * Tests the sound manager that lives on across scenes: its single instance, the delayed volume
 * setup, whistle loudness and the crowd loop. Start registers two scenes that each create a
 * manager, loads the first and hands back the host, which the caller must dispose. Time moves only
 * when the host is stepped, so playback positions and the one-second volume delay can be checked
 * closely.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Tests.Audio;

public class SoundManagerTests
{
    static HeadlessHost Start(out Sound_Manager manager, bool musicSlider = false)
    {
        GameValues.RestoreInitialValues();
        var host = new HeadlessHost();
        host.Context.Scenes.Register("one", () =>
        {
            var slider = musicSlider ? UiFactory.Slider(UiFactory.Canvas().Transform, "Music", 0, 10, 0) : null;
            SoundManagerSetup.Create(musicSlider: slider);
        });
        host.Context.Scenes.Register("two", () => { SoundManagerSetup.Create(); });
        host.LoadScene("one");
        host.Step(1);
        manager = Sound_Manager.instance!;
        return host;
    }

    [Fact]
    public void A_later_scenes_copy_removes_itself_and_the_music_carries_on()
    {
        using var host = Start(out var first);
        host.StepSeconds(2);
        float before = first.MusicAudiosource!.Time;
        host.LoadScene("two");
        // These frames give the second scene's copy time to find the first manager and remove
        // itself.
        host.Step(2);
        Assert.Same(first, Sound_Manager.instance);
        Assert.Single(GameObject.FindObjectsOfType<Sound_Manager>());
        Assert.True(first.MusicAudiosource.IsPlaying);
        Assert.True(first.MusicAudiosource.Time > before, "the music started over");
    }

    [Fact]
    public void The_stored_volumes_reach_the_mixer_and_sliders_a_second_after_start()
    {
        using var host = Start(out var manager, musicSlider: true);
        var slider = manager.MusicSlider!;
        var mixer = manager._AudioMixer!;
        // A marker unlike the stored volume of 5: while it can still be read, the delayed setup
        // has not run.
        mixer.SetFloat("Music", 9f);
        host.StepSeconds(0.9f);
        Assert.True(mixer.GetFloat("Music", out float early) && early == 9f);
        host.StepSeconds(0.2f);
        Assert.True(mixer.GetFloat("Music", out float music) && music == 5f);
        Assert.True(mixer.GetFloat("Sounds", out float sounds) && sounds == 5f); // no sounds slider: skipped, mixer still set
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void The_shoot_out_whistle_is_quieter_than_the_kick_off_whistle()
    {
        // Each whistle is played in a host of its own, so that neither is mixed into the other's
        // peak.
        float Peak(Action<Sound_Manager> play)
        {
            using var host = Start(out var manager);
            // Waits until the stored volumes have reached the mixer, so both peaks are measured at
            // the same setting. The music is then stopped to leave the whistle alone in the mix.
            host.StepSeconds(1.1f);
            manager.MusicAudiosource!.Stop();
            play(manager);
            // Half a second of sound at 44100 samples a second, in two channels.
            var mix = new float[2 * 22050];
            host.Context.GetSystem<AudioSystem>().Render(mix, 44100);
            return mix.Max(MathF.Abs);
        }
        float full = Peak(m => m.PlayWhisleSound());
        float quiet = Peak(m => m.MatchStartWhistle());
        // Only the ratio is compared, about 0.7, so the test does not depend on the clip's own
        // level.
        Assert.InRange(quiet / full, 0.65f, 0.75f);
    }

    [Fact]
    public void Playing_the_match_music_again_restarts_the_crowd_loop()
    {
        using var host = Start(out var manager);
        manager.GameplayMusicPlay();
        host.StepSeconds(3);
        Assert.True(manager.MusicAudiosource!.Time > 2.5f);
        manager.GameplayMusicPlay();
        // No frame has passed since the call, so the position must have been set back by the call
        // itself.
        Assert.True(manager.MusicAudiosource.Time < 0.1f);
        Assert.Same(manager.CrowdAmbience, manager.MusicAudiosource.Clip);
        Assert.True(manager.MusicAudiosource.Loop);
    }
}
