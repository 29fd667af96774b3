using Cornerflag.Engine;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Audio;

/// <summary>
/// The game's one sound player: a looping music source and a one-shot effects source routed
/// through the mixer's "Music" and "Sounds" parameters. The first one made lives for the whole run;
/// copies in later scenes remove themselves, so the music carries on across scene loads.
/// </summary>
public sealed class Sound_Manager : Behaviour
{
    public AudioMixer? _AudioMixer;
    public AudioMixerGroup? sounds;
    public AudioMixerGroup? music;
    public Slider? MusicSlider;
    public Slider? SoundSlider;
    public AudioClip? GoalSound;
    public AudioClip? MatchWinSound;
    public AudioClip? ClickSound;
    public AudioClip? MatchLoseSound;
    public AudioClip? StartWhistleSound;
    public AudioClip? HalfWistleSound;
    public AudioClip? CompleteWistleSound;
    public AudioClip? DialogSound;
    public AudioClip? UnlockSound;
    public bool CollectAllAudiosources;
    public AudioClip? MainMusic;
    public AudioClip? CrowdAmbience;
    public AudioClip? CutSceneSound;
    public static Sound_Manager? instance;
    public AudioSource? MusicAudiosource;
    public AudioSource? SoundsAudiosource;

    bool isCopy;

    protected override void Awake()
    {
        // a manager left over from an earlier run of the engine (tests) does not count
        if (instance != null && !instance.IsDestroyed && instance.GameObject.Context == GameObject.Context)
        {
            isCopy = true;
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (isCopy) return;
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>())
            source.OutputGroup = sounds;

        MusicAudiosource = GameObject.AddComponent<AudioSource>();
        SoundsAudiosource = GameObject.AddComponent<AudioSource>();
        MusicAudiosource.PlayOnAwake = SoundsAudiosource.PlayOnAwake = false;
        SoundsAudiosource.OutputGroup = sounds;
        MusicAudiosource.OutputGroup = music;

        MusicAudiosource.Clip = CollectAllAudiosources ? CrowdAmbience : MainMusic;
        MusicAudiosource.Play();
        MusicAudiosource.Loop = true;
        MusicAudiosource.Volume = CollectAllAudiosources ? 0.7f : 0.65f;

        Invoke(nameof(ApplyStoredVolumes), 1f);
    }

    void ApplyStoredVolumes()
    {
        if (CollectAllAudiosources) return;
        if (MusicSlider is { IsDestroyed: false }) MusicSlider.Value = GameValues.MusicVolume;
        _AudioMixer?.SetFloat(AudioMixer.MusicName, GameValues.MusicVolume);
        if (SoundSlider is { IsDestroyed: false }) SoundSlider.Value = GameValues.SoundVolume;
        _AudioMixer?.SetFloat(AudioMixer.SoundsName, GameValues.SoundVolume);
    }

    // music: the loop restarts from its beginning with the new clip
    public void MainMenuMusicPlay() => PlayMusic(MainMusic);
    public void CutSceneMusicPlay() => PlayMusic(CutSceneSound);
    public void GameplayMusicPlay() => PlayMusic(CrowdAmbience);

    void PlayMusic(AudioClip? clip)
    {
        if (MusicAudiosource == null) return;
        MusicAudiosource.Stop();
        MusicAudiosource.Clip = clip;
        MusicAudiosource.Play();
    }

    // effects: one shared source, so they overlap and never cut each other off
    public void PlayClickSound() => Effect(ClickSound);
    public void PlayWhisleSound() => Effect(StartWhistleSound);
    public void MatchStartWhistle() => Effect(StartWhistleSound, 0.7f);
    public void MatchHalfWistle() => Effect(HalfWistleSound);
    public void MatchFullWistle() => Effect(CompleteWistleSound);
    public void PlayGoalSound() => Effect(GoalSound);
    public void PlayMatchWin() => Effect(MatchWinSound);
    public void PlayMatchLose() => Effect(MatchLoseSound);
    public void DialogOpenSound() => Effect(DialogSound);
    public void PlayUnlockSound() => Effect(UnlockSound);

    void Effect(AudioClip? clip, float volumeScale = 1f) => SoundsAudiosource?.PlayOneShot(clip, volumeScale);

    // the settings sliders pass themselves; the values are saved when the settings screen closes
    public void ChangeMusic(Slider s)
    {
        _AudioMixer?.SetFloat(AudioMixer.MusicName, s.Value);
        GameValues.MusicVolume = s.Value;
    }

    public void ChangeSound(Slider s)
    {
        _AudioMixer?.SetFloat(AudioMixer.SoundsName, s.Value);
        GameValues.SoundVolume = s.Value;
    }

    public void FadeSound(AudioSource a) { }
    public void SetControls() { }
}
