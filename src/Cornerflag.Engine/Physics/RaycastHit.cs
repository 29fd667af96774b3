using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>What a ray or sphere cast hit: the collider, the point, the surface normal and the distance.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }
    /// <summary>The hit point in world space (for a sphere cast, the point on the surface that was touched).</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>Unit normal of the surface that was hit, pointing back towards the caster.</summary>
    public Vector3 Normal { get; internal set; }
    /// <summary>How far the ray (or the sphere's centre) travelled before the hit.</summary>
    public float Distance { get; internal set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Transform Transform => Collider.Transform;
    public readonly GameObject GameObject => Collider.GameObject;
}
