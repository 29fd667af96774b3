namespace Cornerflag.Engine;

public enum TextureWrap { Repeat, Clamp }
public enum TextureFilter { Point, Bilinear, Trilinear }

/// <summary>
/// An image kept as CPU pixels, row by row from the bottom (pixel 0, 0 is the bottom left, where
/// texture coordinate 0, 0 samples). Edits show on screen after <see cref="Apply"/>, which bumps
/// <see cref="Version"/> so the renderer uploads the pixels again.
/// </summary>
public sealed class Texture2D
{
    readonly Color32[] pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs at least 1 × 1 pixels (got {width} × {height})");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
        Version = 1;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;

    /// <summary>Rises on every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels themselves, for fast filling; call <see cref="Apply"/> after writing.</summary>
    public Span<Color32> Pixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => pixels[Index(x, y)] = color;

    /// <summary>Samples at texture coordinates 0..1 (nearest pixel; repeats or clamps like the GPU would).</summary>
    public Color32 SampleNearest(float u, float v)
    {
        int x = (int)MathF.Floor(u * Width), y = (int)MathF.Floor(v * Height);
        if (Wrap == TextureWrap.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        return pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
    }

    public void SetPixels(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"{Name} has {pixels.Length} pixels, not {colors.Length}");
        colors.CopyTo(pixels);
    }

    /// <summary>Fills the block at <paramref name="x"/>, <paramref name="y"/> of <paramref name="w"/> × <paramref name="h"/>, clipped to the image.</summary>
    public void Fill(int x, int y, int w, int h, Color32 color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + w), y1 = Math.Min(Height, y + h);
        for (int j = y0; j < y1; j++)
            pixels.AsSpan(j * Width + x0, Math.Max(0, x1 - x0)).Fill(color);
    }

    public void Fill(Color32 color) => pixels.AsSpan().Fill(color);

    /// <summary>Tells the renderer the pixels changed.</summary>
    public void Apply() => Version++;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel {x}, {y} is outside {Name} ({Width} × {Height})");
        return y * Width + x;
    }
}
