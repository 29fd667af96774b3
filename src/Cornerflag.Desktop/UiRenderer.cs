using System.Numerics;
using Cornerflag.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Cornerflag.Engine.Image;
using Rect = Cornerflag.Engine.Rect;
using Texture2D = Raylib_cs.Texture2D;

namespace Cornerflag.Desktop;

/// <summary>
/// Draws the interface over the 3D view: every live canvas in sort order, its graphics bottom
/// first (panels as anti-aliased rounded rectangles, sprites, filled bars and clock sweeps, text in
/// the bundled font at its real pixel size), the focus ring round the control the keys have
/// selected, then this frame's immediate-mode labels.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    public EngineContext Context { get; }
    readonly FontCache fonts;
    readonly TextDrawer text;
    readonly UiTextures textures = new();
    int screenHeight;

    public UiRenderer(EngineContext context)
    {
        Context = context;
        fonts = new FontCache(Path.Combine(AppContext.BaseDirectory, "Fonts"));
        text = new TextDrawer(fonts);
    }

    public void Draw()
    {
        textures.BeginFrame();
        fonts.BeginFrame();
        var ui = Context.FindSystem<UiSystem>();
        if (ui == null) return;
        ui.Refresh();
        screenHeight = Raylib.GetScreenHeight();
        var elements = ui.Elements;
        bool ring = ui.TryGetFocusRing(out var focus);
        if (ring && focus.DrawAfter < 0) DrawFocusRing(focus);
        for (int i = 0; i < elements.Count; i++)
        {
            DrawElement(elements[i]);
            if (ring && i == focus.DrawAfter) DrawFocusRing(focus);
        }
        var labels = ui.Labels;
        for (int i = 0; i < labels.Count; i++) DrawLabel(labels[i]);
    }

    void DrawElement(in UiElement e)
    {
        var color = ToRaylib(e.Graphic.DrawColor(e.Alpha));
        var r = ToTopLeft(e.ScreenRect);
        switch (e.Graphic)
        {
            case Image image: DrawImage(image, r, color, e.PixelsPerUnit, e.Alpha); break;
            case RawImage raw when raw.Texture != null && color.A > 0:
                {
                    var tex = textures.Get(raw.Texture);
                    var uv = raw.UvRect;
                    var src = new Rectangle(uv.X * tex.Width, (1 - uv.YMax) * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
                    Raylib.DrawTexturePro(tex, src, r, Vector2.Zero, 0, color);
                    break;
                }
            case Text t:
                text.Draw(t.Content, r.X, r.Y, r.Width, r.Height, t.FontSize * e.PixelsPerUnit, t.Alignment,
                    t.Bold, t.Wrap, t.Shadow, t.LineSpacing, color);
                break;
        }
    }

    void DrawImage(Image image, Rectangle r, Color color, float pixelsPerUnit, float groupAlpha)
    {
        float radius = image.CornerRadius * pixelsPerUnit;
        float outline = image.OutlineWidth * pixelsPerUnit;
        var outlineColor = ToRaylib((image.OutlineColor * image.Tint).WithAlpha(image.OutlineColor.A * image.Tint.A * groupAlpha));
        if (color.A == 0 && (outline <= 0 || outlineColor.A == 0)) return;

        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f) return;
            if (image.FillMethod == FillMethod.Radial360)
            {
                DrawRadial(image, r, color);
                return;
            }
            BeginFillClip(image, r);
            DrawShape(image, r, color, radius, outline, outlineColor);
            Raylib.EndScissorMode();
            return;
        }
        DrawShape(image, r, color, radius, outline, outlineColor);
    }

    void DrawShape(Image image, Rectangle r, Color color, float radius, float outline, Color outlineColor)
    {
        if (image.Sprite != null)
        {
            DrawSprite(image.Sprite, r, color);
            return;
        }
        if (outline > 0 && outlineColor.A > 0 && color.A == 0)
        {
            // a frame with nothing inside: only its edge, not a shape filled with the edge's colour
            DrawOutline(r, radius, (int)MathF.Max(1, MathF.Round(outline)), outlineColor);
            return;
        }
        if (outline > 0 && outlineColor.A > 0)
        {
            DrawRounded(r, radius, outlineColor);
            r = new Rectangle(r.X + outline, r.Y + outline, r.Width - 2 * outline, r.Height - 2 * outline);
            radius = MathF.Max(0, radius - outline);
        }
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        if (radius < 0.5f) Raylib.DrawRectangleRec(r, color);
        else DrawRounded(r, radius, color);
    }

    /// <summary>A sprite stretched over the rectangle, only the runs of it that show.</summary>
    void DrawSprite(Sprite sprite, Rectangle r, Color color)
    {
        var tex = textures.Get(sprite, out var cover);
        if (cover.IsWhole)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0, color);
            return;
        }
        const int n = SpriteCover.Cells;
        var runs = cover.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var (row, start, count) = runs[i];
            int end = start + count;
            // edges from the same sums on both sides of a seam, so neighbouring runs meet exactly
            float sx0 = tex.Width * start / (float)n, sx1 = tex.Width * end / (float)n;
            float sy0 = tex.Height * row / (float)n, sy1 = tex.Height * (row + 1) / (float)n;
            float dx0 = r.X + r.Width * start / n, dx1 = r.X + r.Width * end / n;
            float dy0 = r.Y + r.Height * row / n, dy1 = r.Y + r.Height * (row + 1) / n;
            Slice(tex, sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, color);
        }
    }

    /// <summary>A rounded rectangle nine-sliced from a white mask, so the corners stay smooth at any size.</summary>
    void DrawRounded(Rectangle r, float radius, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        var tex = textures.Rounded(radius, out int m);
        NineSlice(tex, m, r, radius, color, middle: true);
    }

    /// <summary>
    /// A mask whose corners are <paramref name="m"/> pixels drawn over the rectangle with corners of
    /// <paramref name="radius"/>: corners scaled, edges and (if <paramref name="middle"/>) the middle stretched.
    /// </summary>
    static void NineSlice(Texture2D tex, int m, Rectangle r, float radius, Color color, bool middle)
    {
        float s0 = 0, s1 = m, s2 = m + 2, s3 = 2 * m + 2;
        float x0 = r.X, x1 = r.X + radius, x2 = r.X + r.Width - radius, x3 = r.X + r.Width;
        float y0 = r.Y, y1 = r.Y + radius, y2 = r.Y + r.Height - radius, y3 = r.Y + r.Height;
        Slice(tex, s0, s0, s1, s1, x0, y0, x1, y1, color);
        Slice(tex, s1, s0, s2, s1, x1, y0, x2, y1, color);
        Slice(tex, s2, s0, s3, s1, x2, y0, x3, y1, color);
        Slice(tex, s0, s1, s1, s2, x0, y1, x1, y2, color);
        if (middle) Slice(tex, s1, s1, s2, s2, x1, y1, x2, y2, color);
        Slice(tex, s2, s1, s3, s2, x2, y1, x3, y2, color);
        Slice(tex, s0, s2, s1, s3, x0, y2, x1, y3, color);
        Slice(tex, s1, s2, s2, s3, x1, y2, x2, y3, color);
        Slice(tex, s2, s2, s3, s3, x2, y2, x3, y3, color);
    }

    static void Slice(Texture2D tex, float sx0, float sy0, float sx1, float sy1, float dx0, float dy0, float dx1, float dy1, Color color)
    {
        if (dx1 - dx0 <= 0 || dy1 - dy0 <= 0) return;
        Raylib.DrawTexturePro(tex, new Rectangle(sx0, sy0, sx1 - sx0, sy1 - sy0), new Rectangle(dx0, dy0, dx1 - dx0, dy1 - dy0), Vector2.Zero, 0, color);
    }

    void BeginFillClip(Image image, Rectangle r)
    {
        float f = image.FillAmount;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            if (image.FillOrigin == FillOrigin.Right) x += w * (1 - f);
            w *= f;
        }
        else
        {
            if (image.FillOrigin != FillOrigin.Top) y += h * (1 - f); // from the bottom up, in a Y-down screen
            h *= f;
        }
        Raylib.BeginScissorMode((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
    }

    /// <summary>A clock sweep: a fan of triangles from the centre to the edge of the rectangle, textured with the sprite.</summary>
    void DrawRadial(Image image, Rectangle r, Color color)
    {
        uint texId = image.Sprite != null ? textures.Get(image.Sprite).Id : Rlgl.GetTextureIdDefault();
        float start = image.FillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Bottom => 270f, FillOrigin.Left => 180f, _ => 90f };
        float sweep = 360f * image.FillAmount * (image.FillClockwise ? -1f : 1f);
        int segments = 4 + (int)MathF.Ceiling(72 * image.FillAmount);
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // quads with the last corner doubled, so the fan joins the batch of the images around it
        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.SetTexture(texId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(r, c, start);
        for (int i = 1; i <= segments; i++)
        {
            var next = EdgePoint(r, c, start + sweep * i / segments);
            // counter-clockwise on screen, so the triangle is not culled
            bool ccw = (previous.X - c.X) * (next.Y - c.Y) - (previous.Y - c.Y) * (next.X - c.X) < 0;
            Vertex(r, c);
            Vertex(r, ccw ? previous : next);
            Vertex(r, ccw ? next : previous);
            Vertex(r, ccw ? next : previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 EdgePoint(Rectangle r, Vector2 c, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), -MathF.Sin(a)); // Y down on screen
        float hw = r.Width / 2, hh = r.Height / 2;
        float t = MathF.Min(MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X), MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y));
        return c + d * t;
    }

    static void Vertex(Rectangle r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// A bright line a little outside the selected control with a soft glow round it, breathing
    /// gently so the eye finds it; it follows the control's corners.
    /// </summary>
    void DrawFocusRing(in FocusRing focus)
    {
        float k = MathF.Max(0.5f, focus.PixelsPerUnit);
        float gap = MathF.Round(MathF.Max(3f, 6f * k));
        int line = (int)MathF.Round(MathF.Max(2f, 4f * k));
        int glow = (int)MathF.Round(MathF.Max(2f, 6f * k));
        double t = Context.Time.RealElapsedPrecise;
        float breathe = 0.85f + 0.15f * MathF.Sin((float)(t * Math.PI * 2 / 1.4));
        var r = ToTopLeft(focus.ScreenRect);
        var inner = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        var outer = new Rectangle(inner.X - glow, inner.Y - glow, inner.Width + 2 * glow, inner.Height + 2 * glow);
        float radius = focus.CornerRadius + gap;
        var glowColour = ToRaylib(UiPalette.FocusGlow.WithAlpha(UiPalette.FocusGlow.A * focus.Alpha * breathe));
        var lineColour = ToRaylib(UiPalette.Focus.WithAlpha(UiPalette.Focus.A * focus.Alpha * breathe));
        DrawOutline(outer, radius + glow, line + glow, glowColour);
        DrawOutline(inner, radius, line, lineColour);
    }

    void DrawOutline(Rectangle r, float radius, int thickness, Color color)
    {
        int rad = (int)MathF.Ceiling(MathF.Min(MathF.Max(radius, thickness + 1), MathF.Min(r.Width, r.Height) * 0.5f));
        // exactly the mask's size at the corners, so the line keeps its thickness; the middle is hollow
        NineSlice(textures.Ring(rad, thickness), rad, r, rad, color, middle: false);
    }

    void DrawLabel(in LabelCommand label)
    {
        var s = label.Style;
        var r = label.Rect;
        text.Draw(label.Text, r.X, r.Y, r.Width, r.Height, s.FontSize, s.Alignment, s.Bold, label.Wrap, s.Shadow, 1.2f, ToRaylib(s.TextColor));
    }

    Rectangle ToTopLeft(Rect r) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    static Color ToRaylib(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>The sprites on the GPU (count, bytes) and the font sizes made.</summary>
    public (int Sprites, long SpriteBytes, int Fonts) Held => (textures.Held.Sprites, textures.Held.Bytes, fonts.Count);

    public void Dispose()
    {
        // once the window is closed its GL context is gone, and with it every texture
        if (!Raylib.IsWindowReady()) return;
        textures.Dispose();
        fonts.Dispose();
    }
}
