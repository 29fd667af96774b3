using Cornerflag.Engine;

namespace Cornerflag.Desktop;

/// <summary>
/// The parts of a sprite worth drawing: the sprite cut into a grid of cells, and runs of cells along
/// each row that hold any visible pixel or touch one that does. Software GL blends every pixel of a
/// quad, even clear ones, so a ring drawn as these runs skips its empty middle.
/// </summary>
internal sealed class SpriteCover
{
    public const int Cells = 16;

    /// <summary>Runs in cell units: row, first cell, cell count.</summary>
    public IReadOnlyList<(int Row, int Start, int Count)> Runs => runs;

    /// <summary>True when the runs cover the whole sprite: one quad draws it just as well.</summary>
    public bool IsWhole { get; }

    readonly List<(int Row, int Start, int Count)> runs = new();

    public SpriteCover(Sprite sprite)
    {
        var seen = new bool[Cells, Cells];
        var pixels = sprite.Pixels;
        int w = sprite.Width, h = sprite.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (pixels[(y * w + x) * 4 + 3] != 0) seen[y * Cells / h, x * Cells / w] = true;

        // a cell next to a visible one is kept too: filtering, at smaller mip levels most of all,
        // spreads a little of each pixel into its neighbours
        int kept = 0;
        for (int row = 0; row < Cells; row++)
        {
            int start = -1;
            for (int cell = 0; cell <= Cells; cell++)
            {
                bool keep = cell < Cells && NearSeen(seen, row, cell);
                if (keep && start < 0) start = cell;
                if (!keep && start >= 0)
                {
                    runs.Add((row, start, cell - start));
                    kept += cell - start;
                    start = -1;
                }
            }
        }
        IsWhole = kept == Cells * Cells;
    }

    static bool NearSeen(bool[,] seen, int row, int cell)
    {
        for (int r = Math.Max(0, row - 1); r <= Math.Min(Cells - 1, row + 1); r++)
            for (int c = Math.Max(0, cell - 1); c <= Math.Min(Cells - 1, cell + 1); c++)
                if (seen[r, c]) return true;
        return false;
    }
}
