using System.Numerics;

namespace Cornerflag.Engine;

// Tweens that move, turn or size a transform from where it is when they begin.

internal sealed class MoveTween : TweenHandle
{
    readonly Transform transform;
    readonly Vector3 to;
    readonly bool local;
    Vector3 from;

    public MoveTween(Transform transform, Vector3 to, float duration, bool local) : base(duration)
    {
        this.transform = transform;
        this.to = to;
        this.local = local;
        SetTarget(transform);
    }

    private protected override void Begin() => from = local ? transform.LocalPosition : transform.Position;

    private protected override void Apply(float t)
    {
        var p = from + (to - from) * t;
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}

internal sealed class RotateTween : TweenHandle
{
    readonly Transform transform;
    readonly Quaternion to;
    Quaternion from;

    public RotateTween(Transform transform, Quaternion to, float duration) : base(duration)
    {
        this.transform = transform;
        this.to = to;
        SetTarget(transform);
    }

    private protected override void Begin() => from = transform.Rotation;

    // the numerics slerp extrapolates past 0..1, so back curves overshoot the turn too
    private protected override void Apply(float t) => transform.Rotation = Quaternion.Slerp(from, to, t);
}

/// <summary>Turns by an angle about an axis, so a turn of 360° or more is possible.</summary>
internal sealed class SpinTween : TweenHandle
{
    readonly Transform transform;
    readonly Vector3 axis;
    readonly float degrees;
    readonly bool worldAxis;
    Quaternion from;

    public SpinTween(Transform transform, Vector3 axis, float degrees, float duration, bool worldAxis) : base(duration)
    {
        this.transform = transform;
        this.axis = VectorMath.NormalizedOrZero(axis);
        this.degrees = degrees;
        this.worldAxis = worldAxis;
        SetTarget(transform);
    }

    private protected override void Begin() => from = transform.Rotation;

    private protected override void Apply(float t)
    {
        var turn = Rotation.AngleAxis(degrees * t, axis);
        transform.Rotation = worldAxis ? turn * from : from * turn;
    }
}

internal sealed class ScaleTween : TweenHandle
{
    readonly Transform transform;
    readonly Vector3 to;
    Vector3 from;

    public ScaleTween(Transform transform, Vector3 to, float duration) : base(duration)
    {
        this.transform = transform;
        this.to = to;
        SetTarget(transform);
    }

    private protected override void Begin() => from = transform.LocalScale;

    private protected override void Apply(float t) => transform.LocalScale = from + (to - from) * t;
}
