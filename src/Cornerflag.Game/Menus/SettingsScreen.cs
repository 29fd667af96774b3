using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Language;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The settings card: music and effects volume on the sound manager that lives across scenes,
/// full screen, the frame cap and whether the on-screen controls always show. Opening it shows
/// the values in force; each change applies at once and is stored (the volumes when the card closes).
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public Slider? MusicSlider;
    public Slider? SoundSlider;
    public Toggle? FullscreenToggle;
    public Toggle? TouchControlsToggle;
    public Text? FrameCapText;

    static Sound_Manager? Sounds =>
        Sound_Manager.instance is { IsDestroyed: false } s && s.GameObject.Context == EngineContext.Current ? s : null;

    protected override void Awake()
    {
        MusicSlider?.OnValueChanged.AddListener(_ => ChangeMusic());
        SoundSlider?.OnValueChanged.AddListener(_ => ChangeSound());
        FullscreenToggle?.OnValueChanged.AddListener(SetFullscreen);
        TouchControlsToggle?.OnValueChanged.AddListener(SetTouchControls);
    }

    protected override void OnEnable() => ShowValues();

    // F11 and Alt+Enter flip full screen under the open card too: its box follows
    protected override void LateUpdate()
    {
        if (FullscreenToggle != null && FullscreenToggle.IsOn != Application.Fullscreen)
            FullscreenToggle.SetIsOnWithoutNotify(Application.Fullscreen);
    }

    /// <summary>Shows what is in force without changing anything.</summary>
    public void ShowValues()
    {
        MusicSlider?.SetValueWithoutNotify(GameValues.MusicVolume);
        SoundSlider?.SetValueWithoutNotify(GameValues.SoundVolume);
        FullscreenToggle?.SetIsOnWithoutNotify(Application.Fullscreen);
        TouchControlsToggle?.SetIsOnWithoutNotify(PlayerSettings.AlwaysShowTouchControls);
        Lang.Show(FrameCapText, PlayerSettings.FrameCapText(PlayerSettings.FrameCap));
    }

    void ChangeMusic()
    {
        if (MusicSlider == null) return;
        if (MusicSlider.Value > 0 && !SoundSwitch.IsOn) SoundSwitch.Set(true); // turned up: the player wants to hear it
        if (Sounds is { } s) s.ChangeMusic(MusicSlider);
        else
        {
            GameValues.MusicVolume = MusicSlider.Value;
            SoundManagerSetup.Mixer.SetFloat(AudioMixer.MusicName, MusicSlider.Value);
        }
    }

    void ChangeSound()
    {
        if (SoundSlider == null) return;
        if (SoundSlider.Value > 0 && !SoundSwitch.IsOn) SoundSwitch.Set(true);
        if (Sounds is { } s)
        {
            s.ChangeSound(SoundSlider);
            s.PlayClickSound(); // a sample of the new level
        }
        else
        {
            GameValues.SoundVolume = SoundSlider.Value;
            SoundManagerSetup.Mixer.SetFloat(AudioMixer.SoundsName, SoundSlider.Value);
        }
    }

    void SetFullscreen(bool on)
    {
        PlayerSettings.Fullscreen = on;
        Application.Fullscreen = on;
        Sounds?.PlayClickSound();
    }

    void SetTouchControls(bool on)
    {
        PlayerSettings.AlwaysShowTouchControls = on;
        PlayerSettings.Apply();
        Sounds?.PlayClickSound();
    }

    /// <summary>The frame cap's arrows.</summary>
    public void ChangeFrameCap(bool isNext)
    {
        PlayerSettings.FrameCap = PlayerSettings.StepFrameCap(PlayerSettings.FrameCap, isNext);
        PlayerSettings.Apply();
        Lang.Show(FrameCapText, PlayerSettings.FrameCapText(PlayerSettings.FrameCap));
        Sounds?.PlayClickSound();
    }
}
