/*
 * Builds the fixed table of sides once, in its static initialisers, and hands sides out by slot
 * number. Build calls its local Add for one side after another, and Add numbers each by how many
 * came before it, so the order of the calls is the numbering. A strip is made at that moment,
 * while a flag is kept only as a recipe: a lambda that draws when it is given a FlagPainter. Get,
 * Next and Count read the finished table.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Content.Figures;

namespace Cornerflag.Game.Content.Teams;

/// <summary>
/// The 32 national sides, one for each slot of the rating arrays. Neighbours in the table wear
/// shirts that tell apart at a glance, because a match against "the next team" is the default.
/// Flags are the real designs cut down to stripes, crosses, discs, stars and triangles.
/// </summary>
public static class Teams
{
    /// <summary>
    /// Calls inside the flag lambdas run when a flag is painted, not while the table is built, so a
    /// mistyped colour there goes unnoticed until that flag is drawn.
    /// </summary>
    static Color C(string hex) => Color.FromHex(hex);
    /// <summary>
    /// White and Black must stay above All: static initialisers run from top to bottom, and Build
    /// reads White at once for the Argentina and Croatia shirt patterns. Placed below All, it would
    /// still hold its default value then.
    /// </summary>
    static readonly Color White = C("#FFFFFF");
    static readonly Color Black = C("#000000");

    public static readonly IReadOnlyList<Team> All = Build();

    /// <summary>
    /// Next wraps by this number. With 32 sides, Next(31) is (31 + 32 + 1) % 32 = 0; the added
    /// Count also keeps a negative index from leaving a negative result, so Next(-1) is 0.
    /// </summary>
    public static int Count => All.Count;

    /// <summary>The side in slot <paramref name="index"/>; an index outside the table gives the first side.</summary>
    public static Team Get(int index) => (uint)index < (uint)All.Count ? All[index] : All[0];

    /// <summary>The side after <paramref name="index"/>, wrapping round at the end of the table.</summary>
    public static int Next(int index) => ((index % Count) + Count + 1) % Count;

    /// <summary>
    /// Inserting or moving a side renumbers the sides after it, and so changes which rating slot
    /// each one uses.
    /// </summary>
    static Team[] Build()
    {
        var list = new List<Team>();
        // The count is read before the new side goes in, so Brazil gets 0, Argentina 1 and Ireland
        // 31.
        void Add(string name, string code, TeamKit kit, Action<FlagPainter> flag) => list.Add(new Team(list.Count, name, code, kit, flag));

        // Shapes are painted in the order of the chain, later ones over earlier ones, so the field
        // comes first. Positions are fractions of the flag, x from the left and y from the bottom.
        Add("Brazil", "BRA", TeamKit.Home("#FFDC02", "#1B3F94", "#FFFFFF", "#0A8F3C"),
            f => f.Field(C("#009C3B")).Diamond(0.085f, C("#FFDF00")).Disc(0.5f, 0.5f, 0.21f, C("#002776")));
        Add("Argentina", "ARG", TeamKit.Home("#8CC4EC", "#141414", "#FFFFFF", "#FFFFFF") with { Pattern = ShirtPattern.Stripes, PatternColor = White },
            f => f.Horizontal([C("#74ACDF"), White, C("#74ACDF")]).Disc(0.5f, 0.5f, 0.1f, C("#F6B40E")));
        // Horizontal bands are listed from the top down, although y runs upwards.
        Add("Germany", "GER", TeamKit.Home("#F4F4F4", "#141414", "#F4F4F4", "#141414"),
            f => f.Horizontal([Black, C("#DD0000"), C("#FFCE00")]));
        Add("France", "FRA", TeamKit.Home("#1A2A6C", "#F4F4F4", "#D8232A", "#D8232A"),
            f => f.Vertical([C("#002395"), White, C("#ED2939")]));
        // The second list holds the bands' relative sizes: 1, 2, 1 gives the middle band half the
        // height, from 0.25 to 0.75, and the crest at 0.4 to 0.6 sits inside it.
        Add("Spain", "ESP", TeamKit.Home("#C60B1E", "#1A2A5E", "#1A2A5E", "#F1BF00"),
            f => f.Horizontal([C("#AA151B"), C("#F1BF00"), C("#AA151B")], [1, 2, 1]).Rect(0.24f, 0.4f, 0.34f, 0.6f, C("#AD1519")));
        Add("England", "ENG", TeamKit.Home("#F4F4F4", "#13294B", "#F4F4F4", "#CE1124"),
            f => f.Field(White).Cross(C("#CE1124"), 0.2f));
        Add("Italy", "ITA", TeamKit.Home("#1F6FD1", "#F4F4F4", "#1F6FD1", "#F4F4F4"),
            f => f.Vertical([C("#009246"), White, C("#CE2B37")]));
        Add("Netherlands", "NED", TeamKit.Home("#F36C21", "#F4F4F4", "#F36C21", "#141414"),
            f => f.Horizontal([C("#AE1C28"), White, C("#21468B")]));
        // Sizes 2 and 3 put the colour change at 2/5 = 0.4, which is why the discs centre on x
        // 0.4. They go from large to small, so each leaves a ring of the one below.
        Add("Portugal", "POR", TeamKit.Home("#A6192E", "#0B6B2E", "#A6192E", "#E8C547"),
            f => f.Vertical([C("#006600"), C("#FF0000")], [2, 3]).Disc(0.4f, 0.5f, 0.2f, C("#FFE000"))
                  .Disc(0.4f, 0.5f, 0.13f, C("#FF0000")).Disc(0.4f, 0.5f, 0.07f, White));
        // The white corner covers the top five of nine stripes, from 4/9 up, and the sun sits at
        // its middle: 0.37 / 2 = 0.185 and (4/9 + 1) / 2 = 0.722. The f in 4 / 9f matters, as 4 /
        // 9 in integers is 0.
        Add("Uruguay", "URU", TeamKit.Home("#5FA8DC", "#141414", "#141414", "#F4F4F4"),
            f => f.Horizontal(Alternate(9, White, C("#0038A8"))).Rect(0, 4 / 9f, 0.37f, 1, White).Disc(0.185f, 0.722f, 0.15f, C("#FCD116")));
        Add("Belgium", "BEL", TeamKit.Home("#D7141A", "#D7141A", "#D7141A", "#F5C518"),
            f => f.Vertical([Black, C("#FDDA24"), C("#EF3340")]));
        // The half disc shares the centre and radius of the brown disc, so it recolours exactly
        // one half of it.
        Add("Mexico", "MEX", TeamKit.Home("#006847", "#F4F4F4", "#CE1126", "#F4F4F4"),
            f => f.Vertical([C("#006847"), White, C("#CE1126")]).Disc(0.5f, 0.52f, 0.18f, C("#8C5A2B")).HalfDisc(0.5f, 0.52f, 0.18f, false, C("#2E8B57")));
        Add("Croatia", "CRO", TeamKit.Home("#E2231A", "#F4F4F4", "#1E2A8C", "#F4F4F4") with { Pattern = ShirtPattern.Checks, PatternColor = White },
            f => f.Horizontal([C("#FF0000"), White, C("#171796")]).Checks(0.41f, 0.3f, 0.59f, 0.68f, 5, 7, C("#FF0000"), White));
        Add("United States", "USA", TeamKit.Home("#F4F4F4", "#F4F4F4", "#F4F4F4", "#B22234"),
            f =>
            {
                // Thirteen stripes start and end in red. The blue corner runs from 6/13 to the
                // top, so its lower edge falls on a stripe boundary and it covers seven stripes.
                f.Horizontal(Alternate(13, C("#B22234"), White)).Rect(0, 6 / 13f, 0.4f, 1, C("#3C3B6E"));
                // Five rows of six discs suggest the stars. The last centre is at x 0.035 + 5 *
                // 0.066 = 0.365 and y 0.52 + 4 * 0.105 = 0.94, still inside the blue corner.
                for (int row = 0; row < 5; row++)
                    for (int col = 0; col < 6; col++)
                        f.Disc(0.035f + col * 0.066f, 0.52f + row * 0.105f, 0.018f, White);
            });
        Add("Japan", "JPN", TeamKit.Home("#1F4FB4", "#F4F4F4", "#1F4FB4", "#E63946"),
            f => f.Field(White).Disc(0.5f, 0.5f, 0.3f, C("#BC002D")));
        Add("South Korea", "KOR", TeamKit.Home("#D4212E", "#141414", "#D4212E", "#F4F4F4"),
            f =>
            {
                var red = C("#CD2E3A");
                var blue = C("#0047A0");
                // The two small discs have half the big radius and sit half a radius either side
                // of the centre, so they bend the straight red and blue edge into a wave; they
                // must come last. Aspect converts that sideways offset from radius units to a
                // fraction of the width.
                f.Field(White).Disc(0.5f, 0.5f, 0.25f, blue).HalfDisc(0.5f, 0.5f, 0.25f, true, red)
                 .Disc(0.5f - 0.125f * FlagPainter.Aspect, 0.5f, 0.125f, red).Disc(0.5f + 0.125f * FlagPainter.Aspect, 0.5f, 0.125f, blue);
                // the four trigrams, as three short bars each
                foreach (var (x, y) in new[] { (0.1f, 0.72f), (0.78f, 0.72f), (0.1f, 0.12f), (0.78f, 0.12f) })
                    for (int bar = 0; bar < 3; bar++) f.Rect(x, y + bar * 0.06f, x + 0.12f, y + bar * 0.06f + 0.035f, Black);
            });
        // The third argument places the upright of the cross, here left of the middle; England
        // leaves it out.
        Add("Sweden", "SWE", TeamKit.Home("#FECC00", "#005BAA", "#FECC00", "#005BAA"),
            f => f.Field(C("#006AA7")).Cross(C("#FECC00"), 0.2f, 0.375f));
        Add("Denmark", "DEN", TeamKit.Home("#C8102E", "#F4F4F4", "#C8102E", "#F4F4F4"),
            f => f.Field(C("#C8102E")).Cross(White, 0.14f, 0.37f));
        Add("Nigeria", "NGA", TeamKit.Home("#3DAE2B", "#3DAE2B", "#3DAE2B", "#F4F4F4"),
            f => f.Vertical([C("#008751"), White, C("#008751")]));
        Add("Poland", "POL", TeamKit.Home("#F4F4F4", "#DC143C", "#F4F4F4", "#DC143C"),
            f => f.Horizontal([White, C("#DC143C")]));
        Add("Colombia", "COL", TeamKit.Home("#FCD116", "#003893", "#CE1126", "#003893"),
            f => f.Horizontal([C("#FCD116"), C("#003893"), C("#CE1126")], [2, 1, 1]));
        Add("Chile", "CHI", TeamKit.Home("#D52B1E", "#0039A6", "#F4F4F4", "#F4F4F4"),
            f => f.Horizontal([White, C("#D52B1E")]).Rect(0, 0.5f, 1 / 3f, 1, C("#0039A6")).Star(1 / 6f, 0.75f, 0.15f, White));
        Add("Ukraine", "UKR", TeamKit.Home("#FFD500", "#FFD500", "#FFD500", "#0057B7"),
            f => f.Horizontal([C("#0057B7"), C("#FFD700")]));
        Add("Scotland", "SCO", TeamKit.Home("#1C2C5B", "#F4F4F4", "#1C2C5B", "#F4F4F4"),
            f => f.Field(C("#005EB8")).Saltire(White, 0.13f));
        Add("Australia", "AUS", TeamKit.Home("#FFCD00", "#00843D", "#FFCD00", "#00843D"),
            f =>
            {
                var red = C("#E4002B");
                // The narrower red bars go over the white ones and leave a white edge of 0.015
                // beside the upright and 0.025 along the crossbar. Both bars cross at (0.25,
                // 0.75), the middle of the upper left quarter.
                f.Field(C("#00008B"))
                 .Rect(0.22f, 0.5f, 0.28f, 1, White).Rect(0, 0.7f, 0.5f, 0.8f, White)
                 .Rect(0.235f, 0.5f, 0.265f, 1, red).Rect(0, 0.725f, 0.5f, 0.775f, red)
                 .Star(0.25f, 0.25f, 0.13f, White);
                // Each entry is x, y and radius; the fifth star is the smaller one.
                foreach (var (x, y, r) in new[] { (0.75f, 0.8f, 0.065f), (0.62f, 0.5f, 0.065f), (0.87f, 0.56f, 0.065f), (0.75f, 0.16f, 0.065f), (0.8f, 0.42f, 0.04f) })
                    f.Star(x, y, r, White);
            });
        Add("Cameroon", "CMR", TeamKit.Home("#007A5E", "#CE1126", "#FCD116", "#FCD116"),
            f => f.Vertical([C("#007A5E"), C("#CE1126"), C("#FCD116")]).Star(0.5f, 0.5f, 0.14f, C("#FCD116")));
        Add("Qatar", "QAT", TeamKit.Home("#8A1538", "#F4F4F4", "#8A1538", "#F4F4F4"),
            f => f.Field(C("#8A1538")).Serrated(0.25f, 9, 0.08f, White));
        // Both crosses need the same 0.36 position: the red one, half as wide, then leaves an even
        // white border of (0.22 - 0.11) / 2 = 0.055.
        Add("Iceland", "ISL", TeamKit.Home("#02529C", "#02529C", "#02529C", "#DC1E35"),
            f => f.Field(C("#02529C")).Cross(White, 0.22f, 0.36f).Cross(C("#DC1E35"), 0.11f, 0.36f));
        // The black triangles meet at the centre, and the diagonal cross goes on last to cover
        // their slanting edges.
        Add("Jamaica", "JAM", TeamKit.Home("#FED100", "#141414", "#FED100", "#009B3A"),
            f => f.Field(C("#009B3A")).Triangle(0, 0, 0, 1, 0.5f, 0.5f, Black).Triangle(1, 0, 1, 1, 0.5f, 0.5f, Black).Saltire(C("#FED100"), 0.16f));
        Add("Senegal", "SEN", TeamKit.Home("#F4F4F4", "#F4F4F4", "#00853F", "#00853F"),
            f => f.Vertical([C("#00853F"), C("#FDEF42"), C("#E31B23")]).Star(0.5f, 0.5f, 0.16f, C("#00853F")));
        Add("Ivory Coast", "CIV", TeamKit.Home("#F77F00", "#F4F4F4", "#009E60", "#009E60"),
            f => f.Vertical([C("#F77F00"), White, C("#009E60")]));
        Add("Ireland", "IRL", TeamKit.Home("#0E8A4E", "#F4F4F4", "#0E8A4E", "#FF883E"),
            f => f.Vertical([C("#169B62"), White, C("#FF883E")]));
        return list.ToArray();
    }

    /// <summary>
    /// Even positions take the first colour, so an odd count begins and ends with it: 9 gives five
    /// of the first and four of the second.
    /// </summary>
    static Color[] Alternate(int count, Color first, Color second)
    {
        var colors = new Color[count];
        for (int i = 0; i < count; i++) colors[i] = i % 2 == 0 ? first : second;
        return colors;
    }
}
