using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests;

public class RectLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1920, 1200, 1.5f)] // taller than 16:9: the width decides, the spare height goes to the layout
    [InlineData(640, 720, 0.5f)] // half as wide: a mean of the two (0.71) would leave the canvas 905 wide
    [InlineData(600, 700, 0.46875f)]
    [InlineData(2560, 720, 1f)] // twice as wide: the height decides
    public void CanvasScalesToFitTheReferenceAreaInTheWindow(int w, int h, float expected)
    {
        using var ui = new UiTestHost(w, h);
        var canvas = UiFactory.Canvas();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(w / expected, canvas.Rect.Width, 2);
        Assert.Equal(h / expected, canvas.Rect.Height, 2);
        Assert.True(canvas.Rect.Width >= 1280 - 0.01f && canvas.Rect.Height >= 720 - 0.01f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void ElementsKeepTheirAnchorsWhenTheWindowChangesSize(int w, int h)
    {
        using var ui = new UiTestHost(w, h);
        var canvas = UiFactory.Canvas();
        float k = canvas.ScaleFactor;

        // a 200 × 80 button 20 units in from the bottom right corner
        var corner = UiFactory.Element(canvas.Transform, "Corner").Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 80));
        var r = corner.ScreenRect;
        Assert.Equal(w - 20 * k, r.XMax, 2);
        Assert.Equal(20 * k, r.Y, 2);
        Assert.Equal(200 * k, r.Width, 2);

        // a panel stretched over the canvas less 40 units, and a child filling its top half
        var panel = UiFactory.Element(canvas.Transform, "Panel").Stretch(40);
        var half = UiFactory.Element(panel.Transform, "Top half");
        half.AnchorMin = new Vector2(0, 0.5f);
        half.AnchorMax = Vector2.One;
        half.SizeDelta = Vector2.Zero;
        var p = panel.ScreenRect;
        Assert.Equal(40 * k, p.X, 2);
        Assert.Equal(w - 80 * k, p.Width, 2);
        var top = half.ScreenRect;
        Assert.Equal(p.YMax, top.YMax, 2);
        Assert.Equal(p.Height / 2, top.Height, 2);
    }

    [Fact]
    public void PivotAndScaleWorkAboutThePivot()
    {
        using var ui = new UiTestHost();
        var canvas = UiFactory.Canvas();
        var box = UiFactory.Element(canvas.Transform, "Box").Place(new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(200, 100));
        box.Pivot = new Vector2(0, 1); // the anchored point is now the box's top left corner
        Assert.Equal(new Rect(740, 260, 200, 100), box.CanvasRect);

        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = UiFactory.Element(box.Transform, "Child").Stretch();
        Assert.Equal(new Rect(740, 310, 100, 50), box.CanvasRect);
        Assert.Equal(box.CanvasRect, child.CanvasRect);
    }
}
