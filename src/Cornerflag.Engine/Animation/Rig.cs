using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// The proportions of a humanoid figure: where each bone sits in its parent's space at rest.
/// The hips' offset is measured from the figure's root, which stands on the ground between the feet.
/// Shared by every figure of the same build; poses and clips only carry rotations.
/// </summary>
public sealed class Rig
{
    readonly Vector3[] offsets = new Vector3[HumanBones.Count];

    /// <summary>The rest position of <paramref name="bone"/> in its parent's space.</summary>
    public Vector3 Offset(HumanBone bone) => offsets[(int)bone];

    public Rig SetOffset(HumanBone bone, Vector3 offset)
    {
        offsets[(int)bone] = offset;
        return this;
    }

    /// <summary>The rest position of <paramref name="bone"/> in the figure's space (no rotations).</summary>
    public Vector3 RestPosition(HumanBone bone)
    {
        var p = Vector3.Zero;
        for (var b = bone; ; b = HumanBones.Parent(b))
        {
            p += offsets[(int)b];
            if (HumanBones.IsRoot(b)) return p;
        }
    }
}
