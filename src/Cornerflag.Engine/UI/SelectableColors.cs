namespace Cornerflag.Engine;

/// <summary>The tints a control lays over its graphic in each state; white leaves the graphic's own colour.</summary>
public record struct SelectableColors(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static SelectableColors Default => new(Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.78f, 0.78f, 0.78f), new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
