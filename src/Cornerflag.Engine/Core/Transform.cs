using System.Numerics;
using Rot = Cornerflag.Engine.Rotation;

namespace Cornerflag.Engine;

public enum Space { Self, World }

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent. The world follows the
/// usual game convention: +X right, +Y up, +Z forward; a positive turn about +Y swings +Z towards +X.
/// Angles are in degrees.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();

    // The local pose at the end of the last two ticks, for drawing between them (see DrawInterpolation),
    // the live pose kept aside while a frame is drawn, and a pose the physics asks to show instead.
    Vector3 tickPosition0, tickPosition1, livePosition, shownPosition;
    Quaternion tickRotation0, tickRotation1, liveRotation, shownRotation;
    bool tickRecorded, hasShownPose, drawing;

    // A move larger than this in one tick is a cut or a placement, not motion: it is not drawn sliding.
    const float JumpDistance = 3f;
    const float JumpCosHalfAngle = 0.866f; // 60 degrees

    /// <summary>Set on a figure's bones: their pose may be waiting to be applied by the animator.</summary>
    internal Skeleton? PoseOwner;

    // Brings a bone up to date before its values are read or written.
    void Sync()
    {
        if (PoseOwner?.PendingAnimator != null) PoseOwner.FlushPose();
    }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    // A NaN or infinite placement is refused (logged once, the old value kept) in every setter below.
    public Vector3 LocalPosition
    {
        get { Sync(); return localPosition; }
        set
        {
            if (!IsFinite(value)) { RefuseNonFinite("position"); return; }
            Sync();
            localPosition = value;
        }
    }

    public Quaternion LocalRotation
    {
        get { Sync(); return localRotation; }
        set
        {
            if (!IsFinite(value)) { RefuseNonFinite("rotation"); return; }
            Sync();
            localRotation = Rot.Normalize(value);
        }
    }

    public Vector3 LocalScale
    {
        get { Sync(); return localScale; }
        set
        {
            if (!IsFinite(value)) { RefuseNonFinite("scale"); return; }
            Sync();
            localScale = value;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rot.ToEuler(LocalRotation);
        set => LocalRotation = Rot.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Sync();
            return parent == null ? localPosition : parent.TransformPoint(localPosition);
        }
        set
        {
            if (!IsFinite(value)) { RefuseNonFinite("position"); return; }
            Sync();
            var local = parent == null ? value : parent.InverseTransformPoint(value);
            if (!IsFinite(local)) { RefuseNonFinite("position"); return; } // a parent scaled to 0
            localPosition = local;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Sync();
            return parent == null ? localRotation : parent.Rotation * localRotation;
        }
        set
        {
            if (!IsFinite(value)) { RefuseNonFinite("rotation"); return; }
            Sync();
            localRotation = Rot.Normalize(parent == null ? value : Quaternion.Inverse(parent.Rotation) * value);
        }
    }

    public Vector3 EulerAngles
    {
        get => Rot.ToEuler(Rotation);
        set => Rotation = Rot.Euler(value);
    }

    /// <summary>The scale in the world, ignoring any skew a rotated parent adds.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Sync();
            return parent == null ? localScale : parent.LossyScale * localScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rot.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rot.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rot.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>A point in this transform's space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        Sync();
        var p = localPosition + Vector3.Transform(localScale * point, localRotation);
        return parent == null ? p : parent.TransformPoint(p);
    }

    /// <summary>A world point, in this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Sync();
        var p = parent == null ? point : parent.InverseTransformPoint(point);
        return SafeDivide(Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation)), localScale);
    }

    /// <summary>A direction in this transform's space, in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A vector in this transform's space, in world space (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 vector) => TransformPoint(vector) - TransformPoint(Vector3.Zero);
    public Vector3 InverseTransformVector(Vector3 vector) => InverseTransformPoint(vector) - InverseTransformPoint(Vector3.Zero);

    /// <summary>The matrix that takes points of this space into the world (System.Numerics row-vector layout).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Sync();
            var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return parent == null ? m : m * parent.LocalToWorldMatrix;
        }
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns by Euler angles (degrees), about this object's axes or the world's.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var q = Rot.Euler(eulerAngles);
        if (relativeTo == Space.Self) LocalRotation = LocalRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) LocalRotation = LocalRotation * Rot.AngleAxis(angle, axis);
        else Rotation = Rot.AngleAxis(angle, axis) * Rotation;
    }

    /// <summary>Swings this object about a world axis through <paramref name="point"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Rot.AngleAxis(angle, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rot.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: to the top level).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"cannot parent {Name} under its own child {newParent!.Name}");

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            localScale = newParent == null ? scale : SafeDivide(scale, newParent.LossyScale);
        }
        GameObject.Context.Objects.RefreshActiveInHierarchy(GameObject);
    }

    /// <summary>Finds a child by name, or by a path such as "Arm/Hand".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Transform)source;
        s.Sync();
        localPosition = s.localPosition;
        localRotation = s.localRotation;
        localScale = s.localScale;
    }

    static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? 0 : a.X / b.X,
        b.Y == 0 ? 0 : a.Y / b.Y,
        b.Z == 0 ? 0 : a.Z / b.Z);

    // ---- drawing between ticks ----

    /// <summary>Draw this world pose at the end of this tick instead of the live one (a root only; see PhysicsBody).</summary>
    internal void ShowPoseThisTick(Vector3 position, Quaternion rotation)
    {
        if (parent != null) return;
        hasShownPose = true;
        shownPosition = position;
        shownRotation = rotation;
    }

    /// <summary>At the end of a tick: this tick's pose becomes the newer of the two drawn between.</summary>
    internal void RecordTick()
    {
        Sync();
        var p = hasShownPose ? shownPosition : localPosition;
        var r = hasShownPose ? shownRotation : localRotation;
        hasShownPose = false;
        if (tickRecorded)
        {
            tickPosition0 = tickPosition1;
            tickRotation0 = tickRotation1;
        }
        tickPosition1 = p;
        tickRotation1 = r;
        if (!tickRecorded || Vector3.DistanceSquared(tickPosition0, p) > JumpDistance * JumpDistance
            || MathF.Abs(Quaternion.Dot(tickRotation0, r)) < JumpCosHalfAngle)
        {
            tickPosition0 = p;
            tickRotation0 = r;
        }
        tickRecorded = true;
    }

    /// <summary>Puts the transform, for drawing only, <paramref name="alpha"/> of the way from the last tick but one to the last.</summary>
    internal void BeginDrawPose(float alpha)
    {
        if (!tickRecorded || drawing) return;
        drawing = true;
        livePosition = localPosition;
        liveRotation = localRotation;
        localPosition = tickPosition0 == tickPosition1 ? tickPosition1 : Vector3.Lerp(tickPosition0, tickPosition1, alpha);
        localRotation = tickRotation0 == tickRotation1 ? tickRotation1 : Quaternion.Slerp(tickRotation0, tickRotation1, alpha);
    }

    /// <summary>Back to the live pose after drawing.</summary>
    internal void EndDrawPose()
    {
        if (!drawing) return;
        drawing = false;
        localPosition = livePosition;
        localRotation = liveRotation;
    }
}
