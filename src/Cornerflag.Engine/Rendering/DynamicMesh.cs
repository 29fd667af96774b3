using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Vertex and index arrays refilled every frame (figures, trails, shadows) in the layout the GPU
/// takes: positions and normals as 3 floats, texture coordinates as 2, colours as 4 bytes, 16-bit
/// indices. Made once with a fixed capacity; filling it allocates nothing.
/// </summary>
public sealed class DynamicMesh
{
    /// <summary>The most vertices one mesh can index with 16 bits.</summary>
    public const int MaxVertices = 65535;

    public DynamicMesh(int vertexCapacity = MaxVertices, int indexCapacity = MaxVertices * 6)
    {
        VertexCapacity = Math.Min(vertexCapacity, MaxVertices);
        IndexCapacity = indexCapacity;
        Positions = new float[VertexCapacity * 3];
        Normals = new float[VertexCapacity * 3];
        Uvs = new float[VertexCapacity * 2];
        Colors = new byte[VertexCapacity * 4];
        Indices = new ushort[indexCapacity];
    }

    public int VertexCapacity { get; }
    public int IndexCapacity { get; }
    public float[] Positions { get; }
    public float[] Normals { get; }
    public float[] Uvs { get; }
    public byte[] Colors { get; }
    public ushort[] Indices { get; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public bool HasRoom(int vertices, int indices) => VertexCount + vertices <= VertexCapacity && IndexCount + indices <= IndexCapacity;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        int i = VertexCount++;
        Positions[i * 3] = position.X;
        Positions[i * 3 + 1] = position.Y;
        Positions[i * 3 + 2] = position.Z;
        Normals[i * 3] = normal.X;
        Normals[i * 3 + 1] = normal.Y;
        Normals[i * 3 + 2] = normal.Z;
        Uvs[i * 2] = uv.X;
        Uvs[i * 2 + 1] = uv.Y;
        Colors[i * 4] = color.R;
        Colors[i * 4 + 1] = color.G;
        Colors[i * 4 + 2] = color.B;
        Colors[i * 4 + 3] = color.A;
        return i;
    }

    /// <summary>Adds a triangle in the engine's clockwise winding.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)b;
        Indices[IndexCount++] = (ushort)c;
    }
}

/// <summary>As many <see cref="DynamicMesh"/> chunks as a frame's geometry needs; chunks are kept for the next frame.</summary>
public sealed class DynamicMeshSet(int vertexCapacity = DynamicMesh.MaxVertices)
{
    readonly List<DynamicMesh> chunks = new();
    int used;

    /// <summary>Chunks filled this frame are the first <see cref="UsedCount"/>.</summary>
    public IReadOnlyList<DynamicMesh> Chunks => chunks;
    public int UsedCount => used;

    public int VertexCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < used; i++) n += chunks[i].VertexCount;
            return n;
        }
    }

    public void Clear()
    {
        for (int i = 0; i < used; i++) chunks[i].Clear();
        used = 0;
    }

    /// <summary>A chunk with room for the given counts, starting a new chunk when the current one is full.</summary>
    public DynamicMesh Reserve(int vertices, int indices)
    {
        if (used > 0 && chunks[used - 1].HasRoom(vertices, indices)) return chunks[used - 1];
        if (used == chunks.Count) chunks.Add(new DynamicMesh(vertexCapacity, vertexCapacity * 6));
        var chunk = chunks[used++];
        chunk.Clear();
        if (!chunk.HasRoom(vertices, indices)) throw new InvalidOperationException($"{vertices} vertices do not fit one mesh");
        return chunk;
    }
}
