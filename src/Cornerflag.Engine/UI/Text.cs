namespace Cornerflag.Engine;

/// <summary>Where text sits in its rectangle: one of nine points.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text label in the game's font. <see cref="FontSize"/> is in canvas units, so text scales with
/// the canvas; with <see cref="Wrap"/> set, lines break between words to fit the element's width.
/// </summary>
public sealed class Text : Graphic
{
    public string Content = "";
    public float FontSize = 28f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap;
    public bool Bold;
    /// <summary>Draws a soft dark copy under the text, so it reads over busy backgrounds.</summary>
    public bool Shadow;
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing = 1.2f;

    /// <summary>Text catches no pointer unless asked, so a label never blocks what lies under it.</summary>
    public Text() => RaycastTarget = false;
}
