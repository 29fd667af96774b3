namespace Cornerflag.Engine;

/// <summary>Simple anti-aliased shapes drawn into sprites, white so that an image's colour tints them.</summary>
public static class Sprites
{
    /// <summary>A filled disc filling a square of <paramref name="size"/> pixels.</summary>
    public static Sprite Circle(int size = 128) => Ring(size, size / 2f);

    /// <summary>A ring whose stroke is <paramref name="thickness"/> pixels wide, inside a square of <paramref name="size"/> pixels.</summary>
    public static Sprite Ring(int size, float thickness)
    {
        var sprite = new Sprite(size, size) { Name = $"ring {size}/{thickness}" };
        float r = size / 2f;
        float inner = r - thickness;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float outside = Math.Clamp(r - d, 0f, 1f); // about one pixel of soft edge
                float inside = inner <= 0 ? 1f : Math.Clamp(d - inner + 0.5f, 0f, 1f);
                sprite.SetPixel(x, y, new Color(1, 1, 1, outside * inside));
            }
        return sprite;
    }
}
