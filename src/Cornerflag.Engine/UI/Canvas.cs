using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// The root of an interface drawn over the 3D view. Its elements are laid out at the reference
/// resolution and scaled to the window by the geometric blend of the width and height ratios
/// (<see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height). A canvas with a higher
/// <see cref="SortOrder"/> draws on top and gets the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution = new(1280, 720);
    public float MatchWidthOrHeight = 0.5f;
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

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        float w = MathF.Log(screenWidth / MathF.Max(1, ReferenceResolution.X));
        float h = MathF.Log(screenHeight / MathF.Max(1, ReferenceResolution.Y));
        return MathF.Exp(w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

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
