namespace Cornerflag.Engine;

public enum TextureWrap { Repeat, Clamp }
public enum TextureFilter { Point, Bilinear, Trilinear }

/// <summary>
/// An image kept as CPU pixels, row by row from the bottom (pixel 0, 0 is the bottom left, where
/// texture coordinate 0, 0 samples). Edits show on screen after <see cref="Apply"/>, which bumps
/// <see cref="Version"/> so the renderer uploads the pixels again.
/// A texture made with <see cref="Painted"/> is painted only when its pixels are first needed (or in
/// the background after <see cref="Prepare"/>), so a look the scene never shows costs nothing, and
/// the renderer may hand its pixels back once they are on the GPU (<see cref="ReleasePixels"/>):
/// they are painted again if anyone asks for them.
/// </summary>
public sealed class Texture2D
{
    Color32[]? pixels;
    // the recipe of a painted texture; set while its pixels are missing
    readonly Action<Texture2D>? paint;
    volatile bool painted;
    int paintingThread;
    readonly object gate = new();

    public Texture2D(int width, int height, string name = "Texture") : this(width, height, name, null) { }

    Texture2D(int width, int height, string name, Action<Texture2D>? paint)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs at least 1 × 1 pixels (got {width} × {height})");
        Width = width;
        Height = height;
        Name = name;
        this.paint = paint;
        if (paint == null) pixels = new Color32[width * height];
        painted = paint == null;
        Version = 1;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="paint"/> fills the first time they are needed, on
    /// whichever thread needs them first. The recipe must be the same each time and touch nothing
    /// shared, since it may run in the background and run again after <see cref="ReleasePixels"/>.
    /// </summary>
    public static Texture2D Painted(int width, int height, string name, Action<Texture2D> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture2D(width, height, name, paint);
    }

    /// <summary>True once the pixels are there (always, for a texture not made with <see cref="Painted"/>).</summary>
    public bool IsPainted => painted;

    /// <summary>True for a painted texture nobody has edited since, which can paint its pixels again.</summary>
    public bool CanRepaint => paint != null && !edited;
    bool edited;

    /// <summary>Starts painting the pixels on a worker thread, if they are not there yet.</summary>
    public void Prepare()
    {
        if (painted) return;
        ThreadPool.UnsafeQueueUserWorkItem(static t =>
        {
            // a failure shows where the pixels are next needed, which paints again
            try { t.EnsurePainted(); }
            catch (Exception) { }
        }, this, preferLocal: false);
    }

    /// <summary>
    /// Lets go of the CPU pixels of a painted texture (the renderer does so once it holds its own
    /// copy); they are painted again when next needed. Does nothing to other textures.
    /// </summary>
    public void ReleasePixels()
    {
        if (paint == null) return;
        lock (gate)
        {
            if (!painted || edited || paintingThread != 0) return;
            painted = false;
            pixels = null;
        }
    }

    Color32[] Data
    {
        get
        {
            // the array first: one released meanwhile stays whole for this caller
            var p = pixels;
            return p != null && painted ? p : EnsurePainted();
        }
    }

    Color32[] EnsurePainted()
    {
        // the recipe itself writes through the same members
        if (paintingThread == Environment.CurrentManagedThreadId) return pixels!;
        lock (gate)
        {
            if (painted) return pixels!;
            var fresh = new Color32[Width * Height];
            pixels = fresh;
            paintingThread = Environment.CurrentManagedThreadId;
            int version = Version;
            try { paint!(this); }
            catch
            {
                pixels = null;
                throw;
            }
            finally
            {
                paintingThread = 0;
                // painting is the texture's first content, not an edit
                Version = version;
            }
            painted = true;
            return fresh;
        }
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;

    /// <summary>Rises on every <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels themselves, for fast filling; call <see cref="Apply"/> after writing.</summary>
    public Span<Color32> Pixels => Data;

    public Color32 GetPixel(int x, int y) => Data[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => Data[Index(x, y)] = color;

    /// <summary>Samples at texture coordinates 0..1 (nearest pixel; repeats or clamps like the GPU would).</summary>
    public Color32 SampleNearest(float u, float v)
    {
        int x = (int)MathF.Floor(u * Width), y = (int)MathF.Floor(v * Height);
        if (Wrap == TextureWrap.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        return Data[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
    }

    public void SetPixels(ReadOnlySpan<Color32> colors)
    {
        var data = Data;
        if (colors.Length != data.Length) throw new ArgumentException($"{Name} has {data.Length} pixels, not {colors.Length}");
        colors.CopyTo(data);
    }

    /// <summary>Fills the block at <paramref name="x"/>, <paramref name="y"/> of <paramref name="w"/> × <paramref name="h"/>, clipped to the image.</summary>
    public void Fill(int x, int y, int w, int h, Color32 color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + w), y1 = Math.Min(Height, y + h);
        var data = Data;
        for (int j = y0; j < y1; j++)
            data.AsSpan(j * Width + x0, Math.Max(0, x1 - x0)).Fill(color);
    }

    public void Fill(Color32 color) => Data.AsSpan().Fill(color);

    /// <summary>Tells the renderer the pixels changed.</summary>
    public void Apply()
    {
        // the recipe's own Apply is part of painting; any other is an edit a repaint would lose
        if (paintingThread != Environment.CurrentManagedThreadId) edited = true;
        Version++;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel {x}, {y} is outside {Name} ({Width} × {Height})");
        return y * Width + x;
    }
}
