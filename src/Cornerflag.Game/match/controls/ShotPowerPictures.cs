using Cornerflag.Engine;

namespace Cornerflag.Game.match.controls;

/// <summary>
/// The shot-power meter's pictures, drawn in code: an open ring of segments around the shoot
/// button, picture k lighting the first k segments from green through yellow to red. Picture 0 is
/// the empty meter. Each picture comes as a texture (for the meter's material) and as a sprite
/// (for the screen), the same pixels in both.
/// </summary>
public static class ShotPowerPictures
{
    public const int Segments = 9;
    public const int Count = Segments + 1;

    // The ring opens at the bottom: it starts at the lower left and runs clockwise over the top.
    const float StartAngle = 225f;
    const float Sweep = 270f;
    const float GapDegrees = 4f;

    static readonly Color Low = Color.FromHex("#2BE38B");
    static readonly Color Mid = Color.FromHex("#FFC53D");
    static readonly Color High = Color.FromHex("#FF5A5F");
    static readonly Color Unlit = Color.FromHex("#FFFFFF").WithAlpha(0.22f);

    public readonly record struct Pictures(Texture2D[] Textures, Sprite[] Sprites);

    /// <param name="size">Width and height of each picture in pixels.</param>
    /// <param name="thickness">Width of the ring in pixels.</param>
    public static Pictures Make(int size, float thickness)
    {
        var textures = new Texture2D[Count];
        var sprites = new Sprite[Count];
        for (int k = 0; k < Count; k++)
        {
            var texture = new Texture2D(size, size, $"shot power {k}") { Wrap = TextureWrap.Clamp };
            var sprite = new Sprite(size, size) { Name = $"shot power {k}" };
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = Pixel(x + 0.5f, y + 0.5f, size, thickness, k);
                texture.SetPixel(x, y, c);           // textures count rows from the bottom
                sprite.SetPixel(x, size - 1 - y, c); // sprites from the top
            }
            texture.Apply();
            sprite.MarkChanged();
            textures[k] = texture;
            sprites[k] = sprite;
        }
        return new Pictures(textures, sprites);
    }

    /// <summary>The colour at a point (pixels, Y up) of picture <paramref name="lit"/>.</summary>
    static Color Pixel(float x, float y, int size, float thickness, int lit)
    {
        float r = size / 2f, dx = x - r, dy = y - r;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float edge = Math.Clamp(r - d, 0f, 1f) * Math.Clamp(d - (r - thickness) + 0.5f, 0f, 1f);
        if (edge <= 0) return Color.Clear;

        float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        float along = ((StartAngle - angle) % 360f + 360f) % 360f; // clockwise from the start
        if (along > Sweep) return Color.Clear;

        float per = Sweep / Segments;
        int segment = Math.Min(Segments - 1, (int)(along / per));
        float inSegment = along - segment * per;
        // soft gaps between segments, measured along the ring's middle
        float arcPx = (r - thickness / 2) * MathF.PI / 180f;
        float gapPx = GapDegrees / 2 * arcPx;
        float fromEdge = MathF.Min(inSegment, per - inSegment) * arcPx;
        float gap = Math.Clamp(fromEdge - gapPx + 0.5f, 0f, 1f);
        if (gap <= 0) return Color.Clear;

        var c = segment < lit ? Ramp((segment + 0.5f) / Segments) : Unlit;
        return c.WithAlpha(c.A * edge * gap);
    }

    static Color Ramp(float t) => t < 0.5f ? Color.Lerp(Low, Mid, t * 2) : Color.Lerp(Mid, High, t * 2 - 1);
}
