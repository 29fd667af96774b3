using Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// The bundled font rasterised at the pixel sizes the interface asks for, regular and bold. Sizes are
/// rounded to a few steps and each is made once, on first use, so text is drawn at (nearly) its own
/// size and stays crisp at any window size. Past a working set of sizes, those not drawn for ten
/// seconds are freed, so resizing the window back and forth does not pile up every size it passed
/// through (each is a few megabytes: forty of them after half a minute of resizes).
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    const int MaxLookup = 0x2800;
    const int UnusedFramesBeforeFree = 600;
    // sizes kept however long unused, so a panel that shows now and then does not wait for its font
    const int KeptSizes = 16;
    static readonly int[] Codepoints = BuildCodepoints();

    readonly string regularPath, boldPath;
    readonly Dictionary<int, LoadedFont> fonts = new();
    readonly List<int> stale = new();
    int frame;

    public FontCache(string fontFolder)
    {
        regularPath = Path.Combine(fontFolder, "DejaVuSans.ttf");
        boldPath = Path.Combine(fontFolder, "DejaVuSans-Bold.ttf");
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> text with.</summary>
    public LoadedFont Get(float pixelSize, bool bold)
    {
        int size = Step(pixelSize);
        int key = bold ? -size : size;
        if (!fonts.TryGetValue(key, out var font))
        {
            font = Load(bold ? boldPath : regularPath, size);
            fonts.Add(key, font);
        }
        font.LastUsed = frame;
        return font;
    }

    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0 || fonts.Count <= KeptSizes) return;
        stale.Clear();
        foreach (var (key, font) in fonts)
            if (frame - font.LastUsed > UnusedFramesBeforeFree) stale.Add(key);
        // the longest unused first, down to the kept sizes
        stale.Sort((a, b) => fonts[a].LastUsed.CompareTo(fonts[b].LastUsed));
        int free = Math.Min(stale.Count, fonts.Count - KeptSizes);
        for (int i = 0; i < free; i++)
            if (fonts.Remove(stale[i], out var font)) Unload(font);
        if (free > 0) NativeHeap.Trim();
    }

    static void Unload(LoadedFont f)
    {
        if (f.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f.Font);
    }

    /// <summary>How many sizes are rasterised.</summary>
    public int Count => fonts.Count;

    static int Step(float pixelSize)
    {
        int px = Math.Clamp((int)MathF.Round(pixelSize), 8, 256);
        if (px > 64) return (px + 4) / 8 * 8;
        if (px > 32) return (px + 2) / 4 * 4;
        if (px > 16) return (px + 1) / 2 * 2;
        return px;
    }

    static LoadedFont Load(string path, int size)
    {
        bool own = File.Exists(path);
        var font = own ? Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // each glyph's own picture only went into the atlas, and drawing reads the atlas
        if (own)
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
        var lookup = new short[MaxLookup];
        Array.Fill(lookup, (short)-1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < MaxLookup) lookup[cp] = (short)i;
        }
        int fallback = lookup['?'] >= 0 ? lookup['?'] : 0;
        return new LoadedFont(font, lookup, fallback);
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 and Latin Extended-A: team and player names
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x25B6, 0x25C0, 0x2713, 0x2714, 0x2715, 0x2716]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values) Unload(f);
        fonts.Clear();
    }
}

/// <summary>One rasterised size of the font, with a quick glyph lookup by character.</summary>
internal sealed unsafe class LoadedFont(Font font, short[] lookup, int fallback)
{
    public Font Font { get; } = font;
    public int BaseSize => Font.BaseSize;
    /// <summary>The cache's frame when this size was last asked for.</summary>
    public int LastUsed { get; set; }

    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < (uint)lookup.Length && lookup[codepoint] >= 0) return lookup[codepoint];
        return fallback;
    }

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        int i = GlyphIndex(codepoint);
        var g = Font.Glyphs[i];
        float advance = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
        return advance * size / Font.BaseSize;
    }

    public float Measure(string text, int start, int end, float size)
    {
        float w = 0;
        for (int i = start; i < end; i++) w += Advance(text[i], size);
        return w;
    }
}
