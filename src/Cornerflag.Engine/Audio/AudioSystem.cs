namespace Cornerflag.Engine;

/// <summary>
/// Keeps every sounding voice of the audio sources and mixes them. Without a sound device the
/// voices advance by real frame time, so a clip ends when it would have been heard to end; with one,
/// the device's pulls through <see cref="Render"/> move them on. Time scale never changes pitch.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>At most this many clips sound at once; a new one then replaces the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    const float ReleaseSeconds = 0.008f;

    readonly object sync = new();
    readonly Voice[] voices = new Voice[MaxVoices];
    int count;
    long order;
    float masterVolume = 1f;

    /// <summary>The listener's volume, 0..1, applied after every mixer group.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while a sound device pulls the mix; the frame clock then leaves voices alone.</summary>
    public bool DeviceDriven
    {
        get { lock (sync) return deviceDriven; }
        set { lock (sync) deviceDriven = value; }
    }
    bool deviceDriven;

    /// <summary>How many voices sound now, paused ones included.</summary>
    public int VoiceCount
    {
        get { lock (sync) return count; }
    }

    protected internal override void BeginFrame()
    {
        lock (sync)
        {
            if (!deviceDriven) Advance(Context.Time.RealDeltaTime);
        }
    }

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is AudioSource source) lock (sync) RemoveAll(source);
    }

    protected internal override void OnShutdown()
    {
        lock (sync) count = 0;
    }

    // ---- called by AudioSource ----

    internal void StartMain(AudioSource source, AudioClip clip, double startFrame)
    {
        lock (sync)
        {
            ReleaseWhere(source, mainOnly: true);
            for (int i = 0; i < count; i++)
                if (voices[i].Source == source) voices[i].Paused = false;
            Add(source, clip, startFrame, 1f, main: true);
        }
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        lock (sync) Add(source, clip, 0, volumeScale, main: false);
    }

    internal void Stop(AudioSource source)
    {
        lock (sync) ReleaseWhere(source, mainOnly: false);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        lock (sync)
        {
            for (int i = 0; i < count; i++)
                if (voices[i].Source == source && !voices[i].Releasing) voices[i].Paused = paused;
        }
    }

    internal bool IsSounding(AudioSource source)
    {
        lock (sync)
        {
            for (int i = 0; i < count; i++)
                if (voices[i].Source == source && !voices[i].Releasing && !voices[i].Paused) return true;
            return false;
        }
    }

    internal bool IsPaused(AudioSource source)
    {
        lock (sync)
        {
            for (int i = 0; i < count; i++)
                if (voices[i].Source == source && !voices[i].Releasing && voices[i].Paused) return true;
            return false;
        }
    }

    /// <summary>Play position of the source's own clip in seconds, or null when it is not sounding.</summary>
    internal float? MainTime(AudioSource source)
    {
        lock (sync)
        {
            int i = FindMain(source);
            return i < 0 ? null : (float)(voices[i].Position / voices[i].Clip.Frequency);
        }
    }

    internal bool Seek(AudioSource source, float seconds)
    {
        lock (sync)
        {
            int i = FindMain(source);
            if (i < 0) return false;
            ref var v = ref voices[i];
            v.Position = Math.Clamp(seconds * (double)v.Clip.Frequency, 0, Math.Max(0, v.Clip.FrameCount - 1));
            return true;
        }
    }

    // ---- mixing ----

    /// <summary>
    /// Mixes every voice into <paramref name="stereo"/> (interleaved left/right, overwritten) at
    /// <paramref name="sampleRate"/>, and moves the voices on by that much. Safe to call from the
    /// sound device's thread; allocates nothing.
    /// </summary>
    public void Render(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0 || sampleRate <= 0) return;
        lock (sync)
        {
            float master = masterVolume;
            float release = 1f / MathF.Max(1f, ReleaseSeconds * sampleRate);
            for (int i = 0; i < count; i++)
            {
                ref var v = ref voices[i];
                if (v.Paused) continue;
                bool done = VoiceMixer.Mix(ref v, stereo, frames, sampleRate, master, release);
                if (done) v.Clip = null!;
            }
            Compact();
        }
        VoiceMixer.SoftClip(stereo);
    }

    // ---- voice table (under the lock) ----

    void Advance(float seconds)
    {
        if (seconds <= 0) return;
        for (int i = 0; i < count; i++)
        {
            ref var v = ref voices[i];
            if (v.Releasing) { v.Clip = null!; continue; }
            if (v.Paused) continue;
            int length = v.Clip.FrameCount;
            v.Position += seconds * (double)v.Clip.Frequency * v.Source.Pitch;
            if (v.Position < length) continue;
            if (v.Main && v.Source.Loop && length > 0) v.Position %= length;
            else v.Clip = null!;
        }
        Compact();
    }

    void Add(AudioSource source, AudioClip clip, double startFrame, float volumeScale, bool main)
    {
        int slot = count < MaxVoices ? count++ : StealSlot();
        voices[slot] = new Voice
        {
            Source = source,
            Clip = clip,
            Position = Math.Clamp(startFrame, 0, Math.Max(0, clip.FrameCount - 1)),
            VolumeScale = volumeScale,
            Main = main,
            Fade = 1f,
            LastGain = -1f,
            Order = ++order,
        };
    }

    // Full: a fading voice goes first, then the oldest one-shot, then the oldest voice of all.
    int StealSlot()
    {
        int best = -1;
        for (int pass = 0; pass < 3 && best < 0; pass++)
        {
            long oldest = long.MaxValue;
            for (int i = 0; i < count; i++)
            {
                ref var v = ref voices[i];
                bool fits = pass switch { 0 => v.Releasing, 1 => !v.Main, _ => true };
                if (fits && v.Order < oldest) { oldest = v.Order; best = i; }
            }
        }
        return best;
    }

    void ReleaseWhere(AudioSource source, bool mainOnly)
    {
        for (int i = 0; i < count; i++)
        {
            ref var v = ref voices[i];
            if (v.Source != source || v.Releasing || (mainOnly && !v.Main)) continue;
            // a paused voice is silent already, and without a device nothing is heard fading
            if (v.Paused || !deviceDriven) v.Clip = null!;
            else v.Releasing = true;
        }
        Compact();
    }

    void RemoveAll(AudioSource source)
    {
        for (int i = 0; i < count; i++)
            if (voices[i].Source == source) voices[i].Clip = null!;
        Compact();
    }

    int FindMain(AudioSource source)
    {
        for (int i = 0; i < count; i++)
            if (voices[i].Source == source && voices[i].Main && !voices[i].Releasing) return i;
        return -1;
    }

    // Ended voices have their clip cleared; close the gaps, keeping the order of the rest.
    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (voices[r].Clip == null) continue;
            if (w != r) voices[w] = voices[r];
            w++;
        }
        for (int i = w; i < count; i++) voices[i] = default;
        count = w;
    }
}
