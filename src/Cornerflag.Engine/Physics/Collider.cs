using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cornerflag.Engine;

/// <summary>
/// A shape that takes part in collisions, or a trigger volume that only reports overlaps. A collider
/// belongs to the <see cref="Rigidbody"/> on its object or a parent; without one it is a static
/// shape, and when its transform moves it becomes a kinematic body whose velocity is that move.
/// Triggers ride on a rigid body too (adding nothing to its mass): volumes that move together are
/// cheapest as one kinematic body.
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;
    PhysicMaterial? material;
    Vector3 center;

    internal PhysicsSystem? System;
    internal PhysicsBody? Body;
    internal ColliderShape? Shape;
    /// <summary>How many other colliders this one ignores (a fast path for the pair filter).</summary>
    internal int IgnoreCount;
    /// <summary>The shape must be made again (new, resized, or switched between trigger and solid).</summary>
    internal bool NeedsShape = true;
    /// <summary>Something the shape is made from changed since it was made.</summary>
    internal bool ShapeOutdated;
    /// <summary>
    /// The shape last taken off its body, put back when the collider is switched on again with
    /// nothing about it changed (the replay switches the players off and on), rather than made anew.
    /// </summary>
    internal ColliderShape? SpareShape;

    /// <summary>A trigger reports what enters and leaves it and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Changed(); } }
    }

    /// <summary>Friction and bounciness; null uses the default material.</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set { material = value; Changed(); }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; Changed(); } }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>The box in world space around the shape, from the transform as it is now.</summary>
    public abstract Bounds Bounds { get; }

    internal PhysicMaterial EffectiveMaterial => material ?? PhysicMaterial.Default;

    /// <summary>The Jitter2 shape at the origin of its own frame, at the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turn of the shape in the object's own space (a capsule along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>World position of the shape's centre.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(center);

    /// <summary>Geometry or flags changed: the shape is rebuilt before the next step or query.</summary>
    protected void Changed()
    {
        ShapeOutdated = true;
        SpareShape = null;
        if (System != null) System.ColliderChanged(this);
    }

    protected internal override void OnEnable() => Context.GetSystem<PhysicsSystem>().AddCollider(this);

    protected internal override void OnDisable() => System?.RemoveCollider(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Collider)source;
        isTrigger = s.isTrigger;
        material = s.material;
        center = s.center;
        base.CopyFrom(source, map);
    }

    internal static Vector3 AbsScale(Transform t) => Vector3.Abs(t.LossyScale);
}
