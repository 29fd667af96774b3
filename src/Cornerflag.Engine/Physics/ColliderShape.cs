using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

/// <summary>A collider's Jitter2 shape placed in its body's frame; it knows the collider it belongs to.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;

    /// <summary>Whether the collider was a trigger when this shape was made; a change makes a new shape.</summary>
    public readonly bool IsTrigger;

    /// <summary>The shape's turn on its body, as a quaternion.</summary>
    public readonly System.Numerics.Quaternion LocalRotation;

    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
        IsTrigger = owner.IsTrigger;
        LocalRotation = JQuaternion.CreateFromMatrix(in rotation).ToNumerics();
    }
}
