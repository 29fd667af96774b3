namespace Cornerflag.Engine;

/// <summary>
/// A simple clip player for figures without a controller: clips are played by name, each with its
/// own playback speed, and one clip at a time shows (a cross-fade blends out the one before). A
/// clip that does not loop stops at its end and holds its last posture.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    readonly List<LegacyClipState> states = new();
    LegacyClipState? current;
    LegacyClipState? fadingOut;
    float fadeDuration, fadeElapsed;
    Pose? pose, scratch;
    Skeleton? skeleton;

    /// <summary>The clip played when the component starts, if any.</summary>
    public string? PlayOnStart { get; set; }

    public IReadOnlyList<LegacyClipState> States => states;

    /// <summary>Adds <paramref name="clip"/> under its own name (or replaces the clip of that name).</summary>
    public LegacyClipState AddClip(AnimationClip clip)
    {
        var existing = GetState(clip.Name);
        if (existing != null) states.Remove(existing);
        var s = new LegacyClipState(clip);
        states.Add(s);
        return s;
    }

    /// <summary>The playback of the clip named <paramref name="name"/> (its speed, time), or null.</summary>
    public LegacyClipState? GetState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    public LegacyClipState? this[string name] => GetState(name);

    /// <summary>Plays the clip from its start, stopping any other; false if there is no such clip.</summary>
    public bool Play(string name) => Start(name, 0f);

    /// <summary>Plays the clip from its start, blending out the one before over <paramref name="fadeLength"/> seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f) => Start(name, fadeLength);

    bool Start(string name, float fade)
    {
        var s = GetState(name);
        if (s == null) return false;
        fadingOut = fade > 0 && current != null && current != s ? current : null;
        fadeDuration = fadingOut != null ? fade : 0;
        fadeElapsed = 0;
        if (fadingOut == null && current != null && current != s) current.Playing = false;
        current = s;
        s.Time = 0;
        s.Playing = true;
        return true;
    }

    public bool IsPlaying(string name) => current != null && current.Name == name && current.Playing;

    /// <summary>Whether any clip is playing.</summary>
    public bool IsAnyPlaying => current != null && current.Playing;

    /// <summary>Stops every clip; the figure holds its posture.</summary>
    public void Stop()
    {
        foreach (var s in states) s.Playing = false;
        fadingOut = null;
    }

    protected internal override void Awake() => skeleton = GetComponent<Skeleton>();

    protected internal override void OnEnable() => Context.GetSystem<AnimationSystem>().Register(this);

    protected internal override void Start()
    {
        if (PlayOnStart != null) Play(PlayOnStart);
    }

    protected internal override void OnDisable() => Context.GetSystem<AnimationSystem>().Unregister(this);

    internal void Advance(float deltaTime)
    {
        if (current == null || !current.Playing) return;
        skeleton ??= GetComponent<Skeleton>();
        if (skeleton?.Rig is not { } rig) return;
        pose ??= new Pose(rig);
        scratch ??= new Pose(rig);

        Step(current, deltaTime);
        current.Clip.Sample(current.NormalizedTime, pose);
        if (fadingOut != null)
        {
            Step(fadingOut, deltaTime);
            fadeElapsed += deltaTime;
            fadingOut.Clip.Sample(fadingOut.NormalizedTime, scratch);
            float k = fadeElapsed / fadeDuration;
            pose.Blend(scratch, pose, MathUtil.SmoothStep(0, 1, k));
            if (k >= 1)
            {
                fadingOut.Playing = false;
                fadingOut = null;
            }
        }
        skeleton.ApplyPose(pose);
    }

    static void Step(LegacyClipState s, float deltaTime)
    {
        s.Time += deltaTime * s.Speed;
        if (!s.Clip.Loop && s.Time >= s.Clip.Length)
        {
            s.Time = s.Clip.Length;
            s.Playing = false;
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (LegacyAnimation)source;
        PlayOnStart = s.PlayOnStart;
        foreach (var st in s.states) AddClip(st.Clip).Speed = st.Speed;
    }
}

/// <summary>The playback of one clip in a <see cref="LegacyAnimation"/>.</summary>
public sealed class LegacyClipState
{
    internal LegacyClipState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;

    /// <summary>Playback speed of this clip; 1.8 plays it almost twice as fast.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip (grows past the length for looping clips).</summary>
    public float Time { get; set; }

    public bool Playing { get; internal set; }

    public float Length => Clip.Length;

    /// <summary>Time as cycles of the clip.</summary>
    public float NormalizedTime => Time / Clip.Length;
}
