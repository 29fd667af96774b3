using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

/// <summary>A collider's Jitter2 shape placed in its body's frame; it knows the collider it belongs to.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;

    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation) => Owner = owner;
}
