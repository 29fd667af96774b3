using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// An element's placement: its rectangle in its own layout space, and the map from that space to
/// the canvas (canvas point = Offset + Scale × layout point), which carries the scales above it.
/// </summary>
internal readonly record struct UiPlacement(Rect Layout, Vector2 Offset, Vector2 Scale)
{
    public Rect World
    {
        get
        {
            var a = Offset + Scale * Layout.Min;
            var b = Offset + Scale * Layout.Max;
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}

/// <summary>Works out where rect transforms sit, from the root canvas down.</summary>
internal static class UiLayout
{
    /// <summary>The placement of <paramref name="transform"/>'s element; an object without a rect transform fills its parent.</summary>
    public static void Resolve(Transform transform, out UiPlacement placement, out Canvas? canvas)
    {
        var own = transform.GameObject.GetComponent<Canvas>();
        if (own != null && own.IsRootCanvas)
        {
            canvas = own;
            placement = new UiPlacement(own.Rect, Vector2.Zero, Vector2.One);
            return;
        }
        UiPlacement parent;
        if (transform.Parent != null) Resolve(transform.Parent, out parent, out canvas);
        else
        {
            canvas = null;
            var input = transform.Context.GetSystem<InputSystem>();
            parent = new UiPlacement(new Rect(0, 0, input.ScreenWidth, input.ScreenHeight), Vector2.Zero, Vector2.One);
        }
        var rt = transform.GameObject.GetComponent<RectTransform>();
        placement = rt == null ? parent : Place(rt, parent);
    }

    /// <summary>The placement of <paramref name="rt"/> inside a parent placed at <paramref name="parent"/>.</summary>
    public static UiPlacement Place(RectTransform rt, in UiPlacement parent)
    {
        var p = parent.Layout;
        var anchorLo = p.PointAt(rt.AnchorMin);
        var anchorHi = p.PointAt(rt.AnchorMax);
        var size = anchorHi - anchorLo + rt.SizeDelta;
        var pivotAt = anchorLo + (anchorHi - anchorLo) * rt.Pivot + rt.AnchoredPosition;
        var min = pivotAt - size * rt.Pivot;
        var layout = new Rect(min.X, min.Y, size.X, size.Y);

        var s = rt.Transform.LocalScale;
        if (s.X == 1 && s.Y == 1) return new UiPlacement(layout, parent.Offset, parent.Scale);
        var scale = new Vector2(s.X, s.Y);
        return new UiPlacement(layout, parent.Offset + parent.Scale * pivotAt * (Vector2.One - scale), parent.Scale * scale);
    }

    public static Rect ToScreen(Rect canvasRect, Canvas? canvas)
    {
        if (canvas == null) return canvasRect;
        float k = canvas.ScaleFactor;
        return new Rect(canvasRect.X * k, canvasRect.Y * k, canvasRect.Width * k, canvasRect.Height * k);
    }

    public static Canvas? RootCanvasOf(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }
}
