/*
 * Checks the two ways many small pieces become few meshes. StaticBatcher bakes static renderers
 * into world-space meshes grouped by what they can share, and RenderSystem keeps those batches
 * until the scene changes. PartMeshBuilder instead appends figure parts to a DynamicMeshSet, which
 * opens another chunk when one is full, and picks a coarser shape for parts that look small in all
 * the views added. The tests compare vertex counts, colours, texture coordinates and winding with
 * values worked out by hand.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Rendering;

public class BatchingTests
{
    static MeshRenderer Static(Mesh mesh, Material material, Vector3 at, bool isStatic = true)
    {
        var r = MeshRenderer.Create("Piece", mesh, material, at);
        r.Static = isStatic;
        return r;
    }

    [Fact]
    public void Static_renderers_bake_by_texture_with_their_colours_and_tiling_in_the_vertices()
    {
        using var host = new HeadlessHost();
        var box = PrimitiveMeshes.Box();
        var atlas = new Texture2D(8, 8);
        var red = Static(box, new Material(Color.Red), new Vector3(-5, 0, 0));
        var blue = Static(box, new Material(Color.Blue), new Vector3(5, 0, 0));
        var board = Static(box, new Material { MainTexture = atlas, TextureScale = new Vector2(0.5f, 1), TextureOffset = new Vector2(0.5f, 0) }, Vector3.Zero);
        var glass = Static(box, new Material(Color.White.WithAlpha(0.3f), Shaders.LitTransparent), Vector3.Zero);
        var moving = Static(box, new Material(Color.Red), Vector3.Zero, isStatic: false);

        var batches = StaticBatcher.Bake([red, blue, board, glass, moving]);

        Assert.Equal(2, batches.Count);
        // Red and blue differ only in colour, which moves into the vertices, so the two share one
        // untextured batch.
        var plain = batches.Single(b => b.Material.MainTexture == null);
        Assert.Equal(2, plain.RendererCount);
        Assert.Contains(new Color32(255, 0, 0), plain.Mesh.Colors!);
        Assert.Contains(new Color32(0, 0, 255), plain.Mesh.Colors!);
        // The baked vertices are in world space: a unit box centred at x = -5 has its left side at
        // -5.5.
        Assert.Equal(-5.5f, plain.Mesh.Bounds.Min.X, 1e-4f);
        var textured = batches.Single(b => b.Material.MainTexture == atlas);
        // The board's tiling is worked into the vertices: U from 0 to 1, times 0.5 plus 0.5, gives
        // 0.5 to 1.
        Assert.All(textured.Mesh.Uv, uv => Assert.InRange(uv.X, 0.5f, 1f));
        Assert.True(red.IsBaked && board.IsBaked);
        // Transparent and non-static pieces stay out of the batches and are not marked as baked.
        Assert.False(glass.IsBaked || moving.IsBaked);
    }

    [Fact]
    public void Pieces_with_an_animated_material_bake_per_material_and_draw_with_it_live()
    {
        using var host = new HeadlessHost();
        var box = PrimitiveMeshes.Box();
        var boards = new Texture2D(8, 8);
        Material Sliding() => new() { MainTexture = boards, TextureScale = new Vector2(1, 0.25f), IsAnimated = true };
        var first = Sliding();
        var second = Sliding();
        var pieces = new[] { Static(box, first, Vector3.Zero), Static(box, first, Vector3.One), Static(box, second, -Vector3.One) };

        var batches = StaticBatcher.Bake(pieces);

        // The two materials hold equal values but are separate objects that may be animated apart,
        // so each needs its own batch.
        Assert.Equal(2, batches.Count);
        var shared = batches.Single(b => b.RendererCount == 2);
        // The batch must use the very same material object, not a copy, or later changes to its
        // offset would not show.
        Assert.Same(first, shared.Material);
        Assert.Same(second, batches.Single(b => b.RendererCount == 1).Material);
        // the tiling stays in the material, where the slide can change it, and is not baked in too
        Assert.Contains(shared.Mesh.Uv, uv => uv.Y == 1f);
        first.TextureOffset = new Vector2(0, 0.5f);
        Assert.Equal(new Vector2(0, 0.5f), shared.Material.TextureOffset);
    }

    [Fact]
    public void A_mirrored_static_piece_still_faces_outwards()
    {
        using var host = new HeadlessHost();
        var r = Static(PrimitiveMeshes.Box(), new Material(), new Vector3(3, 0, 0));
        // A negative scale on one axis mirrors the box and reverses its winding, so the bake has
        // to turn the triangles back.
        r.Transform.LocalScale = new Vector3(-1, 1, 1);

        var mesh = StaticBatcher.Bake([r])[0].Mesh;

        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The direction outwards runs from the piece's centre, at x = 3, to the middle of the
            // triangle; the cross product must point the same way.
            var outward = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3 - new Vector3(3, 0, 0);
            Assert.True(Vector3.Dot(face, outward) > 0);
        }
    }

    [Fact]
    public void Batches_split_before_sixteen_bit_indices_run_out()
    {
        using var host = new HeadlessHost();
        var box = PrimitiveMeshes.Box(); // 24 vertices
        var material = new Material();
        var pieces = Enumerable.Range(0, 10).Select(i => Static(box, material, new Vector3(i * 2, 0, 0))).ToList();

        var batches = StaticBatcher.Bake(pieces, maxVertices: 100);

        // Four boxes make 96 vertices and a fifth would make 120, over the limit of 100, so ten
        // pieces split into 4, 4 and 2. A piece is not divided between batches.
        Assert.Equal([4, 4, 2], batches.Select(b => b.RendererCount));
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= 100));
    }

    [Fact]
    public void The_render_system_bakes_again_after_a_load_or_when_a_baked_piece_goes()
    {
        using var host = new HeadlessHost();
        var material = new Material();
        host.Context.Scenes.Register("yard", () =>
        {
            Static(PrimitiveMeshes.Box(), material, Vector3.Zero);
            Static(PrimitiveMeshes.Box(), material, Vector3.One);
        });
        host.LoadScene("yard");
        var system = host.Context.GetSystem<RenderSystem>();

        Assert.Equal(2, system.StaticBatches.Single().RendererCount);
        var generation = system.BatchGeneration;
        // Two reads with no change between them return the same object, so reading the property
        // does not bake again.
        Assert.Same(system.StaticBatches, system.StaticBatches);

        // Both pieces bear the name "Piece" from the Static helper; either one will do.
        GameObject.Destroy(GameObject.Find("Piece")!);
        host.Step();

        Assert.Equal(1, system.StaticBatches.Single().RendererCount);
        // The generation must rise with the new bake, so that whoever remembers the old number can
        // tell the batches have changed.
        Assert.True(system.BatchGeneration > generation);
    }

    [Fact]
    public void Figure_parts_fill_one_mesh_until_it_is_full()
    {
        var builder = new PartMeshBuilder();
        var set = new DynamicMeshSet();
        var parts = new List<BatchedPart>();
        int capsule = builder.ShapeOf(PartShape.Capsule).VertexCount;
        // Whole division gives the number of complete capsules that fit in one mesh. The loop adds
        // one more, which must go whole into a second chunk and not be cut at the limit.
        int perChunk = DynamicMesh.MaxVertices / capsule;
        for (int i = 0; i < perChunk + 1; i++)
            parts.Add(new BatchedPart { Shape = PartShape.Capsule, Color = Color.Red, World = Matrix4x4.CreateScale(0.2f, 0.4f, 0.2f) * Matrix4x4.CreateTranslation(i, 0, 0) });

        builder.Append(parts, set);

        Assert.Equal(2, set.UsedCount);
        Assert.Equal(perChunk * capsule, set.Chunks[0].VertexCount);
        Assert.Equal(capsule, set.Chunks[1].VertexCount);
        Assert.Equal((parts.Count) * capsule, set.VertexCount);

        // Clear makes the set start again from its first chunk, so one part afterwards uses one
        // chunk and not a third.
        set.Clear();
        builder.Append(parts[0], set);
        Assert.Equal(1, set.UsedCount);
    }

    [Fact]
    public void Squashed_parts_keep_unit_normals_at_right_angles_to_their_surface()
    {
        var builder = new PartMeshBuilder();
        var set = new DynamicMeshSet();
        // a box stretched along X: its +Y face must keep a +Y normal, not lean towards X
        var part = new BatchedPart { Shape = PartShape.Box, Color = Color.White, World = Matrix4x4.CreateScale(10, 1, 1) * Matrix4x4.CreateRotationY(0.3f) };

        builder.Append(part, set);

        var chunk = set.Chunks[0];
        bool sawUp = false;
        for (int i = 0; i < chunk.VertexCount; i++)
        {
            // The chunk stores normals as a flat array with three floats for each vertex.
            var n = new Vector3(chunk.Normals[i * 3], chunk.Normals[i * 3 + 1], chunk.Normals[i * 3 + 2]);
            // The scale of 10 along X would change the length of slanted or sideways normals if
            // they were not brought back to unit length.
            Assert.Equal(1f, n.Length(), 1e-4f);
            // Turning about Y leaves the top face pointing straight up, so some normal must still
            // have Y close to 1.
            if (n.Y > 0.999f) sawUp = true;
        }
        Assert.True(sawUp);
        // The first colour byte is full for a white part.
        Assert.Equal(255, chunk.Colors[0]);
    }

    // a limb 0.12 m thick seen through a 40° lens on a 720-pixel screen, and a box
    [Theory]
    [InlineData(PartShape.Capsule, 2f, false, 0)]     // about 60 pixels across
    [InlineData(PartShape.Capsule, 10f, false, 1)]    // about 12
    [InlineData(PartShape.Capsule, 80f, false, 2)]    // under 2
    [InlineData(PartShape.Sphere, 80f, false, 2)]
    [InlineData(PartShape.Box, 80f, false, 0)]        // a box has nothing to drop
    [InlineData(PartShape.Capsule, 80f, true, 0)]     // an orthographic view as close as the first
    public void Parts_that_look_small_get_coarser_shapes(PartShape shape, float distance, bool closeSecondView, int expected)
    {
        var builder = new PartMeshBuilder();
        // Pixels covered by one metre at a distance of one metre: 720 / (2 × tan 20°) is about
        // 989. A limb 0.12 m thick is then about 59 pixels across at 2 m, 12 at 10 m and 1.5 at 80
        // m.
        float pixelsPerMetre = 720 / (2 * MathF.Tan(20 * MathF.PI / 180));
        builder.AddView(Vector3.Zero, pixelsPerMetre);
        // Distance does not shrink things in an orthographic view, so even from 500 m up the limb
        // covers 0.12 × 494, about 59 pixels. The view that shows a part largest decides its
        // detail.
        if (closeSecondView) builder.AddView(new Vector3(0, 500, 0), pixelsPerMetre / 2, orthographic: true);
        // a long thin limb: its length must not count, only its girth
        var part = new BatchedPart { Shape = shape, Color = Color.White, World = Matrix4x4.CreateScale(0.12f, 0.4f, 0.12f) * Matrix4x4.CreateTranslation(0, 0, distance) };

        Assert.Equal(expected, builder.DetailFor(part));

        var set = new DynamicMeshSet();
        builder.Append(part, set);
        // Append must choose the same level that DetailFor reports, which the vertex count shows.
        Assert.Equal(builder.ShapeOf(shape, expected).VertexCount, set.VertexCount);
        // Each coarser level must really save triangles over the one before it.
        if (expected > 0) Assert.True(builder.ShapeOf(shape, expected).TriangleCount < builder.ShapeOf(shape, expected - 1).TriangleCount);

        builder.ClearViews();
        Assert.Equal(0, builder.DetailFor(part)); // nobody looking: full detail
    }
}
