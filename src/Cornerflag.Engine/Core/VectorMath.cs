/*
 * Does stateless arithmetic on Vector3 values, with guards that answer a fixed value where a
 * near-zero length would spoil a division. SignedAngle builds on Angle, and ProjectOnPlane on
 * Project. SmoothDamp works axis by axis through MathUtil, its state held in the caller's
 * velocity.
 */
using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>Vector helpers missing from System.Numerics. Angles in degrees.</summary>
public static class VectorMath
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        // A target within reach is returned exactly, so a step can't overshoot: from 0 towards 10,
        // a step of 3 gives 3 and 12 gives 10.
        return len <= maxDistance || len == 0 ? target : current + d / len * maxDistance;
    }

    /// <summary>The unsigned angle between two directions, 0..180.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0;
        // Rounding can push the cosine just past 1, where Acos would return NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Rotation.Rad2Deg;
    }

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/>, signed by the turn about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        // +Z to +X about +Y gives +90; opposite directions have no cross product, so they give
        // +180.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -a : a;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // Dividing by the squared length lets onNormal be any length: (3,4,0) on (2,0,0) is 2 *
        // 6/4, so (3,0,0).
        return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>
    /// A near-zero normal leaves v unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float len = v.Length();
        return len < 1e-5f ? Vector3.Zero : v / len;
    }

    /// <summary>The same vector with its height set to zero.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        // maxSpeed goes to each axis separately, not to the combined length.
        var r = new Vector3(
            MathUtil.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            MathUtil.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed),
            MathUtil.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }
}
