using Cornerflag.Engine;
using static Cornerflag.Game.Content.Pitch.PitchSize;

namespace Cornerflag.Game.Content.Pitch;

/// <summary>
/// Paints the grass of the pitch: mown stripes across it, a little grain, and the white markings.
/// The texture covers the pitch and its margin; its width runs along X and its height along Z, as
/// a ground plane's texture coordinates do. Painted once, when first shown, and shared by every load of the scene.
/// </summary>
public static class PitchTexture
{
    public const int PixelsWide = 1024, PixelsHigh = 2048;
    public const float TotalWidth = Width + Margin * 2, TotalLength = Length + Margin * 2;
    const int Stripes = 14;

    static readonly Color32 LightGrass = new(64, 128, 52);
    static readonly Color32 DarkGrass = new(52, 108, 43);
    static readonly Color32 Chalk = new(238, 240, 234);

    /// <summary>How the grass was mown: stripes across the pitch, or stripes crossed by bands along it.</summary>
    public enum Mowing { Stripes, Checks }

    const int CheckBands = 6;

    static readonly Texture2D?[] shared = new Texture2D?[2];

    public static Texture2D Shared => Of(Mowing.Stripes);

    /// <summary>The pitch mown in <paramref name="mowing"/>, made the first time it is asked for and kept.</summary>
    public static Texture2D Of(Mowing mowing)
    {
        lock (shared) return shared[(int)mowing] ??= Paint(mowing);
    }

    /// <summary>The pitch mown in <paramref name="mowing"/>, painted when its pixels are first needed.</summary>
    public static Texture2D Paint(Mowing mowing = Mowing.Stripes) =>
        Texture2D.Painted(PixelsWide, PixelsHigh, $"Pitch ({mowing})", t =>
        {
            PaintGrass(t, mowing);
            PaintMarkings(t);
        });

    /// <summary>The grass colour of stripe <paramref name="stripe"/> (they alternate light and dark).</summary>
    public static Color32 Stripe(int stripe) => (stripe & 1) == 0 ? LightGrass : DarkGrass;

    static void PaintGrass(Texture2D t, Mowing mowing)
    {
        var px = t.Pixels;
        uint seed = 2024;
        float stripeLength = Length / Stripes;
        for (int y = 0; y < PixelsHigh; y++)
        {
            float z = ToZ(y + 0.5f);
            int stripe = (int)MathF.Floor((z + HalfLength) / stripeLength);
            for (int x = 0; x < PixelsWide; x++)
            {
                int band = mowing == Mowing.Checks ? x * CheckBands / PixelsWide : 0;
                var c = Stripe(stripe + band);
                seed = seed * 1664525u + 1013904223u;
                int n = (int)(seed >> 29) - 4; // grain, so the grass is not flat
                px[y * PixelsWide + x] = new Color32((byte)(c.R + n), (byte)(c.G + n), (byte)(c.B + n));
            }
        }
    }

