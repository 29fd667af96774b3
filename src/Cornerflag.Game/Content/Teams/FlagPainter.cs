using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Teams;

/// <summary>
/// Paints a flag from simple shapes, one layer over the other, into a texture. Shapes are placed in
/// flag coordinates: x from 0 at the hoist to 1 at the fly, y from 0 at the bottom to 1 at the top.
/// Each pixel averages four samples, so edges come out smooth at small sizes.
/// </summary>
public sealed class FlagPainter
{
    public const int Width = 96, Height = 64;

    readonly Color[] pixels = new Color[Width * Height];

    /// <summary>Height over width, for shapes that must stay round or square on a 3:2 flag.</summary>
    public const float Aspect = Height / (float)Width;

    public FlagPainter Field(Color c) => Paint(c, (_, _) => true);

    /// <summary>Stripes from top to bottom, each as tall as its weight (all 1 when no weights are given).</summary>
    public FlagPainter Horizontal(Color[] colors, float[]? weights = null) => Bands(colors, weights, vertical: false);

    /// <summary>Stripes from hoist to fly.</summary>
    public FlagPainter Vertical(Color[] colors, float[]? weights = null) => Bands(colors, weights, vertical: true);

    public FlagPainter Rect(float x0, float y0, float x1, float y1, Color c) =>
        Paint(c, (x, y) => x >= x0 && x < x1 && y >= y0 && y < y1);

    /// <summary>An upright cross, <paramref name="thickness"/> in flag heights; a <paramref name="centreX"/> below 0.5 shifts it to the hoist (the Nordic cross).</summary>
    public FlagPainter Cross(Color c, float thickness, float centreX = 0.5f) =>
        Paint(c, (x, y) => MathF.Abs(x - centreX) / Aspect < thickness / 2 || MathF.Abs(y - 0.5f) < thickness / 2);

    /// <summary>A diagonal cross from corner to corner.</summary>
    public FlagPainter Saltire(Color c, float thickness) => Paint(c, (x, y) =>
    {
        // distance to each diagonal, measured in flag heights
        float px = x / Aspect, w = 1 / Aspect;
        float d1 = MathF.Abs(y * w - px) / MathF.Sqrt(1 + w * w);
        float d2 = MathF.Abs((1 - y) * w - px) / MathF.Sqrt(1 + w * w);
        return MathF.Min(d1, d2) < thickness / 2;
    });

    /// <summary>A round disc; <paramref name="radius"/> is in flag heights so it stays round.</summary>
    public FlagPainter Disc(float cx, float cy, float radius, Color c) => Paint(c, (x, y) =>
    {
        float dx = (x - cx) / Aspect, dy = y - cy;
        return dx * dx + dy * dy < radius * radius;
    });

    /// <summary>The upper half of a disc (the lower half when <paramref name="upper"/> is false).</summary>
    public FlagPainter HalfDisc(float cx, float cy, float radius, bool upper, Color c) => Paint(c, (x, y) =>
    {
        float dx = (x - cx) / Aspect, dy = y - cy;
        return dx * dx + dy * dy < radius * radius && (upper ? dy >= 0 : dy < 0);
    });

    /// <summary>A triangle through three points in flag coordinates.</summary>
    public FlagPainter Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c) => Paint(c, (x, y) =>
    {
        float s1 = Side(x, y, ax, ay, bx, by), s2 = Side(x, y, bx, by, cx, cy), s3 = Side(x, y, cx, cy, ax, ay);
        return (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
    });

    /// <summary>A diamond touching the middle of each edge, less <paramref name="inset"/> on every side.</summary>
    public FlagPainter Diamond(float inset, Color c) => Paint(c, (x, y) =>
        MathF.Abs(x - 0.5f) / (0.5f - inset) + MathF.Abs(y - 0.5f) / (0.5f - inset * 1.5f) < 1);

    /// <summary>A five-pointed star, point up; <paramref name="radius"/> in flag heights.</summary>
    public FlagPainter Star(float cx, float cy, float radius, Color c) => Paint(c, (x, y) =>
    {
        float dx = (x - cx) / Aspect, dy = y - cy;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > radius) return false;
        // angle from straight up, folded into one of the ten half-points
        float a = MathF.Atan2(dx, dy);
        const float sector = MathF.PI / 5;
        float f = MathF.Abs(((a % (2 * sector)) + 2 * sector) % (2 * sector) - sector) / sector; // 1 at a point, 0 between
        float inner = radius * 0.382f;
        // the edge runs straight from an inner corner to a point
        float edge = inner + (radius - inner) * f;
        return r < edge;
    });

    /// <summary>A band at the hoist, <paramref name="width"/> wide, whose edge is a zigzag of <paramref name="teeth"/> points.</summary>
    public FlagPainter Serrated(float width, int teeth, float depth, Color c) => Paint(c, (x, y) =>
    {
        float t = y * teeth % 1f;
        float tooth = 1 - MathF.Abs(t * 2 - 1); // 0 at the notch, 1 at the point
        return x < width + depth * tooth;
    });

    /// <summary>A grid of squares of two colours inside a rectangle (a shield of checks).</summary>
    public FlagPainter Checks(float x0, float y0, float x1, float y1, int columns, int rows, Color a, Color b)
    {
        Paint(a, (x, y) => x >= x0 && x < x1 && y >= y0 && y < y1 &&
            ((int)((x - x0) / (x1 - x0) * columns) + (int)((y - y0) / (y1 - y0) * rows)) % 2 == 0);
        return Paint(b, (x, y) => x >= x0 && x < x1 && y >= y0 && y < y1 &&
            ((int)((x - x0) / (x1 - x0) * columns) + (int)((y - y0) / (y1 - y0) * rows)) % 2 == 1);
    }

    /// <summary>The finished flag as a texture.</summary>
    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(Width, Height, name) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        var px = t.Pixels;
        for (int i = 0; i < pixels.Length; i++) px[i] = pixels[i];
        t.Apply();
        return t;
    }

    FlagPainter Bands(Color[] colors, float[]? weights, bool vertical)
    {
        float total = 0;
        for (int i = 0; i < colors.Length; i++) total += weights?[i] ?? 1;
        float start = 0;
        for (int i = 0; i < colors.Length; i++)
        {
            float from = start / total, to = (start + (weights?[i] ?? 1)) / total;
            start += weights?[i] ?? 1;
            // stripes are listed from the top (or the hoist)
            if (vertical) Paint(colors[i], (x, _) => x >= from && x < to);
            else Paint(colors[i], (_, y) => 1 - y >= from && 1 - y < to);
        }
        return this;
    }

    FlagPainter Paint(Color c, Func<float, float, bool> inside)
    {
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                int hits = 0;
                for (int s = 0; s < 4; s++)
                {
                    float x = (px + 0.25f + 0.5f * (s & 1)) / Width;
                    float y = (py + 0.25f + 0.5f * (s >> 1)) / Height;
                    if (inside(x, y)) hits++;
                }
                if (hits == 0) continue;
                ref var p = ref pixels[py * Width + px];
                p = Color.Lerp(p, c, hits / 4f);
            }
        return this;
    }

    static float Side(float px, float py, float ax, float ay, float bx, float by) => (bx - ax) * (py - ay) - (by - ay) * (px - ax);
}
