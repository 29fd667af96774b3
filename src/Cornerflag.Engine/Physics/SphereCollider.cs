using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cornerflag.Engine;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius in the object's own space. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; Changed(); } }
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var s = AbsScale(Transform);
            return MathF.Max(0.001f, MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        }
    }

    public override Bounds Bounds => new() { Center = WorldCenter, Extents = new Vector3(WorldRadius) };

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(0.001f, MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        radius = ((SphereCollider)source).radius;
        base.CopyFrom(source, map);
    }
}