    static void PaintMarkings(Texture2D t)
    {
        float w = LineWidth;
        // touch lines, goal lines and the halfway line
        Line(t, -HalfWidth, -HalfLength, -HalfWidth, HalfLength, w);
        Line(t, HalfWidth, -HalfLength, HalfWidth, HalfLength, w);
        Line(t, -HalfWidth, -HalfLength, HalfWidth, -HalfLength, w);
        Line(t, -HalfWidth, HalfLength, HalfWidth, HalfLength, w);
        Line(t, -HalfWidth, 0, HalfWidth, 0, w);
        Arc(t, 0, 0, CentreCircleRadius, w, _ => true);
        Disc(t, 0, 0, 0.25f);

        for (int end = -1; end <= 1; end += 2)
        {
            float goal = end * HalfLength;
            Box(t, goal, end, PenaltyAreaDepth, PenaltyAreaHalfWidth, w);
            Box(t, goal, end, GoalAreaDepth, GoalAreaHalfWidth, w);
            float spot = goal - end * PenaltySpotDistance;
            Disc(t, 0, spot, 0.2f);
            // the arc outside the penalty area
            float edge = goal - end * PenaltyAreaDepth;
            Arc(t, 0, spot, CentreCircleRadius, w, z => end > 0 ? z < edge : z > edge);
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * HalfWidth;
                Arc(t, x, goal, CornerArcRadius, w, p => true, (px, pz) => px * side <= HalfWidth && pz * end <= HalfLength);
            }
        }
    }

    // the three lines of a box in front of the goal at z = goal; end is +1 or -1
    static void Box(Texture2D t, float goal, int end, float depth, float halfWidth, float w)
    {
        float front = goal - end * depth;
        Line(t, -halfWidth, goal, -halfWidth, front, w);
        Line(t, halfWidth, goal, halfWidth, front, w);
        Line(t, -halfWidth, front, halfWidth, front, w);
    }

    static int ToPixelX(float x) => (int)MathF.Floor((x + TotalWidth / 2) / TotalWidth * PixelsWide);
    static int ToPixelY(float z) => (int)MathF.Floor((z + TotalLength / 2) / TotalLength * PixelsHigh);
    static float ToX(float px) => px / PixelsWide * TotalWidth - TotalWidth / 2;
    static float ToZ(float py) => py / PixelsHigh * TotalLength - TotalLength / 2;

    // A straight line of width w from (x0, z0) to (x1, z1); edges blend into the grass.
    static void Line(Texture2D t, float x0, float z0, float x1, float z1, float w)
    {
        float dx = x1 - x0, dz = z1 - z0, len2 = dx * dx + dz * dz;
        Cover(t, MathF.Min(x0, x1) - w, MathF.Min(z0, z1) - w, MathF.Max(x0, x1) + w, MathF.Max(z0, z1) + w, (x, z) =>
        {
            float k = Math.Clamp(((x - x0) * dx + (z - z0) * dz) / len2, 0, 1);
            float ex = x - (x0 + dx * k), ez = z - (z0 + dz * k);
            return MathF.Sqrt(ex * ex + ez * ez) - w / 2;
        });
    }

    static void Arc(Texture2D t, float cx, float cz, float r, float w, Func<float, bool> keepZ, Func<float, float, bool>? keep = null) =>
        Cover(t, cx - r - w, cz - r - w, cx + r + w, cz + r + w, (x, z) =>
        {
            if (!keepZ(z) || (keep != null && !keep(x, z))) return float.MaxValue;
            float d = MathF.Sqrt((x - cx) * (x - cx) + (z - cz) * (z - cz));
            return MathF.Abs(d - r) - w / 2;
        });

    static void Disc(Texture2D t, float cx, float cz, float r) =>
        Cover(t, cx - r - 0.1f, cz - r - 0.1f, cx + r + 0.1f, cz + r + 0.1f,
            (x, z) => MathF.Sqrt((x - cx) * (x - cx) + (z - cz) * (z - cz)) - r);

    // Chalks every pixel of the area by how far inside the shape it lies (distance < 0 is inside).
    static void Cover(Texture2D t, float xMin, float zMin, float xMax, float zMax, Func<float, float, float> distance)
    {
        float pixel = TotalWidth / PixelsWide;
        int px0 = Math.Max(0, ToPixelX(xMin)), px1 = Math.Min(PixelsWide - 1, ToPixelX(xMax));
        int py0 = Math.Max(0, ToPixelY(zMin)), py1 = Math.Min(PixelsHigh - 1, ToPixelY(zMax));
        var px = t.Pixels;
        for (int y = py0; y <= py1; y++)
            for (int x = px0; x <= px1; x++)
            {
                float d = distance(ToX(x + 0.5f), ToZ(y + 0.5f));
                float cover = Math.Clamp(0.5f - d / pixel, 0, 1);
                if (cover <= 0) continue;
                ref var p = ref px[y * PixelsWide + x];
                p = Color32.Lerp(p, Chalk, cover);
            }
    }
}
