namespace Cornerflag.Engine;

/// <summary>
/// Plays clips from a game object: its own clip (optionally looping) and any number of one-shots
/// layered over it, all scaled by the source's volume, its mixer group and the listener's volume.
/// Switching the source off or destroying it stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volume = 1f;
    float pitch = 1f;
    float startTime;
    AudioSystem? system;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1; changes are heard at once, also on clips already playing.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3; 1 is normal. Changes both speed and pitch, like a tape.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? pitch : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>The own clip starts again when it ends; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Play the clip as soon as the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group this source feeds; null goes straight to the output.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    AudioSystem System => system ??= Context.GetSystem<AudioSystem>();

    /// <summary>True while the clip or a one-shot of this source sounds (paused counts as not playing).</summary>
    public bool IsPlaying => !IsDestroyed && System.IsSounding(this);

    /// <summary>
    /// Play position of the clip in seconds. Set while playing to jump; set while stopped to choose
    /// where the next <see cref="Play"/> starts.
    /// </summary>
    public float Time
    {
        get => System.MainTime(this) ?? startTime;
        set
        {
            float t = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (!System.Seek(this, t)) startTime = t;
        }
    }

    /// <summary>Starts the clip from the beginning (or from a <see cref="Time"/> set while stopped).</summary>
    /// <remarks>A source that is switched off, or whose object is inactive, plays nothing.</remarks>
    public void Play()
    {
        if (Clip == null || IsDestroyed || !IsActiveAndEnabled) return;
        System.StartMain(this, Clip, startTime * (double)Clip.Frequency);
        startTime = 0f;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        startTime = 0f;
        if (!IsDestroyed) System.Stop(this);
    }

    /// <summary>Holds everything this source plays where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!IsDestroyed) System.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (!IsDestroyed) System.SetPaused(this, false);
    }

    /// <summary>True while paused with something left to play.</summary>
    public bool IsPaused => !IsDestroyed && System.IsPaused(this);

    /// <summary>Plays <paramref name="clip"/> once over whatever already plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || IsDestroyed || !IsActiveAndEnabled) return;
        System.StartOneShot(this, clip, float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 1f);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (AudioSource)source;
        Clip = s.Clip;
        volume = s.volume;
        pitch = s.pitch;
        Loop = s.Loop;
        PlayOnAwake = s.PlayOnAwake;
        Mute = s.Mute;
        OutputGroup = s.OutputGroup;
    }
}
