using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// The built-in shapes, centred on the origin: a box of size 1, a sphere of diameter 1, a capsule
/// and a cylinder of height 2 and radius 0.5 along +Y, and a plane of 10 × 10 facing +Y. These are
/// the same unit shapes a <see cref="BatchedPart"/> names.
/// </summary>
public static class PrimitiveMeshes
{
    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, Quaternion.Identity, new Color32(255, 255, 255));
        return b.ToMesh("Box");
    }

    /// <summary>A UV sphere; <paramref name="rings"/> from pole to pole, <paramref name="segments"/> round.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 12, int segments = 16)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = MathF.PI * v;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = MathF.Tau * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        Grid(b, 0, rings, segments, poles: true);
        return b.ToMesh("Sphere");
    }

    /// <summary>A cylinder of <paramref name="height"/> along +Y with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int ring = 0; ring <= 1; ring++)
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                var n = new Vector3(MathF.Cos(MathF.Tau * u), 0, MathF.Sin(MathF.Tau * u));
                b.AddVertex(n * radius + new Vector3(0, ring == 0 ? -h : h, 0), n, new Vector2(u, ring));
            }
        Grid(b, 0, 1, segments);
        Cap(b, radius, -h, -1, segments);
        Cap(b, radius, h, 1, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A capsule of total <paramref name="height"/> along +Y: a cylinder with half spheres on its ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 4)
    {
        var b = new MeshBuilder();
        float half = MathF.Max(0, height * 0.5f - radius);
        int rows = capRings * 2 + 1; // rings from bottom pole to top pole, the middle pair split by the straight part
        for (int r = 0; r <= rows; r++)
        {
            bool top = r > capRings;
            int k = top ? r - 1 : r;
            float phi = MathF.PI * k / (capRings * 2);
            float y = -MathF.Cos(phi) * radius + (top ? half : -half);
            float ringRadius = MathF.Sin(phi) * radius;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = MathF.Tau * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = new Vector3(MathF.Cos(theta) * ringRadius, y, MathF.Sin(theta) * ringRadius);
                b.AddVertex(p, n, new Vector2(u, (y + height * 0.5f) / height));
            }
        }
        Grid(b, 0, rows, segments, poles: true);
        return b.ToMesh("Capsule");
    }

    /// <summary>A flat plane facing +Y, <paramref name="width"/> along X and <paramref name="depth"/> along Z; UV (0,0) at the -X, -Z corner.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        var b = new MeshBuilder();
        int n = Math.Max(1, subdivisions);
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
            {
                float u = x / (float)n, v = z / (float)n;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        Grid(b, 0, n, n);
        return b.ToMesh("Plane");
    }

    /// <summary>A square of size 1 in the XY plane facing -Z (towards a camera that looks along +Z).</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int c = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        int d = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int e = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, e);
        return b.ToMesh("Quad");
    }

    /// <summary>Detail levels of the unit shapes batched parts are drawn with: 0 for close up, up to <see cref="PartDetailLevels"/> - 1 for a few pixels.</summary>
    public const int PartDetailLevels = 3;

    /// <summary>The low-poly unit shape a batched part of <paramref name="shape"/> is drawn with; higher <paramref name="detail"/> levels are coarser.</summary>
    public static Mesh ForPart(PartShape shape, int detail = 0)
    {
        detail = Math.Clamp(detail, 0, PartDetailLevels - 1);
        return shape switch
        {
            PartShape.Box => Box(),
            PartShape.Sphere => detail switch { 0 => Sphere(0.5f, 7, 9), 1 => Sphere(0.5f, 5, 7), _ => Sphere(0.5f, 3, 5) },
            PartShape.Capsule => detail switch { 0 => Capsule(0.5f, 2f, 7, 2), 1 => Capsule(0.5f, 2f, 6, 2), _ => Capsule(0.5f, 2f, 5, 1) },
            _ => Cylinder(0.5f, 2f, detail switch { 0 => 8, 1 => 6, _ => 5 }),
        };
    }

    // Joins rows first..last of (columns + 1) vertices each into quads. Where the first and last
    // rows are single points (the poles), half of each quad there has no area, so it is left out.
    static void Grid(MeshBuilder b, int first, int last, int columns, bool poles = false)
    {
        int stride = columns + 1;
        for (int r = first; r < last; r++)
            for (int s = 0; s < columns; s++)
            {
                int i0 = r * stride + s, i1 = i0 + 1, i2 = i0 + stride, i3 = i2 + 1;
                if (!(poles && r == last - 1)) b.AddTriangle(i0, i2, i3);
                if (!(poles && r == first)) b.AddTriangle(i0, i3, i1);
            }
    }

    static void Cap(MeshBuilder b, float radius, float y, int side, int segments)
    {
        var n = new Vector3(0, side, 0);
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1);
    }
}
