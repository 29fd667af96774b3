
namespace Cornerflag.Engine;

/// <summary>What a contact call-back is told: the other collider and object.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
