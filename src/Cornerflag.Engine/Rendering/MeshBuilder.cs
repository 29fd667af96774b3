using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>Faces of a box, by the way they face.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Left = 1, Right = 2, Bottom = 4, Top = 8, Back = 16, Front = 32,
    All = Left | Right | Bottom | Top | Back | Front,
}

/// <summary>
/// Collects vertices and triangles and turns them into a <see cref="Mesh"/>. Triangles are wound
/// so that their face points the way of their vertices' normals, whichever order they were given in.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color32> colors = new();
    readonly List<int> triangles = new();
    bool hasColors;

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, new Color32(255, 255, 255));

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        positions.Add(position);
        normals.Add(VectorMath.NormalizedOrZero(normal));
        uvs.Add(uv);
        colors.Add(color);
        if (color != new Color32(255, 255, 255)) hasColors = true;
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned if need be so that it faces along its vertices' normals.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A flat four-cornered face; corners go round its edge in either direction.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color32 color)
    {
        int a = AddVertex(p0, normal, new Vector2(0, 0), color);
        int b = AddVertex(p1, normal, new Vector2(1, 0), color);
        int c = AddVertex(p2, normal, new Vector2(1, 1), color);
        int d = AddVertex(p3, normal, new Vector2(0, 1), color);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A box of <paramref name="size"/> round <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color32 color) => AddBox(center, size, rotation, color, BoxFaces.All);

    /// <summary>Only the chosen faces of a box: faces nobody will see cost triangles all the same.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color32 color, BoxFaces faces)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var face = (BoxFaces)(1 << (axis * 2 + (sign < 0 ? 0 : 1)));
                if ((faces & face) == 0) continue;
                var n = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
                n *= sign;
                var u = axis == 1 ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                var c = n * h;
                var du = u * h;
                var dv = v * h;
                Vector3 P(Vector3 p) => center + Vector3.Transform(p, rotation);
                var nn = Vector3.Transform(n, rotation);
                AddQuad(P(c - du - dv), P(c + du - dv), P(c + du + dv), P(c - du + dv), nn, color);
            }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Triangles = triangles.ToArray(),
        };
        if (hasColors) mesh.Colors = colors.ToArray();
        return mesh;
    }
}
