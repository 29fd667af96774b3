/*
 * Turns engine vertex and index arrays into raylib meshes along two paths. TryUpload builds a mesh
 * sized exactly to its source, for geometry that changes rarely, and hands ownership to the
 * caller. GpuDynamicMesh allocates once at a given capacity, then Fill overwrites the front of
 * those buffers and the Mesh property exposes only what was filled, so Fill comes before drawing.
 * Both paths swap the last two indices of each triangle.
 */
using Cornerflag.Engine;
using Rl = Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// Copies meshes to the GPU. Engine meshes wind clockwise (the left-handed convention); GL culls
/// clockwise faces, so indices are written in the opposite order.
/// </summary>
static unsafe class GpuMesh
{
    /// <summary>Uploads <paramref name="mesh"/> once; false if it cannot be drawn (too many vertices for 16-bit indices).</summary>
    public static bool TryUpload(Engine.Mesh mesh, out Rl.Mesh uploaded)
    {
        uploaded = default;
        int n = mesh.VertexCount;
        var tris = mesh.Triangles;
        // Rejected before anything is allocated, so on false the caller has nothing to unload.
        if (n == 0 || tris.Length == 0 || n > DynamicMesh.MaxVertices) return false;
        var m = new Rl.Mesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        // These arrays come from raylib's allocator because UnloadMesh later frees them along with
        // the GPU buffers.
        m.Vertices = (float*)Rl.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Rl.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Rl.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)Rl.Raylib.MemAlloc((uint)(n * 4));
        m.Indices = (ushort*)Rl.Raylib.MemAlloc((uint)(tris.Length * sizeof(ushort)));
        var v = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            m.Vertices[i * 3] = v[i].X; m.Vertices[i * 3 + 1] = v[i].Y; m.Vertices[i * 3 + 2] = v[i].Z;
            // Normals that don't match the vertex count are replaced by straight up, and such
            // texture coordinates by zero.
            var nn = normals.Length == n ? normals[i] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            var t = uv.Length == n ? uv[i] : default;
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = t.Y;
            var c = colors != null ? colors[i] : new Color32(255, 255, 255);
            m.Colors[i * 4] = c.R; m.Colors[i * 4 + 1] = c.G; m.Colors[i * 4 + 2] = c.B; m.Colors[i * 4 + 3] = c.A;
        }
        // The vertex shader takes a crowd figure's hop phase from X and scales its lift by Y.
        if (mesh.Uv2 is { } uv2 && uv2.Length == n)
        {
            m.TexCoords2 = (float*)Rl.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            for (int i = 0; i < n; i++) { m.TexCoords2[i * 2] = uv2[i].X; m.TexCoords2[i * 2 + 1] = uv2[i].Y; }
        }
        // Corners 0, 1, 2 become 0, 2, 1, which reverses the winding. The vertex limit checked
        // above lets valid indices fit in 16 bits.
        for (int i = 0; i < tris.Length; i += 3)
        {
            m.Indices[i] = (ushort)tris[i];
            m.Indices[i + 1] = (ushort)tris[i + 2];
            m.Indices[i + 2] = (ushort)tris[i + 1];
        }
        Rl.Raylib.UploadMesh(ref m, false);
        // Copied only after the upload, which writes the GPU buffer ids into m.
        uploaded = m;
        return true;
    }
}

/// <summary>A GPU mesh of fixed capacity refilled from a <see cref="DynamicMesh"/> each frame.</summary>
sealed unsafe class GpuDynamicMesh : IDisposable
{
    Rl.Mesh mesh;
    /// <summary>
    /// Set by Fill; zero until then.
    /// </summary>
    int triangles;

    public GpuDynamicMesh(int vertexCapacity, int indexCapacity)
    {
        mesh = new Rl.Mesh { VertexCount = vertexCapacity, TriangleCount = indexCapacity / 3 };
        mesh.Vertices = (float*)Rl.Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float)));
        mesh.Normals = (float*)Rl.Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Rl.Raylib.MemAlloc((uint)(vertexCapacity * 2 * sizeof(float)));
        mesh.Colors = (byte*)Rl.Raylib.MemAlloc((uint)(vertexCapacity * 4));
        mesh.Indices = (ushort*)Rl.Raylib.MemAlloc((uint)(indexCapacity * sizeof(ushort)));
        Rl.Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>The mesh to draw: only the triangles filled last time.</summary>
    public Rl.Mesh Mesh
    {
        get
        {
            // Copying the struct keeps the field's count at full capacity, but the copy shares its
            // buffers, so callers must not unload it.
            var m = mesh;
            m.TriangleCount = triangles;
            return m;
        }
    }

    public int TriangleCount => triangles;

    /// <summary>
    /// The data must fit the constructor's capacities, as the buffers never grow.
    /// </summary>
    public void Fill(DynamicMesh data)
    {
        int n = data.VertexCount, k = data.IndexCount;
        // Set before the early return, so an empty refill also clears the last frame's triangles.
        triangles = k / 3;
        if (n == 0) return;
        fixed (float* p = data.Positions) Rl.Raylib.UpdateMeshBuffer(mesh, Rl.Mesh.VboIdIndexVertices, p, n * 3 * sizeof(float), 0);
        fixed (float* p = data.Normals) Rl.Raylib.UpdateMeshBuffer(mesh, Rl.Mesh.VboIdIndexNormals, p, n * 3 * sizeof(float), 0);
        fixed (float* p = data.Uvs) Rl.Raylib.UpdateMeshBuffer(mesh, Rl.Mesh.VboIdIndexTexCoords, p, n * 2 * sizeof(float), 0);
        fixed (byte* p = data.Colors) Rl.Raylib.UpdateMeshBuffer(mesh, Rl.Mesh.VboIdIndexColors, p, n * 4, 0);
        var src = data.Indices;
        var dst = mesh.Indices;
        // Leftover indices are skipped: with k = 7, two triangles are written and counted, and the
        // seventh index is never drawn.
        for (int i = 0; i + 2 < k; i += 3)
        {
            dst[i] = src[i];
            dst[i + 1] = src[i + 2];
            dst[i + 2] = src[i + 1];
        }
        Rl.Raylib.UpdateMeshBuffer(mesh, Rl.Mesh.VboIdIndexIndices, dst, k * sizeof(ushort), 0);
    }

    public void Dispose() => Rl.Raylib.UnloadMesh(mesh);
}
