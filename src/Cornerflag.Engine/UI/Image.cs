namespace Cornerflag.Engine;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: for horizontal fills Left/Right, vertical Bottom/Top, radial the edge the sweep starts from.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// A coloured rectangle, optionally with rounded corners and an outline, or a sprite stretched
/// over the element. A filled image shows only <see cref="FillAmount"/> of itself, cut horizontally,
/// vertically or as a clock sweep, for bars, timers and meters.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public FillOrigin FillOrigin = FillOrigin.Left;
    /// <summary>Radial fills sweep clockwise when set, else anticlockwise.</summary>
    public bool FillClockwise = true;
    float fillAmount = 1f;

    /// <summary>Corner radius in canvas units for an image without a sprite; half the short side makes a pill or circle.</summary>
    public float CornerRadius;
    /// <summary>Width of an outline drawn just inside the edge, in canvas units; 0 for none.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.White;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        fillAmount = ((Image)source).fillAmount;
    }
}
