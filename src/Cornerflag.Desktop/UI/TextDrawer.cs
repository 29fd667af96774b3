using System.Numerics;
using Cornerflag.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cornerflag.Desktop;

/// <summary>Lays text out in a box (breaking lines between words when asked) and draws it glyph by glyph, without allocating.</summary>
internal sealed class TextDrawer(FontCache fonts)
{
    readonly List<(int Start, int End)> lines = new();

    /// <summary>Draws <paramref name="text"/> in the box at (x, y) (top left, screen pixels, Y down) of size w × h.</summary>
    public void Draw(string text, float x, float y, float w, float h, float pixelSize, TextAnchor alignment,
        bool bold, bool wrap, bool shadow, float lineSpacing, Color color)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1 || color.A == 0) return;
        var font = fonts.Get(pixelSize, bold);
        BreakLines(font, text, pixelSize, wrap ? w : float.PositiveInfinity);
        if (!wrap)
        {
            float fitted = FittedSize(Widest(font, text, pixelSize), pixelSize, w);
            if (fitted < pixelSize)
            {
                pixelSize = fitted;
                font = fonts.Get(pixelSize, bold);
            }
        }

        float lineHeight = pixelSize * lineSpacing;
        float block = (lines.Count - 1) * lineHeight + pixelSize;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch { 0 => y, 1 => y + (h - block) * 0.5f, _ => y + h - block };

        Color shade = new((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
        float shadowOffset = MathF.Max(1f, MathF.Round(pixelSize * 0.06f));
        for (int i = 0; i < lines.Count; i++)
        {
            var (start, end) = lines[i];
            while (end > start && text[end - 1] == ' ') end--;
            float width = font.Measure(text, start, end, pixelSize);
            float left = column switch { 0 => x, 1 => x + (w - width) * 0.5f, _ => x + w - width };
            float baseY = MathF.Round(top + i * lineHeight);
            if (shadow) DrawLine(font, text, start, end, left, baseY + shadowOffset, pixelSize, shade);
            DrawLine(font, text, start, end, left, baseY, pixelSize, color);
        }
    }

    /// <summary>
    /// The size to draw a line of <paramref name="width"/> pixels (at <paramref name="size"/>) so it
    /// stays inside a box <paramref name="boxWidth"/> wide: a longer word in another language, or a
    /// label a window's shape squeezes, is drawn smaller rather than over its neighbours. Never below
    /// <see cref="SmallestShare"/> of the size asked for, where it would stop being read.
    /// </summary>
    public static float FittedSize(float width, float size, float boxWidth)
    {
        if (width <= boxWidth + 0.5f || boxWidth <= 0) return size;
        return MathF.Max(size * SmallestShare, size * boxWidth / width);
    }

    public const float SmallestShare = 0.6f;

    float Widest(LoadedFont font, string text, float size)
    {
        float widest = 0;
        foreach (var (start, end) in lines)
        {
            int e = end;
            while (e > start && text[e - 1] == ' ') e--;
            widest = MathF.Max(widest, font.Measure(text, start, e, size));
        }
        return widest;
    }

    static void DrawLine(LoadedFont font, string text, int start, int end, float x, float y, float size, Color color)
    {
        float pen = x;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (c != ' ' && c != '\t')
                Raylib.DrawTextCodepoint(font.Font, c, new Vector2(MathF.Round(pen), y), size, color);
            pen += font.Advance(c, size);
        }
    }

    void BreakLines(LoadedFont font, string text, float size, float maxWidth)
    {
        lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines.Add((lineStart, i));
                lineStart = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            float advance = font.Advance(c, size);
            if (c != ' ' && width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    lines.Add((lineStart, lastSpace));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    lines.Add((lineStart, i)); // one word longer than the line: break inside it
                    lineStart = i;
                }
                lastSpace = -1;
                width = font.Measure(text, lineStart, i, size);
            }
            width += advance;
            if (c == ' ') lastSpace = i;
        }
        lines.Add((lineStart, text.Length));
    }
}
