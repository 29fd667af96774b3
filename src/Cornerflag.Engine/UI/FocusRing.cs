namespace Cornerflag.Engine;

/// <summary>
/// Where the renderer draws the focus ring this frame: round the selected control's rectangle
/// (screen pixels, origin lower left), with its corner radius in pixels, right after the element at
/// <see cref="DrawAfter"/> (the last one of the control), faded with the control's canvas groups.
/// </summary>
public readonly record struct FocusRing(Rect ScreenRect, float CornerRadius, float PixelsPerUnit, int DrawAfter, float Alpha);
