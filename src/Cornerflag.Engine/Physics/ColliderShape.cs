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
    public System.Numerics.Quaternion LocalRotation { get; private set; }

    /// <summary>The world scale the shape was made at.</summary>
    public readonly System.Numerics.Vector3 Scale;

    public ColliderShape(Collider owner, RigidBodyShape shape, System.Numerics.Vector3 scale, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Scale = scale;
        Owner = owner;
        IsTrigger = owner.IsTrigger;
        LocalRotation = JQuaternion.CreateFromMatrix(in rotation).ToNumerics();
    }

    /// <summary>Puts the shape somewhere else on its (next) body, while it is on none.</summary>
    public void Place(JVector translation, JMatrix rotation)
    {
        Translation = translation;
        Transformation = rotation;
        LocalRotation = JQuaternion.CreateFromMatrix(in rotation).ToNumerics();
    }
}
