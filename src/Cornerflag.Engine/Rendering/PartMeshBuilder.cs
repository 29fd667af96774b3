using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Turns batched parts into triangles in a <see cref="DynamicMeshSet"/>: each part's unit shape
/// placed by its matrix, its normals kept at right angles to the surface, its colour in the vertices.
/// </summary>
public sealed class PartMeshBuilder
{
    readonly Mesh[] shapes;

    public PartMeshBuilder()
    {
        shapes = new Mesh[4];
        foreach (PartShape s in Enum.GetValues<PartShape>()) shapes[(int)s] = PrimitiveMeshes.ForPart(s);
    }

    /// <summary>The unit mesh a part of <paramref name="shape"/> is drawn with.</summary>
    public Mesh ShapeOf(PartShape shape) => shapes[(int)shape];

    public void Append(List<BatchedPart> parts, DynamicMeshSet target)
    {
        for (int p = 0; p < parts.Count; p++) Append(parts[p], target);
    }

    public void Append(in BatchedPart part, DynamicMeshSet target)
    {
        var shape = shapes[(int)part.Shape];
        var verts = shape.Vertices;
        var norms = shape.Normals;
        var tris = shape.Triangles;
        var chunk = target.Reserve(verts.Length, tris.Length);
        var world = part.World;
        if (!Matrix4x4.Invert(world, out var inverse)) return; // a part squashed flat has no surface to show
        var normalMatrix = Matrix4x4.Transpose(inverse);
        Color32 color = part.Color;
        int start = chunk.VertexCount;
        for (int i = 0; i < verts.Length; i++)
        {
            var n = Vector3.Normalize(Vector3.TransformNormal(norms[i], normalMatrix));
            chunk.AddVertex(Vector3.Transform(verts[i], world), n, Vector2.Zero, color);
        }
        // a mirroring matrix turns faces inside out; swap the winding back
        bool mirrored = world.GetDeterminant() < 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            if (mirrored) chunk.AddTriangle(start + tris[i], start + tris[i + 2], start + tris[i + 1]);
            else chunk.AddTriangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
        }
    }
}
