using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// A crowd drawn as painted strips: a texture of fans standing side by side, one cell each, and one
/// upright quad per stand row that shows a stretch of it. Thousands of fans cost a few triangles.
/// With <see cref="Shaders.CrowdStrip"/> the gaps round the fans are cut out and each fan hops in
/// its own rhythm, picked from its column (the whole-number part of the second texture coordinate).
/// </summary>
public static class CrowdStrip
{
    /// <summary>Pixels across one fan's cell.</summary>
    public const int CellWidth = 12;

    /// <summary>Pixels up one fan's cell; the top few rows are left clear for the hop.</summary>
    public const int CellHeight = 24;

    /// <summary>
    /// Paints <paramref name="fans"/> fans in a row, shirts and skins picked from the palettes, some
    /// with scarves or arms up, and about <paramref name="emptyShare"/> of the seats left empty.
    /// </summary>
    public static Texture2D PaintFans(int fans, ReadOnlySpan<Color32> shirts, ReadOnlySpan<Color32> skins, int seed, float emptyShare = 0.06f)
    {
        if (fans < 1) throw new ArgumentOutOfRangeException(nameof(fans), $"a crowd needs at least one fan (got {fans})");
        if (shirts.IsEmpty || skins.IsEmpty) throw new ArgumentException("a crowd needs at least one shirt and one skin colour");
        var t = new Texture2D(fans * CellWidth, CellHeight, "Crowd") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Trilinear };
        Color32[] hair = [new(40, 30, 25), new(90, 60, 35), new(20, 20, 20), new(150, 120, 80), new(120, 120, 120)];
        var rng = new RandomSource(seed);
        for (int f = 0; f < fans; f++)
        {
            int cell = f * CellWidth;
            if (rng.Value < emptyShare)
            {
                t.Fill(cell, 0, CellWidth, CellHeight, new Color32(150, 150, 155, 0));
                continue;
            }
            int x0 = cell + rng.Range(0, 2); // a pixel of sway, so the rows are not ruled
            var shirt = Shade(shirts[rng.Range(0, shirts.Length)], rng.Range(0.88f, 1.06f));
            var skin = skins[rng.Range(0, skins.Length)];
            int top = rng.Range(12, 15); // shoulders: people are not all the same height

            // the clear pixels round a fan carry its colours, so mipmaps do not darken its edges
            t.Fill(cell, 0, CellWidth, top + 1, shirt with { A = 0 });
            t.Fill(cell, top + 1, CellWidth, CellHeight - top - 1, skin with { A = 0 });
            // body, a little darker at the sides so it reads as round
            for (int y = 1; y <= top; y++)
                for (int x = 1; x <= 9; x++)
                {
                    bool side = x == 1 || x == 9;
                    if (side && y == top) continue;
                    t.SetPixel(x0 + x, y, side ? Shade(shirt, 0.85f) : shirt);
                }
            if (rng.Value < 0.15f) // a scarf in another colour
            {
                var scarf = shirts[rng.Range(0, shirts.Length)];
                for (int x = 2; x <= 8; x++) t.SetPixel(x0 + x, top - 1, scarf);
            }
            // head with hair on top
            var hairColour = hair[rng.Range(0, hair.Length)];
            for (int y = top + 1; y <= top + 5; y++)
                for (int x = 3; x <= 7; x++)
                {
                    bool corner = y == top + 5 && (x == 3 || x == 7);
                    if (corner) continue;
                    t.SetPixel(x0 + x, y, y == top + 5 || (y == top + 4 && (x == 3 || x == 7)) ? hairColour : skin);
                }
            if (rng.Value < 0.18f) // arms up
                for (int y = top - 2; y <= top + 4; y++)
                {
                    var c = y >= top + 3 ? skin : shirt;
                    t.SetPixel(x0, y, c);
                    t.SetPixel(x0 + 10, y, c);
                }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// One row of the crowd: an upright quad <paramref name="length"/> long and <paramref name="height"/>
    /// high, facing -Z, its bottom edge centred on the origin. Each fan's cell is <paramref name="fanWidth"/>
    /// wide; the row starts <paramref name="firstFan"/> cells into a texture of <paramref name="textureFans"/>.
    /// </summary>
    public static Mesh Row(float length, float height, float fanWidth, int firstFan, int textureFans)
    {
        if (length <= 0 || height <= 0 || fanWidth <= 0) throw new ArgumentOutOfRangeException(nameof(length), "a crowd row needs a positive length, height and fan width");
        float fans = length / fanWidth;
        float u0 = firstFan, u1 = firstFan + fans;
        var n = -Vector3.UnitZ;
        float h = length / 2;
        return new Mesh("Crowd row")
        {
            Vertices = [new(-h, 0, 0), new(h, 0, 0), new(h, height, 0), new(-h, height, 0)],
            Normals = [n, n, n, n],
            Uv = [new(u0 / textureFans, 0), new(u1 / textureFans, 0), new(u1 / textureFans, 1), new(u0 / textureFans, 1)],
            // x counts fans, so the shader knows whose column a pixel is in; y turns the hop from metres into texture heights
            Uv2 = [new(u0, 1 / height), new(u1, 1 / height), new(u1, 1 / height), new(u0, 1 / height)],
            // clockwise seen from -Z
            Triangles = [0, 2, 1, 0, 3, 2],
        };
    }

    static Color32 Shade(Color32 c, float k) =>
        new((byte)MathF.Min(255, c.R * k), (byte)MathF.Min(255, c.G * k), (byte)MathF.Min(255, c.B * k), c.A);
}
