namespace Cornerflag.Engine;

/// <summary>
/// One graphic as the interface will draw it this frame: where it lands on the screen (pixels, origin
/// lower left), the alpha and pointer blocking of the canvas groups above it, and how many screen
/// pixels one canvas unit takes there (for font sizes and corner radii).
/// </summary>
public readonly record struct UiElement(Graphic Graphic, Rect ScreenRect, float Alpha, bool BlocksRaycasts, float PixelsPerUnit, Canvas Canvas);
