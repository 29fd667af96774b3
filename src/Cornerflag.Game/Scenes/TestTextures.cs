/*
 * Paints textures pixel by pixel and calls Apply once the last pixel is set. Pitch works in
 * layers: striped grass covers the whole texture first, then a PitchPainter lays the white lines
 * over it, so that order matters. The grass loop measures metres from the goal line at the low-X
 * end, while the painter puts its origin at the pitch centre and converts to pixels itself.
 * Straight lines are filled rectangles; rings and discs test each pixel near them.
 */
using Cornerflag.Engine;

namespace Cornerflag.Game.Scenes;

/// <summary>Textures painted in code for the engine's test scenes.</summary>
public static class TestTextures
{
    public static Texture2D Checker(int size, int cells, Color32 a, Color32 b)
    {
        var t = new Texture2D(size, size, "Checker");
        // Needs cells between 1 and size, as cell is a divisor below. A remainder leaves a
        // narrower extra cell: 100 pixels in 8 cells gives cells of 12 and a last strip of 4.
        int cell = size / cells;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>
    /// A football pitch of <paramref name="length"/> × <paramref name="width"/> metres with mowing
    /// stripes and white markings, plus <paramref name="margin"/> metres of grass round it. X runs
    /// along the length, and the texture covers the whole plane of (length + 2 margin) × (width + 2 margin).
    /// </summary>
    public static Texture2D Pitch(float length, float width, float margin, int pixelsWide = 2048, int pixelsHigh = 1024)
    {
        var t = new Texture2D(pixelsWide, pixelsHigh, "Pitch");
        float totalX = length + margin * 2, totalZ = width + margin * 2;
        var light = new Color32(74, 148, 62);
        var dark = new Color32(62, 128, 52);
        int stripes = 18;
        uint seed = 12345;
        var px = t.Pixels;
        for (int y = 0; y < pixelsHigh; y++)
            for (int x = 0; x < pixelsWide; x++)
            {
                float mx = x / (float)pixelsWide * totalX - margin;
                // Floor, not a plain cast, because mx is negative in the margin: a cast would
                // round -0.5 to stripe 0 and make the first stripe double width. The & 1 test
                // works for negative stripes too.
                int stripe = (int)MathF.Floor(mx / (length / stripes));
                var c = (stripe & 1) == 0 ? light : dark;
                seed = seed * 1664525u + 1013904223u;
                // The top three bits give 0 to 7, so n runs from -4 to 3. The channels above lie
                // between 52 and 148, so adding n cannot wrap a byte. The fixed seed gives the
                // same grain on each call.
                int n = (int)(seed >> 29) - 4; // a little grain so the grass is not flat
                px[y * pixelsWide + x] = new Color32((byte)(c.R + n), (byte)(c.G + n), (byte)(c.B + n));
            }

        var painter = new PitchPainter(t, totalX, totalZ);
        var white = new Color32(240, 240, 236);
        const float w = 0.12f;
        // Markings are placed from the centre, so the outline runs from -hx to hx and -hz to hz,
        // with its line width inside those limits.
        float hx = length / 2, hz = width / 2;
        // outline and halfway line
        painter.Rect(-hx, -hz, hx, -hz + w, white);
        painter.Rect(-hx, hz - w, hx, hz, white);
        painter.Rect(-hx, -hz, -hx + w, hz, white);
        painter.Rect(hx - w, -hz, hx, hz, white);
        painter.Rect(-w / 2, -hz, w / 2, hz, white);
        painter.Ring(0, 0, 9.15f, w, white, float.NegativeInfinity, float.PositiveInfinity);
        painter.Disc(0, 0, 0.2f, white);
        for (int side = -1; side <= 1; side += 2)
        {
            float goal = side * hx;
            float inward = -side;
            // penalty area 16.5 m deep, 40.32 m wide; goal area 5.5 m deep, 18.32 m wide
            Box(painter, goal, inward, 16.5f, 20.16f, w, white);
            Box(painter, goal, inward, 5.5f, 9.16f, w, white);
            float spot = goal + inward * 11f;
            painter.Disc(spot, 0, 0.15f, white);
            // the arc outside the penalty area
            float edge = goal + inward * 16.5f;
            // The spot is 11 m out and the arc reaches about 9.15 m further, so only the part
            // beyond 16.5 m is kept: higher X at the low end, lower X at the other.
            if (side < 0) painter.Ring(spot, 0, 9.15f, w, white, edge, float.PositiveInfinity);
            else painter.Ring(spot, 0, 9.15f, w, white, float.NegativeInfinity, edge);
            // A full circle round each corner, cut to the quarter that lies on the pitch.
            for (int s = -1; s <= 1; s += 2)
                painter.Ring(goal, s * hz, 1f, w, white, side < 0 ? goal : float.NegativeInfinity, side < 0 ? float.PositiveInfinity : goal,
                    s < 0 ? -hz : float.NegativeInfinity, s < 0 ? float.PositiveInfinity : hz);
        }
        t.Apply();
        return t;
    }

    static void Box(PitchPainter p, float goal, float inward, float depth, float halfWidth, float w, Color32 c)
    {
        float front = goal + inward * depth;
        float x0 = MathF.Min(goal, front), x1 = MathF.Max(goal, front);
        p.Rect(x0, -halfWidth, x1, -halfWidth + w, c);
        p.Rect(x0, halfWidth - w, x1, halfWidth, c);
        // Keeps the front line's width inside the area whichever way it faces. The fourth side is
        // the goal line, already drawn with the outline.
        float fx = inward > 0 ? front - w : front;
        p.Rect(fx, -halfWidth, fx + w, halfWidth, c);
    }

    /// <summary>A ball's skin: white with dark patches (enough to see it spin).</summary>
    public static Texture2D BallPanels()
    {
        var t = new Texture2D(128, 64, "Ball");
        t.Fill(new Color32(245, 245, 245));
        for (int k = 0; k < 6; k++)
        {
            int cx = k * 21 + 10, cy = k % 2 == 0 ? 20 : 44;
            // The test cuts a diamond 7 pixels to either side at its middle row, narrowing to 2 at
            // the top and bottom rows.
            for (int y = -7; y <= 7; y++)
                for (int x = -7; x <= 7; x++)
                    if (Math.Abs(x) + Math.Abs(y) * 0.8f < 8) t.SetPixel((cx + x + 128) % 128, Math.Clamp(cy + y, 0, 63), new Color32(30, 30, 40));
        }
        t.Apply();
        return t;
    }

    sealed class PitchPainter(Texture2D t, float totalX, float totalZ)
    {
        int X(float mx) => (int)MathF.Round((mx + totalX / 2) / totalX * t.Width);
        int Y(float mz) => (int)MathF.Round((mz + totalZ / 2) / totalZ * t.Height);

        public void Rect(float x0, float z0, float x1, float z1, Color32 c)
        {
            // The far edges are exclusive, and each side is at least one pixel, so a thin line on
            // a small texture does not round away to nothing.
            int px0 = X(x0), px1 = Math.Max(X(x1), px0 + 1), py0 = Y(z0), py1 = Math.Max(Y(z1), py0 + 1);
            t.Fill(px0, py0, px1 - px0, py1 - py0, c);
        }

        /// <summary>
        /// A ring of radius r / 2 and width r runs from 0 out to r, which fills the disc.
        /// </summary>
        public void Disc(float cx, float cz, float r, Color32 c) => Ring(cx, cz, r / 2, r, c, float.NegativeInfinity, float.PositiveInfinity);

        // a ring of line width w centred on radius r, kept inside the given ranges
        public void Ring(float cx, float cz, float r, float w, Color32 c, float minX, float maxX,
            float minZ = float.NegativeInfinity, float maxZ = float.PositiveInfinity)
        {
            float outer = r + w / 2, inner = MathF.Max(0, r - w / 2);
            // Only the pixels round the ring are visited, with one spare on each side for
            // rounding, clamped to the texture.
            int x0 = Math.Max(0, X(cx - outer) - 1), x1 = Math.Min(t.Width - 1, X(cx + outer) + 1);
            int y0 = Math.Max(0, Y(cz - outer) - 1), y1 = Math.Min(t.Height - 1, Y(cz + outer) + 1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    // The reverse of X and Y, taken at the pixel's centre, so the distance is
                    // compared in metres and the ring stays round even when the pixels are not
                    // square.
                    float mx = (x + 0.5f) / t.Width * totalX - totalX / 2;
                    float mz = (y + 0.5f) / t.Height * totalZ - totalZ / 2;
                    if (mx < minX || mx > maxX || mz < minZ || mz > maxZ) continue;
                    float d = MathF.Sqrt((mx - cx) * (mx - cx) + (mz - cz) * (mz - cz));
                    if (d >= inner && d <= outer) t.SetPixel(x, y, c);
                }
        }
    }
}
