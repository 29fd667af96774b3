using Cornerflag.Engine;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Cornerflag.Desktop;

/// <summary>
/// The GPU side of the interface's pictures: each sprite uploaded once (again when it changes), and
/// white rounded-corner masks in a few radii for nine-slicing panels and buttons of any size.
/// Sprites not drawn for a while are freed: scenes make their own pictures at every load, which
/// otherwise stayed here, on the GPU and in memory, for as long as the game ran.
/// </summary>
internal sealed class UiTextures : IDisposable
{
    static readonly int[] Radii = [4, 8, 16, 32, 64, 128];
    const int UnusedFramesBeforeFree = 600;

    sealed class Entry(Texture2D texture, int version, SpriteCover cover)
    {
        public Texture2D Texture = texture;
        public int Version = version;
        public SpriteCover Cover = cover;
        public int LastUsed;
    }

    readonly Dictionary<Sprite, Entry> sprites = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> stale = new();
    int frame;
    readonly Texture2D?[] rounded = new Texture2D?[Radii.Length];
    readonly Dictionary<(int Radius, int Thickness), Texture2D> rings = new();

    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (sprite, e) in sprites)
            if (frame - e.LastUsed > UnusedFramesBeforeFree) stale.Add(sprite);
        foreach (var sprite in stale)
            if (sprites.Remove(sprite, out var e)) Raylib.UnloadTexture(e.Texture);
        if (stale.Count > 0) NativeHeap.Trim();
    }

    public Texture2D Get(Sprite sprite) => Get(sprite, out _);

    /// <summary>The sprite's texture and the parts of it that show.</summary>
    public Texture2D Get(Sprite sprite, out SpriteCover cover)
    {
        if (sprites.TryGetValue(sprite, out var entry))
        {
            entry.LastUsed = frame;
            if (entry.Version != sprite.Version)
            {
                Raylib.UpdateTexture(entry.Texture, sprite.Pixels);
                Raylib.GenTextureMipmaps(ref entry.Texture);
                entry.Cover = new SpriteCover(sprite);
                entry.Version = sprite.Version;
            }
            cover = entry.Cover;
            return entry.Texture;
        }
        var tex = Upload(sprite.Width, sprite.Height, sprite.Pixels);
        cover = new SpriteCover(sprite);
        sprites[sprite] = new Entry(tex, sprite.Version, cover) { LastUsed = frame };
        return tex;
    }

    /// <summary>A rounded mask whose corner radius is at least <paramref name="radius"/> pixels if one is made that large; its radius comes back.</summary>
    public Texture2D Rounded(float radius, out int maskRadius)
    {
        int i = 0;
        while (i < Radii.Length - 1 && Radii[i] < radius) i++;
        maskRadius = Radii[i];
        return rounded[i] ??= MakeRounded(Radii[i]);
    }

    /// <summary>A rounded outline mask of exactly this outer radius and line thickness (pixels), for the focus ring.</summary>
    public Texture2D Ring(int radius, int thickness)
    {
        if (rings.TryGetValue((radius, thickness), out var tex)) return tex;
        tex = MakeRounded(radius, thickness);
        rings[(radius, thickness)] = tex;
        return tex;
    }

    static Texture2D MakeRounded(int r, int ring = 0)
    {
        int size = 2 * r + 2;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // distance from the nearest corner's centre, for pixels in a corner
                float cx = x + 0.5f < r ? r : x + 0.5f > size - r ? size - r : x + 0.5f;
                float cy = y + 0.5f < r ? r : y + 0.5f > size - r ? size - r : y + 0.5f;
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float coverage = Math.Clamp(r - d, 0f, 1f);
                if (ring > 0) coverage -= Math.Clamp(r - ring - d, 0f, 1f); // hollow: only a band along the edge
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(coverage * 255);
            }
        return Upload(size, size, pixels, mipmaps: false);
    }

    static Texture2D Upload(int w, int h, byte[] pixels, bool mipmaps = true)
    {
        var image = Raylib.GenImageColor(w, h, Raylib_cs.Color.Blank);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(tex, pixels);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>How many sprites are on the GPU, and their bytes.</summary>
    public (int Sprites, long Bytes) Held
    {
        get
        {
            long bytes = 0;
            foreach (var e in sprites.Values) bytes += 4L * e.Texture.Width * e.Texture.Height * 4 / 3;
            return (sprites.Count, bytes);
        }
    }

    public void Dispose()
    {
        foreach (var e in sprites.Values) Raylib.UnloadTexture(e.Texture);
        sprites.Clear();
        for (int i = 0; i < rounded.Length; i++)
            if (rounded[i] is { } t) Raylib.UnloadTexture(t);
        foreach (var t in rings.Values) Raylib.UnloadTexture(t);
        rings.Clear();
    }
}
