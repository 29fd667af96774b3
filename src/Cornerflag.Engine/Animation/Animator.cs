using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a figure. Each frame, after the updates and
/// before the late updates, the animation system advances every layer by the scaled frame time,
/// takes any transition that is due, samples the pose, lets hand targets pull the arms, and writes
/// the pose into the figure's <see cref="Skeleton"/>; so <c>Update</c> reads the previous frame's
/// state and <c>LateUpdate</c> sees this frame's pose. A disabled animator holds its last pose.
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController? controller;
    AnimatorParameters? parameters;
    LayerPlayback[] layers = [];
    Pose? pose;
    Pose? scratch;
    Skeleton? skeleton;
    IAnimatorIKHandler[] ikHandlers = [];
    IAnimatorMoveHandler[] moveHandlers = [];
    readonly Vector3[] ikPositions = new Vector3[2];
    readonly float[] ikWeights = new float[2];
    HashSet<string>? missingStates;

    /// <summary>Playback speed of every layer; 0 freezes the figure, 1.8 plays it almost twice as fast.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the clips' own travel moves the object (when no move handler takes it).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>The root travel of the last frame, in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Raised when playback on the first layer passes an event of the playing clip.</summary>
    public event Action<Animator, AnimationEvent>? EventRaised;

    /// <summary>The controller being played. Replacing it keeps same-named parameter values, and keeps
    /// each layer's state and time when the new controller has a state of that name.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value == controller) return;
            FlushPose();
            var oldParameters = parameters;
            var oldLayers = layers;
            controller = value;
            if (value == null)
            {
                parameters = null;
                layers = [];
                return;
            }
            // the playback objects are kept across a swap (a keeper changes controller at every kick):
            // parameters of the same declaration carry their values over as they are, layers are re-aimed
            if (oldParameters == null || !oldParameters.Declares(value.Parameters))
            {
                parameters = new AnimatorParameters(value.Parameters);
                if (oldParameters != null) parameters.CopyMatching(oldParameters);
            }
            else (parameters = oldParameters).Touch();
            if (oldLayers.Length != value.Layers.Count)
            {
                layers = new LayerPlayback[value.Layers.Count];
                for (int i = 0; i < layers.Length; i++) layers[i] = i < oldLayers.Length ? oldLayers[i] : new LayerPlayback();
            }
            for (int i = 0; i < layers.Length; i++)
            {
                var layer = layers[i];
                var oldState = layer.State;
                float oldTime = layer.Time;
                layer.Reset(value.Layers[i]);
                var kept = oldState != null ? layer.Data.FindState(oldState.Name) : null;
                if (kept != null)
                {
                    layer.State = kept;
                    layer.Time = layer.PreviousTime = oldTime;
                }
                else
                {
                    layer.State = layer.Data.DefaultState;
                    if (layer.HasOutput) layer.StartSnapshotFade(value.PlaySmoothing);
                }
            }
        }
    }

    public AnimatorParameters? Parameters => parameters;

    /// <summary>The pose sampled in the last animation pass (before any late-update changes to the bones).</summary>
    public Pose? Pose
    {
        get
        {
            FlushPose();
            return pose;
        }
    }

    public int LayerCount => layers.Length;

    public bool HasState(string name, int layer = 0) => layer < layers.Length && layers[layer].Data.FindState(name) != null;

    // ---- parameters ----

    public void SetFloat(string name, float value) => parameters?.SetFloat(name, value);
    public void SetInteger(string name, int value) => parameters?.SetInt(name, value);
    public void SetBool(string name, bool value) => parameters?.SetBool(name, value);
    public float GetFloat(string name) => parameters?.GetFloat(name) ?? 0f;
    public int GetInteger(string name) => parameters?.GetInt(name) ?? 0;
    public bool GetBool(string name) => parameters?.GetBool(name) ?? false;

    // ---- playing states ----

    /// <summary>
    /// Switches <paramref name="layer"/> (-1: the first layer that has it) to state
    /// <paramref name="stateName"/>. Without a normalized time a state that is already playing
    /// continues; with one, the state (re)starts there. The figure eases into the new posture over
    /// the controller's <see cref="AnimatorController.PlaySmoothing"/>.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (controller == null) return;
        SwitchTo(stateName, layer, normalizedTime, controller.PlaySmoothing, live: false);
    }

    /// <summary>
    /// Switches to <paramref name="stateName"/> at once while the figure blends from the state it was
    /// in (which keeps playing) over <paramref name="duration"/> seconds. The new state is the
    /// current one from this call on.
    /// </summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (controller == null) return;
        SwitchTo(stateName, layer, normalizedTime, duration, live: true);
    }

    void SwitchTo(string stateName, int layer, float normalizedTime, float fade, bool live)
    {
        var (playback, state) = FindPlayback(stateName, layer);
        if (playback == null || state == null)
        {
            missingStates ??= new HashSet<string>();
            if (missingStates.Add(stateName)) Log.Warning($"{Name}: animator has no state \"{stateName}\"");
            return;
        }
        bool restart = !float.IsNegativeInfinity(normalizedTime);
        if (playback.State == state && !restart) return;
        float start = restart ? normalizedTime : 0f;

        if (playback.HasOutput && fade > 0)
        {
            if (live && !playback.Fading && playback.State != null) playback.StartLiveFade(fade);
            else playback.StartSnapshotFade(fade);
        }
        else playback.EndFade();
        playback.State = state;
        playback.Time = playback.PreviousTime = start;
    }

    (LayerPlayback?, AnimatorState?) FindPlayback(string stateName, int layer)
    {
        if (layer >= 0)
            return layer < layers.Length ? (layers[layer], layers[layer].Data.FindState(stateName)) : (null, null);
        foreach (var l in layers)
        {
            var s = l.Data.FindState(stateName);
            if (s != null) return (l, s);
        }
        return (null, null);
    }

    /// <summary>What <paramref name="layer"/> is playing now.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (layer < 0 || layer >= layers.Length || layers[layer].State == null) return default;
        var l = layers[layer];
        var s = l.State!;
        return new AnimatorStateInfo(s.Name, s.GetLength(parameters), l.Time, s.Speed * Speed, s.Loops);
    }

    /// <summary>Whether the layer's posture is still blending from an earlier state.</summary>
    public bool IsInTransition(int layer) => layer >= 0 && layer < layers.Length && layers[layer].Fading;

    /// <summary>
    /// Samples state <paramref name="stateName"/> at <paramref name="normalizedTime"/> with the current
    /// parameters into <paramref name="result"/>, placed where this object stands, without playing it.
    /// False if there is no such state.
    /// </summary>
    public bool SampleState(string stateName, float normalizedTime, Pose result, int layer = 0)
    {
        var state = layer < layers.Length ? layers[layer].Data.FindState(stateName) : null;
        if (state == null) return false;
        state.Motion.Sample(Motion.CycleTime(normalizedTime, state.Loops), result, parameters);
        result.RootWorld = Transform.LocalToWorldMatrix;
        return true;
    }

    // ---- hand targets ----

    public void SetIKPosition(IKGoal goal, Vector3 worldPosition) => ikPositions[(int)goal] = worldPosition;
    public void SetIKPositionWeight(IKGoal goal, float weight) => ikWeights[(int)goal] = MathUtil.Clamp01(weight);
    public Vector3 GetIKPosition(IKGoal goal) => ikPositions[(int)goal];
    public float GetIKPositionWeight(IKGoal goal) => ikWeights[(int)goal];

    // ---- life cycle ----

    protected internal override void Awake()
    {
        skeleton = GetComponent<Skeleton>();
        if (skeleton?.Rig is { } rig) CreatePoses(rig);
    }

    protected internal override void OnEnable() => Context.GetSystem<AnimationSystem>().Register(this);

    protected internal override void Start()
    {
        ikHandlers = GetComponents<IAnimatorIKHandler>();
        moveHandlers = GetComponents<IAnimatorMoveHandler>();
    }

    protected internal override void OnDisable()
    {
        FlushPose(); // a disabled animator holds its last pose
        Context.GetSystem<AnimationSystem>().Unregister(this);
    }

    void CreatePoses(Rig rig)
    {
        pose = new Pose(rig);
        scratch = new Pose(rig);
        foreach (var l in layers) l.EnsurePoses(rig);
    }

    /// <summary>One animation pass: advance, transition, sample, reach, apply. Run by the animation system.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller == null) return;
        if (pose == null)
        {
            skeleton ??= GetComponent<Skeleton>();
            if (skeleton?.Rig is not { } rig) return;
            CreatePoses(rig);
        }
        var output = pose!;
        var parms = parameters!;
        DeltaPosition = Vector3.Zero;
        var travel = Vector3.Zero;

        for (int li = 0; li < layers.Length; li++)
        {
            var l = layers[li];
            l.EnsurePoses(output.Rig);
            var state = l.State;
            if (state == null) continue;

            // advance
            float length = MathF.Max(state.Motion.GetLength(parms), 1e-4f);
            float step = deltaTime * Speed * state.Speed / length;
            l.PreviousTime = l.Time;
            l.Time += step;
            if (li == 0) travel = state.Motion.GetTravel(parms) * step;
            if (l.FadeSource != null)
            {
                var src = l.FadeSource;
                l.FadeSourceTime += deltaTime * Speed * src.Speed / MathF.Max(src.Motion.GetLength(parms), 1e-4f);
            }
            if (l.Fading) l.FadeElapsed += deltaTime;
            if (li == 0) RaiseEvents(state, l.PreviousTime, l.Time);

            // transitions
            var transitions = state.Transitions; // indexed: a foreach over the interface would box an enumerator each frame
            for (int ti = 0; ti < transitions.Count; ti++)
            {
                var t = transitions[ti];
                if (!t.ShouldFire(parms, l.PreviousTime, l.Time, state.Loops)) continue;
                if (t.Duration > 0 && l.HasOutput) { if (l.Fading) l.StartSnapshotFade(t.Duration); else l.StartLiveFade(t.Duration); }
                l.State = t.Destination;
                l.Time = l.PreviousTime = 0;
                break;
            }

        }

        // With no fade, snapshot or hand target in play, the pose depends only on the states, times
        // and values of this moment: keep those and sample when a bone is next looked at (never,
        // headless, for most figures and most frames).
        bool defer = skeleton is { IsBuilt: true } && ikHandlers.Length == 0 && ikWeights[0] <= 0 && ikWeights[1] <= 0;
        for (int li = 0; li < layers.Length && defer; li++)
            if (layers[li].State != null && (layers[li].Fading || layers[li].SnapshotPending)) defer = false;
        if (defer) DeferPose(parms);
        else
        {
            if (posePending) FlushPose();
            SampleNow(deltaTime, output, parms);
        }

        DeltaPosition = Vector3.Transform(travel, Transform.Rotation);
        if (moveHandlers.Length > 0)
            foreach (var h in moveHandlers) h.OnAnimatorMove();
        else if (ApplyRootMotion && DeltaPosition != Vector3.Zero)
            Transform.Position += DeltaPosition;
    }

    void SampleNow(float deltaTime, Pose output, AnimatorParameters parms)
    {
        for (int li = 0; li < layers.Length; li++)
        {
            var l = layers[li];
            var state = l.State;
            if (state == null) continue;

            // sample, unless the layer would show exactly what it showed last frame (a paused game)
            l.TakeSnapshotIfPending();
            var layerPose = l.Output!;
            state = l.State!;
            float cycleTime = Motion.CycleTime(l.Time, state.Loops);
            bool same = !l.Fading && l.HasOutput && l.SampledState == state && l.SampledParameters == parms &&
                l.SampledVersion == parms.Version && BitConverter.SingleToInt32Bits(l.SampledTime) == BitConverter.SingleToInt32Bits(cycleTime);
            if (same)
            {
                if (li == 0) output.CopyFrom(layerPose);
                else output.BlendTowards(layerPose, l.Data.Weight, l.Data.Mask);
                continue;
            }
            state.Motion.Sample(cycleTime, layerPose, parms);
            l.SampledState = l.Fading ? null : state;
            l.SampledParameters = parms;
            l.SampledVersion = parms.Version;
            l.SampledTime = cycleTime;
            if (l.Fading)
            {
                float k = l.FadeElapsed / l.FadeDuration;
                if (l.FadeSource != null)
                {
                    l.FadeSource.Motion.Sample(Motion.CycleTime(l.FadeSourceTime, l.FadeSource.Loops), scratch!, parms);
                    layerPose.Blend(scratch!, layerPose, SmoothFade(k));
                }
                else layerPose.Blend(l.Snapshot!, layerPose, SmoothFade(k));
                if (k >= 1) l.EndFade();
            }
            l.Last!.CopyFrom(layerPose);
            l.HasOutput = true;

            if (li == 0) output.CopyFrom(layerPose);
            else output.BlendTowards(layerPose, l.Data.Weight, l.Data.Mask);
        }

        output.RootWorld = Transform.LocalToWorldMatrix;
        foreach (var h in ikHandlers) h.OnAnimatorIK(0);
        for (int g = 0; g < 2; g++)
            if (ikWeights[g] > 0) TwoBoneIK.Reach(output, (IKGoal)g, ikPositions[g], ikWeights[g]);
        skeleton?.ApplyPose(output);
    }

    // ---- the pose, sampled when first needed ----

    bool posePending;
    AnimatorParameters? pendingParameters;
    Matrix4x4 pendingRootWorld;

    void DeferPose(AnimatorParameters parms)
    {
        foreach (var l in layers)
        {
            if (l.State == null) { l.PendingState = null; continue; }
            l.PendingState = l.State;
            l.PendingTime = Motion.CycleTime(l.Time, l.State.Loops);
            l.HasOutput = true;
        }
        if (pendingParameters == null || !pendingParameters.SameDeclaration(parms)) pendingParameters = new AnimatorParameters(parms);
        else pendingParameters.CopyValues(parms);
        pendingRootWorld = Transform.LocalToWorldMatrix;
        posePending = true;
        skeleton!.PendingAnimator = this;
    }

    /// <summary>Samples and applies a pose kept for later, exactly as the frame that kept it would have.</summary>
    internal void FlushPose()
    {
        if (!posePending) return;
        posePending = false;
        if (skeleton != null && skeleton.PendingAnimator == this) skeleton.PendingAnimator = null;
        var output = pose!;
        var parms = pendingParameters!;
        for (int li = 0; li < layers.Length; li++)
        {
            var l = layers[li];
            var state = l.PendingState;
            if (state == null) continue;
            l.PendingState = null;
            var layerPose = l.Output!;
            state.Motion.Sample(l.PendingTime, layerPose, parms);
            l.SampledState = null;
            l.Last!.CopyFrom(layerPose);
            if (li == 0) output.CopyFrom(layerPose);
            else output.BlendTowards(layerPose, l.Data.Weight, l.Data.Mask);
        }
        output.RootWorld = pendingRootWorld;
        skeleton?.ApplyPose(output);
    }

    static float SmoothFade(float k) => MathUtil.SmoothStep(0, 1, k);

    void RaiseEvents(AnimatorState state, float from, float to)
    {
        if (EventRaised == null || state.Motion is not AnimationClip clip || clip.Events.Count == 0 || to <= from) return;
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool passed;
            if (state.Loops)
            {
                // the event's moment in the cycle of 'to', or of an earlier cycle still inside (from, to]
                float at = MathF.Floor(to) + e.NormalizedTime;
                if (at > to) at -= 1;
                passed = at > from;
            }
            else passed = e.NormalizedTime > from && e.NormalizedTime <= to;
            if (passed) EventRaised(this, e);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Animator)source;
        s.FlushPose();
        Speed = s.Speed;
        ApplyRootMotion = s.ApplyRootMotion;
        Controller = s.controller;
        if (s.parameters != null) parameters?.CopyMatching(s.parameters);
        for (int i = 0; i < layers.Length && i < s.layers.Length; i++)
        {
            layers[i].State = s.layers[i].State;
            layers[i].Time = layers[i].PreviousTime = s.layers[i].Time;
        }
        Array.Copy(s.ikPositions, ikPositions, 2);
        Array.Copy(s.ikWeights, ikWeights, 2);
    }

    /// <summary>The playback of one layer: its state and time, and any fade from an earlier posture.</summary>
    sealed class LayerPlayback
    {
        public AnimatorLayer Data = null!;
        public AnimatorState? State;
        public float Time, PreviousTime;

        // A fade blends from FadeSource (a state that keeps playing) or, when it is null, from a
        // snapshot of the posture the layer had when the fade began.
        public AnimatorState? FadeSource;
        public float FadeSourceTime;
        public float FadeDuration, FadeElapsed;
        bool snapshotPending;
        public bool Fading => FadeDuration > 0;
        public bool SnapshotPending => snapshotPending;

        public Pose? Output, Last, Snapshot;
        public bool HasOutput;

        // what Output was last sampled from, when it was a plain sample of one state (no fade)
        public AnimatorState? SampledState;

        // a sample kept for later: the state and cycle time to sample
        public AnimatorState? PendingState;
        public float PendingTime;
        public AnimatorParameters? SampledParameters;
        public int SampledVersion;
        public float SampledTime;

        public void EnsurePoses(Rig rig)
        {
            Output ??= new Pose(rig);
            Last ??= new Pose(rig);
            Snapshot ??= new Pose(rig);
        }

        /// <summary>Makes this the fresh playback of <paramref name="data"/>, keeping the poses and whether they hold a posture.</summary>
        public void Reset(AnimatorLayer data)
        {
            Data = data;
            State = null;
            Time = PreviousTime = 0;
            EndFade();
            FadeSourceTime = 0;
            SampledState = null;
            PendingState = null;
            PendingTime = 0;
            SampledParameters = null;
            SampledVersion = 0;
            SampledTime = 0;
        }

        /// <summary>Call before the layer's output is overwritten this frame.</summary>
        public void TakeSnapshotIfPending()
        {
            if (!snapshotPending) return;
            Snapshot!.CopyFrom(Last!);
            snapshotPending = false;
        }

        public void StartLiveFade(float duration)
        {
            FadeSource = State;
            FadeSourceTime = Time;
            FadeDuration = duration;
            FadeElapsed = 0;
        }

        public void StartSnapshotFade(float duration)
        {
            if (!HasOutput) { EndFade(); return; }
            FadeSource = null;
            FadeDuration = duration;
            FadeElapsed = 0;
            snapshotPending = true;
        }

        public void EndFade()
        {
            FadeSource = null;
            FadeDuration = FadeElapsed = 0;
            snapshotPending = false;
        }
    }
}
