using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// The bones of a figure as scene objects under it, one <see cref="Transform"/> per
/// <see cref="HumanBone"/>, so the game can read a hand or turn the head like any other object.
/// Animation writes poses into these transforms; the figure renderer draws from them.
/// </summary>
public sealed class Skeleton : Component
{
    Transform[] bones = [];
    Quaternion[]? lookOffsets;

    public Rig? Rig { get; private set; }

    /// <summary>An animator whose latest pose is kept for later; any look at a bone applies it first.</summary>
    internal Animator? PendingAnimator;

    internal void FlushPose() => PendingAnimator?.FlushPose();

    /// <summary>True once the bone objects exist.</summary>
    public bool IsBuilt => bones.Length == HumanBones.Count;

    /// <summary>The transform of <paramref name="bone"/>.</summary>
    public Transform Bone(HumanBone bone) => bones[(int)bone];

    /// <summary>Makes the bone objects under this object, in the rest posture of <paramref name="rig"/>.</summary>
    public void Build(Rig rig)
    {
        if (IsBuilt) throw new InvalidOperationException($"{Name} already has a skeleton");
        Rig = rig;
        var made = new Transform[HumanBones.Count];
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var bone = (HumanBone)i;
            var go = new GameObject(HumanBones.Name(bone));
            var parent = i == 0 ? Transform : made[(int)HumanBones.Parent(bone)];
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = rig.Offset(bone);
            go.Transform.PoseOwner = this;
            made[i] = go.Transform;
        }
        bones = made;
    }

    /// <summary>Sets every bone's local placement from <paramref name="pose"/>.</summary>
    public void ApplyPose(Pose pose)
    {
        if (!IsBuilt) return;
        var rig = Rig!;
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var bone = (HumanBone)i;
            var t = bones[i];
            var rotation = pose.GetRotation(bone);
            t.LocalRotation = lookOffsets == null ? rotation : lookOffsets[i] * rotation;
            if (i == 0) t.LocalPosition = rig.Offset(bone) + pose.HipsOffset;
        }
    }

    /// <summary>
    /// Turns <paramref name="bone"/> by <paramref name="offset"/> (in its parent's space) on top of
    /// every pose the animation writes from now on, as a head turned to watch the ball. It takes
    /// effect with the next pose; it costs nothing until a bone is looked at, so a headless match
    /// still samples no poses.
    /// </summary>
    public void SetLookOffset(HumanBone bone, Quaternion offset)
    {
        if (lookOffsets == null)
        {
            if (offset == Quaternion.Identity) return;
            lookOffsets = new Quaternion[HumanBones.Count];
            Array.Fill(lookOffsets, Quaternion.Identity);
        }
        lookOffsets[(int)bone] = offset;
    }

    /// <summary>The turn <see cref="SetLookOffset"/> gave <paramref name="bone"/>.</summary>
    public Quaternion LookOffset(HumanBone bone) => lookOffsets?[(int)bone] ?? Quaternion.Identity;

    /// <summary>Reads the bones' current local rotations, less any look offsets, back into <paramref name="pose"/>.</summary>
    public void CapturePose(Pose pose)
    {
        if (!IsBuilt) return;
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var rotation = bones[i].LocalRotation;
            if (lookOffsets != null) rotation = Quaternion.Inverse(lookOffsets[i]) * rotation;
            pose.SetRotation((HumanBone)i, rotation);
        }
        pose.HipsOffset = bones[0].LocalPosition - Rig!.Offset(HumanBone.Hips);
    }

    /// <summary>
    /// Fills <paramref name="result"/> (one matrix per bone) with the bones' world matrices, walking
    /// the chain once from the figure's own placement.
    /// </summary>
    public void GetWorldMatrices(Span<Matrix4x4> result)
    {
        if (!IsBuilt) return;
        var rootWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < HumanBones.Count; i++)
        {
            var t = bones[i];
            var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            result[i] = local * (i == 0 ? rootWorld : result[(int)HumanBones.Parent((HumanBone)i)]);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Skeleton)source;
        Rig = s.Rig;
        if (!s.IsBuilt) return;
        bones = new Transform[HumanBones.Count];
        for (int i = 0; i < HumanBones.Count; i++)
        {
            bones[i] = map.Map(s.bones[i])!;
            bones[i].PoseOwner = this;
        }
    }
}
