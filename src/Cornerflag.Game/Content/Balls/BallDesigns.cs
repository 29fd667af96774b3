using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Balls;

/// <summary>
/// The ten ball models, indexed like the stored ball choice. Ball 0, the classic, is always owned;
/// the winter balls are bright so they show up against the grass under flood lights.
/// </summary>
public static class BallDesigns
{
    static Color C(string hex) => Color.FromHex(hex);

    public static readonly IReadOnlyList<BallDesign> All =
    [
        new("Classic", C("#F6F6F6"), C("#1A1A1A"), BallPattern.Panels, C("#8A8A8A")),
        new("Crimson", C("#F6F6F6"), C("#D0202E"), BallPattern.Swirl, C("#B0B0B0")),
        new("Winter", C("#FFD21F"), C("#1B2A6B"), BallPattern.Swirl, C("#B89400")),
        new("Blaze", C("#FF7A1A"), C("#FFFFFF"), BallPattern.Panels, C("#B5500A")),
        new("Ocean", C("#F6F6F6"), C("#1F5FD0"), BallPattern.Rings, C("#A0A0A0")),
        new("Midnight", C("#23232B"), C("#C9CED6"), BallPattern.Swirl, C("#50505A")),
        new("Gold", C("#E8C04A"), C("#FFFFFF"), BallPattern.Stars, C("#9C7A1C")),
        new("Meadow", C("#F6F6F6"), C("#1E9A4A"), BallPattern.Stars, C("#A0A0A0")),
        new("Flame", C("#F6F6F6"), C("#F26A1B"), BallPattern.Rings, C("#A0A0A0")),
        new("Rose", C("#F4A6C6"), C("#FFFFFF"), BallPattern.Panels, C("#B26A8A")),
    ];

    /// <summary>The model in slot <paramref name="index"/>, the classic for an index outside the list.</summary>
    public static BallDesign Get(int index) => (uint)index < (uint)All.Count ? All[index] : All[0];
}
