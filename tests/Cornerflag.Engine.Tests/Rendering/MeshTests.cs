/*
 * Checks the mesh, material and texture types that the renderer builds on. The built-in shapes are
 * tested as data: sound indices, triangles that have area and face outwards, unit normals and
 * agreed sizes. The rest covers world bounds of a turned object, the errors given for bad input,
 * and the version number that rises when texture edits are applied.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each name is turned into a mesh by Make, so a shape added here needs an arm there. Passing
    /// names keeps the test cases readable.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "plane", "part-sphere", "part-capsule", "part-sphere-far", "part-capsule-far", "part-cylinder-far" };

    /// <summary>
    /// The last arm serves "part-cylinder-far" and any name not listed above it. The far shapes use
    /// the coarsest level, PartDetailLevels - 1.
    /// </summary>
    static Mesh Make(string name) => name switch
    {
        "box" => PrimitiveMeshes.Box(),
        "sphere" => PrimitiveMeshes.Sphere(),
        "capsule" => PrimitiveMeshes.Capsule(),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "plane" => PrimitiveMeshes.Plane(),
        "part-sphere" => PrimitiveMeshes.ForPart(PartShape.Sphere),
        "part-capsule" => PrimitiveMeshes.ForPart(PartShape.Capsule),
        "part-sphere-far" => PrimitiveMeshes.ForPart(PartShape.Sphere, PrimitiveMeshes.PartDetailLevels - 1),
        "part-capsule-far" => PrimitiveMeshes.ForPart(PartShape.Capsule, PrimitiveMeshes.PartDetailLevels - 1),
        _ => PrimitiveMeshes.ForPart(PartShape.Cylinder, PrimitiveMeshes.PartDetailLevels - 1),
    };

    // Front faces wind clockwise seen from outside: with the usual cross product that points
    // outwards, away from the centre. A flipped triangle shows as a hole once culling is on, and
    // one with no area (at a pole) costs as much as one that shows.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Built_in_shapes_are_whole_and_face_outwards(string name)
    {
        var mesh = Make(name);
        // Validate comes first, so a bad index is reported by name before the loop below uses it.
        mesh.Validate();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        int facing = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The cross product is twice as long as the triangle's area, so a length near zero
            // means two corners coincide or all three lie in a line.
            Assert.True(face.LengthSquared() > 1e-10f, $"{name}: triangle {i / 3} has no area");
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            // The other shapes surround the origin, so a triangle's middle also gives its way out.
            // A flat plane has no inside, and its triangles must face up.
            var outward = name == "plane" ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {i / 3} faces inwards");
            facing++;
        }
        // A mesh with no triangles would pass the loop unchecked.
        Assert.True(facing > 0);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 1e-3f);
    }

    [Theory]
    [InlineData("box", 1f, 1f)]
    [InlineData("sphere", 1f, 1f)]
    [InlineData("capsule", 1f, 2f)]
    [InlineData("cylinder", 1f, 2f)]
    [InlineData("plane", 10f, 0f)]
    public void Built_in_shapes_have_their_unit_sizes(string name, float width, float height)
    {
        var size = Make(name).Bounds.Size;
        Assert.Equal(width, size.X, 1e-3f);
        Assert.Equal(height, size.Y, 1e-3f);
    }

    [Fact]
    public void Renderer_bounds_follow_the_object()
    {
        using var host = new HeadlessHost();
        var r = MeshRenderer.Create("Box", PrimitiveMeshes.Box(), new Material(), new Vector3(10, 0, 0));
        r.Transform.LocalScale = new Vector3(2, 4, 2);
        // A quarter turn about Z swaps the sides: the box is 2 wide and 4 tall before it, and 4
        // wide and 2 tall in world space after.
        r.Transform.Rotation = Rotation.Euler(0, 0, 90);

        var b = r.Bounds;

        Assert.Equal(new Vector3(10, 0, 0), b.Center);
        Assert.Equal(4f, b.Size.X, 1e-4f);
        Assert.Equal(2f, b.Size.Y, 1e-4f);
    }

    [Fact]
    public void Validate_names_what_is_wrong()
    {
        var mesh = PrimitiveMeshes.Box();
        // The box has 24 vertices, so index 99 is out of range; the message must name that index.
        mesh.Triangles = [0, 1, 99];
        var e = Assert.Throws<InvalidOperationException>(mesh.Validate);
        Assert.Contains("99", e.Message);
    }

    [Fact]
    public void Materials_refuse_unknown_shaders_and_keep_named_colours()
    {
        Assert.Throws<ArgumentException>(() => new Material("Standard"));
        var m = new Material(Shaders.Unlit);
        m.SetColor("_Color", Color.Red);
        m.SetColor("_Emission", Color.Blue);
        // "_Color" is the same value as the Color property, while other names are stored beside
        // it. A colour that was not set reads as black and does not throw.
        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(Color.Blue, m.GetColor("_Emission"));
        Assert.Equal(Color.Black, m.GetColor("_Missing"));
    }

    [Fact]
    public void Texture_edits_bump_the_version_only_on_apply()
    {
        var t = new Texture2D(4, 2);
        int before = t.Version;
        t.SetPixel(3, 1, new Color32(1, 2, 3));
        // SetPixel changes the pixels at once but leaves the version alone, so many edits can be
        // gathered under one Apply.
        Assert.Equal(before, t.Version);
        t.Apply();
        Assert.True(t.Version > before);
        Assert.Equal(new Color32(1, 2, 3), t.GetPixel(3, 1));
        // Width 4 allows x from 0 to 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(4, 0, default));
    }
}
