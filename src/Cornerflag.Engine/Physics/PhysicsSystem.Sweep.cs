using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

// A fast small ball moves more than its own size in a step and can jump over a thin post between
// two steps. Jitter2's own continuous detection stops it dead instead of bouncing it, so a body
// that asks for it is swept along its path before each step and reflected off the first surface
// it would reach, by the pair's bounciness.
public sealed partial class PhysicsSystem
{
    PhysicsBody? sweepBody;
    Collider? sweepCollider;
    Vector3 sweepStart, sweepTravel;
    DynamicTree.SweepCastFilterPre sweepPre = null!;
    DynamicTree.SweepCastFilterPost sweepPost = null!;

    void SweepFastBodies(float step)
    {
        foreach (var body in bodies)
        {
            var rb = body.Rigidbody;
            if (rb == null || !rb.ContinuousSweep || !body.IsDynamic) continue;
            foreach (var c in body.Colliders)
            {
                if (c is SphereCollider && !c.IsTrigger && c.Shape != null)
                {
                    Sweep(body, c, step);
                    break;
                }
            }
        }
    }

    void Sweep(PhysicsBody body, Collider sphere, float step)
    {
        var jitter = body.Jitter;
        var shape = sphere.Shape!;
        float radius = ((SphereShape)shape.OriginalShape).Radius;
        var velocity = jitter.Velocity.ToNumerics();
        var travel = velocity;
        if (jitter.AffectedByGravity) travel += gravity * step;
        travel *= step;
        float length = travel.Length();
        if (length < radius * 0.5f) return; // the normal step keeps up with slower balls

        var orientation = jitter.Orientation;
        var offset = JVector.Transform(shape.Translation, orientation);
        var start = jitter.Position + offset;
        var direction = travel.ToJitter();
        sweepBody = body;
        sweepCollider = sphere;
        sweepStart = start.ToNumerics();
        sweepTravel = travel;
        bool hit = world.DynamicTree.SweepCastSphere(radius, in start, in direction, 1f, sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out _, out float lambda);
        sweepBody = null;
        sweepCollider = null;
        if (!hit || proxy is not ColliderShape struck || struck.Owner.Body is not { } otherBody) return;

        var center = sweepStart + travel * lambda;
        var touch = pointB.ToNumerics();
        var normal = center - touch;
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -travel / length;
        var otherVelocity = otherBody.IsStatic ? Vector3.Zero : otherBody.Jitter.Velocity.ToNumerics();
        float approach = Vector3.Dot(velocity - otherVelocity, normal);
        if (approach >= 0) return;

        var other = struck.Owner;
        float bounciness = MathF.Max(sphere.EffectiveMaterial.SafeBounciness, other.EffectiveMaterial.SafeBounciness);
        // stop a hair short of the surface and leave with the reflected velocity
        var placed = center - travel / length * 0.002f;
        jitter.Position = placed.ToJitter() - offset;
        jitter.Velocity = (velocity - (1 + bounciness) * approach * normal).ToJitter();

        bool ballIsA = sphere.Serial < other.Serial;
        var entry = new PairEntry
        {
            Key = PairFilter.PairKey(sphere, other),
            A = ballIsA ? sphere : other,
            B = ballIsA ? other : sphere,
            RelativeVelocity = ballIsA ? velocity - otherVelocity : otherVelocity - velocity,
        };
        entry.AddPoint(new ContactPoint(touch, ballIsA ? normal : -normal, 0));
        contacts.Add(entry);
    }

    bool SweepCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && s.Owner.Body != sweepBody && !s.Owner.IsTrigger && !filter.Ignores(sweepCollider!, s.Owner);

    // Only a surface ahead counts: one the ball already touches is left to the normal step.
    bool SweepResult(DynamicTree.SweepCastResult r) =>
        r.Lambda > 1e-6f && Vector3.Dot(r.PointB.ToNumerics() - (sweepStart + sweepTravel * r.Lambda), sweepTravel) > 0;
}
