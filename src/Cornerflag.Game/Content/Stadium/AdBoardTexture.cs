using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Stadium;

/// <summary>The advertising boards' pictures: one atlas of bright made-up brands, side by side.</summary>
public static class AdBoardTexture
{
    public const int Designs = 6;

    public static Texture2D Paint()
    {
        const int panelW = 256, h = 64;
        var t = new Texture2D(panelW * Designs, h, "Ad boards");
        Color32[] backs = [new(200, 30, 40), new(20, 60, 160), new(250, 200, 20), new(20, 130, 70), new(30, 30, 36), new(240, 240, 240)];
        Color32[] fronts = [new(255, 255, 255), new(255, 210, 0), new(30, 30, 36), new(255, 255, 255), new(0, 200, 255), new(200, 20, 60)];
        for (int d = 0; d < Designs; d++)
        {
            var back = backs[d % backs.Length];
            var front = fronts[d % fronts.Length];
            t.Fill(d * panelW, 0, panelW, h, back);
            // an emblem and a few "letters", so each board reads as a brand from afar
            for (int y = 0; y < h; y++)
                for (int x = 0; x < 48; x++)
                {
                    float dx = x - 24, dy = y - 32;
                    if (dx * dx + dy * dy < 18 * 18 && (d % 2 == 0 || dx * dx + dy * dy > 9 * 9)) t.SetPixel(d * panelW + 20 + x, y, front);
                }
            for (int k = 0; k < 4; k++) t.Fill(d * panelW + 90 + k * 38, 18, 26, 28, front);
            t.Fill(d * panelW, 0, panelW, 4, new Color32(20, 20, 20));
        }
        t.Apply();
        return t;
    }
}
