namespace Cornerflag.Engine;

/// <summary>How an immediate-mode label looks: size in screen pixels, colour, alignment in its rectangle, weight, shadow and wrapping.</summary>
public sealed record LabelStyle(float FontSize = 20f, Color? Color = null, TextAnchor Alignment = TextAnchor.UpperLeft, bool Bold = false, bool Shadow = true, bool Wrap = true)
{
    public static readonly LabelStyle Default = new();
    public Color TextColor => Color ?? UiPalette.Text;
}
