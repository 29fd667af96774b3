/*
 * Checks the painted crowd: the texture with one cell for each fan, and the long row mesh that
 * shows those cells along a stand. The row counts its fans in the second texture coordinates, and
 * these must survive StaticBatcher, since the baked mesh is what gets drawn. Box figures with the
 * other crowd shader are baked beside it to show that the two kinds stay apart.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Rendering;

public class CrowdStripTests
{
    static readonly Color32[] Shirts = [new(200, 30, 40), new(30, 60, 170)];
    static readonly Color32[] Skins = [new(235, 190, 160)];

    [Fact]
    public void Painted_fans_leave_room_to_hop_and_no_black_round_their_edges()
    {
        const int fans = 64;
        var t = CrowdStrip.PaintFans(fans, Shirts, Skins, seed: 3, emptyShare: 0.25f);

        Assert.Equal(fans * CrowdStrip.CellWidth, t.Width);
        Assert.Equal(CrowdStrip.CellHeight, t.Height);
        int seated = 0;
        for (int f = 0; f < fans; f++)
        {
            // A seat counts as taken if any pixel in its cell is not fully clear.
            bool anyone = false;
            for (int y = 0; y < t.Height; y++)
                for (int x = f * CrowdStrip.CellWidth; x < (f + 1) * CrowdStrip.CellWidth; x++)
                {
                    var c = t.GetPixel(x, y);
                    if (c.A > 0) anyone = true;
                    // the top rows stay clear, or a hopping fan's head would be cut off flat
                    if (y >= CrowdStrip.CellHeight - 3) Assert.Equal(0, c.A);
                    // clear pixels keep a colour: black ones would darken every fan once mipmapped
                    if (c.A == 0) Assert.True(c.R + c.G + c.B > 100, $"clear pixel {x}, {y} is black");
                }
            if (anyone) seated++;
        }
        // An empty share of 0.25 should seat about 48 of 64. The range, 38.4 to 57.6, leaves room
        // for the luck of the seed.
        Assert.InRange(seated, fans * 0.6f, fans * 0.9f);
        Assert.Throws<ArgumentOutOfRangeException>(() => CrowdStrip.PaintFans(0, Shirts, Skins, 1));
        Assert.Throws<ArgumentException>(() => CrowdStrip.PaintFans(4, [], Skins, 1));
    }

    [Fact]
    public void A_baked_row_faces_the_pitch_and_keeps_its_fan_columns()
    {
        using var host = new HeadlessHost();
        var strip = CrowdStrip.Row(length: 31f, height: 1.25f, fanWidth: 0.62f, firstFan: 10, textureFans: 64);
        var material = new Material(Shaders.CrowdStrip);
        material.SetFloat(Shaders.CrowdBobProperty, 0.2f);
        var row = MeshRenderer.Create("Row", strip, material, new Vector3(0, 3, 40));
        row.Static = true;
        var figure = MeshRenderer.Create("Fan", PrimitiveMeshes.Box(), new Material(Shaders.Crowd), new Vector3(5, 3, 40));
        figure.Static = true;

        var batches = StaticBatcher.Bake([row, figure]);

        // Row and figure are both static but use different shaders, so each gets its own batch.
        var baked = batches.Single(b => b.Material.Shader == Shaders.CrowdStrip);
        // The bob amount is a material value and not part of the mesh, so the batch's material has
        // to carry it over.
        Assert.Equal(0.2f, baked.Material.GetFloat(Shaders.CrowdBobProperty));
        var mesh = baked.Mesh;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Z < 0, "the row must face -Z, towards the pitch");
        // 31 m of 0.62 m seats is 50 fans, counted on from the tenth
        Assert.Equal(10f, mesh.Uv2!.Min(u => u.X), 1e-4f);
        Assert.Equal(60f, mesh.Uv2!.Max(u => u.X), 1e-4f);
        // The second coordinate holds one over the row's height, here 1 / 1.25 = 0.8, the same at
        // every vertex.
        Assert.All(mesh.Uv2!, u => Assert.Equal(1 / 1.25f, u.Y, 1e-4f));
        // The texture coordinate is the fan number over the fans in the texture: the right end is
        // at 60 / 64 = 0.9375.
        Assert.Equal(60f / 64, mesh.Uv.Max(u => u.X), 1e-4f);
        // a whole figure in the other crowd still gets one phase for all its corners
        var figures = batches.Single(b => b.Material.Shader == Shaders.Crowd).Mesh.Uv2!;
        // With one value for the whole box its corners move together; differing values would pull
        // the figure out of shape.
        Assert.All(figures, u => Assert.Equal(figures[0], u));
    }
}
