using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and optional colours, kept on
/// the CPU. Front faces wind clockwise seen from the front. Every change bumps
/// <see cref="Version"/>, so the renderer knows to upload the mesh again.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uv = [];
    Vector2[]? uv2;
    Color32[]? colors;
    int[] triangles = [];
    Bounds bounds;
    bool boundsDirty = true;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Rises on every change.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value; boundsDirty = true; Changed(); } }
    public Vector3[] Normals { get => normals; set { normals = value; Changed(); } }
    public Vector2[] Uv { get => uv; set { uv = value; Changed(); } }

    /// <summary>A second set of coordinates: the crowd shaders read a figure's phase or a strip's fan columns from it.</summary>
    public Vector2[]? Uv2 { get => uv2; set { uv2 = value; Changed(); } }

    /// <summary>Per-vertex colours, multiplied with the material's colour; null means white.</summary>
    public Color32[]? Colors { get => colors; set { colors = value; Changed(); } }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get => triangles; set { triangles = value; Changed(); } }

    public int VertexCount => vertices.Length;
    public int TriangleCount => triangles.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsDirty) RecalculateBounds();
            return bounds;
        }
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged()
    {
        boundsDirty = true;
        Changed();
    }

    public void RecalculateBounds()
    {
        boundsDirty = false;
        if (vertices.Length == 0) { bounds = default; return; }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted mean of its faces.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = VectorMath.NormalizedOrZero(n[i]);
        Normals = n;
    }

    /// <summary>Checks that the arrays agree with each other; throws with the reason if not.</summary>
    public void Validate()
    {
        int count = vertices.Length;
        if (normals.Length != 0 && normals.Length != count) throw new InvalidOperationException($"{Name}: {normals.Length} normals for {count} vertices");
        if (uv.Length != 0 && uv.Length != count) throw new InvalidOperationException($"{Name}: {uv.Length} uvs for {count} vertices");
        if (uv2 != null && uv2.Length != count) throw new InvalidOperationException($"{Name}: {uv2.Length} uv2s for {count} vertices");
        if (colors != null && colors.Length != count) throw new InvalidOperationException($"{Name}: {colors.Length} colours for {count} vertices");
        if (triangles.Length % 3 != 0) throw new InvalidOperationException($"{Name}: triangle index count {triangles.Length} is not a multiple of 3");
        foreach (int i in triangles)
            if ((uint)i >= (uint)count) throw new InvalidOperationException($"{Name}: triangle index {i} out of range 0..{count - 1}");
    }

    void Changed() => Version++;
}
