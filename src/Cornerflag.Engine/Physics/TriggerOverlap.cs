using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

/// <summary>
/// Exact overlap tests for a trigger and a collider. Box triggers against balls, capsules and boxes
/// (the pitch's volumes against the ball, the players and the ground) are solved directly, which
/// is many times cheaper than the general convex test used for everything else.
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
                case BoxShape otherBox:
                    {
                        Pose(other, otherBody, out var c, out var r);
                        return BoxesOverlap(boxCenter, boxRotation, half, c, r, otherBox.Size.ToNumerics() * 0.5f);
                    }
            }
        }
        var positionA = triggerBody.Jitter.Position;
        var orientationA = triggerBody.Jitter.Orientation;
        var positionB = otherBody.Jitter.Position;
        var orientationB = otherBody.Jitter.Orientation;
        return NarrowPhase.Overlap(in trigger, in other, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>
    /// Two turned boxes meet unless some axis keeps them apart: a face normal of either, or the
    /// cross of an edge of each. Boxes that only touch meet, as their bounds do.
    /// </summary>
    internal static bool BoxesOverlap(Vector3 centerA, Quaternion rotationA, Vector3 halfA, Vector3 centerB, Quaternion rotationB, Vector3 halfB)
    {
        var ma = Matrix4x4.CreateFromQuaternion(rotationA);
        var mb = Matrix4x4.CreateFromQuaternion(rotationB);
        Span<Vector3> a = [new(ma.M11, ma.M12, ma.M13), new(ma.M21, ma.M22, ma.M23), new(ma.M31, ma.M32, ma.M33)];
        Span<Vector3> b = [new(mb.M11, mb.M12, mb.M13), new(mb.M21, mb.M22, mb.M23), new(mb.M31, mb.M32, mb.M33)];
        Span<float> ha = [halfA.X, halfA.Y, halfA.Z];
        Span<float> hb = [halfB.X, halfB.Y, halfB.Z];
        var offset = centerB - centerA;
        Span<float> t = [Vector3.Dot(offset, a[0]), Vector3.Dot(offset, a[1]), Vector3.Dot(offset, a[2])];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        // the small extra keeps a pair of nearly parallel edges from giving a false gap
        const float Parallel = 1e-6f;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(a[i], b[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Parallel;
            }
        for (int i = 0; i < 3; i++)
        {
            float rb = hb[0] * absR[i * 3] + hb[1] * absR[i * 3 + 1] + hb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ha[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha[0] * absR[j] + ha[1] * absR[3 + j] + ha[2] * absR[6 + j];
            float d = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(d) > ra + hb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * absR[i2 * 3 + j] + ha[i2] * absR[i1 * 3 + j];
                float rb = hb[j1] * absR[i * 3 + j2] + hb[j2] * absR[i * 3 + j1];
                float d = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(d) > ra + rb) return false;
            }
        }
        return true;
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
