using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> where its object is. Renderers marked
/// <see cref="Static"/> are baked with others into a few large meshes when the scene loads and must
/// not move afterwards.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Never moves nor changes after the scene loads, so it can be baked into a shared mesh.</summary>
    public bool Static { get; set; }

    /// <summary>Set by the renderer when this one was baked into a static batch.</summary>
    public bool IsBaked { get; internal set; }

    /// <summary>The box round the mesh in the world.</summary>
    public Bounds Bounds => Mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (MeshRenderer)source;
        Mesh = s.Mesh;
        Material = s.Material;
        Static = s.Static;
    }

    /// <summary>Makes an object drawn with a built-in mesh, ready for a scene builder.</summary>
    public static MeshRenderer Create(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
