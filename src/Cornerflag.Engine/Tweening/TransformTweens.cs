/*
 * Each tween here writes one transform property, working from a value read when the delay ends
 * towards what Set was given. Set must follow Begin, which clears the target that Aim stores. The
 * base class then calls TakeStartValues once and Apply with eased progress on each step, until
 * Release drops the transform.
 */
using System.Numerics;

namespace Cornerflag.Engine;

// Tweens that move, turn or size a transform from where it is when they begin.

internal abstract class TransformTween : RunningTween
{
    private protected Transform transform = null!;

    /// <summary>
    /// The transform also becomes the Target that stopping and destruction checks match; a later
    /// SetTarget changes that, not what is moved.
    /// </summary>
    private protected void Aim(Transform transform)
    {
        this.transform = transform;
        SetTarget(transform);
    }

    public override void Release()
    {
        base.Release();
        transform = null!;
    }
}

internal sealed class MoveTween : TransformTween
{
    Vector3 from, to;
    bool local;

    public MoveTween Set(Transform transform, Vector3 to, bool local)
    {
        Aim(transform);
        this.to = to;
        this.local = local;
        return this;
    }

    private protected override void TakeStartValues() => from = local ? transform.LocalPosition : transform.Position;

    private protected override void Apply(float t)
    {
        // Worked from the fixed start, so steps add no drift: from 2 to 6, t = 1.1 on a back curve
        // gives 6.4.
        var p = from + (to - from) * t;
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}

internal sealed class RotateTween : TransformTween
{
    Quaternion from, to;

    public RotateTween Set(Transform transform, Quaternion to)
    {
        Aim(transform);
        this.to = to;
        return this;
    }

    private protected override void TakeStartValues() => from = transform.Rotation;

    // the numerics slerp extrapolates past 0..1, so back curves overshoot the turn too
    private protected override void Apply(float t) => transform.Rotation = Quaternion.Slerp(from, to, t);
}

/// <summary>Turns by an angle about an axis, so a turn of 360° or more is possible.</summary>
internal sealed class SpinTween : TransformTween
{
    Vector3 axis;
    float degrees;
    bool worldAxis;
    Quaternion from;

    public SpinTween Set(Transform transform, Vector3 axis, float degrees, bool worldAxis)
    {
        Aim(transform);
        this.axis = VectorMath.NormalizedOrZero(axis);
        this.degrees = degrees;
        this.worldAxis = worldAxis;
        return this;
    }

    private protected override void TakeStartValues() => from = transform.Rotation;

    private protected override void Apply(float t)
    {
        // Scaling the angle keeps whole turns: 720 degrees at t = 0.25 is 180.
        var turn = Rotation.AngleAxis(degrees * t, axis);
        // The right-hand factor acts first, so turn * from uses the world's axis and from * turn
        // the transform's own.
        transform.Rotation = worldAxis ? turn * from : from * turn;
    }
}

internal sealed class ScaleTween : TransformTween
{
    Vector3 from, to;

    public ScaleTween Set(Transform transform, Vector3 to)
    {
        Aim(transform);
        this.to = to;
        return this;
    }

    private protected override void TakeStartValues() => from = transform.LocalScale;

    /// <summary>
    /// An even count of ping-pong rounds ends with t = 0, which gives back the starting scale.
    /// </summary>
    private protected override void Apply(float t) => transform.LocalScale = from + (to - from) * t;
}
