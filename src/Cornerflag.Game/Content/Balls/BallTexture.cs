using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Balls;

/// <summary>
/// Paints a ball's skin for the engine's sphere mesh: u runs once round the ball, v from the bottom
/// pole to the top. Each pixel is worked out from the point of the ball it covers, so the pattern
/// does not stretch at the poles. Textures are painted once per design and shared.
/// </summary>
public static class BallTexture
{
    public const int Width = 256, Height = 128;

    static readonly Dictionary<BallDesign, Texture2D> painted = new();
    static readonly Vector3[] pentagons = Icosahedron();
    static readonly Vector3[] hexagons = FaceCentres(pentagons);

    public static Texture2D For(BallDesign design)
    {
        if (!painted.TryGetValue(design, out var t)) painted[design] = t = Paint(design);
        return t;
    }

    /// <summary>The skin of <paramref name="design"/>, painted when its pixels are first needed (a match carries every ball but shows one).</summary>
    public static Texture2D Paint(BallDesign design)
    {
        var t = Texture2D.Painted(Width, Height, $"Ball {design.Name}", t =>
        {
            var px = t.Pixels;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var n = PointOnBall((x + 0.5f) / Width, (y + 0.5f) / Height);
                    px[y * Width + x] = Shade(design, n);
                }
        });
        t.Filter = TextureFilter.Bilinear;
        return t;
    }

    // the same mapping as the engine's sphere mesh
    static Vector3 PointOnBall(float u, float v)
    {
        float phi = MathF.PI * v, theta = MathF.Tau * u;
        return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
    }

    static Color Shade(BallDesign d, Vector3 n)
    {
        // panel seams: where two panels of the truncated icosahedron meet
        float first = -2, second = -2;
        foreach (var c in pentagons) Keep(Vector3.Dot(n, c) * 1.02f, ref first, ref second); // pentagons are a little smaller
        foreach (var c in hexagons) Keep(Vector3.Dot(n, c), ref first, ref second);
        bool seam = first - second < 0.012f;

        bool accent = d.Pattern switch
        {
            BallPattern.Panels => Nearest(n, pentagons) > 0.935f,
            BallPattern.Swirl => MathF.Abs(MathF.Sin(3 * MathF.Atan2(n.Z, n.X) + 4 * n.Y)) < 0.28f,
            BallPattern.Rings => MathF.Abs(n.Y) < 0.16f || MathF.Abs(MathF.Abs(n.Y) - 0.42f) < 0.05f,
            _ => Nearest(n, pentagons) > 0.9f && StarPoint(n),
        };
        var c0 = accent ? d.Accent : d.Base;
        return seam ? Color.Lerp(c0, d.Seam, 0.7f) : c0;
    }

    static void Keep(float v, ref float first, ref float second)
    {
        if (v > first) (first, second) = (v, first);
        else if (v > second) second = v;
    }

    static float Nearest(Vector3 n, Vector3[] centres)
    {
        float best = -2;
        foreach (var c in centres) best = MathF.Max(best, Vector3.Dot(n, c));
        return best;
    }

    // a three-pointed star round the nearest pentagon centre
    static bool StarPoint(Vector3 n)
    {
        Vector3 centre = pentagons[0];
        float best = -2;
        foreach (var c in pentagons)
            if (Vector3.Dot(n, c) > best) (best, centre) = (Vector3.Dot(n, c), c);
        var side = Vector3.Normalize(Vector3.Cross(centre, MathF.Abs(centre.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, centre);
        var local = n - centre * Vector3.Dot(n, centre);
        float angle = MathF.Atan2(Vector3.Dot(local, up), Vector3.Dot(local, side));
        float r = local.Length() / 0.44f; // 0 at the centre, 1 at the edge of the patch
        return r < 0.35f + 0.65f * MathF.Pow(MathF.Abs(MathF.Cos(1.5f * angle)), 4);
    }

    static Vector3[] Icosahedron()
    {
        float g = (1 + MathF.Sqrt(5)) / 2;
        var list = new List<Vector3>();
        foreach (int a in new[] { -1, 1 })
            foreach (int b in new[] { -1, 1 })
            {
                list.Add(Vector3.Normalize(new Vector3(0, a, b * g)));
                list.Add(Vector3.Normalize(new Vector3(a, b * g, 0)));
                list.Add(Vector3.Normalize(new Vector3(a * g, 0, b)));
            }
        return list.ToArray();
    }

    // the centres of the icosahedron's 20 faces: the hexagons of the classic ball
    static Vector3[] FaceCentres(Vector3[] v)
    {
        var centres = new List<Vector3>();
        float edge = Vector3.Distance(v[0], v.Skip(1).MinBy(p => Vector3.Distance(v[0], p)));
        for (int i = 0; i < v.Length; i++)
            for (int j = i + 1; j < v.Length; j++)
                for (int k = j + 1; k < v.Length; k++)
                    if (Near(v[i], v[j], edge) && Near(v[j], v[k], edge) && Near(v[i], v[k], edge))
                        centres.Add(Vector3.Normalize(v[i] + v[j] + v[k]));
        return centres.ToArray();
    }

    static bool Near(Vector3 a, Vector3 b, float edge) => Vector3.Distance(a, b) < edge * 1.01f;
}
