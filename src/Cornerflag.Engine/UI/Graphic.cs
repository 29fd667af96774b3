namespace Cornerflag.Engine;

/// <summary>
/// Something the interface draws in its element's rectangle: an image, a raw image or text. A
/// graphic with <see cref="RaycastTarget"/> set catches the pointer; the topmost one under the
/// pointer gets it, and the control it belongs to (a button, a slider) answers.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>The tint a control puts over its graphic for hover, pressed and disabled; white when none.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: own colour, control tint and the alpha of the groups above.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        Tint = ((Graphic)source).Tint;
    }
}
