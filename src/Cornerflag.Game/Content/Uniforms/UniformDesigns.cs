using Cornerflag.Game.Content.Teams;

namespace Cornerflag.Game.Content.Uniforms;

/// <summary>One uniform the player can wear instead of his side's own strip.</summary>
public sealed class UniformDesign(string name, string shirt, string shorts, string socks, string trim, int price)
{
    public string Name { get; } = name;
    public int Price { get; } = price;
    /// <summary>The strip in this design, with a keeper's strip that stands out from it.</summary>
    public TeamKit Kit { get; } = TeamKit.Home(shirt, shorts, socks, trim);
}

/// <summary>
/// The ten uniforms, indexed like the stored uniform choice; each goes with the ball of the same
/// number. Uniform 0 is the side's own home strip, always owned; the rest cost coins.
/// </summary>
public static class UniformDesigns
{
    public const int DefaultPrice = 200;
    public static readonly IReadOnlyList<UniformDesign> All =
    [
        new("Team colours", "#FFFFFF", "#FFFFFF", "#FFFFFF", "#FFFFFF", 0),
        new("Crimson", "#D0202E", "#F6F6F6", "#D0202E", "#F6F6F6", DefaultPrice),
        new("Winter", "#FFD21F", "#1B2A6B", "#1B2A6B", "#1B2A6B", DefaultPrice),
        new("Blaze", "#FF7A1A", "#1A1A1A", "#FF7A1A", "#FFFFFF", DefaultPrice),
        new("Ocean", "#1F5FD0", "#F6F6F6", "#1F5FD0", "#F6F6F6", DefaultPrice),
        new("Midnight", "#23232B", "#23232B", "#C9CED6", "#C9CED6", DefaultPrice),
        new("Gold", "#E8C04A", "#1A1A1A", "#E8C04A", "#FFFFFF", DefaultPrice),
        new("Meadow", "#1E9A4A", "#F6F6F6", "#1E9A4A", "#F6F6F6", DefaultPrice),
        new("Flame", "#F26A1B", "#7A1010", "#7A1010", "#FFD23F", DefaultPrice),
        new("Rose", "#F4A6C6", "#FFFFFF", "#F4A6C6", "#8A2E5A", DefaultPrice),
    ];

    /// <summary>The design in slot <paramref name="index"/>; the first for an index outside the list.</summary>
    public static UniformDesign Get(int index) => (uint)index < (uint)All.Count ? All[index] : All[0];

    /// <summary>The strip a side wears with uniform <paramref name="index"/>: its own for uniform 0.</summary>
    public static TeamKit KitFor(int index, Team team) => index <= 0 || index >= All.Count ? team.Kit : All[index].Kit;

    // what a computer side changes into when its shirt looks like the human side's
    static readonly TeamKit changeLight = TeamKit.Home("#F4F4F4", "#F4F4F4", "#F4F4F4", "#141414");
    static readonly TeamKit changeDark = TeamKit.Home("#1C1C1C", "#1C1C1C", "#1C1C1C", "#F4F4F4");
    const float Clash = 0.35f;

    /// <summary>
    /// Both sides' strips for a match: the human side in uniform <paramref name="uniform"/>, the
    /// computer side in its own, or in plain white or black when its shirt would look the same.
    /// </summary>
    public static (TeamKit Human, TeamKit Computer) ForMatch(Team human, Team computer, int uniform)
    {
        var mine = KitFor(uniform, human);
        var theirs = computer.Kit;
        if (uniform > 0 && TeamKit.Distance(mine.Shirt, theirs.Shirt) < Clash)
            theirs = TeamKit.Distance(mine.Shirt, changeLight.Shirt) > TeamKit.Distance(mine.Shirt, changeDark.Shirt) ? changeLight : changeDark;
        return (mine, theirs);
    }
}
