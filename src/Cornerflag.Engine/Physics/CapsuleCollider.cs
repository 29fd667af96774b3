/*
 * Turns a radius, height and axis into a physics capsule and its world box. CreateShape and Bounds
 * both measure through WorldSize, so a change there reaches the two alike. The shape is built
 * along Y, and ShapeRotation lays it along X or Z.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cornerflag.Engine;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> from end to end, caps
/// included, along the object's Y axis (or X or Z, see <see cref="Direction"/>).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; Changed(); } }
    }

    /// <summary>Length from tip to tip; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set { if (height != value) { height = value; Changed(); } }
    }

    /// <summary>The axis the capsule lies along: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "0 (X), 1 (Y) or 2 (Z)");
            if (direction != value) { direction = value; Changed(); }
        }
    }

    internal override Quaternion ShapeRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Height follows the scale along the axis, radius the larger sideways scale, so the
    /// cross-section stays round. With radius 0.5, height 2, direction 1 and scale (1, 3, 2), r is
    /// 1 and halfLength is 3 - 1 = 2.
    /// </summary>
    void WorldSize(Vector3 scale, out float r, out float halfLength)
    {
        float axisScale = direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float sideScale = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        r = MathF.Max(0.001f, MathF.Abs(radius) * sideScale);
        // Caps are taken off here; a height below the diameter gives 0, which leaves a sphere.
        halfLength = MathF.Max(0, MathF.Abs(height) * axisScale * 0.5f - r);
    }

    public override Bounds Bounds
    {
        get
        {
            WorldSize(AbsScale(Transform), out float r, out float halfLength);
            var axis = Vector3.Transform(Vector3.UnitY, Transform.Rotation * ShapeRotation);
            // The box is the centre segment's reach on each world axis, widened by r.
            return new Bounds { Center = WorldCenter, Extents = Vector3.Abs(axis) * halfLength + new Vector3(r) };
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        WorldSize(scale, out float r, out float halfLength);
        return new CapsuleShape(r, halfLength * 2);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (CapsuleCollider)source;
        // Fields are written directly, so copying does not run Changed.
        radius = s.radius;
        height = s.height;
        direction = s.direction;
        base.CopyFrom(source, map);
    }
}
