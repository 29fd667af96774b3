using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;

namespace Cornerflag.Game.Content.Teams;

/// <summary>
/// A side's home strip: shirt, shorts and socks, a trim for collar and number, and the keeper's
/// strip, which always stands out from the outfield shirt.
/// </summary>
public sealed record TeamKit(Color Shirt, Color Shorts, Color Socks, Color Trim, Color KeeperShirt, Color KeeperShorts, Color KeeperGloves)
{
    /// <summary>The pattern the side's shirt is known for, in <see cref="PatternColor"/>.</summary>
    public ShirtPattern Pattern { get; init; }
    public Color PatternColor { get; init; }

    // keepers wear one of these, whichever is furthest from the outfield shirt and shorts
    static readonly Color[] keeperShirts =
    [
        Color.FromHex("#2DBE4E"), Color.FromHex("#F2A31B"), Color.FromHex("#7B3FB5"),
        Color.FromHex("#1C1C1C"), Color.FromHex("#E5489A"), Color.FromHex("#14B3B3"),
    ];

    /// <summary>A strip from its outfield colours; the keeper's strip is chosen to contrast with them.</summary>
    public static TeamKit Home(string shirt, string shorts, string socks, string trim)
    {
        Color s = Color.FromHex(shirt), sh = Color.FromHex(shorts);
        var kit = new TeamKit(s, sh, Color.FromHex(socks), Color.FromHex(trim), keeperShirts[0], Color.Black, Color.White);
        return kit.WithKeeperShirt(Furthest(k => MathF.Min(Distance(k, s), Distance(k, sh) + 0.2f)));
    }

    /// <summary>
    /// This side's strip with a keeper's shirt that stands out in a match against <paramref name="opponent"/>:
    /// from both sides' shirts, the referee's and, when given, the other keeper's.
    /// </summary>
    public TeamKit KeeperFacing(TeamKit opponent, Color referee, Color? otherKeeper = null) =>
        WithKeeperShirt(Furthest(k =>
        {
            float d = MathF.Min(MathF.Min(Distance(k, Shirt), Distance(k, opponent.Shirt)), Distance(k, referee));
            if (otherKeeper is { } other) d = MathF.Min(d, Distance(k, other));
            return MathF.Min(d, Distance(k, Shorts) + 0.2f);
        }));

    // the keeper colour that scores highest; the first on a tie, so the choice never wavers
    static Color Furthest(Func<Color, float> score)
    {
        Color keeper = keeperShirts[0];
        float best = -1;
        foreach (var k in keeperShirts)
        {
            float d = score(k);
            if (d > best) (best, keeper) = (d, k);
        }
        return keeper;
    }

    TeamKit WithKeeperShirt(Color keeper)
    {
        var keeperShorts = Distance(keeper, Color.FromHex("#1C1C1C")) < 0.3f ? Color.FromHex("#3A3A3A") : Color.FromHex("#1C1C1C");
        var gloves = Distance(keeper, Color.White) < 0.5f ? Color.FromHex("#2B6FE0") : Color.FromHex("#F2F2F2");
        return this with { KeeperShirt = keeper, KeeperShorts = keeperShorts, KeeperGloves = gloves };
    }

    /// <summary>The figure kit of outfield player <paramref name="number"/> (skin and hair vary by number).</summary>
    public FigureKit Outfield(int number) =>
        FigureKits.Outfield(Shirt, Shorts, Socks, Trim, number) with { Pattern = Pattern == ShirtPattern.Plain ? Shirt : PatternColor };

    /// <summary>The pieces an outfield player of this side is drawn with: the body, and the shirt's pattern.</summary>
    public FigurePart[] OutfieldBody => ShirtPatterns.OutfieldBody(Pattern);

    public FigureKit Keeper(int number = 1) => FigureKits.Keeper(KeeperShirt, KeeperShorts, KeeperGloves, number);

    /// <summary>How far apart two colours look, 0 (same) to about 1.7 (black and white).</summary>
    public static float Distance(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B;
        return MathF.Sqrt(dr * dr * 0.9f + dg * dg * 1.2f + db * db * 0.9f);
    }
}
