namespace Cornerflag.Engine;

/// <summary>The game's one palette: deep navy panels, white type, one bright accent, and the tints of hover and press.</summary>
public static class UiPalette
{
    public static readonly Color Backdrop = Color.FromHex("#060B18C8");
    public static readonly Color Panel = Color.FromHex("#101B33F2");
    public static readonly Color PanelRaised = Color.FromHex("#1A2A4A");
    public static readonly Color PanelEdge = Color.FromHex("#2C4170");
    public static readonly Color Track = Color.FromHex("#0A1226");
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    public static readonly Color TextMuted = Color.FromHex("#A9B8D6");
    public static readonly Color Accent = Color.FromHex("#2BE38B");
    public static readonly Color AccentText = Color.FromHex("#06281A");
    public static readonly Color Warning = Color.FromHex("#FFC53D");
    public static readonly Color Danger = Color.FromHex("#FF5A5F");
    public static readonly Color Control = Color.FromHex("#FFFFFF");
    /// <summary>The ring round the control the keys or the pad have selected, and the glow round it.</summary>
    public static readonly Color Focus = Color.FromHex("#FFFFFF");
    public static readonly Color FocusGlow = Color.FromHex("#2BE38B8C");

    /// <summary>Tints for buttons: brighter on hover, darker when pressed, faded when disabled.</summary>
    public static readonly SelectableColors ButtonTints = new(
        Color.White, new Color(1.18f, 1.18f, 1.18f), new Color(0.72f, 0.72f, 0.72f), new Color(0.55f, 0.55f, 0.6f, 0.55f));

    public const float CornerRadius = 14f;
    public const float FontSizeTitle = 40f;
    public const float FontSizeBody = 24f;
    public const float FontSizeButton = 26f;
}
