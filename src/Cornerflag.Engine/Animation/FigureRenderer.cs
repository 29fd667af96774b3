using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Draws a posed figure as solid parts hung on the bones of its <see cref="Skeleton"/>, in the
/// colours of its <see cref="Kit"/>. The parts join the frame's figure batch, so drawing a whole
/// team costs one draw call. Appending allocates nothing.
/// </summary>
public sealed class FigureRenderer : Behaviour, IPartBatchSource
{
    readonly Matrix4x4[] boneWorld = new Matrix4x4[HumanBones.Count];
    Skeleton? skeleton;

    public FigureKit? Kit { get; set; }

    /// <summary>The figure's pieces; shared by every figure of the same build.</summary>
    public FigurePart[] Parts { get; set; } = [];

    protected internal override void Awake() => skeleton = GetComponent<Skeleton>();

    public void AppendParts(List<BatchedPart> parts)
    {
        if (!IsActiveAndEnabled || Kit == null) return;
        skeleton ??= GetComponent<Skeleton>();
        if (skeleton == null || !skeleton.IsBuilt) return;
        skeleton.GetWorldMatrices(boneWorld);
        var kit = Kit;
        var list = Parts;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var p = ref list[i];
            parts.Add(new BatchedPart { World = p.Local * boneWorld[(int)p.Bone], Shape = p.Shape, Color = kit[p.Slot] });
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (FigureRenderer)source;
        Kit = s.Kit;
        Parts = s.Parts;
    }
}
