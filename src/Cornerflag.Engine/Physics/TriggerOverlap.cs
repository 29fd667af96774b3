using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

/// <summary>
/// Exact overlap tests for a trigger and a collider. Box triggers against balls and capsules (the
/// pitch's volumes against the ball and the players) are solved directly, which is many times
/// cheaper than the general convex test used for everything else.
/// </summary>
internal static class TriggerOverlap
{
    public static bool Test(ColliderShape trigger, PhysicsBody triggerBody, ColliderShape other, PhysicsBody otherBody)
    {
        if (trigger.OriginalShape is BoxShape box)
        {
            Pose(trigger, triggerBody, out var boxCenter, out var boxRotation);
            var half = box.Size.ToNumerics() * 0.5f;
            var toLocal = Quaternion.Inverse(boxRotation);
            switch (other.OriginalShape)
            {
                case SphereShape sphere:
                    {
                        Pose(other, otherBody, out var c, out _);
                        var local = Vector3.Transform(c - boxCenter, toLocal);
                        return DistanceSquared(local, half) <= sphere.Radius * sphere.Radius;
                    }
                case CapsuleShape capsule:
                    {
                        Pose(other, otherBody, out var c, out var r);
                        var axis = Vector3.Transform(Vector3.UnitY, r) * (capsule.Length * 0.5f);
                        var a = Vector3.Transform(c - axis - boxCenter, toLocal);
                        var b = Vector3.Transform(c + axis - boxCenter, toLocal);
                        float r2 = capsule.Radius * capsule.Radius;
                        // Most cases are plain: the bounds of the segment already lie too far from the
                        // box, or an end or the middle lies well inside the radius. The margins are
                        // wider than the search below can be off by, so both ways give the same answer.
                        if (DistanceSquared(Gap(a, b, half), Vector3.Zero) > r2 * 1.0001f) return false;
                        float span = Vector3.Distance(a, b);
                        float margin = 4e-4f * capsule.Radius * span + 1e-6f;
                        float near = MathF.Min(DistanceSquared(a, half), MathF.Min(DistanceSquared(b, half), DistanceSquared(Vector3.Lerp(a, b, 0.5f), half)));
                        if (near + margin <= r2) return true;
                        return SegmentDistanceSquared(a, b, half) <= r2;
                    }
            }
        }
        var positionA = triggerBody.Jitter.Position;
        var orientationA = triggerBody.Jitter.Orientation;
        var positionB = otherBody.Jitter.Position;
        var orientationB = otherBody.Jitter.Orientation;
        return NarrowPhase.Overlap(in trigger, in other, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>World centre and turn of a shape placed on its body.</summary>
    static void Pose(ColliderShape shape, PhysicsBody body, out Vector3 center, out Quaternion rotation)
    {
        var bodyRotation = body.Jitter.Orientation.ToNumerics();
        var local = shape.LocalRotation;
        center = body.Jitter.Position.ToNumerics() + Vector3.Transform(shape.Translation.ToNumerics(), bodyRotation);
        rotation = bodyRotation * local;
    }

    // How far the bounds of segment a-b stand off the box, along each axis (0 where they meet it).
    static Vector3 Gap(Vector3 a, Vector3 b, Vector3 half)
    {
        var lo = Vector3.Min(a, b);
        var hi = Vector3.Max(a, b);
        return Vector3.Max(Vector3.Max(lo - half, -half - hi), Vector3.Zero);
    }

    static float DistanceSquared(Vector3 p, Vector3 half)
    {
        var d = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return d.LengthSquared();
    }

    // The distance from a box to a point moving along a segment is convex in the segment
    // parameter, so a ternary search finds its least value.
    static float SegmentDistanceSquared(Vector3 a, Vector3 b, Vector3 half)
    {
        float lo = 0, hi = 1;
        for (int i = 0; i < 24; i++)
        {
            float m1 = lo + (hi - lo) / 3, m2 = hi - (hi - lo) / 3;
            if (DistanceSquared(Vector3.Lerp(a, b, m1), half) <= DistanceSquared(Vector3.Lerp(a, b, m2), half)) hi = m2;
            else lo = m1;
        }
        return DistanceSquared(Vector3.Lerp(a, b, (lo + hi) * 0.5f), half);
    }
}
