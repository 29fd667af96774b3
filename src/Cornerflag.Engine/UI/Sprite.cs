namespace Cornerflag.Engine;

/// <summary>
/// A picture for the interface: RGBA pixels (8 bits a channel, top row first) made in code. The
/// renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    public string Name { get; set; } = "";

    public Sprite(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>A copy of <paramref name="texture"/>'s pixels; textures keep their rows from the bottom, sprites from the top.</summary>
    public static Sprite FromTexture(Texture2D texture)
    {
        var sprite = new Sprite(texture.Width, texture.Height) { Name = texture.Name };
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, texture.Height - 1 - y);
                int i = (y * texture.Width + x) * 4;
                sprite.Pixels[i] = c.R;
                sprite.Pixels[i + 1] = c.G;
                sprite.Pixels[i + 2] = c.B;
                sprite.Pixels[i + 3] = c.A;
            }
        return sprite;
    }

    /// <summary>Call after changing <see cref="Pixels"/> so the renderer uploads them again.</summary>
    public void MarkChanged() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
