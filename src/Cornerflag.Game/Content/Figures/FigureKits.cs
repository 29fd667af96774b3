using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>
/// Kit colours for the figures. Teams give their strip colours; skin and hair vary per shirt
/// number so a side does not look cloned.
/// </summary>
public static class FigureKits
{
    static readonly Color[] skins =
    [
        Color.FromHex("#F1C9A5"), Color.FromHex("#E0AC84"), Color.FromHex("#C68B62"),
        Color.FromHex("#A86F47"), Color.FromHex("#7D4E2F"), Color.FromHex("#5B3820"),
    ];

    static readonly Color[] hairs =
    [
        Color.FromHex("#1E1611"), Color.FromHex("#3B2A1E"), Color.FromHex("#6A4A2E"),
        Color.FromHex("#B8894E"), Color.FromHex("#0E0C0B"), Color.FromHex("#4A3324"),
    ];

    public static Color Skin(int number) => skins[Math.Abs(number * 7 + 3) % skins.Length];
    public static Color Hair(int number) => hairs[Math.Abs(number * 5 + 1) % hairs.Length];

    /// <summary>An outfield strip: shirt, shorts and socks, with a trim colour for collar and number.</summary>
    public static FigureKit Outfield(Color shirt, Color shorts, Color socks, Color trim, int number = 0) =>
        new(shirt, trim, shorts, socks, Skin(number), Hair(number), Color.FromHex("#151515"), Color.FromHex("#F2F2F2"));

    /// <summary>A goalkeeper's strip, with gloves.</summary>
    public static FigureKit Keeper(Color shirt, Color shorts, Color gloves, int number = 1) =>
        new(shirt, Color.FromHex("#202020"), shorts, shirt, Skin(number), Hair(number), Color.FromHex("#151515"), gloves);

    /// <summary>The referee wears black.</summary>
    public static readonly FigureKit Referee = new(
        Color.FromHex("#161616"), Color.FromHex("#E8C21A"), Color.FromHex("#111111"), Color.FromHex("#161616"),
        Skin(4), Hair(0), Color.FromHex("#0B0B0B"), Color.FromHex("#161616"));

    /// <summary>Strips the gallery and the tests dress figures in.</summary>
    public static readonly FigureKit Home = Outfield(Color.FromHex("#1B4FBF"), Color.White, Color.FromHex("#1B4FBF"), Color.White, 9);
    public static readonly FigureKit Away = Outfield(Color.FromHex("#D62828"), Color.FromHex("#1A1A1A"), Color.FromHex("#D62828"), Color.FromHex("#FFD23F"), 10);
    public static readonly FigureKit HomeKeeper = Keeper(Color.FromHex("#2DBE4E"), Color.FromHex("#1A1A1A"), Color.FromHex("#F5F5F5"));
    public static readonly FigureKit AwayKeeper = Keeper(Color.FromHex("#F2A31B"), Color.FromHex("#1A1A1A"), Color.FromHex("#2B6FE0"), 12);
}
