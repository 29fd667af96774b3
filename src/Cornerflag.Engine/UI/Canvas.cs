using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// The root of an interface drawn over the 3D view. Its elements are laid out at the reference
/// resolution and scaled to fit the window: by the smaller of the width and height ratios, so the
/// whole reference area is always on screen and the spare room goes to the longer side (a tall or
/// narrow window never pushes elements anchored to opposite edges into each other). A canvas with a
/// higher <see cref="SortOrder"/> draws on top and gets the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution = new(1280, 720);
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var input = Context.GetSystem<InputSystem>();
            return ScaleFor(input.ScreenWidth, input.ScreenHeight);
        }
    }

    public float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / MathF.Max(1, ReferenceResolution.X), screenHeight / MathF.Max(1, ReferenceResolution.Y));

    /// <summary>The whole screen in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var input = Context.GetSystem<InputSystem>();
            float k = ScaleFor(input.ScreenWidth, input.ScreenHeight);
            return new Rect(0, 0, input.ScreenWidth / k, input.ScreenHeight / k);
        }
    }

    /// <summary>False for a canvas inside another: it then lays out and draws as part of that one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>A screen point (pixels, origin lower left) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    protected internal override void OnEnable() => Context.GetSystem<UiSystem>().AddCanvas(this);
    protected internal override void OnDisable() => Context.GetSystem<UiSystem>().RemoveCanvas(this);
}
