using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// One posture of a humanoid figure: each bone's rotation relative to its parent, and how far the
/// hips are lifted or shifted from their rest place. Bone placements in the figure's space, and in
/// the world through <see cref="RootWorld"/>, are worked out on demand and cached.
/// </summary>
public sealed class Pose
{
    readonly Quaternion[] rotations = new Quaternion[HumanBones.Count];
    readonly Quaternion[] figureRotations = new Quaternion[HumanBones.Count];
    readonly Vector3[] figurePositions = new Vector3[HumanBones.Count];
    Vector3 hipsOffset;
    bool dirty = true;

    public Pose(Rig rig)
    {
        Rig = rig;
        Reset();
    }

    public Rig Rig { get; }

    /// <summary>Where the figure's root stands in the world; identity places the root at the origin.</summary>
    public Matrix4x4 RootWorld { get; set; } = Matrix4x4.Identity;

    /// <summary>Shift of the hips from their rest place, in the figure's space (a crouch is negative Y).</summary>
    public Vector3 HipsOffset
    {
        get => hipsOffset;
        set { hipsOffset = value; dirty = true; }
    }

    public Quaternion GetRotation(HumanBone bone) => rotations[(int)bone];

    public void SetRotation(HumanBone bone, Quaternion localRotation)
    {
        rotations[(int)bone] = localRotation;
        dirty = true;
    }

    /// <summary>Back to the rest posture: no rotations, hips in place.</summary>
    public void Reset()
    {
        Array.Fill(rotations, Quaternion.Identity);
        hipsOffset = Vector3.Zero;
        dirty = true;
    }

    public void CopyFrom(Pose other)
    {
        other.rotations.AsSpan().CopyTo(rotations);
        hipsOffset = other.hipsOffset;
        RootWorld = other.RootWorld;
        dirty = true;
    }

    /// <summary>The bone's position in the figure's space (root at the origin, facing +Z).</summary>
    public Vector3 GetFigurePosition(HumanBone bone)
    {
        Refresh();
        return figurePositions[(int)bone];
    }

    /// <summary>The bone's rotation in the figure's space.</summary>
    public Quaternion GetFigureRotation(HumanBone bone)
    {
        Refresh();
        return figureRotations[(int)bone];
    }

    /// <summary>The bone's placement in the world: its figure-space placement carried by <see cref="RootWorld"/>.</summary>
    public Matrix4x4 GetBoneWorld(HumanBone bone)
    {
        Refresh();
        int i = (int)bone;
        return Matrix4x4.CreateFromQuaternion(figureRotations[i]) * Matrix4x4.CreateTranslation(figurePositions[i]) * RootWorld;
    }

    /// <summary>The bone's position in the world.</summary>
    public Vector3 GetBoneWorldPosition(HumanBone bone) => Vector3.Transform(GetFigurePosition(bone), RootWorld);

    /// <summary>Blends <paramref name="from"/> towards <paramref name="to"/> by <paramref name="t"/> (0 gives from) into this pose.</summary>
    public void Blend(Pose from, Pose to, float t)
    {
        t = MathUtil.Clamp01(t);
        for (int i = 0; i < HumanBones.Count; i++)
            rotations[i] = Nlerp(from.rotations[i], to.rotations[i], t);
        hipsOffset = Vector3.Lerp(from.hipsOffset, to.hipsOffset, t);
        dirty = true;
    }

    /// <summary>Blends only the bones that <paramref name="mask"/> lets through (null: all) towards <paramref name="to"/>.</summary>
    public void BlendTowards(Pose to, float t, bool[]? mask)
    {
        t = MathUtil.Clamp01(t);
        if (t <= 0) return;
        for (int i = 0; i < HumanBones.Count; i++)
            if (mask == null || mask[i]) rotations[i] = Nlerp(rotations[i], to.rotations[i], t);
        if (mask == null || mask[(int)HumanBone.Hips]) hipsOffset = Vector3.Lerp(hipsOffset, to.hipsOffset, t);
        dirty = true;
    }

    // Weighted sums, used to mix the children of a blend state.
    internal void ClearForAccumulation()
    {
        Array.Fill(rotations, default);
        hipsOffset = Vector3.Zero;
        dirty = true;
    }

    internal void AccumulateRotation(int bone, Quaternion q, float weight)
    {
        ref var sum = ref rotations[bone];
        if (Quaternion.Dot(sum, q) < 0) q = Quaternion.Negate(q);
        sum += q * weight;
    }

    internal void AccumulateHipsOffset(Vector3 offset, float weight) => hipsOffset += offset * weight;

    internal void FinishAccumulation()
    {
        for (int i = 0; i < HumanBones.Count; i++)
            rotations[i] = Rotation.Normalize(rotations[i]);
        dirty = true;
    }

    void Refresh()
    {
        if (!dirty) return;
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var bone = (HumanBone)i;
            var offset = Rig.Offset(bone);
            if (i == 0)
            {
                figureRotations[0] = rotations[0];
                figurePositions[0] = offset + hipsOffset;
                continue;
            }
            int p = (int)HumanBones.Parent(bone);
            figureRotations[i] = figureRotations[p] * rotations[i];
            figurePositions[i] = figurePositions[p] + Vector3.Transform(offset, figureRotations[p]);
        }
        dirty = false;
    }

    internal static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0) b = Quaternion.Negate(b);
        return Rotation.Normalize(Quaternion.Lerp(a, b, t));
    }
}
