using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// A named movement of a humanoid figure: bone rotations and a hips shift keyed at normalized times
/// (0..1 over <see cref="Length"/> seconds) and sampled smoothly at any time in between. A looping
/// clip runs from its last key back into its first. Keys are written in code:
/// <c>clip.Key(0.5f).Rotate(HumanBone.UpperLegL, -40, 0, 0).Hips(0, -0.04f, 0)</c>.
/// </summary>
public sealed class AnimationClip : Motion
{
    readonly Track?[] boneTracks = new Track?[HumanBones.Count];
    readonly Track hipsTrack = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a positive length");
        Name = name;
        Length = length;
        loopFlag = loop;
    }

    readonly bool loopFlag;

    public string Name { get; }

    /// <summary>Seconds for one cycle at speed 1.</summary>
    public float Length { get; }

    public override bool Loop => loopFlag;

    /// <summary>How far the root travels over one cycle (root motion), in the figure's space.</summary>
    public Vector3 Travel { get; set; }

    public IReadOnlyList<AnimationEvent> Events => events;

    public override float GetLength(AnimatorParameters? parameters) => Length;

    public override Vector3 GetTravel(AnimatorParameters? parameters) => Travel;

    /// <summary>Starts (or continues) the key at normalized time <paramref name="normalizedTime"/>.</summary>
    public ClipKey Key(float normalizedTime)
    {
        if (normalizedTime < 0 || normalizedTime > 1) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "keys lie between 0 and 1");
        return new ClipKey(this, normalizedTime);
    }

    public AnimationClip AddEvent(float normalizedTime, string name)
    {
        events.Add(new AnimationEvent(normalizedTime, name));
        events.Sort((a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        return this;
    }

    /// <summary>Whether any key moves <paramref name="bone"/>.</summary>
    public bool Animates(HumanBone bone) => boneTracks[(int)bone] != null;

    internal void SetBoneKey(HumanBone bone, float time, Vector3 euler) =>
        (boneTracks[(int)bone] ??= new Track()).Set(time, euler);

    internal void SetHipsKey(float time, Vector3 offset) => hipsTrack.Set(time, offset);

    internal override void Accumulate(float cycleTime, AnimatorParameters? parameters, Pose pose, float weight)
    {
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var track = boneTracks[i];
            var q = track == null ? Quaternion.Identity : Rotation.Euler(track.Evaluate(cycleTime, loopFlag));
            pose.AccumulateRotation(i, q, weight);
        }
        if (hipsTrack.Count > 0) pose.AccumulateHipsOffset(hipsTrack.Evaluate(cycleTime, loopFlag), weight);
    }

    /// <summary>
    /// Values keyed over normalized time, joined by a smooth curve through every key (the slope at a
    /// key follows its neighbours), so movements ease in and out without corners.
    /// </summary>
    sealed class Track
    {
        float[] times = [];
        Vector3[] values = [];

        public int Count => times.Length;

        public void Set(float time, Vector3 value)
        {
            int i = Array.BinarySearch(times, time);
            if (i >= 0) { values[i] = value; return; }
            i = ~i;
            times = [.. times.AsSpan(0, i), time, .. times.AsSpan(i)];
            values = [.. values.AsSpan(0, i), value, .. values.AsSpan(i)];
        }

        public Vector3 Evaluate(float t, bool loop)
        {
            var times = this.times;
            var values = this.values;
            int n = times.Length;
            if (n == 1) return values[0];
            if (!loop)
            {
                if (t <= times[0]) return values[0];
                if (t >= times[n - 1]) return values[n - 1];
            }

            // Find the segment [k, k+1] holding t; a looping track's last segment wraps to key 0 one cycle on.
            int k;
            if (t < times[0]) { k = n - 1; t += 1; }
            else k = SegmentStart(times, t);
            float t1 = TimeAt(times, k, n, loop), t2 = TimeAt(times, k + 1, n, loop);
            var p1 = ValueAt(values, k, n, loop);
            var p2 = ValueAt(values, k + 1, n, loop);
            if (t2 - t1 < 1e-6f) return p2;
            float t0 = TimeAt(times, k - 1, n, loop), t3 = TimeAt(times, k + 2, n, loop);
            var p0 = ValueAt(values, k - 1, n, loop);
            var p3 = ValueAt(values, k + 2, n, loop);

            float span = t2 - t1;
            var m1 = (t2 - t0) > 1e-6f ? (p2 - p0) / (t2 - t0) * span : Vector3.Zero;
            var m2 = (t3 - t1) > 1e-6f ? (p3 - p1) / (t3 - t1) * span : Vector3.Zero;
            float s = (t - t1) / span;
            float s2 = s * s, s3 = s2 * s;
            return (2 * s3 - 3 * s2 + 1) * p1 + (s3 - 2 * s2 + s) * m1 + (-2 * s3 + 3 * s2) * p2 + (s3 - s2) * m2;
        }

        // The last key at or before t (t is at or after the first key).
        static int SegmentStart(float[] times, float t)
        {
            int lo = 0, hi = times.Length - 1;
            while (lo < hi)
            {
                int mid = (lo + hi + 1) >> 1;
                if (times[mid] <= t) lo = mid;
                else hi = mid - 1;
            }
            return lo;
        }

        // Key i of an endless sequence: looping tracks repeat every cycle, others hold their ends.
        // Segments only reach one key before the first and two past the last.
        static float TimeAt(float[] times, int i, int n, bool loop)
        {
            if (!loop) return times[Math.Clamp(i, 0, n - 1)];
            int cycle = Cycle(i, n);
            return times[i - cycle * n] + cycle;
        }

        static Vector3 ValueAt(Vector3[] values, int i, int n, bool loop)
        {
            if (!loop) return values[Math.Clamp(i, 0, n - 1)];
            return values[i - Cycle(i, n) * n];
        }

        static int Cycle(int i, int n) => i < 0 ? (i - n + 1) / n : i / n;
    }
}

/// <summary>One key of a clip being written: each call sets a bone or the hips at this key's time.</summary>
public readonly struct ClipKey
{
    readonly AnimationClip clip;
    readonly float time;

    internal ClipKey(AnimationClip clip, float time)
    {
        this.clip = clip;
        this.time = time;
    }

    public AnimationClip Clip => clip;

    /// <summary>The bone's rotation relative to its parent, as Euler angles in degrees.</summary>
    public ClipKey Rotate(HumanBone bone, float x, float y = 0, float z = 0)
    {
        clip.SetBoneKey(bone, time, new Vector3(x, y, z));
        return this;
    }

    /// <summary>The hips' shift from their rest place.</summary>
    public ClipKey Hips(float x, float y, float z)
    {
        clip.SetHipsKey(time, new Vector3(x, y, z));
        return this;
    }
}
