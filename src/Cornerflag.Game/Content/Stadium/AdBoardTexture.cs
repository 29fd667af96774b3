using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Stadium;

/// <summary>
/// The advertising boards' pictures: bright made-up brands. Each board design is one texture of
/// four adverts stacked up its height, which the board shows in turn.
/// </summary>
public static class AdBoardTexture
{
    public const int Designs = 6;
    public const int Panels = 4;
    const int Width = 256, PanelHeight = 64;

    static readonly Color32[] Backs =
    [
        new(200, 30, 40), new(20, 60, 160), new(250, 200, 20), new(20, 130, 70), new(30, 30, 36), new(240, 240, 240),
        new(240, 120, 20), new(110, 40, 150), new(0, 150, 190), new(190, 20, 90),
    ];
    static readonly Color32[] Fronts =
    [
        new(255, 255, 255), new(255, 210, 0), new(30, 30, 36), new(255, 255, 255), new(0, 200, 255), new(200, 20, 60),
        new(30, 30, 36), new(255, 220, 60), new(255, 255, 255), new(255, 255, 255),
    ];

    static readonly Texture2D?[] painted = new Texture2D?[Designs];

    /// <summary>Design <paramref name="design"/>'s picture, painted the first time it is asked for and kept (it belongs to no scene).</summary>
    public static Texture2D Shared(int design)
    {
        lock (painted) return painted[design] ??= Paint(design);
    }

    /// <summary>Board design <paramref name="design"/>: its four adverts, the first at the bottom.</summary>
    public static Texture2D Paint(int design)
    {
        var t = new Texture2D(Width, PanelHeight * Panels, $"Ad board {design}");
        for (int p = 0; p < Panels; p++)
            Advert(t, p * PanelHeight, (design * Panels + p * 3) % Backs.Length, emblem: (design + p) % 3);
        t.Apply();
        return t;
    }

    // an emblem and a few "letters", so each advert reads as a brand from afar
    static void Advert(Texture2D t, int y0, int brand, int emblem)
    {
        var back = Backs[brand];
        var front = Fronts[brand];
        t.Fill(0, y0, Width, PanelHeight, back);
        for (int y = 0; y < PanelHeight; y++)
            for (int x = 0; x < 48; x++)
            {
                float dx = x - 24, dy = y - 32, d = dx * dx + dy * dy;
                bool on = emblem switch
                {
                    0 => d < 18 * 18,
                    1 => d < 18 * 18 && d > 9 * 9,
                    _ => MathF.Abs(dx) + MathF.Abs(dy) < 20,
                };
                if (on) t.SetPixel(20 + x, y0 + y, front);
            }
        int letters = 3 + brand % 3;
        for (int k = 0; k < letters; k++) t.Fill(90 + k * (150 / letters), y0 + 18, 150 / letters - 10, 28, front);
        t.Fill(0, y0, Width, 4, new Color32(20, 20, 20));
    }
}
