using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Where an interface element sits inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (a fraction of the element), a size added to the anchors' span, and an offset of the
/// pivot from the anchors. Units are canvas units (the canvas's reference resolution), Y up. The
/// object's transform scale, if any, scales the element about its pivot (for pop-in effects).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>The size beyond the span of the anchors: the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta = new(100, 100);
    /// <summary>The pivot's offset from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Pins the element to one point of its parent (anchors and pivot there) with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the element over its parent's rectangle, less <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The root canvas this element is drawn on, or null.</summary>
    public Canvas? Canvas => UiLayout.RootCanvasOf(Transform);

    /// <summary>The element's rectangle in canvas units, origin at the canvas's lower left.</summary>
    public Rect CanvasRect
    {
        get
        {
            UiLayout.Resolve(Transform, out var placement, out _);
            return placement.World;
        }
    }

    /// <summary>The element's rectangle in screen pixels, origin at the screen's lower left.</summary>
    public Rect ScreenRect
    {
        get
        {
            UiLayout.Resolve(Transform, out var placement, out var canvas);
            return UiLayout.ToScreen(placement.World, canvas);
        }
    }

    /// <summary>True if the screen point (pixels, origin lower left) lies inside the element.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            UiLayout.Resolve(Transform, out var placement, out _);
            return placement.Layout.Size;
        }
    }
}
