using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Immediate-mode text: a call draws its text on the frame it is made in and nothing is kept, so a
/// component calls it every frame it wants the text shown. Rectangles and positions are in screen
/// pixels with the origin at the top left, like lines on a page.
/// </summary>
public static class Label
{
    public static void Draw(Rect rect, string text, LabelStyle? style = null)
    {
        var s = style ?? LabelStyle.Default;
        EngineContext.Current.GetSystem<UiSystem>().AddLabel(new LabelCommand(rect, text, s, s.Wrap));
    }

    /// <summary>One line with its top left corner at <paramref name="position"/>, never wrapped.</summary>
    public static void Draw(Vector2 position, string text, LabelStyle? style = null)
    {
        var s = style ?? LabelStyle.Default;
        var rect = new Rect(position.X, position.Y, 100_000f, s.FontSize * 1.3f);
        EngineContext.Current.GetSystem<UiSystem>().AddLabel(new LabelCommand(rect, text, s, Wrap: false));
    }
}

/// <summary>A label to draw this frame: its rectangle (screen pixels, origin top left), text and style.</summary>
public readonly record struct LabelCommand(Rect Rect, string Text, LabelStyle Style, bool Wrap);
