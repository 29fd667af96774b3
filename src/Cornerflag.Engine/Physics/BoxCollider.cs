using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cornerflag.Engine;

/// <summary>A box of full size <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's own space. Default 1 × 1 × 1.</summary>
    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = value; Changed(); } }
    }

    public override Bounds Bounds
    {
        get
        {
            var half = Vector3.Abs(size) * AbsScale(Transform) * 0.5f;
            return new Bounds { Center = WorldCenter, Extents = Bounds.RotatedExtents(half, Transform.Rotation) };
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(Vector3.Abs(size) * scale, new Vector3(0.001f));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        size = ((BoxCollider)source).size;
        base.CopyFrom(source, map);
    }
}
