using Cornerflag.Engine;

namespace Cornerflag.Desktop;

/// <summary>
/// A texture's mipmap levels built on the CPU with a 2×2 box filter, each level straight after the
/// one before in one block, the way the upload takes them. Software GL builds them many times slower,
/// which cost the first frame about a third of a second.
/// </summary>
static unsafe class MipChain
{
    /// <summary>How many levels a texture of that size has, down to 1×1.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>The pixels of all the levels together.</summary>
    public static int TotalPixels(int width, int height)
    {
        int total = width * height;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            total += width * height;
        }
        return total;
    }

    /// <summary>Writes <paramref name="pixels"/> and every smaller level into <paramref name="block"/> (<see cref="TotalPixels"/> long).</summary>
    public static void Build(ReadOnlySpan<Color32> pixels, int width, int height, Color32* block)
    {
        pixels.CopyTo(new Span<Color32>(block, width * height));
        Color32* source = block;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            Color32* target = source + width * height;
            for (int y = 0; y < h; y++)
            {
                Color32* row0 = source + Math.Min(2 * y, height - 1) * width;
                Color32* row1 = source + Math.Min(2 * y + 1, height - 1) * width;
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                    Color32 a = row0[x0], b = row0[x1], c = row1[x0], d = row1[x1];
                    target[y * w + x] = new Color32(
                        (byte)((a.R + b.R + c.R + d.R + 2) >> 2),
                        (byte)((a.G + b.G + c.G + d.G + 2) >> 2),
                        (byte)((a.B + b.B + c.B + d.B + 2) >> 2),
                        (byte)((a.A + b.A + c.A + d.A + 2) >> 2));
                }
            }
            source = target;
            width = w;
            height = h;
        }
    }
}
