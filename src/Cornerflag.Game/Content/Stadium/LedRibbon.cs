using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Presentation;

namespace Cornerflag.Game.Content.Stadium;

/// <summary>
/// The LED ribbon along a stand's back wall: four bright messages that roll on, one after another.
/// The texture runs along the ribbon (its height is across it), so scrolling it up moves the
/// messages sideways; its material is animated, so the ribbon still bakes into one draw.
/// </summary>
public static class LedRibbon
{
    const int Across = 32, Along = 1024, Messages = 4;
    const float MessageLength = 12f; // metres of ribbon one message fills

    static Texture2D? painted;

    /// <summary>
    /// A ribbon <paramref name="length"/> long and <paramref name="height"/> high, centred at
    /// <paramref name="centre"/> in <paramref name="parent"/>'s space and facing along its −Z.
    /// </summary>
    public static MeshRenderer Build(Transform parent, Vector3 centre, float length, float height)
    {
        var material = new Material(Shaders.Unlit)
        {
            Name = "LED ribbon",
            MainTexture = Shared(),
            TextureScale = new Vector2(1, length / (MessageLength * Messages)),
            IsAnimated = true,
        };
        var ribbon = Stadium.Static("LED ribbon", Strip(length, height), material, centre, Vector3.One, parent);
        var scroll = ribbon.GameObject.AddComponent<ScrollingMaterial>();
        scroll.Speed = 0.05f;
        scroll.delay = 7f;
        return ribbon;
    }

    // a flat strip in x (along) and y (up), facing −z, with v running along it
    static Mesh Strip(float length, float height)
    {
        var b = new MeshBuilder();
        float hx = length / 2, hy = height / 2;
        var n = -Vector3.UnitZ;
        int p0 = b.AddVertex(new Vector3(-hx, -hy, 0), n, new Vector2(0, 0));
        int p1 = b.AddVertex(new Vector3(hx, -hy, 0), n, new Vector2(0, 1));
        int p2 = b.AddVertex(new Vector3(hx, hy, 0), n, new Vector2(1, 1));
        int p3 = b.AddVertex(new Vector3(-hx, hy, 0), n, new Vector2(1, 0));
        b.AddTriangle(p0, p1, p2);
        b.AddTriangle(p0, p2, p3);
        return b.ToMesh("LED ribbon");
    }

    static Texture2D Shared()
    {
        lock (typeof(LedRibbon)) return painted ??= Paint();
    }

    static readonly Color32[] Inks = [new(255, 210, 40), new(60, 220, 255), new(255, 255, 255), new(120, 255, 120)];

    static Texture2D Paint()
    {
        var t = new Texture2D(Across, Along, "LED ribbon");
        t.Fill(0, 0, Across, Along, new Color32(14, 16, 24));
        const int message = Along / Messages;
        for (int m = 0; m < Messages; m++)
        {
            var ink = Inks[m];
            int y0 = m * message;
            // an emblem, then a word of blocky letters, lit dot by dot like real LEDs
            for (int y = 8; y < 32; y++)
                for (int x = 6; x < 26; x++)
                    if ((x - 16) * (x - 16) + (y - 20) * (y - 20) < 100) t.SetPixel(x, y0 + y, ink);
            int letters = 5 + m % 3;
            for (int k = 0; k < letters; k++)
                t.Fill(8, y0 + 44 + k * 28, 16, 20, ink);
        }
        // the dot grid: every other row and column a little darker
        var px = t.Pixels;
        for (int y = 0; y < Along; y++)
            for (int x = 0; x < Across; x++)
                if (((x | y) & 1) == 1) px[y * Across + x] = Color32.Lerp(px[y * Across + x], new Color32(0, 0, 0), 0.35f);
        t.Apply();
        return t;
    }
}
