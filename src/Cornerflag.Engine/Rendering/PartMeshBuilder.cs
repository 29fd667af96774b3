using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Turns batched parts into triangles in a <see cref="DynamicMeshSet"/>: each part's unit shape
/// placed by its matrix, its normals kept at right angles to the surface, its colour in the vertices.
/// Given the views that will show them, parts that look small get coarser shapes: a limb a few
/// pixels thick looks the same with a fifth of the triangles.
/// </summary>
public sealed class PartMeshBuilder
{
    /// <summary>Parts at least this many pixels across get full detail.</summary>
    public const float FullDetailPixels = 24f;

    /// <summary>Parts under this many pixels across get the coarsest shapes.</summary>
    public const float LowDetailPixels = 8f;

    readonly Mesh[,] shapes;
    readonly List<(Vector3 Eye, float PixelsPerMetre, bool Orthographic)> views = new();

    public PartMeshBuilder()
    {
        shapes = new Mesh[4, PrimitiveMeshes.PartDetailLevels];
        foreach (PartShape s in Enum.GetValues<PartShape>())
            for (int d = 0; d < PrimitiveMeshes.PartDetailLevels; d++) shapes[(int)s, d] = PrimitiveMeshes.ForPart(s, d);
    }

    /// <summary>The unit mesh a part of <paramref name="shape"/> is drawn with at <paramref name="detail"/> (0 is full).</summary>
    public Mesh ShapeOf(PartShape shape, int detail = 0) => shapes[(int)shape, Math.Clamp(detail, 0, PrimitiveMeshes.PartDetailLevels - 1)];

    /// <summary>Forgets the views; with none, every part gets full detail.</summary>
    public void ClearViews() => views.Clear();

    /// <summary>
    /// A view that will draw the parts: from <paramref name="eye"/>, a metre at one metre's distance
    /// (or anywhere, for <paramref name="orthographic"/>) covers <paramref name="pixelsPerMetre"/> pixels.
    /// </summary>
    public void AddView(Vector3 eye, float pixelsPerMetre, bool orthographic = false) => views.Add((eye, pixelsPerMetre, orthographic));

    /// <summary>The detail level for a part: picked by how big it looks in the view that shows it biggest.</summary>
    public int DetailFor(in BatchedPart part)
    {
        if (views.Count == 0 || part.Shape == PartShape.Box) return 0;
        ref readonly var w = ref part.World;
        float sx = new Vector3(w.M11, w.M12, w.M13).Length(), sy = new Vector3(w.M21, w.M22, w.M23).Length(), sz = new Vector3(w.M31, w.M32, w.M33).Length();
        // round parts show their facets across their girth; a capsule or cylinder runs along its Y
        float size = part.Shape == PartShape.Sphere ? MathF.Max(sy, MathF.Max(sx, sz)) : MathF.Max(sx, sz);
        var centre = w.Translation;
        float pixels = 0;
        foreach (var (eye, ppm, ortho) in views)
            pixels = MathF.Max(pixels, ortho ? size * ppm : size * ppm / MathF.Max(Vector3.Distance(eye, centre), 0.01f));
        return pixels >= FullDetailPixels ? 0 : pixels >= LowDetailPixels ? 1 : 2;
    }

    public void Append(List<BatchedPart> parts, DynamicMeshSet target)
    {
        for (int p = 0; p < parts.Count; p++) Append(parts[p], target);
    }

    public void Append(in BatchedPart part, DynamicMeshSet target)
    {
        var shape = shapes[(int)part.Shape, DetailFor(part)];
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
