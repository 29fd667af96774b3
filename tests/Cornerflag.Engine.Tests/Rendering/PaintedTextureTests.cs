/*
 * Checks textures that hold a recipe in place of pixels. The recipe runs when pixels are first
 * needed, or ahead of time on another thread through Prepare, and ReleasePixels drops the result
 * so that it can be painted again. Edits made from outside end that, since a repaint would lose
 * them. The tests count how often the recipe runs to tell a repaint from kept pixels.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Rendering;

public class PaintedTextureTests
{
    /// <summary>
    /// Pixel (x, y) comes out as (60x, 100y, 7), so (2, 1) is (120, 100, 7). The one exception is
    /// (0, 0), which Fill overwrites with (1, 2, 3). The callback runs at the start of each paint.
    /// </summary>
    static Texture2D Gradient(Action? painting = null) =>
        Texture2D.Painted(4, 2, "Gradient", t =>
        {
            painting?.Invoke();
            // the recipe reads and writes through the texture's own members
            for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, new Color32((byte)(x * 60), (byte)(y * 100), 7));
            t.Fill(0, 0, 1, 1, new Color32(1, 2, 3));
            // Reading inside the recipe must give the pixels painted so far; it must not start
            // another paint or wait for this one to end.
            _ = t.GetPixel(3, 1);
            t.Apply();
        });

    [Fact]
    public void Pixels_are_painted_once_when_first_needed_and_painting_is_not_an_edit()
    {
        int paints = 0;
        var t = Gradient(() => paints++);
        Assert.False(t.IsPainted);
        Assert.Equal(0, paints);
        int version = t.Version;

        Assert.Equal(new Color32(120, 100, 7), t.GetPixel(2, 1));
        Assert.Equal(new Color32(1, 2, 3), t.Pixels[0]);
        Assert.Equal(1, paints);
        Assert.True(t.IsPainted);
        Assert.Equal(version, t.Version); // the renderer uploads it once, not again for the paint
    }

    [Fact]
    public void Released_pixels_are_painted_again_the_same_but_edited_ones_are_kept()
    {
        int paints = 0;
        var t = Gradient(() => paints++);
        // The copy keeps the first painting for comparison after the release.
        var first = t.Pixels.ToArray();
        t.ReleasePixels();
        Assert.False(t.IsPainted);
        Assert.Equal(first, t.Pixels.ToArray());
        Assert.Equal(2, paints);

        // an edit would be lost by a repaint, so the pixels stay
        t.SetPixel(0, 0, new Color32(9, 9, 9));
        t.Apply();
        Assert.False(t.CanRepaint);
        t.ReleasePixels();
        Assert.True(t.IsPainted);
        Assert.Equal(new Color32(9, 9, 9), t.GetPixel(0, 0));
        Assert.Equal(2, paints);

        // a texture made with pixels has nothing to paint them again from
        var plain = new Texture2D(2, 2);
        plain.Fill(new Color32(5, 5, 5));
        plain.ReleasePixels();
        Assert.Equal(new Color32(5, 5, 5), plain.GetPixel(1, 1));
    }

    [Fact]
    public async Task A_background_paint_is_waited_for_and_a_failing_recipe_fails_where_the_pixels_are_needed()
    {
        // The two events fix the order between threads: "started" tells the test that painting has
        // begun, and "go" holds the paint until the reader has been seen waiting. The ten-second
        // limits keep a failure from hanging the run.
        using var started = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        int paints = 0;
        var t = Gradient(() =>
        {
            Interlocked.Increment(ref paints);
            started.Set();
            go.Wait(TimeSpan.FromSeconds(10));
        });
        t.Prepare();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        var reader = Task.Run(() => t.GetPixel(1, 0));
        // The pause gives the reader time to reach GetPixel, where it must wait and neither return
        // unpainted pixels nor paint a second time.
        await Task.Delay(50);
        Assert.False(reader.IsCompleted); // still painting
        go.Set();
        Assert.Equal(new Color32(60, 0, 7), await reader);
        Assert.Equal(1, paints);

        int tries = 0;
        var broken = Texture2D.Painted(2, 2, "Broken", _ => { tries++; throw new InvalidOperationException("no paint"); });
        Assert.Throws<InvalidOperationException>(() => broken.GetPixel(0, 0));
        Assert.Throws<InvalidOperationException>(() => broken.Pixels.Length);
        // A failed paint is not remembered: each need for the pixels runs the recipe again and
        // throws again, hence two tries for two reads.
        Assert.Equal(2, tries);
        Assert.False(broken.IsPainted);
    }
}
