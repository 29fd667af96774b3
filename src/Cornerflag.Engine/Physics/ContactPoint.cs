using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>One point where two colliders touch, as seen by the object that receives the call-back.</summary>
public readonly struct ContactPoint
{
    /// <summary>The point in world space, midway between the two surfaces.</summary>
    public Vector3 Point { get; }
    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }
    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float Separation { get; }

    public ContactPoint(Vector3 point, Vector3 normal, float separation)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
    }
}
