using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Draws a posed figure as solid parts hung on the bones of its <see cref="Skeleton"/>, in the
/// colours of its <see cref="Kit"/>. The parts join the frame's figure batch, so drawing a whole
/// team costs one draw call. Appending allocates nothing. A figure whose <see cref="Material"/>
/// uses the transparent shader with an alpha below 1 is drawn see-through, after the solid world.
/// </summary>
public sealed class FigureRenderer : Behaviour, IPartBatchSource
{
    readonly Matrix4x4[] boneWorld = new Matrix4x4[HumanBones.Count];
    Skeleton? skeleton;

    public FigureKit? Kit { get; set; }

    /// <summary>The figure's pieces; shared by every figure of the same build.</summary>
    public FigurePart[] Parts { get; set; } = [];

    /// <summary>
    /// Optional: a surface the whole figure shares. Its colour tints the kit's, and with
    /// <see cref="Shaders.LitTransparent"/> its alpha shows what is behind the figure; with any other
    /// shader the figure stays solid. Game code fades a figure by changing this material.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>How solid the figure is drawn: 1 solid, less is see-through.</summary>
    public float Opacity => Material is { IsTransparent: true } m ? MathUtil.Clamp01(m.Color.A) : 1f;

    protected internal override void Awake() => skeleton = GetComponent<Skeleton>();

    public void AppendParts(List<BatchedPart> parts)
    {
        if (!IsActiveAndEnabled || Kit == null) return;
        skeleton ??= GetComponent<Skeleton>();
        if (skeleton == null || !skeleton.IsBuilt) return;
        skeleton.GetWorldMatrices(boneWorld);
        var kit = Kit;
        var list = Parts;
        var tint = Material is { } m ? m.Color with { A = Opacity } : Color.White;
        bool tinted = tint != Color.White;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var p = ref list[i];
            var color = tinted ? kit[p.Slot] * tint : kit[p.Slot];
            parts.Add(new BatchedPart { World = p.Local * boneWorld[(int)p.Bone], Shape = p.Shape, Color = color });
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (FigureRenderer)source;
        Kit = s.Kit;
        Parts = s.Parts;
        Material = s.Material;
    }
}
