using Cornerflag.Engine;
using Cornerflag.Game.Content.Sounds;

namespace Cornerflag.Game.Audio;

/// <summary>Puts the sound manager into a scene with the game's mixer and synthesised clips.</summary>
public static class SoundManagerSetup
{
    /// <summary>One mixer for the whole run, like the sound manager that uses it.</summary>
    public static AudioMixer Mixer => mixer ??= GameMixer.Create();
    static AudioMixer? mixer;

    /// <summary>The next <see cref="Mixer"/> is a new one (a new run; see GameStatics).</summary>
    internal static void ForgetMixer() => mixer = null;

    /// <summary>
    /// Adds a "Sound_Manager" object; the first scene's copy survives and later ones remove
    /// themselves. <paramref name="crowdAsMusic"/> starts on the crowd loop (a match scene opened first).
    /// </summary>
    public static Sound_Manager Create(bool crowdAsMusic = false, Slider? musicSlider = null, Slider? soundSlider = null)
    {
        var bank = SoundBank.Shared;
        var manager = new GameObject("Sound_Manager").AddComponent<Sound_Manager>();
        manager._AudioMixer = Mixer;
        manager.sounds = Mixer.Sounds;
        manager.music = Mixer.Music;
        manager.MusicSlider = musicSlider;
        manager.SoundSlider = soundSlider;
        manager.GoalSound = bank.GoalCheer;
        manager.MatchWinSound = bank.WinJingle;
        manager.ClickSound = bank.Click;
        manager.MatchLoseSound = bank.LoseJingle;
        manager.StartWhistleSound = bank.KickOffWhistle;
        manager.HalfWistleSound = bank.HalfTimeWhistle;
        manager.CompleteWistleSound = bank.FullTimeWhistle;
        manager.DialogSound = bank.Dialog;
        manager.UnlockSound = bank.Unlock;
        manager.CollectAllAudiosources = crowdAsMusic;
        manager.MainMusic = bank.MenuMusic;
        manager.CrowdAmbience = bank.CrowdAmbience;
        manager.CutSceneSound = bank.IntroMusic;
        return manager;
    }
}
