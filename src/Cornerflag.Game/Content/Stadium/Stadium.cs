using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Stadium;

/// <summary>
/// The dressing round a pitch: advertising boards and stands full of fans. All of it is static
/// scenery, baked into a few meshes at load; each stand's crowd is one painted strip per row.
/// </summary>
public static class Stadium
{
    const float SeatSpacing = 0.62f;

    /// <summary>How far back and how much higher each row of seats is than the one in front.</summary>
    public const float RowDepth = 0.85f, RowRise = 0.48f;
    const int TextureFans = 256;

    static readonly Color32[] Shirts =
    [
        new(200, 30, 40), new(230, 230, 230), new(30, 60, 170), new(250, 200, 30), new(30, 30, 40), new(200, 30, 40),
        new(120, 140, 160), new(40, 140, 70), new(200, 30, 40), new(240, 120, 30), new(230, 230, 230), new(90, 40, 120),
    ];
    static readonly Color32[] Skins = [new(235, 190, 160), new(200, 150, 110), new(140, 95, 65), new(90, 60, 40)];

    /// <summary>How far a stand of <paramref name="rows"/> reaches back from its front row, back wall included.</summary>
    public static float Depth(int rows) => rows * RowDepth + 0.6f;

    /// <summary>
    /// A stand whose front row runs along a line <paramref name="length"/> long, centred on
    /// <paramref name="frontCentre"/>, rising away from the pitch in the direction <paramref name="outward"/>.
    /// </summary>
    public static void Stand(string name, Vector3 frontCentre, Vector3 outward, float length, int rows, Material crowd, int seed, bool roof = true, bool ribbon = false)
    {
        var root = new GameObject(name);
        root.Transform.Position = frontCentre;
        root.Transform.Rotation = Rotation.LookRotation(outward); // local +Z points away from the pitch
        var t = root.Transform;
        // the steps as one staircase of risers and treads: boxes from the ground up would overlap
        // many deep, and software GL fills every hidden layer all the same
        var steps = new MeshBuilder();
        float hx = length / 2;
        for (int row = 0; row < rows; row++)
        {
            Color32 c = row % 2 == 0 ? new Color32(158, 158, 163) : new Color32(143, 145, 153);
            float z0 = row * RowDepth, z1 = z0 + RowDepth, y0 = row * RowRise, y1 = y0 + RowRise;
            steps.AddQuad(new Vector3(-hx, y0, z0), new Vector3(hx, y0, z0), new Vector3(hx, y1, z0), new Vector3(-hx, y1, z0), -Vector3.UnitZ, c);
            steps.AddQuad(new Vector3(-hx, y1, z0), new Vector3(hx, y1, z0), new Vector3(hx, y1, z1), new Vector3(-hx, y1, z1), Vector3.UnitY, c);
        }
        Static("Steps", steps.ToMesh(name + " steps"), new Material(), Vector3.Zero, Vector3.One, t);
        float depth = rows * RowDepth, height = rows * RowRise;
        Static("Shell", StandShell.Build(length, depth, height, roof, band: !ribbon), new Material(), Vector3.Zero, Vector3.One, t);
        if (ribbon) LedRibbon.Build(t, new Vector3(0, StandShell.BandHeight(height), StandShell.RibbonFace(depth)), length, 0.7f);

        var rng = new RandomSource(seed);
        float rowLength = length - 2 * SeatSpacing;
        float cellHeight = SeatSpacing * CrowdStrip.CellHeight / CrowdStrip.CellWidth;
        for (int row = 0; row < rows; row++)
        {
            var strip = CrowdStrip.Row(rowLength, cellHeight, SeatSpacing, rng.Range(0, TextureFans), TextureFans);
            Static("Crowd row", strip, crowd, new Vector3(0, (row + 1) * RowRise, row * RowDepth + RowDepth * 0.45f), Vector3.One, t);
        }
    }

    /// <summary>The crowd's one material: fans painted once and shared by every stand.</summary>
    public static Material CrowdMaterial()
    {
        var crowd = new Material(Shaders.CrowdStrip) { Name = "Crowd", MainTexture = CrowdStrip.PaintFans(TextureFans, Shirts, Skins, seed: 7) };
        crowd.SetFloat(Shaders.CrowdBobProperty, 0.14f);
        return crowd;
    }

    /// <summary>
    /// Boards along a straight line from <paramref name="from"/> to <paramref name="to"/> (square to
    /// <paramref name="facing"/>), their printed faces towards <paramref name="facing"/>.
    /// </summary>
    public static List<MeshRenderer> Boards(Vector3 from, Vector3 to, Vector3 facing, Material[] designs, ref int next)
    {
        const float boardLength = 6f;
        var box = PrimitiveMeshes.Box();
        var along = to - from;
        float total = along.Length();
        var dir = along / total;
        var rotation = Rotation.LookRotation(-facing); // a board's box shows its picture on its -Z face
        var boards = new List<MeshRenderer>();
        for (float s = 0; s + 0.1f < total; s += boardLength)
        {
            float piece = MathF.Min(boardLength, total - s);
            var board = Static("Board", box, designs[next++ % designs.Length], from + dir * (s + piece / 2) + new Vector3(0, 0.45f, 0),
                new Vector3(piece - 0.1f, 0.9f, 0.12f), null);
            board.Transform.Rotation = rotation;
            boards.Add(board);
        }
        return boards;
    }

    /// <summary>
    /// One material per board design, each showing one advert of its four at a time. The materials
    /// are animated: a <see cref="Presentation.BannerControl"/> slides them on to the next advert.
    /// </summary>
    public static Material[] BoardMaterials()
    {
        var materials = new Material[AdBoardTexture.Designs];
        for (int d = 0; d < materials.Length; d++)
            materials[d] = new Material(Shaders.Lit)
            {
                Name = "Board",
                MainTexture = AdBoardTexture.Shared(d),
                TextureScale = new Vector2(1, 1f / AdBoardTexture.Panels),
                IsAnimated = true,
            };
        return materials;
    }

    /// <summary>A piece of scenery that never moves, so it is baked with the rest.</summary>
    internal static MeshRenderer Static(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Transform? parent)
    {
        var r = MeshRenderer.Create(name, mesh, material, position, parent);
        r.Transform.LocalScale = scale;
        r.Static = true;
        return r;
    }
}
