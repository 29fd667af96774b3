using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Controls;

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
        // the ring's shape is worked out once; each picture only colours its segments
        var cover = new float[size * size];
        var segmentOf = new int[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                (cover[y * size + x], segmentOf[y * size + x]) = Shape(x + 0.5f, y + 0.5f, size, thickness);

        var lit = new Color32[Segments];
        for (int i = 0; i < Segments; i++) lit[i] = Ramp((i + 0.5f) / Segments);

        var textures = new Texture2D[Count];
        var sprites = new Sprite[Count];
        for (int k = 0; k < Count; k++)
        {
            var texture = new Texture2D(size, size, $"shot power {k}") { Wrap = TextureWrap.Clamp };
            var sprite = new Sprite(size, size) { Name = $"shot power {k}" };
            var pixels = texture.Pixels;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int i = y * size + x;
                    if (cover[i] <= 0) continue;
                    Color c = segmentOf[i] < k ? lit[segmentOf[i]] : Unlit;
                    var p = (Color32)c.WithAlpha(c.A * cover[i]);
                    pixels[i] = p; // textures count rows from the bottom, sprites from the top
                    int j = ((size - 1 - y) * size + x) * 4;
                    sprite.Pixels[j] = p.R;
                    sprite.Pixels[j + 1] = p.G;
                    sprite.Pixels[j + 2] = p.B;
                    sprite.Pixels[j + 3] = p.A;
                }
            texture.Apply();
            sprite.MarkChanged();
            textures[k] = texture;
            sprites[k] = sprite;
        }
        return new Pictures(textures, sprites);
    }

    /// <summary>How much of the ring covers a point (pixels, Y up), and which segment it belongs to.</summary>
    static (float Cover, int Segment) Shape(float x, float y, int size, float thickness)
    {
        float r = size / 2f, dx = x - r, dy = y - r;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float edge = Math.Clamp(r - d, 0f, 1f) * Math.Clamp(d - (r - thickness) + 0.5f, 0f, 1f);
        if (edge <= 0) return (0, 0);

        float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        float along = ((StartAngle - angle) % 360f + 360f) % 360f; // clockwise from the start
        if (along > Sweep) return (0, 0);

        float per = Sweep / Segments;
        int segment = Math.Min(Segments - 1, (int)(along / per));
        float inSegment = along - segment * per;
        // soft gaps between segments, measured along the ring's middle
        float arcPx = (r - thickness / 2) * MathF.PI / 180f;
        float gapPx = GapDegrees / 2 * arcPx;
        float fromEdge = MathF.Min(inSegment, per - inSegment) * arcPx;
        float gap = Math.Clamp(fromEdge - gapPx + 0.5f, 0f, 1f);
        return (edge * gap, segment);
    }

    static Color Ramp(float t) => t < 0.5f ? Color.Lerp(Low, Mid, t * 2) : Color.Lerp(Mid, High, t * 2 - 1);
}
