namespace Cornerflag.Game.Scenes;

/// <summary>
/// What the menu's difficulty means in the shoot-out: how near the posts the computer aims, and
/// the level its keeper starts at (0 clumsy, 12 reaches every corner).
/// </summary>
public static class PaneltyDifficulty
{
    public readonly record struct Level(float TakerDifficulty, int KeeperLevel);

    static readonly Level[] Table = [new(0.2f, 0), new(0.5f, 4), new(0.8f, 8)];

    /// <summary>Easy 0, normal 1, hard 2; anything else is taken as the nearest of those.</summary>
    public static Level For(int difficulty) => Table[Math.Clamp(difficulty, 0, Table.Length - 1)];
}
