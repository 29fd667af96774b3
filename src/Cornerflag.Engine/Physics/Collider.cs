
namespace Cornerflag.Engine;

/// <summary>A shape that takes part in collisions, or a trigger volume that only reports overlaps.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports what enters and leaves it and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
