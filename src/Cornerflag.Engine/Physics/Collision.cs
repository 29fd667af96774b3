using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// What a contact call-back is told: the other collider and object, the relative velocity and the
/// contact points. The engine reuses these objects: read them during the call-back, do not keep them.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] Points = new ContactPoint[4];

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>This object's own collider in the touch.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>Velocity of this object relative to the other one just before the step that found the touch.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>How many contact points <see cref="GetContact"/> offers (0 on leave, otherwise 1 to 4).</summary>
    public int ContactCount { get; internal set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return Points[index];
    }
}
