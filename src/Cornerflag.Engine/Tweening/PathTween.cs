using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>Moves a transform along a smooth curve from where it stands through the given points.</summary>
internal sealed class PathTween : TweenHandle
{
    readonly Transform transform;
    readonly Vector3[] through;
    readonly bool evenSpeed;
    readonly bool orient;
    readonly PathType type;
    SmoothPath path = null!;

    public PathTween(Transform transform, IReadOnlyList<Vector3> points, float duration, bool evenSpeed, bool orientToPath, PathType type) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        this.transform = transform;
        through = new Vector3[points.Count + 1];
        for (int i = 0; i < points.Count; i++) through[i + 1] = points[i];
        this.evenSpeed = evenSpeed;
        orient = orientToPath;
        this.type = type;
        SetTarget(transform);
    }

    public SmoothPath Path => path;

    private protected override void Begin()
    {
        // the curve starts where the transform is; a first point on that spot is dropped as a repeat
        through[0] = transform.Position;
        path = new SmoothPath(through, type);
    }

    private protected override void Apply(float t)
    {
        var p = At(t);
        transform.Position = p;
        if (!orient) return;
        // look along the way of travel, which turns round on the way back of a ping-pong
        const float Look = 0.002f;
        var ahead = PlayingBackwards ? At(t - Look) - At(t) : At(t + Look) - At(t);
        if (ahead.LengthSquared() < 1e-12f)
            ahead = PlayingBackwards ? At(t) - At(t + Look) : At(t) - At(t - Look);
        if (ahead.LengthSquared() > 1e-12f) transform.Rotation = Rotation.LookRotation(ahead);
    }

    Vector3 At(float t) => evenSpeed ? path.EvaluateEven(t) : path.Evaluate(t);
}
