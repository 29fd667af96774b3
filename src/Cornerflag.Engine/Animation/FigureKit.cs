namespace Cornerflag.Engine;

/// <summary>Which colour of a kit a figure part wears.</summary>
public enum KitSlot { Shirt, Trim, Shorts, Socks, Skin, Hair, Boots, Gloves, Pattern }

/// <summary>
/// The colours a figure is drawn in: the strip, the player's skin and hair, boots and gloves, and
/// the second colour of a patterned shirt (the shirt's own colour when it has none).
/// </summary>
public sealed record FigureKit(Color Shirt, Color Trim, Color Shorts, Color Socks, Color Skin, Color Hair, Color Boots, Color Gloves)
{
    readonly Color? pattern;

    public Color Pattern { get => pattern ?? Shirt; init => pattern = value; }

    public Color this[KitSlot slot] => slot switch
    {
        KitSlot.Shirt => Shirt,
        KitSlot.Trim => Trim,
        KitSlot.Shorts => Shorts,
        KitSlot.Socks => Socks,
        KitSlot.Skin => Skin,
        KitSlot.Hair => Hair,
        KitSlot.Boots => Boots,
        KitSlot.Pattern => Pattern,
        _ => Gloves,
    };
}
