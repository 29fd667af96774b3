using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cornerflag.Engine;

/// <summary>A collider's Jitter2 shape placed in its body's frame; it knows the collider it belongs to.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;

    /// <summary>The shape's turn on its body, as a quaternion.</summary>
    public readonly System.Numerics.Quaternion LocalRotation;

    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
        LocalRotation = JQuaternion.CreateFromMatrix(in rotation).ToNumerics();
    }
}
