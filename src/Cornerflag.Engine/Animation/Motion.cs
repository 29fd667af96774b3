namespace Cornerflag.Engine;

/// <summary>
/// Something an animation state plays: a single clip or a blend of clips. A motion is sampled at a
/// normalized time (0 = start, 1 = end of one cycle) into a pose, with a weight so that several
/// motions can be mixed.
/// </summary>
public abstract class Motion
{
    /// <summary>The length of one cycle in seconds, for the given parameter values.</summary>
    public abstract float GetLength(AnimatorParameters? parameters);

    /// <summary>Whether the motion repeats; otherwise it holds its last posture after the end.</summary>
    public abstract bool Loop { get; }

    /// <summary>How far the figure's root travels over one cycle, in the figure's space.</summary>
    public abstract System.Numerics.Vector3 GetTravel(AnimatorParameters? parameters);

    /// <summary>Adds this motion's posture at <paramref name="cycleTime"/> (0..1), times <paramref name="weight"/>, to a pose being accumulated.</summary>
    internal abstract void Accumulate(float cycleTime, AnimatorParameters? parameters, Pose pose, float weight);

    /// <summary>Samples the posture at normalized time <paramref name="normalizedTime"/> (wrapped or clamped by <see cref="Loop"/>) into <paramref name="pose"/>.</summary>
    public void Sample(float normalizedTime, Pose pose, AnimatorParameters? parameters = null)
    {
        pose.ClearForAccumulation();
        Accumulate(CycleTime(normalizedTime, Loop), parameters, pose, 1f);
        pose.FinishAccumulation();
    }

    /// <summary>The point within one cycle that a normalized time shows.</summary>
    public static float CycleTime(float normalizedTime, bool loop)
    {
        if (loop) return normalizedTime - MathF.Floor(normalizedTime);
        return MathUtil.Clamp01(normalizedTime);
    }
}
