using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>Moves a transform along a smooth curve from where it stands through the given points.</summary>
internal sealed class PathTween : TransformTween
{
    Vector3[] through = [];
    bool evenSpeed;
    bool orient;
    PathType type;
    SmoothPath path = null!;

    public PathTween Set(Transform transform, IReadOnlyList<Vector3> points, bool evenSpeed, bool orientToPath, PathType type)
    {
        Aim(transform);
        // the first place is kept for where the transform stands when the tween begins
        if (through.Length != points.Count + 1) through = new Vector3[points.Count + 1];
        for (int i = 0; i < points.Count; i++) through[i + 1] = points[i];
        this.evenSpeed = evenSpeed;
        orient = orientToPath;
        this.type = type;
        return this;
    }

    public override void Release()
    {
        base.Release();
        path = null!;
    }

    private protected override void TakeStartValues()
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
