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
                    return SegmentDistanceSquared(a, b, half) <= capsule.Radius * capsule.Radius;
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
        var m = shape.Transformation;
        var local = JQuaternion.CreateFromMatrix(in m).ToNumerics();
        center = body.Jitter.Position.ToNumerics() + Vector3.Transform(shape.Translation.ToNumerics(), bodyRotation);
        rotation = bodyRotation * local;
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
