namespace Cornerflag.Engine;

/// <summary>How a curve runs between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines from key to key.</summary>
    Linear,

    /// <summary>
    /// Cubic pieces through the keys with matching slopes, so there is no corner at a key. A key
    /// without its own slopes gets one that never overshoots: it is flat where the keys turn back
    /// and at either end.
    /// </summary>
    Smooth,
}

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: its value at a time, and optionally the slope
/// (value per unit of time) arriving at it and leaving it. A slope left as NaN is worked out.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = float.NaN, float OutTangent = float.NaN);

/// <summary>
/// A value over time given by keys, as designers draw them: a dive's hand reach over its normalized
/// time, a shot's bend over distance. Before the first key and after the last the curve holds the
/// end values. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] keys;
    readonly float[] outSlope;
    readonly float[] inSlope;

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        foreach (var k in keys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException("a curve key needs a finite time and value", nameof(keys));
        Interpolation = interpolation;
        // a stable sort: keys given in order stay in order, two at one time make a step
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        inSlope = new float[this.keys.Length];
        outSlope = new float[this.keys.Length];
        WorkOutSlopes();
    }

    /// <summary>Straight lines through the (time, value) points.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points) =>
        new(CurveInterpolation.Linear, points.Select(p => new Keyframe(p.Time, p.Value)).ToArray());

    /// <summary>A smooth curve through the (time, value) points.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points) =>
        new(CurveInterpolation.Smooth, points.Select(p => new Keyframe(p.Time, p.Value)).ToArray());

    /// <summary>The same value at all times.</summary>
    public static AnimationCurve Constant(float value) => new(CurveInterpolation.Linear, new Keyframe(0, value));

    /// <summary>From <paramref name="fromValue"/> to <paramref name="toValue"/>, setting off and arriving gently.</summary>
    public static AnimationCurve EaseInOut(float fromTime, float fromValue, float toTime, float toValue) =>
        Smooth((fromTime, fromValue), (toTime, toValue));

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The curve's value at <paramref name="time"/>; an empty curve is 0 everywhere, and a time that is not a number reads the first key.</summary>
    public float Evaluate(float time)
    {
        int n = keys.Length;
        if (n == 0) return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        // the last key at or before the time
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0) return b.Value;
        float t = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * t;

        // cubic Hermite with the slopes scaled to the piece
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * span * outSlope[lo] + h01 * b.Value + h11 * span * inSlope[hi];
    }

    void WorkOutSlopes()
    {
        int n = keys.Length;
        for (int i = 0; i < n; i++)
        {
            float auto = 0;
            if (i > 0 && i < n - 1)
            {
                float before = Slope(i - 1, i), after = Slope(i, i + 1);
                // flat where the curve turns back, so a smooth curve never overshoots its keys
                if (before * after > 0)
                {
                    float pick = 2 * before * after / (before + after); // the harmonic mean stays between them
                    auto = float.IsFinite(pick) ? pick : 0;
                }
            }
            inSlope[i] = float.IsNaN(keys[i].InTangent) ? auto : keys[i].InTangent;
            outSlope[i] = float.IsNaN(keys[i].OutTangent) ? auto : keys[i].OutTangent;
        }
    }

    float Slope(int i, int j)
    {
        float dt = keys[j].Time - keys[i].Time;
        return dt > 0 ? (keys[j].Value - keys[i].Value) / dt : 0;
    }
}
