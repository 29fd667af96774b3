using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// A curve through a list of points, passing exactly through each one: a centripetal Catmull-Rom
/// spline by default (no loops or cusps where points bunch up), or Bézier pieces, or straight lines
/// (see <see cref="PathType"/>). It can be walked by share of the points (each stretch between two
/// points takes the same share) or by distance, for even speed. Sampling allocates nothing.
/// </summary>
public sealed class SmoothPath
{
    const int SamplesPerSegment = 24;

    readonly Vector3[] points;        // with one extra point made up at each end
    readonly float[] knots;           // centripetal parameter of each point
    readonly float[] distances;       // length walked at each sample, for even speed

    /// <summary>Builds the curve; points that repeat the one before them are dropped.</summary>
    public SmoothPath(IReadOnlyList<Vector3> through, PathType type = PathType.CatmullRom)
    {
        ArgumentNullException.ThrowIfNull(through);
        Type = type;
        if (through.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(through));
        var kept = new List<Vector3>(through.Count + 2) { Vector3.Zero, through[0] };
        for (int i = 1; i < through.Count; i++)
            if (Vector3.DistanceSquared(through[i], kept[^1]) > 1e-10f) kept.Add(through[i]);
        int n = kept.Count - 1;
        // mirror the neighbours at the ends, so the curve leaves the first point and meets the last head on
        kept[0] = n > 1 ? 2 * kept[1] - kept[2] : kept[1];
        kept.Add(n > 1 ? 2 * kept[n] - kept[n - 1] : kept[n]);
        points = kept.ToArray();
        PointCount = n;
        SegmentCount = Math.Max(0, n - 1);

        knots = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            knots[i] = knots[i - 1] + MathF.Max(MathF.Sqrt(Vector3.Distance(points[i], points[i - 1])), 1e-4f);

        distances = new float[SegmentCount * SamplesPerSegment + 1];
        var previous = points[1];
        for (int k = 1; k < distances.Length; k++)
        {
            var p = At((k - 1) / SamplesPerSegment, (float)((k - 1) % SamplesPerSegment + 1) / SamplesPerSegment);
            distances[k] = distances[k - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        Length = distances[^1];
    }

    public PathType Type { get; }

    /// <summary>The points the curve passes through (repeats dropped).</summary>
    public int PointCount { get; }
    public int SegmentCount { get; }
    /// <summary>Length of the curve, measured closely enough for even-speed walking.</summary>
    public float Length { get; }

    public Vector3 Start => points[1];
    public Vector3 End => points[PointCount];

    /// <summary>The point <paramref name="t"/> of the way along, each stretch between two points taking an equal share; t is clamped to 0..1.</summary>
    public Vector3 Evaluate(float t)
    {
        if (SegmentCount == 0) return Start;
        float s = Math.Clamp(t, 0f, 1f) * SegmentCount;
        int segment = Math.Min((int)s, SegmentCount - 1);
        return At(segment, s - segment);
    }

    /// <summary>The point <paramref name="distance"/> along the curve from its start; clamped to the curve.</summary>
    public Vector3 EvaluateAtDistance(float distance)
    {
        if (SegmentCount == 0) return Start;
        if (distance <= 0) return Start;
        if (distance >= Length) return End;
        int hi = Array.BinarySearch(distances, distance);
        if (hi >= 0) return AtSample(hi, 0);
        hi = ~hi;
        int lo = hi - 1;
        float span = distances[hi] - distances[lo];
        return AtSample(lo, span > 0 ? (distance - distances[lo]) / span : 0);
    }

    /// <summary>The point at share <paramref name="t"/> of the length, for even speed.</summary>
    public Vector3 EvaluateEven(float t) => EvaluateAtDistance(Math.Clamp(t, 0f, 1f) * Length);

    Vector3 AtSample(int sample, float within)
    {
        int segment = Math.Min(sample / SamplesPerSegment, SegmentCount - 1);
        float u = (sample - segment * SamplesPerSegment + within) / SamplesPerSegment;
        return At(segment, u);
    }

    /// <summary>The curve between point <paramref name="segment"/> and the next, at u in 0..1.</summary>
    Vector3 At(int segment, float u)
    {
        int i = segment + 1;
        Vector3 p0 = points[i - 1], p1 = points[i], p2 = points[i + 1], p3 = points[i + 2];
        switch (Type)
        {
            case PathType.Linear: return Vector3.Lerp(p1, p2, u);
            case PathType.CubicBezier: return BezierAt(p0, p1, p2, p3, u);
        }
        // Barry and Goldman's form of the centripetal spline
        float t0 = knots[i - 1], t1 = knots[i], t2 = knots[i + 1], t3 = knots[i + 2];
        float t = t1 + (t2 - t1) * u;
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    // handles along the line through the neighbours, a third of the stretch long: smooth at every
    // point, and never swinging wide of a short stretch
    static Vector3 BezierAt(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float reach = Vector3.Distance(p1, p2) / 3;
        var c1 = p1 + VectorMath.NormalizedOrZero(p2 - p0) * reach;
        var c2 = p2 - VectorMath.NormalizedOrZero(p3 - p1) * reach;
        float v = 1 - u;
        return v * v * v * p1 + 3 * v * v * u * c1 + 3 * v * u * u * c2 + u * u * u * p2;
    }

    static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) => a + (b - a) * ((t - ta) / (tb - ta));
}
