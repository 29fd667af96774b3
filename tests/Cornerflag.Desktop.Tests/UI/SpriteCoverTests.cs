/*
 * Checks which cells of a sprite SpriteCover decides to draw. The cover sees the sprite as a grid
 * of Cells by Cells and lists what it keeps as runs along the rows. Kept unfolds those runs into a
 * grid of flags, which the tests hold against the sprite's pixels from both sides: nothing visible
 * may be lost, and cells known to be clear must be skipped.
 */
using Cornerflag.Engine;

namespace Cornerflag.Desktop.Tests.UI;

public class SpriteCoverTests
{
    /// <summary>
    /// Fails when two runs share a cell, so a test that unfolds a cover also proves its runs do not
    /// overlap.
    /// </summary>
    static bool[,] Kept(SpriteCover cover)
    {
        var kept = new bool[SpriteCover.Cells, SpriteCover.Cells];
        foreach (var (row, start, count) in cover.Runs)
            for (int c = start; c < start + count; c++)
            {
                Assert.False(kept[row, c], $"cell {row},{c} is drawn twice");
                kept[row, c] = true;
            }
        return kept;
    }

    /// <summary>
    /// A thickness of half the size closes the hole, so 256 with 128 and 40 with 20 are filled
    /// discs.
    /// </summary>
    public static TheoryData<string, int, float> Shapes => new()
    {
        { "ring", 256, 6f },
        { "thick ring", 200, 40f },
        { "disc", 256, 128f },
        { "small disc", 40, 20f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_visible_pixel_and_the_cells_round_it_are_drawn(string name, int size, float thickness)
    {
        var sprite = Sprites.Ring(size, thickness);
        var kept = Kept(new SpriteCover(sprite));
        int n = SpriteCover.Cells;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Alpha is the last of a pixel's four values, hence the + 3; even the faintest
                // pixel counts as visible.
                if (sprite.Pixels[(y * size + x) * 4 + 3] == 0) continue;
                // Integer division finds the pixel's cell: with 16 cells over 256 pixels, x = 255
                // gives 255 * 16 / 256 = 15.
                int row = y * n / size, cell = x * n / size;
                // The neighbours on all sides must be kept too, clamped so that pixels in the
                // border cells do not ask for cells outside the grid.
                for (int r = Math.Max(0, row - 1); r <= Math.Min(n - 1, row + 1); r++)
                    for (int c = Math.Max(0, cell - 1); c <= Math.Min(n - 1, cell + 1); c++)
                        Assert.True(kept[r, c], $"{name}: cell {r},{c} next to pixel {x},{y} is left out");
            }
    }

    [Fact]
    public void A_thin_ring_skips_its_middle_and_a_disc_its_corners()
    {
        var ring = Kept(new SpriteCover(Sprites.Ring(256, 6f)));
        // In a 16-cell grid both cells lie well inside the hole, whose radius is about 122 of the
        // 128 pixels.
        Assert.False(ring[8, 8]);
        Assert.False(ring[4, 8]);
        var disc = Kept(new SpriteCover(Sprites.Circle(256)));
        Assert.False(disc[0, 0]);
        Assert.False(disc[15, 15]);
        Assert.True(disc[8, 8]);
    }

    [Fact]
    public void A_sprite_with_no_clear_cell_is_drawn_whole()
    {
        var square = new Sprite(64, 48);
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 64; x++)
                square.SetPixel(x, y, new Color(1, 1, 1, 0.5f));
        // Half-transparent pixels fill the whole sprite, so no cell is clear; its unequal sides
        // also exercise a grid whose cells are not square.
        var cover = new SpriteCover(square);
        Assert.True(cover.IsWhole);
        Assert.False(new SpriteCover(Sprites.Ring(256, 6f)).IsWhole);
        Assert.False(new SpriteCover(new Sprite(32, 32)).IsWhole); // all clear: nothing to draw
        Assert.Empty(new SpriteCover(new Sprite(32, 32)).Runs);
    }
}
